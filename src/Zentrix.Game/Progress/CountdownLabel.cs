/*
 * Begin stores the seconds and starts a sequence that redraws label and fill once a second while
 * counting that field down.
 */
using System.Collections;
using System.Globalization;
using Zentrix.Engine;

namespace Zentrix.Game.Progress;

/// <summary>A countdown label in whole seconds, "mm:ss", with a fill that empties as the time runs out.</summary>
[ExternalName("Timer")]
public class CountdownLabel : Behaviour
{
    [ExternalName("uiFill")]
    public UIImage fill = null!;
    [ExternalName("uiText")]
    public TextLabel timeText = null!;
    [ExternalName("Duration")]
    public int duration;
    private int remainingDuration;

    public void Begin(int seconds)
    {
        remainingDuration = seconds;
        StartSequence(UpdateTimer());
    }

    private IEnumerator UpdateTimer()
    {
        // Zero counts too: Begin(2) draws 00:02, 00:01 and 00:00, and a negative start draws
        // nothing.
        while (remainingDuration >= 0)
        {
            timeText.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", remainingDuration / 60, remainingDuration % 60);
            // 15 left of 60 fills 0.25; a zero duration gives 0 instead of dividing by it.
            fill.FillAmount = duration == 0 ? 0f : Math.Clamp((float)remainingDuration / duration, 0f, 1f);
            remainingDuration--;
            yield return Wait.Seconds(1f);
        }

        Log.Write("End");
    }
}
