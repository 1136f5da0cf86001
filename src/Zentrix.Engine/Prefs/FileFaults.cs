namespace Zentrix.Engine;

/// <summary>
/// Fault hooks for the atomic save, so tests can stand in for a full disk or a kill mid-save
/// without touching a real disk's limits.
/// </summary>
internal sealed class FileFaults
{
    /// <summary>Opens the temporary file in place of a plain file stream (e.g. one that runs out of space).</summary>
    public Func<string, Stream>? OpenTemp { get; set; }

    /// <summary>Stops the save dead after the temporary file is on disk, as a kill at that moment would.</summary>
    public bool CrashAfterTempWrite { get; set; }
}
