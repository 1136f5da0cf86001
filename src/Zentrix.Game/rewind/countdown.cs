using System.Globalization;
using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>
/// The continue offer's countdown, stepped with the physics so it runs at the same pace at any frame rate.
/// Shows the whole seconds left and a fill of the share of 7 seconds left.
/// </summary>
public class countdown : Behaviour
{
    private const float FullSeconds = 7f;

    public float timeRemaining = 7f;
    public TextLabel? timeText;
    public UIImage? UIfill;
    public bool StartTimer = false;
    public bool ReverseTimer = false;

    protected override void OnPhysicsStep()
    {
        // The first three levels have no continue offer.
        int buildIndex = World.ActiveSceneIndex;
        if (buildIndex is 2 or 3 or 4)
        {
            return;
        }

        float step = Time.PhysicsStep;
        if (StartTimer)
        {
            if (timeRemaining > 0.01f)
            {
                timeRemaining -= step;
                DisplayTime(timeRemaining);
                UIfill!.FillAmount = Math.Clamp(timeRemaining / FullSeconds, 0f, 1f);
            }
            else
            {
                Log.Write("Time has run out!");
                StartTimer = false;
                HieShowButtons hs = FindBehaviour<HieShowButtons>()!;
                hs.nothanks = true;
                hs.ContinuePanel!.SetShown(false);
                hs.levelFailed!.SetShown(true);
                hs.count!.StartTimer = false;
            }
        }

        if (ReverseTimer)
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

    public void StartTimaer() => StartTimer = true;

    public void StopTimer() => StartTimer = false;

    public void StartReverseTimaer() => ReverseTimer = true;

    public void StopReverseTimer() => ReverseTimer = false;

    /// <summary>Whole seconds only: 7.2 shows 7, and the last second shows 0.</summary>
    public void DisplayTime(float timeToDisplay)
    {
        float seconds = MathF.Floor(timeToDisplay % 60f);
        timeText!.Text = string.Format(CultureInfo.InvariantCulture, "{0:0}", seconds);
    }
}
