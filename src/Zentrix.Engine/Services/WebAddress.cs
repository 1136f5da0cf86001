namespace Zentrix.Engine;

/// <summary>The one check of a web address before anything is asked to open it.</summary>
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
