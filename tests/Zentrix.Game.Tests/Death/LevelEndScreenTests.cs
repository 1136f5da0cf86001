/*
 * Checks what a level shows and plays while the hero runs, dies or reaches the end. Each test
 * loads a level through DeathScene, sets fields of the hero, the controls or the timers directly,
 * and steps frames or seconds before it reads panels, models, sounds and texts. The step matters,
 * because the screen follows those fields only when a frame runs. The last test also reloads
 * scenes inside one world, to see which records outlive a level.
 */
using Zentrix.Engine;
using Zentrix.Game.Hero;
using Zentrix.Game.Progress;
using Zentrix.Game.Scenes;
using Zentrix.Game.Track;

namespace Zentrix.Game.Tests.Death;

public class LevelEndScreenTests
{
    [Fact]
    public void While_alive_the_countdown_is_held_at_7_2_seconds_and_stopped_every_frame()
    {
        var s = DeathScene.Load(5);
        // Both fields get values a living hero must not have, so the single frame has to overwrite
        // them: 3 becomes 7.2 and true becomes false.
        s.Countdown.timeRemaining = 3f;
        s.Countdown.startTimer = true;

        s.Frames(1);

        Assert.Equal(7.2f, s.Countdown.timeRemaining);
        Assert.False(s.Countdown.startTimer);
        Assert.Equal(0, s.Screen.failedPanelShown);
    }

    [Fact]
    public void The_start_screen_shows_until_the_run_starts_and_the_controls_stay_hidden_after_a_death()
    {
        var s = DeathScene.Load(5);
        Assert.True(s.Shown("BlackPanel") && s.Shown("PlayPrompt") && s.Shown("LevelNumber") && s.Shown("ScoreDisplay"));
        Assert.False(s.Shown("Controls"));
        // The level number is one below the build index, so index 5 reads LEVEL 4.
        Assert.Equal("LEVEL 4", s.Panel("LevelNumber").GetComponent<TextLabel>()!.Text);

        // These two flags start the run without a click; the next frame swaps the start screen for
        // the controls.
        s.Controls.awaitingStart = false;
        s.Hero.idle = false;
        s.Frames(1);
        Assert.True(s.Shown("Controls"));
        Assert.False(s.Shown("BlackPanel") || s.Shown("PlayPrompt"));

        s.KillAndPlayOut();
        s.Frames(1);
        Assert.False(s.Shown("Controls"));
        Assert.True(s.Controls.awaitingStart);
    }

    /// <summary>
    /// Ids 0, 2 and 4 each pick the model at that position, while 9 lies past the five models and
    /// must show nothing instead of failing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(9)]
    public void The_equipped_gun_and_sword_show_only_during_their_pose_and_an_unknown_id_shows_none(int id)
    {
        var s = DeathScene.Load(5);
        s.Prefs.SetInt("current-gun_id", id);
        s.Prefs.SetInt("current-sword_id", id);

        // No pose is held yet, so equipping alone must not show a model.
        s.Frames(1);
        Assert.DoesNotContain(Guns(s), g => g.rightGun.Shown || g.leftGun.Shown);
        Assert.DoesNotContain(s.Screen.swordModels, w => w.Shown);

        s.Hero.rightShotHeld = true;
        s.Frames(1);
        Assert.Equal(id < 5 ? [id] : [], Shown(Guns(s).Select(g => g.rightGun)));
        Assert.Empty(Shown(Guns(s).Select(g => g.leftGun)));
        Assert.Equal(id < 5 ? [id] : [], Shown(Guns(s).Select(g => g.muzzleR)));

        s.Hero.rightShotHeld = false;
        s.Hero.leftShotHeld = true;
        // The left shot and the swing are set together, so one frame has to show a gun and a sword
        // at once while the right gun goes away.
        s.Hero.isSwinging = true;
        s.Frames(1);
        Assert.Empty(Shown(Guns(s).Select(g => g.rightGun)));
        Assert.Equal(id < 5 ? [id] : [], Shown(Guns(s).Select(g => g.leftGun)));
        Assert.Equal(id < 5 ? [id] : [], Shown(s.Screen.swordModels));

        s.Hero.leftShotHeld = false;
        s.Hero.isSwinging = false;
        s.Frames(1);
        Assert.Empty(Shown(s.Screen.swordModels));
    }

