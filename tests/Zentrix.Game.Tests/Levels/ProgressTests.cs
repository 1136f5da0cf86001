/*
 * Checks what reaches the preferences when levels are saved, finished, advanced or restarted, and
 * how the countdown label runs down. Most tests load the Extra scene under a chosen build index,
 * attach one behaviour with Fixture, step once, then fire its trigger or method by hand and read
 * preferences, log lines and the active index. One test instead plays the first level on autopilot
 * and follows the unlock to the level selection. Each test has its own FlowWorld.
 */
using Zentrix.Engine;
using Zentrix.Game.Autopilot;
using Zentrix.Game.Hero;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Tests.Levels;

public class ProgressTests
{
    /// <summary>
    /// Gives the behaviour an object of its own, named after its type, and adds it to the world.
    /// Callers load a scene first and step once afterwards, before they use the behaviour.
    /// </summary>
    private static T Fixture<T>(FlowWorld w, T behaviour)
        where T : Behaviour
    {
        var o = new SceneObject(typeof(T).Name);
        o.AddComponent(behaviour);
        w.World.Add(o);
        return behaviour;
    }

    [Fact]
    public void Save_point_ignores_everything_but_the_player()
    {
        var w = new FlowWorld(_ => { });
        w.Load(FlowWorld.Extra, 9);
        var save = Fixture(w, new LevelSavePoint());
        w.Step();
        foreach (string tag in new[] { "Enemy", "enemy_soldier", "Untagged" })
        {
            FlowWorld.Enter(save, tag);
        }

        // Asks for the key itself, since a plain read could not tell a missing key from a stored
        // 0.
        Assert.False(w.Prefs.HasKey("LevelIndex"));
        FlowWorld.Enter(save, "Player");
        // A second entry saves and logs again, yet incScore still reads 1, so it is not added up
        // per entry.
        FlowWorld.Enter(save, "Player");
        Assert.Equal(9, w.Prefs.GetInt("LevelIndex"));
        Assert.Equal(1, w.Prefs.GetInt("incScore"));
        Assert.Equal(2, w.Lines.Count(l => l == "LevelSaved9"));
    }

    /// <summary>
    /// Index 4 offers 5, so a stored 3 rises to 5 and a stored 7 stays. A before of 0 means the key
    /// is never written, and it too ends at 5.
    /// </summary>
    [Theory]
    [InlineData(3, 5)]
    [InlineData(7, 7)]
    [InlineData(0, 5)]
    public void Level_end_trigger_at_4_raises_levelAt1_to_5_and_never_lowers_it(int before, int after)
    {
        var w = new FlowWorld(_ => { });
        w.Load(FlowWorld.Extra, 4);
        if (before > 0)
        {
            w.Prefs.SetInt("levelAt1", before);
        }

        var trigger = Fixture(w, new MoveToNextLevel());
        w.Step();
        Assert.Equal(5, trigger.nextSceneLoad);
        FlowWorld.Enter(trigger, "Enemy");
        // For the row without a key this reads the default 0, which equals before.
        Assert.Equal(before, w.Prefs.GetInt("levelAt1"));
        FlowWorld.Enter(trigger, "Player");
        Assert.Equal(after, w.Prefs.GetInt("levelAt1"));

        // The level's own end screen leads on; the trigger loads nothing.
        w.StepSeconds(1f);
        Assert.Equal(4, w.Active);
    }

    [Fact]
    public void Level_end_trigger_at_22_completes_the_game_and_leaves_levelAt1()
    {
        var w = new FlowWorld(_ => { });
        w.Load(FlowWorld.Extra, 22);
        // 10 is below the 23 that index 22 plus one would give, so an unwanted raise at the last
        // level would show.
        w.Prefs.SetInt("levelAt1", 10);
        var trigger = Fixture(w, new MoveToNextLevel());
        w.Step();
        FlowWorld.Enter(trigger, "Player");
        Assert.Single(w.Lines, l => l == "You Completed ALL Levels");
        Assert.Equal(10, w.Prefs.GetInt("levelAt1"));
        w.StepSeconds(1f);
        Assert.Equal(22, w.Active);
    }

