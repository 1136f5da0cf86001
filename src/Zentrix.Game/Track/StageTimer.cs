using System.Globalization;
using Zentrix.Engine;
using Zentrix.Game.Hero;
using Zentrix.Game.Rewind;

namespace Zentrix.Game.Track;

/// <summary>
/// The stage timer: counts the level's running time while the hero runs, shows it as
/// minutes, seconds and hundredths, and keeps the whole-minute stage counter the spawner reads.
/// </summary>
[ExternalName("SimpleTimer")]
public class StageTimer : Behaviour
{
    public float timeStart = 0f;
    public TextLabel textBox = null!;
    [ExternalName("hm")]
    public HeroMove? hero;
    [ExternalName("tm")]
    public HeroRewind? rewind;
    public float minutes = 0f;
    public float seconds = 0f;
    public float milliSeconds = 0f;
    [ExternalName("LastTime")]
    public float lastTime = 0f;
    [ExternalName("FirstTime")]
    public float firstTime = 1f;
    [ExternalName("ReverseTimer")]
    public bool reverseTimer = false;
    [ExternalName("StartTimer")]
    public bool startTimer = false;

    public void StartTimer() => startTimer = true;

    public void StopTimer() => startTimer = false;

    // The clock wears its one format from the first frame, so it does not change shape when the run starts.
    protected override void OnStart()
    {
        textBox.Text = Format(MathF.Floor(timeStart / 60f), MathF.Floor(timeStart % 60f), timeStart % 1f * 100f);
    }

    protected override void OnUpdate()
    {
        if (!startTimer)
        {
            return;
        }

        timeStart += Time.FrameTime;
        minutes = (int)MathF.Floor(timeStart / 60f);
        seconds = (int)MathF.Floor(timeStart % 60f);
        milliSeconds = timeStart % 1f * 100f;
        textBox.SetText(ClockFormat, minutes, seconds, Hundredths(milliSeconds));

        // One step per frame at most: the counter trails the minutes by a frame at worst.
        if (!(lastTime <= minutes && minutes < firstTime))
        {
            lastTime += 1f;
            firstTime += 1f;
        }
    }

    /// <summary>
    /// "mm:ss:hh", each part padded to two digits. The hundredths are cut, not rounded: 59.996 s rounded would
    /// read "00:59:100", one hundredth past the second that the seconds still show.
    /// </summary>
    public static string Format(float minutes, float seconds, float hundredths) =>
        string.Format(CultureInfo.InvariantCulture, ClockFormat, minutes, seconds, Hundredths(hundredths));

    private const string ClockFormat = "{0:00}:{1:00}:{2:00}";

    private static float Hundredths(float hundredths) => MathF.Min(99f, MathF.Floor(hundredths));
}
