/*
 * Checks what a restart takes away and what it keeps. The tests bring the hero to a death or to
 * the end, click through the restart controls and wait about 1.5 s for the reload, then read
 * Score, totScore and the scene. After a death the attempt's points leave the total; after a
 * finished level they stay. A reload is recognised by the destroyed hero object, so the old one
 * must be held before the click.
 */
using Zentrix.Engine;
using Zentrix.Game.Rewind;
using Zentrix.Game.Scenes;

namespace Zentrix.Game.Tests.Death;

public class RestartTests
{
    [Theory]
    [InlineData(5, "ZentrixFailed4", 4)]
    [InlineData(3, "ZentrixFailed2", 2)]
    public void A_confirmed_restart_takes_the_points_back_reloads_the_level_under_its_index_and_reports_the_failure(int buildIndex, string name, int level)
    {
        var s = DeathScene.Load(buildIndex);
        s.Prefs.SetInt("Score", 120);
        s.Prefs.SetInt("totScore", 500);
        SceneObject oldHero = s.HeroObject;
        s.KillAndPlayOut();
        s.Frames(1);
        if (buildIndex >= 5)
        {
            // There the death screen opens on the continue offer; the restart comes once it has run out.
            s.Seconds(7.5f);
        }

        s.Click("Restart1");
        Assert.True(s.Shown("RestartPanel"));
        Assert.False(s.Tb.deathReached);
        Assert.False(s.Shown("Restart1") || s.Shown("Reverse1"));
        s.Frames(1);
        Assert.False(s.Shown("LevelFailedPanel") || s.Shown("ContinuePanel"), "the death panels stayed up behind the question");

        // Taken before the click, because the manager creates a replacement and LastInterstitial
        // would then return that one.
        FakeAdvert interstitial = s.Ads.LastInterstitial;
        s.Click("RestartN");
        Assert.True(s.Shown("BigSplash"));
        Assert.Equal(1, interstitial.Shows);
        Assert.True(interstitial.Destroyed, "the interstitial shown was not replaced");

        // At 1.4 s the points are still untouched. At 1.55 s the attempt's 120 has left the total,
        // 500 - 120 = 380, and Score is 0.
        s.Seconds(1.4f);
        Assert.Equal((120, 500), (s.Prefs.GetInt("Score"), s.Prefs.GetInt("totScore")));
        s.Seconds(0.15f);

        Assert.Equal((0, 380), (s.Prefs.GetInt("Score"), s.Prefs.GetInt("totScore")));
        Assert.True(oldHero.IsDestroyed, "the level did not reload");
        // Both rows expect the same scene name, so only the index tells which level came back.
        Assert.Equal((buildIndex, HeroTrack.SceneName), (s.World.ActiveSceneIndex, s.World.ActiveSceneName));
        Assert.Equal([$"screen {name}", $"{name} {level} 1 1 1"], s.Analytics.Reports);
    }

    [Fact]
    public void No_keeps_the_level_failed_screen_with_its_restart_and_rewind_controls()
    {
        var s = DeathScene.Load(4);
        s.KillAndPlayOut();
        s.Frames(1);
        s.Click("Restart1");

        s.Click("RestartNo");

        Assert.False(s.Shown("RestartPanel"));
        // The click on Restart1 had cleared this flag; declining must set it again, since a rewind
        // depends on it.
        Assert.True(s.Tb.deathReached);
        Assert.True(s.Shown("LevelFailedPanel") && s.Shown("Restart1") && s.Shown("Reverse1"));
    }

    [Fact]
    public void No_thanks_on_the_continue_offer_restarts_the_same_level_with_the_points_taken_back_down_to_0()
    {
        var s = DeathScene.Load(7);
        // The attempt holds more than the total: 30 - 70 would be -40, so the result has to stop
        // at 0.
        s.Prefs.SetInt("Score", 70);
        s.Prefs.SetInt("totScore", 30);
        // With no interstitial ready, the restart must go ahead without showing one.
        s.Ads.LastInterstitial.Ready = false;
        s.KillAndPlayOut();
        s.Frames(2);
        SceneObject oldHero = s.HeroObject;

        s.Click("NOTHanksN");
        Assert.True(s.Shown("BigSplash"));
        Assert.DoesNotContain(s.Ads.Created, a => a.Shows > 0);
        s.Seconds(1.55f);

        Assert.Equal((0, 0), (s.Prefs.GetInt("Score"), s.Prefs.GetInt("totScore")));
        Assert.Contains("NO THANKS  False", s.World.Log.Recent);
        Assert.True(oldHero.IsDestroyed);
        Assert.Equal(7, s.World.ActiveSceneIndex);
    }

    [Theory]
    [InlineData("Restart1")]
    [InlineData("RestartEnd")]
    public void A_replay_of_a_finished_level_keeps_its_coins_through_a_death_and_restart(string control)
    {
        var s = DeathScene.Load(3);
        s.Prefs.SetInt("totScore", 100);
        s.Click("Move1");
        // 23 pickups of 10 points make 230, which lifts the total from 100 to 330.
        for (int i = 0; i < 23; i++)
        {
            s.World.Registry.Get<GameControl>()!.AddPickupPoints();
        }

        SceneObject oldHero = s.HeroObject;
        s.Hero.reachedEnd = true;
        // Once the end is reached, a rewind request must not open its panel.
        s.Controls.OnRewindPressed();
        Assert.False(s.Shown("ReverseAdPanel"));
        s.Seconds(6f);
        s.Click(control);
        s.Frames(1);
        Assert.True(oldHero.IsDestroyed, "the level did not reload");
        // The attempt's points are cleared but stay in the total, because the level was finished;
        // no failure is reported either.
        Assert.Equal((0, 330), (s.Prefs.GetInt("Score"), s.Prefs.GetInt("totScore")));
        Assert.Empty(s.Analytics.Reports);

        // The replay earns 20, dies and restarts: only those 20 come back out.
        s.Click("Move1");
        // Two pickups raise Score to 20 and the total to 350. The restart after the death takes 20
        // back, which leaves the 330 of the finished run.
        s.World.Registry.Get<GameControl>()!.AddPickupPoints();
        s.World.Registry.Get<GameControl>()!.AddPickupPoints();
        s.KillAndPlayOut();
        s.Frames(1);
        s.Click("Restart1");
        s.Click("RestartN");
        s.Seconds(1.6f);
        Assert.Equal((0, 330), (s.Prefs.GetInt("Score"), s.Prefs.GetInt("totScore")));
    }
}
