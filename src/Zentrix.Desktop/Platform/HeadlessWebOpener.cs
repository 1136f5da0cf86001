using Zentrix.Engine;

namespace Zentrix.Desktop.Platform;

/// <summary>
/// The opener of a headless (or screenshot) run: it never starts a browser, it writes the line "web: &lt;address&gt;"
/// for each address it would have opened, so a scripted run shows where the player would have gone.
/// </summary>
public sealed class HeadlessWebOpener(Action<string> log) : IWebOpener
{
    public bool Open(string address)
    {
        if (address == null || !WebAddress.IsSafe(address))
        {
            log(DesktopWebOpener.RefusalLine(address));
            return false;
        }

        log("web: " + address);
        return true;
    }
}
