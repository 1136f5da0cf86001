using Zentrix.Game.Progress;

namespace Zentrix.Game.Economy;

/// <summary>
/// The captions of the shops' buttons. They are the shops' state as well: a press compares the caption with
/// <see cref="Equip"/> to decide what it does.
/// </summary>
public static class ShopLabels
{
    public const string Buy = "BUY";
    public const string Equip = "EQUIP";
    public const string Selected = "SELECTED";

    /// <summary>The special item while only its video offer can unlock it.</summary>
    public const string Special = "SPECIAL";

    /// <summary>
    /// What a shop panel's action button reads, each frame, for the item it shows: an owned item "SELECTED" when
    /// equipped and "EQUIP" otherwise; a locked one, once a tile was pressed, "BUY" (the special item "SPECIAL" until
    /// it is for sale), and before that what it read; item 0 as owned whatever its key says.
    /// </summary>
    public static string PanelCaption(string current, int id, bool owned, bool tilePressed, int equippedId, bool specialForSale)
    {
        string caption = current;
        if (owned)
        {
            caption = equippedId == id ? Selected : Equip;
        }
        else if (tilePressed)
        {
            caption = id == PrefKeys.SpecialItemId && !specialForSale ? Special : Buy;
        }

        if (id == 0)
        {
            caption = equippedId != 0 ? Equip : Selected;
        }

        return caption;
    }

    public static bool Reads(Engine.Button button, string caption) => string.Equals(button.Caption, caption, StringComparison.Ordinal);
}
