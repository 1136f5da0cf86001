using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Economy;

/// <summary>
/// The gift screen's turns and coin counter. Here only what the ad manager needs of it: the singleton
/// and the "Gift" reward, one more turn (three at most). Opening boxes and counting up build on these fields.
/// </summary>
[ExternalName("boxes")]
public class GiftBoxes : Behaviour
{
    [ExternalName("totDiamPOS")]
    public SceneObject? coinTotalPosition;
    [ExternalName("Count")]
    public int turns = 0;
    public TextLabel score = null!;
    public int scored = 0;
    [ExternalName("once")]
    public int openedThisTurn = 0;
    private int turnsGranted = 1;
    public int incScore = 0;
    [ExternalName("NoThanks")]
    public SceneObject noThanks = null!;
    [ExternalName("OpenAgain")]
    public SceneObject openAgain = null!;

    protected override void OnStart()
    {
        World.Registry.Set(this);
        score.Text = PrefKeys.FormatScore(Prefs.GetInt(PrefKeys.TotScore, 0));
        noThanks.SetShown(false);
        openAgain.SetShown(false);
    }

    /// <summary>The "Gift" reward: one more turn of three boxes, unless three turns have been granted.</summary>
    public void AddTurn()
    {
        if (turnsGranted != 3)
        {
            turns = 1;
            openedThisTurn = 0;
            turnsGranted++;
        }

        noThanks.SetShown(false);
        openAgain.SetShown(false);
    }
}
