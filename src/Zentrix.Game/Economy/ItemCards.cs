using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Economy;

/// <summary>What the gun and sword cards decide alike.</summary>
internal static class ItemCards
{
    /// <summary>
    /// The caption a card's button shows this frame. Item 0 reads "EQUIP" while another is equipped; an owned item
    /// "SELECTED" while equipped, else "EQUIP"; the special item "SPECIAL" while only its video can unlock it.
    /// </summary>
    public static void ShowState(Button button, int id, int equippedId, bool owned, int saleKey)
    {
        if (id == 0 && equippedId != 0)
        {
            button.Caption = ShopLabels.Equip;
        }

        if (owned)
        {
            button.Caption = equippedId == id ? ShopLabels.Selected : ShopLabels.Equip;
        }
        else if (!ForSale(id, saleKey))
        {
            button.Caption = ShopLabels.Special;
        }
    }

    /// <summary>
    /// Whether coins may buy the item: any but the special one, and that one once its video offer was declined
    /// (its sale key is 4). The cards hold to this as the panels do, so a card cannot sell what the offer still holds.
    /// </summary>
    public static bool ForSale(int id, int saleKey) => id != PrefKeys.SpecialItemId || saleKey == PrefKeys.SpecialItemId;
}
