using Zentrix.Engine;

namespace Zentrix.Game.Reminders;

/// <summary>
/// Schedules the five reminders that invite the player back, one to five days ahead, every time its object
/// starts. Each has its own id, so scheduling again replaces the pending ones instead of piling them up.
/// </summary>
public class NotificationExample : Behaviour
{
    public const string Title = "Zentrix";

    private const int Day = 86400;

    /// <summary>The small icon's tint: a clear sky blue.</summary>
    public static readonly Color IconColor = new(0f, 0.6f, 1f, 1f);

    protected override void OnStart()
    {
        ScheduleNormal1();
        ScheduleNormal2();
        ScheduleNormal3();
        ScheduleNormal4();
        ScheduleNormal5();
    }

    public void ScheduleNormal1() => Schedule(1, 5 * Day, "Are you ready for a space adventure");

    public void ScheduleNormal2() => Schedule(2, 1 * Day, "Let's test you reflexes");

    public void ScheduleNormal3() => Schedule(3, 2 * Day, "How many diamonds did you earn today?");

    public void ScheduleNormal4() => Schedule(4, 3 * Day, "Are you ready for a space adventure");

    public void ScheduleNormal5() => Schedule(5, 4 * Day, "Let's test you reflexes");

    private void Schedule(int id, int seconds, string text)
        => World.Services.Notifications.Schedule(id, TimeSpan.FromSeconds(seconds), Title, text, IconColor, ReminderIcon.Message);
}
