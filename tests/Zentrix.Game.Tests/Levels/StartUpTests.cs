/*
 * Follows the way from launch into a level: splash, intro, the level after the saved one or the
 * level selection, along with the key that wipes progress and the scene catalogue. Tests set the
 * preferences they need, load a scene by name or by build index as text, let time pass, then read
 * the active index, log and preferences. Index 0 is the splash, 1 the intro, and 2 to 22 are
 * levels 1 to 21. Preferences that steer the splash have to be set before it loads, because it
 * settles its target early.
 */
using Zentrix.Engine;
using Zentrix.Game.Menus;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Tests.Levels;

public class StartUpTests
{
    [Fact]
    public void Fresh_installation_goes_splash_then_intro_then_level_1()
    {
        var w = new FlowWorld().Load("0");
        // Still on the splash at 6.9 seconds and gone within 0.3 more, which pins its length to
        // about seven seconds.
        w.StepSeconds(6.9f);
        Assert.Equal(0, w.Active);
        w.StepUntilLoaded(0.3f);
        Assert.Equal(1, w.Active);
        Assert.Contains("Lindex 0", w.Lines);
        Assert.Contains("screen Splash", w.Analytics.Reports);
        Assert.Contains("Splash 0 1 1 1", w.Analytics.Reports);

        // The intro's reel plays for a few seconds, then its end object moves the game on.
        w.StepSeconds(5f);
        Assert.Equal(1, w.Active);
        w.StepUntilLoaded(5f);
        Assert.Equal(2, w.Active);
        Assert.Equal("Level01", w.World.ActiveSceneName);
        Assert.Contains("Lindex 02", w.Lines);
    }

    [Fact]
    public void The_intro_stays_in_build_1_for_its_whole_reel()
    {
        var w = new FlowWorld().Load("1");
        // The length comes from the reel itself, so the test still holds when the reel is retimed.
        float reel = w.World.FindBehaviour<IntroReel>()!.Length;
        w.StepSeconds(reel - 0.2f);
        Assert.Equal(1, w.Active);
        Assert.True(w.World.FindObject("Line4")!.ActiveInScene, "the last line is up before the intro ends");
        w.StepUntilLoaded(0.5f);
        Assert.Equal(2, w.Active);
    }

    [Fact]
    public void Intro_skip_goes_on_at_once()
    {
        var w = new FlowWorld().Load("1");
        // Five steps are far less than the reel, so only the click can explain the change of
        // scene.
        w.Step(5);
        Assert.Equal(1, w.Active);
        w.World.Input.QueueClick("Skip");
        w.Step(2);
        Assert.Equal(2, w.Active);
    }

    /// <summary>
    /// LevelIndex holds a finished level's build index and the splash loads the next one. 21 is the
    /// highest with a successor, 22.
    /// </summary>
    [Theory]
    [InlineData(7, 8)]
    [InlineData(21, 22)]
    public void A_saved_level_resumes_at_the_next(int saved, int expected)
    {
        var w = new FlowWorld();
        w.Prefs.SetInt("LevelIndex", saved);
        // The last session closed on a level's points: they stay in the coins, and no later restart takes them back.
        w.Prefs.SetInt("Score", 230);
        w.Prefs.SetInt("totScore", 230);
        w.Load("0");
        w.StepUntilLoaded(7.3f);
        Assert.Equal(expected, w.Active);
        // The fallback of -1 tells a stored 0 from a missing key, so the score must really have
        // been written as 0.
        Assert.Equal(0, w.Prefs.GetInt("Score", -1));
        Assert.Equal(230, w.Prefs.GetInt("totScore", -1));
    }

