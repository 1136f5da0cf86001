using Zentrix.Engine;
using Zentrix.Game.Ads;
using Zentrix.Game.Menus;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Economy;

/// <summary>
/// The gift screen's turns and coin counter. A turn opens three boxes; each box counts the counter up by 100
/// coins, 10 a frame, and saves the new total once the count-up is done. After the first two turns a video
/// grants one more; three turns at most.
/// </summary>
[ExternalName("boxes")]
public class GiftBoxes : Behaviour
{
    /// <summary>A box is worth this much, counted up in steps of <see cref="CountStep"/>.</summary>
    public const int CoinsPerBox = 100;

    public const int CountStep = 10;

    /// <summary>Boxes counted in a turn, and turns granted in all: the turn, and the screen, end at this many.</summary>
    public const int Limit = 3;

    /// <summary>Where the flying coin goes: at the coin counter.</summary>
    [ExternalName("totDiamPOS")]
    public SceneObject coinTarget = null!;

    /// <summary>Boxes counted in this turn: the first box of a turn leaves it as it is, each further one adds 1.</summary>
    [ExternalName("Count")]
    public int boxesCounted = 0;

    /// <summary>The coin counter.</summary>
    public TextLabel score = null!;

    /// <summary>What the counter shows while it counts up.</summary>
    public int scored = 0;

    [ExternalName("TempScore")]
    private int totalAtOpening = 0;

    [ExternalName("once")]
    public int openedThisTurn = 0;

    [ExternalName("tame")]
    private int turnsGranted = 1;

    /// <summary>1 while the counter counts up; a box opens only while it is 0.</summary>
    [ExternalName("incScore")]
    public int countingUp = 0;

    [ExternalName("NoThanks")]
    public SceneObject noThanks = null!;

    [ExternalName("OpenAgain")]
    public SceneObject openAgain = null!;

    /// <summary>Turns granted so far, 1 to 3.</summary>
    public int TurnsGranted => turnsGranted;

    protected override void OnStart()
    {
        World.Registry.Set(this);
        score.Text = PrefKeys.FormatScore(Prefs.GetInt(PrefKeys.TotScore, 0));
        noThanks.SetShown(false);
        openAgain.SetShown(false);
    }

    /// <summary>A box opened: the count-up starts from the coin total as it is now.</summary>
    public void BoxOpened()
    {
        scored = Prefs.GetInt(PrefKeys.TotScore, 0);
        totalAtOpening = scored;
    }

    protected override void OnUpdate()
    {
        if (countingUp != 1)
        {
            return;
        }

        if (scored < totalAtOpening + CoinsPerBox)
        {
            scored += CountStep;
            PrefKeys.ShowScore(score, scored);
            return;
        }

        Log.Write("ddddddd");
        PrefKeys.ShowScore(score, scored);
        countingUp = 0;
        Prefs.SetInt(PrefKeys.TotScore, scored);
        if (boxesCounted == Limit)
        {
            // The turn is over: another one may be asked for, unless this was the last.
            noThanks.SetShown(true);
            openAgain.SetShown(turnsGranted != Limit);
        }
    }

    /// <summary>The "Gift" reward: one more turn of three boxes, unless three turns have been granted.</summary>
    public void AddTurn()
    {
        if (turnsGranted != Limit)
        {
            boxesCounted = 1;
            openedThisTurn = 0;
            turnsGranted++;
        }

        noThanks.SetShown(false);
        openAgain.SetShown(false);
    }

    /// <summary>The open-again control: a rewarded video whose reward is another turn.</summary>
    public void AskForAnotherTurn() => RewardedVideo.Ask(World, "Gift", Toast);

    // The level's menu controller shows the game's messages; on the gift screen, where there is none, its own does.
    private void Toast(string message)
    {
        if (World.Registry.Get<MenuController>() is { IsLive: true })
        {
            RewardedVideo.ToastOnMenu(World, message);
        }
        else
        {
            World.Registry.Get<GiftMenuController>()?.ShowMessage(message);
        }
    }
}
