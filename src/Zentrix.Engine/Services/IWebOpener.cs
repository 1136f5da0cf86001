namespace Zentrix.Engine;

/// <summary>Opens a web address in the player's browser.</summary>
public interface IWebOpener
{
    /// <summary>Opens an http or https address; anything else is refused and false returned.</summary>
    bool Open(string address);
}
