using System.Globalization;

namespace Zentrix.Game.Economy;

/// <summary>
/// A log line of a fixed text and a number, written every frame: the line is made again only when the number
/// changes, so an unchanged value costs no garbage.
/// </summary>
internal sealed class LogLine(string prefix)
{
    private string line = "";
    private int value;
    private bool made;

    public string For(int number)
    {
        if (!made || number != value)
        {
            made = true;
            value = number;
            line = prefix + number.ToString(CultureInfo.InvariantCulture);
        }

        return line;
    }
}
