namespace Zentrix.Engine;

/// <summary>Where a saved file's contents came from when it was opened.</summary>
public enum LoadSource
{
    /// <summary>Neither the file nor its backup could be used: start from defaults.</summary>
    Defaults,
    File,
    Backup,
}
