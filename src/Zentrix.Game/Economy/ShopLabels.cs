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

    public static bool Reads(Engine.Button button, string caption) => string.Equals(button.Caption, caption, StringComparison.Ordinal);
}
