namespace Zentrix.Engine;

/// <summary>One file that a <see cref="SaveWriter"/> saves: asking for a save costs the caller no garbage and no disk.</summary>
public sealed class SaveSlot
{
    private readonly SaveWriter writer;

    internal SaveSlot(SaveWriter writer, Func<byte[]> contents, Action<byte[]> write, Action<string?> outcome)
    {
        this.writer = writer;
        Contents = contents;
        Write = write;
        Outcome = outcome;
    }

    internal Func<byte[]> Contents { get; }

    internal Action<byte[]> Write { get; }

    internal Action<string?> Outcome { get; }

    // Guarded by the writer's lock.
    internal long HandedIn { get; set; }

    internal long Done { get; set; }

    internal bool Queued { get; set; }

    /// <summary>Asks for a save of the file's contents as they will be when the writer takes them.</summary>
    public void Submit() => writer.Submit(this);

    /// <summary>Returns once every save of this file asked for so far is written (or has failed).</summary>
    public void Wait() => writer.Wait(this);
}