    [Fact]
    public void The_level_end_sounds_start_once_then_the_quieter_fireworks_and_the_music_and_the_panel_5_5_s_later()
    {
        var s = DeathScene.Load(5);
        AudioSource effects = s.World.FindObject("Sounds")!.GetComponent<AudioSource>()!;
        AudioSource music = s.World.FindObject("Music")!.GetComponent<AudioSource>()!;
        // Plays are counted from here, so any made while the level loaded do not disturb the sums
        // below.
        int effectPlays = effects.PlayCount;
        int musicPlays = music.PlayCount;
        s.Hero.reachedEnd = true;

        s.Frames(1);
        Assert.Equal(("fireworks", 0.8f, false), (effects.Clip!.Name, effects.Volume, effects.Loop));
        Assert.Equal(("level_complete", 0.8f, false), (music.Clip!.Name, music.Volume, music.Loop));
        // The checks sit on both sides of the change of clips: just after 3.9 s each source has
        // played once more, and 0.2 s later twice more.
        s.Seconds(3.9f);
        Assert.Equal((effectPlays + 1, musicPlays + 1), (effects.PlayCount, music.PlayCount));
        Assert.Equal(1, s.Screen.endSoundsStarted);

        s.Seconds(0.2f);
        Assert.Equal(("fireworks", 0.1f, effectPlays + 2), (effects.Clip!.Name, effects.Volume, effects.PlayCount));
        Assert.Equal(("music_level", 0.6f, true, musicPlays + 2), (music.Clip!.Name, music.Volume, music.Loop, music.PlayCount));
        Assert.False(s.Shown("LevelCompletePanel"));

        // Brings the time since the end to about 5.6 s, just past the 5.5 s at which the panel
        // appears.
        s.Seconds(1.5f);
        Assert.True(s.Shown("LevelCompletePanel") && s.Shown("ScorePanel") && s.Shown("PanelAds"));
        Assert.False(s.Shown("LevelNumber") || s.Shown("Controls") || s.Shown("TimerText"));
        // Two more seconds with unchanged counts show that no clip is started again while the
        // panel is up.
        s.Seconds(2f);
        Assert.Equal((effectPlays + 2, musicPlays + 2), (effects.PlayCount, music.PlayCount));
    }

    [Fact]
    public void The_level_end_sub_panels_replace_the_main_panel_and_back_reports_the_gun_selection()
    {
        var s = DeathScene.Load(5);
        s.Hero.reachedEnd = true;
        // Waits past the 5.5 s delay, since the buttons clicked below belong to the level end
        // panel.
        s.Seconds(5.7f);

        s.Click("OnGunSkinPress");
        Assert.True(s.Shown("GunSkinPanel") && s.Shown("GunModelUi"));
        Assert.False(s.Shown("PanelAds") || s.Shown("ScoreDisplay"));

        s.Click("BackToPanelAdfromSkin");
        Assert.True(s.Shown("PanelAds") && s.Shown("ScoreDisplay"));
        Assert.False(s.Shown("GunSkinPanel") || s.Shown("GunModelUi"));
        Assert.Equal(["Gun Selection 4 1 1 1"], s.Analytics.Reports);
    }

    [Fact]
    public void A_second_level_ended_in_the_same_world_shows_its_own_figures_and_a_slower_finish_keeps_the_best()
    {
        var s = DeathScene.Load(5);
        var (firstTime, firstPoints) = Finish(s, points: 300);
        // The measured time of the first finish is the base for the later ones, which are set 7
        // and 3 seconds slower.
        float firstSeconds = s.World.FindBehaviour<LevelRecordKeeper>()!.finishSeconds;
        Assert.Equal(("NEW " + LevelRecords.BestTimeText(firstSeconds), "MOST 00300"), (firstTime, firstPoints));

        s.World.LoadSceneNow(GameCatalog.LevelName(6));
        s.Frames(1);
        // Presetting the timer gives the finish a known length: the record expected below is
        // exactly firstSeconds + 7. It still counts as new, because this level has no earlier
        // time.
        s.World.FindBehaviour<StageTimer>()!.timeStart = firstSeconds + 7f;
        var (secondTime, secondPoints) = Finish(s, points: 120);
        Assert.Equal(("NEW " + LevelRecords.BestTimeText(firstSeconds + 7f), "MOST 00120"), (secondTime, secondPoints));
        Assert.Equal(new LevelRecord(firstSeconds + 7f, 120), LevelRecords.Of(s.World).Find("Level05"));

        // The first level again, slower and richer: its own best time stands, beside the new most points.
        s.World.LoadSceneNow(HeroTrack.SceneName, 5);
        s.Frames(1);
        s.World.FindBehaviour<StageTimer>()!.timeStart = firstSeconds + 3f;
        // The time loses its NEW mark because firstSeconds + 3 does not beat firstSeconds, while
        // 450 points replace the earlier 300.
        Assert.Equal((LevelRecords.BestTimeText(firstSeconds), "MOST 00450"), Finish(s, points: 450));
        // Two levels were finished in three runs, so the replay must update its entry and not add
        // a third.
        Assert.Equal(2, LevelRecords.Of(s.World).All.Count);
    }

    /// <summary>The hero passes the end with these points; the record keeper's two texts of that frame.</summary>
    private static (string Time, string Points) Finish(DeathScene s, int points)
    {
        // The points must be stored before the end is reached, because the following frame is the
        // one that makes the record. Hero and keeper are looked up in the world on each call, so
        // this works for whichever level is loaded.
        s.Prefs.SetInt("Score", points);
        s.World.FindBehaviour<HeroMove>()!.reachedEnd = true;
        s.Frames(1);
        var keeper = s.World.FindBehaviour<LevelRecordKeeper>()!;
        return (keeper.bestTime.TextChars().ToString(), keeper.mostPoints.Text);
    }

    private static HeroGunModels[] Guns(DeathScene s) => s.Screen.gunSets;

    /// <summary>
    /// Gives the positions of the shown models. Comparing the whole array with [id] proves both
    /// that the right model shows and that no other does.
    /// </summary>
    private static int[] Shown(IEnumerable<SceneObject> models) => models.Select((m, i) => (m, i)).Where(p => p.m.Shown).Select(p => p.i).ToArray();
}
