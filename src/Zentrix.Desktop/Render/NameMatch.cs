namespace Zentrix.Desktop.Render;

/// <summary>
/// Finds a keyword in a name the game chose for a sprite, a button or a particle system ("btn_Play", "icon-coin",
/// "FireworksBig", "countdown_ring") without the traps of a plain substring test ("down" in "countdown", "ground"
/// in "background", "die" in "soldier"): the name is cut into words at separators, digits and lower-to-upper case
/// changes, and a keyword matches a word it begins. Long keywords (seven letters and more) also match anywhere in
/// the name run together ("movingplatform"). Keywords marked whole must be a word of their own.
/// </summary>
public static class NameMatch
{
    public const int AnywhereFrom = 7;

    public static bool Matches(string name, string keyword, bool whole = false)
    {
        if (keyword.Length == 0 || name.Length == 0)
        {
            return false;
        }

        int i = 0;
        while (i < name.Length)
        {
            while (i < name.Length && !char.IsLetter(name[i]))
            {
                i++;
            }

            int start = i;
            while (i < name.Length && char.IsLetter(name[i]) && !(i > start && char.IsUpper(name[i]) && char.IsLower(name[i - 1])))
            {
                i++;
            }

            int length = i - start;
            if (length == 0)
            {
                continue;
            }

            bool hit = whole
                ? length == keyword.Length && string.Compare(name, start, keyword, 0, length, StringComparison.OrdinalIgnoreCase) == 0
                : length >= keyword.Length && string.Compare(name, start, keyword, 0, keyword.Length, StringComparison.OrdinalIgnoreCase) == 0;
            if (hit)
            {
                return true;
            }
        }

        if (whole || keyword.Length < AnywhereFrom)
        {
            return false;
        }

        var joined = new System.Text.StringBuilder(name.Length);
        foreach (char c in name)
        {
            if (char.IsLetter(c))
            {
                joined.Append(c);
            }
        }

        return joined.ToString().Contains(keyword, StringComparison.OrdinalIgnoreCase);
    }
}
