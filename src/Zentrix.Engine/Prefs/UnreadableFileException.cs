namespace Zentrix.Engine;

/// <summary>
/// A save that is there but may not be read (permissions, a pipe in its place): the game stops before it
/// starts and touches nothing, since starting from defaults would overwrite the player's progress.
/// </summary>
public sealed class UnreadableFileException(string what, string path, string reason)
    : IOException($"{what}: cannot read {path} ({reason}); nothing was changed: make it readable, or move it away, and start again")
{
    public string FilePath { get; } = path;
}
