using Zentrix.Engine;

namespace Zentrix.Game.Scenes.Interface;

/// <summary>
/// Every colour the screens use, by what it means: green to go on, red to stop or fail, gold for coins and
/// rewards. A colour never carries a meaning alone; each control also has a caption or an icon.
/// </summary>
public static class Palette
{
    /// <summary>Start, jump, replay, rewind: the way on.</summary>
    public static readonly Color Go = Color.Hex("#2bbf6a");

    /// <summary>Quit, cancel, no thanks: the way out.</summary>
    public static readonly Color Stop = Color.Hex("#d64545");

    /// <summary>Videos and bonuses: what pays.</summary>
    public static readonly Color Reward = Color.Hex("#e0a91b");

    /// <summary>Everything else the player presses: the moves, the menus.</summary>
    public static readonly Color Neutral = Color.Hex("#1f8fbf");

    /// <summary>Scores, coins and the words that cheer.</summary>
    public static readonly Color Gold = Color.Hex("#ffd34d");

    /// <summary>Quiet information under a headline: the tagline, the stage.</summary>
    public static readonly Color Cyan = Color.Hex("#9ffcff");

    /// <summary>The tutorial's prompts, warmer than gold so they read over the track.</summary>
    public static readonly Color Prompt = Color.Hex("#ffe27a");

    public static readonly Color Text = Color.White;

    /// <summary>Key hints at the foot of a menu, there for whoever looks.</summary>
    public static readonly Color FaintText = new(1f, 1f, 1f, 0.55f);

    public static readonly Color Clear = Color.Clear;

    /// <summary>A panel's body: dark navy, a little of the track showing through.</summary>
    public static readonly Color Panel = new(0.04f, 0.07f, 0.16f, 0.85f);

    /// <summary>A panel's body where the panel beneath it must not show through.</summary>
    public static readonly Color SolidPanel = new(0.04f, 0.07f, 0.16f, 0.98f);

    /// <summary>A panel's thin border.</summary>
    public static readonly Color PanelBorder = new(0.2f, 0.85f, 0.95f, 1f);

    /// <summary>The dimming over the track before the run starts.</summary>
    public static readonly Color Veil = new(0f, 0f, 0f, 0.35f);

    /// <summary>The screen-wide cover while a level restarts.</summary>
    public static readonly Color Cover = new(0.02f, 0.03f, 0.09f, 1f);

    /// <summary>
    /// The colour-blind-safe palette (the player's choice in the settings): blue for go, vermillion for stop and
    /// slate for the rest, which red-green colour blindness keeps apart; gold stays gold. Other colours pass as they are.
    /// </summary>
    public static Color ColourSafe(Color c)
        => c == Go ? SafeGo : c == Stop ? SafeStop : c == Neutral ? SafeNeutral : c;

    private static readonly Color SafeGo = Color.Hex("#0072b2");
    private static readonly Color SafeStop = Color.Hex("#d55e00");
    private static readonly Color SafeNeutral = Color.Hex("#5d6d8a");

    /// <summary>The colour of a control of the given style.</summary>
    public static Color Of(ButtonStyle style) => style switch
    {
        ButtonStyle.Go => Go,
        ButtonStyle.Stop => Stop,
        ButtonStyle.Reward => Reward,
        ButtonStyle.Neutral => Neutral,
        _ => throw new ArgumentOutOfRangeException(nameof(style), style, "not a button style"),
    };
}