    /// <summary>
    /// The successors would be 23, 41 and -4, none of which is a build index in the catalogue.
    /// </summary>
    [Theory]
    [InlineData(22)]
    [InlineData(40)]
    [InlineData(-5)]
    public void A_load_past_the_catalogue_lands_on_the_level_selection(int saved)
    {
        var w = new FlowWorld();
        w.Prefs.SetInt("LevelIndex", saved);
        w.Load("0");
        w.StepUntilLoaded(7.3f);
        Assert.Equal("LevelSelection", w.World.ActiveSceneName);
        Assert.Single(w.Lines, l => l.EndsWith("is not in the build", StringComparison.Ordinal));
        // The sign for finishing everything belongs to 22 and 40 but not to -5. An object that
        // does not exist counts as not shown.
        Assert.Equal(saved >= 22, w.World.FindObject("AllComplete")?.ActiveInScene ?? false);
    }

    [Fact]
    public void M_on_the_splash_wipes_the_keys_but_the_first_sequence_still_loads_the_saved_successor()
    {
        var w = new FlowWorld();
        w.Prefs.SetInt("LevelIndex", 7);
        w.Prefs.SetInt("totScore", 300);
        w.Load("0");
        // After ten steps the splash has already settled on 7 + 1, so the wipe empties the
        // preferences but level index 8 still loads.
        w.Step(10);
        w.World.Input.QueueKeyDown(Key.M);
        w.Step();
        Assert.Contains("deleted", w.Lines);
        Assert.Empty(w.Prefs.All());
        w.StepUntilLoaded(7.3f);
        Assert.Equal(8, w.Active);
    }

    /// <summary>
    /// A stored value opens the buttons up to that build index, one fewer than the value: 5 opens
    /// four, for indices 2 to 5. Without the key 2 is used, which opens one, and 30 is held to the
    /// 21 buttons there are.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(5, 4)]
    [InlineData(30, 21)]
    public void Level_selection_locks_the_buttons_past_levelAt1(int? levelAt1, int pressable)
    {
        var w = new FlowWorld();
        if (levelAt1 is int a)
        {
            w.Prefs.SetInt("levelAt1", a);
        }

        w.Load("LevelSelection");
        w.Step();
        Button[] buttons = w.World.FindBehaviour<LevelSelection>()!.levelButtons;
        Assert.Equal(21, buttons.Length);
        Assert.Equal(pressable, buttons.Count(b => b.Interactable));
        Assert.True(buttons.Take(pressable).All(b => b.Interactable), "the unlocked buttons are the first ones");
        Assert.Contains("levelAt1   " + (levelAt1 ?? 2), w.Lines);

        // Button k loads build index k + 2; a locked one does nothing.
        w.World.Input.QueueClick("ChangeScene" + (pressable + 2));
        w.Step(2);
        Assert.Equal("LevelSelection", w.World.ActiveSceneName);
        w.World.Input.QueueClick("ChangeScene" + (pressable + 1));
        w.Step(2);
        Assert.Equal(pressable + 1, w.Active);
    }

    [Fact]
    public void Key_reset_wipes_on_M_only()
    {
        var w = new FlowWorld().Load("LevelSelection");
        w.Prefs.SetInt("Score", 40);
        var records = LevelRecords.Of(w.World);
        records.Offer("Level01", 24.1f, 300);
        int saves = 0;
        // Subscribed after the offer, so that the record's own change is not counted and the one
        // save seen comes from the wipe.
        records.Changed += _ => saves++;
        // Steps without the key show that merely being on the screen wipes nothing.
        w.Step(3);
        Assert.Equal(40, w.Prefs.GetInt("Score"));
        w.World.Input.QueueKeyDown(Key.M);
        w.Step();
        Assert.False(w.Prefs.HasKey("Score"));
        Assert.Contains("deleted", w.Lines);
        Assert.Equal((0, 1), (records.All.Count, saves));
    }

    [Fact]
    public void The_catalogue_has_every_build_index_and_the_named_scenes()
    {
        SceneCatalog c = GameCatalog.Create();
        for (int i = 0; i <= 22; i++)
        {
            Assert.NotNull(c.Find(i));
        }

        Assert.Null(c.Find(23));
        foreach (string name in new[] { "LevelSelection", "Smoke", "HeroTrack", "WorldTrack", "Splash", "Intro", "Level01", "Level21" })
        {
            Assert.NotNull(c.Find(name));
        }
    }
}
