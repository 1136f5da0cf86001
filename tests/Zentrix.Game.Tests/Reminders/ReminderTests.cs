/*
 * Covers both ends of the reminders: the splash scheduling five of them, and ones that have fallen
 * due appearing as a card on the next screen. The first test hands the world a MemoryNotifications
 * with a fixed clock and reads what is pending. The second fills the ReminderInbox before any
 * scene is loaded, then runs frames of a sixtieth of a second past each showing time.
 */
using Zentrix.Engine;
using Zentrix.Game.Reminders;
using Zentrix.Game.Scenes;

namespace Zentrix.Game.Tests.Reminders;

public class ReminderTests
{
    /// <summary>
    /// Serves as the notifications' clock, so that due times can be compared exactly.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2031, 3, 1, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void Every_start_of_the_splash_schedules_the_same_five_reminders_one_to_five_days_ahead()
    {
        var reminders = new MemoryNotifications(() => Now);
        var world = new World(new WorldOptions { Catalog = GameCatalog.Create(), Services = new GameServices { Notifications = reminders } });

        world.LoadSceneNow(SplashScene.SceneName);
        world.RunFrame(1f / 60f);
        // The second start has to replace the first five reminders, not add to them: the expected
        // list holds five entries, not ten.
        world.LoadSceneNow(SplashScene.SceneName);
        world.RunFrame(1f / 60f);

        var sky = new Color(0f, 0.6f, 1f, 1f);
        // Sorted by due time, which puts id 1 last, five days ahead, behind ids 2 to 5.
        Assert.Equal(
            [
                new(2, "Zentrix", "Let's test you reflexes", Now.AddDays(1), sky, ReminderIcon.Message),
                new(3, "Zentrix", "How many diamonds did you earn today?", Now.AddDays(2), sky, ReminderIcon.Message),
                new(4, "Zentrix", "Are you ready for a space adventure", Now.AddDays(3), sky, ReminderIcon.Message),
                new(5, "Zentrix", "Let's test you reflexes", Now.AddDays(4), sky, ReminderIcon.Message),
                new ScheduledNotification(1, "Zentrix", "Are you ready for a space adventure", Now.AddDays(5), sky, ReminderIcon.Message),
            ],
            reminders.Pending.OrderBy(n => n.Due));
    }

    [Fact]
    public void Reminders_that_fell_due_show_one_after_another_on_the_next_screen()
    {
        var world = new World(new WorldOptions { Catalog = GameCatalog.Create() });
        var lines = new List<string>();
        world.Log.Line += lines.Add;
        // Arrived before any scene was built, as at start.
        ReminderInbox.Of(world).Add(new ScheduledNotification(2, "Zentrix", "first", Now, Color.White, ReminderIcon.Message));
        ReminderInbox.Of(world).Add(new ScheduledNotification(3, "Zentrix", "second", Now, Color.White, ReminderIcon.Message));

        world.LoadSceneNow("LevelSelection");
        world.RunFrame(1f / 60f);
        // Looked up once and used to the end: the same card shows the reminders in turn and is
        // hidden when none is left.
        SceneObject card = world.FindObject("ReminderToast", includeHidden: true)!;
        Assert.True(card.ActiveInScene);
        Assert.Equal("first", card.Children.Single(c => c.Name == "Text").GetComponent<TextLabel>()!.Text);

        // A tenth of a second past the showing time, so the first text has gone and the second has
        // taken its place.
        Step(world, ReminderToast.ShowSeconds + 0.1f);
        Assert.True(card.ActiveInScene);
        Assert.Equal("second", card.Children.Single(c => c.Name == "Text").GetComponent<TextLabel>()!.Text);

        Step(world, ReminderToast.ShowSeconds + 0.1f);
        Assert.False(card.ActiveInScene);
        Assert.Equal(["reminder: Zentrix: first", "reminder: Zentrix: second"], lines.Where(l => l.StartsWith("reminder:", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Rounds the number of frames up so that at least the asked time passes: 0.51 seconds is 30.6
    /// frames and runs 31.
    /// </summary>
    private static void Step(World world, float seconds)
    {
        for (int i = 0; i < (int)MathF.Ceiling(seconds * 60f); i++)
        {
            world.RunFrame(1f / 60f);
        }
    }
}
