namespace Zentrix.Engine;

/// <summary>Keeps the addresses it was asked to open; for tests and headless runs.</summary>
public sealed class RecordingWebOpener : IWebOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string address)
    {
        if (!WebAddress.IsSafe(address))
        {
            return false;
        }

        Opened.Add(address);
        return true;
    }
}
