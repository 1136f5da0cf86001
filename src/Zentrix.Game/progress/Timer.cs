/*
 * Counts down from a given number of seconds: Being stores the start value and starts the
 * UpdateTimer sequence, which redraws the label and fill from the shared remainingDuration once a
 * second.
 */
using System.Collections;
using System.Globalization;
using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>A countdown label in whole seconds, "mm:ss", with a fill that empties as the time runs out.</summary>
public class Timer : Behaviour
{
    public UIImage? uiFill;
    public TextLabel? uiText;
    public int Duration;
    private int remainingDuration;

    public void Being(int Second)
    {
        remainingDuration = Second;
        StartSequence(UpdateTimer());
    }

    private IEnumerator UpdateTimer()
    {
        // Zero is included, so Being(3) shows 00:03 down to 00:00 and logs the end a second later.
        while (remainingDuration >= 0)
        {
            uiText!.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", remainingDuration / 60, remainingDuration % 60);
            uiFill!.FillAmount = Duration == 0 ? 0f : Math.Clamp((float)remainingDuration / Duration, 0f, 1f);
            remainingDuration--;
            yield return Wait.Seconds(1f);
        }

        Log.Write("End");
    }
}
