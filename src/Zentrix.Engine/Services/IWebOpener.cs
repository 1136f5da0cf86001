namespace Zentrix.Engine;

/// <summary>Opens a web address in the player's browser.</summary>
public interface IWebOpener
{
    /// <summary>Opens an http or https address; anything else is refused and false returned.</summary>
    bool Open(string address);
}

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

public static class WebAddress
{
    /// <summary>Only absolute http and https addresses are ever handed on.</summary>
    public static bool IsSafe(string address)
        => Uri.TryCreate(address, UriKind.Absolute, out var uri)
           && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
           && !string.IsNullOrEmpty(uri.Host);
}