    [Fact]
    public void Finishing_level_1_unlocks_level_2_on_the_selection()
    {
        var w = new FlowWorld();
        w.World.Registry.Set(new AutopilotMode { Demo = false });
        w.Load("Level01", 2);
        HeroMove hero = w.World.FindBehaviour<HeroMove>()!;
        // The cap of 7200 steps ends the loop for a hero that gets stuck, and the assertion after
        // it then fails; a death fails at once with its own message.
        for (int i = 0; i < 120 * 60 && !hero.reachedEnd; i++)
        {
            Assert.False(hero.died, "the autopilot died on level 1");
            w.Step();
        }

        Assert.True(hero.reachedEnd);
        // Level 1 has build index 2, so finishing it stores 3, the index of level 2.
        Assert.Equal(3, w.Prefs.GetInt("levelAt1"));
        w.Load("LevelSelection");
        w.Step();
        // The buttons are named after the build index they load, which is one above the level
        // number: Usable(4) asks about level 3.
        bool Usable(int buildIndex) => w.World.FindObject("ChangeScene" + buildIndex)!.GetComponent<Button>()!.Interactable;
        Assert.True(Usable(2) && Usable(3), "levels 1 and 2 are open");
        Assert.False(Usable(4), "level 3 is still locked");
        Assert.Contains("levelAt1   3", w.Lines);
    }

    [Fact]
    public void Level_advance_goes_eleven_back_and_raises_levelAt()
    {
        var w = new FlowWorld(_ => { });
        w.Load(FlowWorld.Extra, 16);
        var trigger = Fixture(w, new MoveToNextLevel());
        w.Step();
        trigger.NextLevel();
        w.Step();
        // 16 - 11 = 5 is loaded, while levelAt, a different key from levelAt1, gets 16 + 1 = 17.
        Assert.Equal(5, w.Active);
        Assert.Equal(17, w.Prefs.GetInt("levelAt"));
    }

    [Fact]
    public void Full_restart_clears_the_coins_and_the_attempt_but_keeps_progress()
    {
        var w = new FlowWorld(_ => { });
        w.Load(FlowWorld.Extra, 9);
        // None of these values is 0, so cleared keys can be told from kept ones. LIndex is left
        // out because the restart itself has to write it as 1.
        foreach (var (k, v) in new[] { ("totScore", 500), ("Score", 40), ("LevelIndex", 8), ("levelAt1", 9), ("4g", 1) })
        {
            w.Prefs.SetInt(k, v);
        }

        var restart = Fixture(w, new FullRestart());
        w.Step();
        restart.RestartGame();
        w.Step();
        Assert.Equal(2, w.Active);
        Assert.Equal((0, 0, 1), (w.Prefs.GetInt("totScore"), w.Prefs.GetInt("Score"), w.Prefs.GetInt("LIndex")));
        Assert.Equal((8, 9, 1), (w.Prefs.GetInt("LevelIndex"), w.Prefs.GetInt("levelAt1"), w.Prefs.GetInt("4g")));
    }

    [Fact]
    public void Timer_counts_down_in_whole_seconds_and_logs_the_end()
    {
        var w = new FlowWorld(_ => { });
        w.Load(FlowWorld.Extra);
        var o = new SceneObject("Countdown");
        var text = o.AddComponent(new TextLabel());
        var fill = o.AddComponent(new UIImage());
        var timer = o.AddComponent(new Zentrix.Game.Progress.CountdownLabel { timeText = text, fill = fill, duration = 90 });
        w.World.Add(o);
        w.Step();
        timer.Begin(90);
        Assert.Equal(("01:30", 1f), (text.Text, fill.FillAmount));
        w.StepSeconds(1f);
        Assert.Equal("01:29", text.Text);
        // Ninety seconds after Begin the label reads 00:00 and the fill is empty, but End must not
        // be logged yet. Zero stays up for a while of its own, and End has to follow within the
        // next 1.05 seconds.
        w.StepSeconds(89f);
        Assert.Equal(("00:00", 0f), (text.Text, fill.FillAmount));
        Assert.DoesNotContain("End", w.Lines);
        w.StepSeconds(1.05f);
        Assert.Contains("End", w.Lines);
    }
}
