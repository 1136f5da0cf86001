using System.Globalization;
using Zentrix.Engine;
using Zentrix.Game.Menus;

namespace Zentrix.Game.Rewind;

/// <summary>
/// The continue offer's countdown, stepped with the physics so it runs at the same pace at any frame rate.
/// Shows the whole seconds left and a fill of the share of 7 seconds left.
/// </summary>
[ExternalName("countdown")]
public class ContinueCountdown : Behaviour
{
    private const float FullSeconds = 7f;

    public float timeRemaining = 7f;
    public TextLabel timeText = null!;
    [ExternalName("UIfill")]
    public UIImage fill = null!;
    [ExternalName("StartTimer")]
    public bool startTimer = false;
    [ExternalName("ReverseTimer")]
    public bool reverseTimer = false;

    protected override void OnPhysicsStep()
    {
        // The first three levels have no continue offer.
        int buildIndex = World.ActiveSceneIndex;
        if (buildIndex is 2 or 3 or 4)
        {
            return;
        }

        float step = Time.PhysicsStep;
        if (startTimer)
        {
            if (timeRemaining > 0.01f)
            {
                timeRemaining -= step;
                DisplayTime(timeRemaining);
                fill.FillAmount = Math.Clamp(timeRemaining / FullSeconds, 0f, 1f);
            }
            else
            {
                Log.Write("Time has run out!");
                startTimer = false;
                LevelScreen screen = FindBehaviour<LevelScreen>()!;
                screen.continueOfferEnded = true;
                screen.continuePanel!.SetShown(false);
                screen.levelFailed.SetShown(true);
                screen.continueCountdown!.startTimer = false;
            }
        }

        if (reverseTimer)
        {
            if (timeRemaining > 0f)
            {
                timeRemaining += step;
                DisplayTime(timeRemaining);
            }
            else
            {
                Log.Write("Time has run out!");
                timeRemaining = 0f;
            }
        }
    }

    public void StartTimer() => startTimer = true;

    public void StopTimer() => startTimer = false;

    public void StartReverseTimer() => reverseTimer = true;

    public void StopReverseTimer() => reverseTimer = false;

    /// <summary>Whole seconds only: 7.2 shows 7, and the last second shows 0.</summary>
    public void DisplayTime(float timeToDisplay)
    {
        float seconds = MathF.Floor(timeToDisplay % 60f);
        timeText.Text = string.Format(CultureInfo.InvariantCulture, "{0:0}", seconds);
    }
}
