using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Economy;

/// <summary>
/// Keeps the gift boxes a reward: they open only for a gift earned at the end of every third level, and the first
/// box opened takes that gift. Without one waiting, the screen shows the boxes shut and says how to earn the next,
/// so the level selection's GIFT cannot be pressed again and again for coins.
/// </summary>
public class GiftClaim : Behaviour
{
    /// <summary>What the hint says while no gift waits.</summary>
    public const string NoGiftText = "No gift waiting: finish level 3, 6, 9 ... to earn the next";

    public GiftBoxes boxes = null!;
    public TextLabel hint = null!;
    private bool waiting;

    /// <summary>The end of a level that brings a gift: it waits until a gift screen opens a box.</summary>
    public static void Earn(IPreferences prefs) => prefs.SetInt(PrefKeys.GiftDue, 1);

    protected override void OnStart()
    {
        waiting = Prefs.GetInt(PrefKeys.GiftDue, 0) == 1;
        if (!waiting)
        {
            // A full turn: the taps are ignored until a video grants another, which cannot happen without a box.
            boxes.boxesCounted = GiftBoxes.Limit;
            hint.Text = NoGiftText;
        }
    }

    protected override void OnUpdate()
    {
        if (waiting && boxes.openedThisTurn > 0)
        {
            Prefs.SetInt(PrefKeys.GiftDue, 0);
            waiting = false;
        }
    }
}
