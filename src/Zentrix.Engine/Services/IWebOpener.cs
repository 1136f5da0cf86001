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
    /// <summary>Addresses longer than this are refused: no real store or help page needs one.</summary>
    public const int MaxLength = 2048;

    /// <summary>
    /// Only absolute http and https addresses with a host are ever handed on, written as plain address
    /// characters: no spaces, double quotes, backslashes, control characters or user names, whatever program receives them.
    /// </summary>
    public static bool IsSafe(string address)
        => address is { Length: > 0 and <= MaxLength }
           && address.All(IsAddressCharacter)
           && Uri.TryCreate(address, UriKind.Absolute, out var uri)
           && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
           && !string.IsNullOrEmpty(uri.Host)
           && string.IsNullOrEmpty(uri.UserInfo);

    // The characters an address may carry as written (unreserved, reserved and "%"), per the URI syntax.
    private static bool IsAddressCharacter(char c)
        => char.IsAsciiLetterOrDigit(c) || "-._~:/?#[]@!$&'()*+,;=%".Contains(c);
}
