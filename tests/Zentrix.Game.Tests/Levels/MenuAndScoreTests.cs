/*
 * Runs real level scenes with chosen preferences and checks what the end-of-level controls do to
 * the score, the shops and the next scene. Level prepares the world; a test then shows a hidden
 * panel and clicks in it, or takes a controller from the world's registry and calls it. Counting,
 * delays and loads all advance by frames, so the step counts are part of what is checked. Build
 * indexes run one ahead of level numbers.
 */
using Zentrix.Engine;
using Zentrix.Game.Ads;
using Zentrix.Game.Economy;
using Zentrix.Game.Menus;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Tests.Levels;

/// <summary>The level-complete screen and the menu controllers, in the real level scenes.</summary>
public class MenuAndScoreTests
{
    /// <summary>
    /// Writes the preferences before loading, so the scene's first frame already sees them. The
    /// build index is passed to Load as text, in place of a scene name.
    /// </summary>
    private static FlowWorld Level(int buildIndex, params (string Key, int Value)[] prefs)
    {
        var w = new FlowWorld();
        foreach (var (k, v) in prefs)
        {
            w.Prefs.SetInt(k, v);
        }

        w.Load(buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        w.Step();
        return w;
    }

    [Fact]
    public void Score_counts_up_150_over_15_frames_then_the_bonus_counts_on_to_750_and_moves_on()
    {
        var w = Level(8, ("Score", 150), ("incScore", 1), ("totScore", 1000), ("LevelIndex", 8));

        // The level-end screen shows the score panel; its first frame registers it and counts the first 10.
        w.World.FindObject("ScorePanel", includeHidden: true)!.SetShown(true);
        ScoreCounter sm = w.World.FindObject("ScorePanel")!.GetComponent<ScoreCounter>()!;
        TextLabel label = sm.score;
        var shown = new List<string>();
        // At 10 a frame the 150 is reached on frame 15, which is shown[14]. The two frames beyond
        // it prove that the count stops.
        for (int i = 0; i < 17; i++)
        {
            w.Step();
            shown.Add(label.Text);
        }

        Assert.Same(sm, w.World.Registry.Get<ScoreCounter>());
        Assert.Equal(["00010", "00020", "00030"], shown.Take(3));
        Assert.Equal("00150", shown[14]);
        Assert.All(shown.Skip(14), s => Assert.Equal("00150", s));
        Assert.Equal(0, w.Prefs.GetInt("incScore"));

        sm.GrantFiveTimesScore();
        // The total grows by 600, four times the score of 150, which is also how far the label
        // still has to climb to 750.
        Assert.Equal(1600, w.Prefs.GetInt("totScore"));
        Assert.Equal(150, w.Prefs.GetInt("addScore"));
        // A second call must not pay again, so the total stays at 1600.
        sm.GrantFiveTimesScore();
        Assert.Equal(1600, w.Prefs.GetInt("totScore"));
        w.Step();
        // The bonus counts by 20 a frame: 600 takes 30 frames, this one and the 29 below. The five
        // after those show that it stops at 750.
        Assert.Equal("00170", label.Text);
        w.Step(29);
        Assert.Equal("00750", label.Text);
        w.Step(5);
        Assert.Equal("00750", label.Text);
        Assert.False(sm.countingBonus);
        w.StepUntilLoaded(3f);
        Assert.Equal(9, w.Active);
        Assert.Equal(0, w.Prefs.GetInt("Score"));
    }

    [Theory]
    [InlineData(5, "SpecialGun")]
    [InlineData(9, "SpecialSword")]
    public void The_bonus_at_5_and_9_opens_the_special_offer_instead(int buildIndex, string model)
    {
        var w = Level(buildIndex, ("Score", 30), ("LevelIndex", buildIndex));
        w.World.FindObject("ScorePanel", includeHidden: true)!.SetShown(true);
        w.Step();
        w.World.Registry.Get<ScoreCounter>()!.GrantFiveTimesScore();
        // Longer than the 3 seconds within which the bonus at index 8 has loaded the next level,
        // so an unchanged index means the offer took the place of the load.
        w.StepSeconds(3.1f);
        Assert.Equal(buildIndex, w.Active);
        Assert.True(w.World.FindObject("UnlockPlanel", includeHidden: true)!.ActiveInScene);
        Assert.True(w.World.FindObject(model, includeHidden: true)!.ActiveInScene);
        Assert.Equal(0, w.Prefs.GetInt("Score"));
    }

    [Fact]
    public void NextN_at_6_shows_the_special_gun_offer_and_loads_nothing()
    {
        // The splash covers the screen first and gives way to the offer within 1.5 seconds, so
        // both states are checked. Only the gun is shown, not the sword.
        var w = Level(6, ("Score", 50), ("LevelIndex", 6));
        w.World.FindObject("LevelCompletePanel", includeHidden: true)!.SetShown(true);
        w.World.Input.QueueClick("NextN");
        w.Step();
        Assert.True(w.World.FindObject("BigSplash", includeHidden: true)!.ActiveInScene);
        w.StepSeconds(1.5f);
        Assert.Equal(6, w.Active);
        Assert.False(w.World.FindObject("BigSplash", includeHidden: true)!.ActiveInScene);
        Assert.True(w.World.FindObject("UnlockPlanel", includeHidden: true)!.ActiveInScene);
        Assert.True(w.World.FindObject("SpecialGun", includeHidden: true)!.ActiveInScene);
        Assert.False(w.World.FindObject("SpecialSword", includeHidden: true)!.ActiveInScene);
        Assert.Equal(0, w.Prefs.GetInt("Score"));
        Assert.Contains("ZentrixSuccess5 5 1 1 1", w.Analytics.Reports);
    }

    [Fact]
    public void NextN_at_7_loads_the_level_after_the_saved_one_with_the_score_cleared()
    {
        var w = Level(7, ("Score", 50), ("LevelIndex", 7));
        w.World.Registry.Get<MenuController>()!.GoToNextLevel();
        // The two waits pin the delay from both sides: nothing has loaded after 1.4 seconds, and
        // the load must come within the next 0.2.
        w.StepSeconds(1.4f);
        Assert.Equal(7, w.Active);
        w.StepUntilLoaded(0.2f);
        Assert.Equal(8, w.Active);
        Assert.Equal(0, w.Prefs.GetInt("Score"));
        Assert.Contains("ZentrixSuccess6 6 1 1 1", w.Analytics.Reports);
    }

    [Fact]
    public void The_special_reward_at_5_equips_gun_4_and_moves_on()
    {
        var w = Level(5, ("LevelIndex", 5));
        w.World.Registry.Get<MenuController>()!.GrantSpecialItem();
        w.Step();
        // Item 4 becomes the current gun, and its own key "4g" is set to 1.
        Assert.Equal((4, 1), (w.Prefs.GetInt("current-gun_id"), w.Prefs.GetInt("4g")));
        Assert.Equal(6, w.Active);
    }

    [Theory]
    [InlineData(5, "SpecialGun")]
    [InlineData(9, "SpecialSword")]
    public void No_thanks_puts_the_item_in_the_shop_and_moves_on(int buildIndex, string key)
    {
        var w = Level(buildIndex, ("LevelIndex", buildIndex));
        var gun = w.World.Registry.Get<GunShopPanel>()!;
        var sword = w.World.Registry.Get<SwordShopPanel>()!;
        // The panels show the special item, whose label nothing but the offer's answer changes before a tile is pressed.
        gun.shownItem = gun.guns[4];
        sword.shownItem = sword.swords[4];
        w.World.FindObject("UnlockPlanel", includeHidden: true)!.SetShown(true);
        w.World.Input.QueueClick("NoThanksButton");
        w.Step();
        Assert.Equal(4, w.Prefs.GetInt(key));
        // Only the shop that matches the level's item is marked: the gun at 5, the sword at 9. The
        // other must stay unmarked.
        bool isGun = buildIndex == 5;
        Assert.Equal(isGun, gun.specialOffered);
        Assert.Equal(!isGun, sword.specialOffered);
        Assert.Equal("BUY", isGun ? gun.selectedGunButtonText.Caption : sword.selectedSwordButtonText.Caption);
        Assert.Contains(buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), w.Lines);
        // The click is handled in the step above and the level has changed after this one, so the
        // panels are checked in between.
        w.Step();
        Assert.Equal(buildIndex + 1, w.Active);
    }

    [Fact]
    public void Skip_level_at_4_saves_it_and_loads_5()
    {
        // The saved level moves from 3 to the skipped 4. The score of 70 is dropped and not added
        // to the total, which stays at 200.
        var w = Level(4, ("Score", 70), ("LevelIndex", 3), ("totScore", 200));
        w.World.Registry.Get<MenuController>()!.GrantSkipLevel();
        w.Step();
        Assert.Equal((4, 0, 200), (w.Prefs.GetInt("LevelIndex"), w.Prefs.GetInt("Score"), w.Prefs.GetInt("totScore")));
        Assert.Contains("LevelSaved4", w.Lines);
        Assert.Equal(5, w.Active);
    }

    [Fact]
    public void Video_controls_without_a_network_only_toast()
    {
        var w = Level(4);
        // The network is switched off before the click, so the button can only answer with the
        // message.
        w.World.Services.Network = new FixedReachability(false);
        w.World.FindObject("LevelFailedPanel", includeHidden: true)!.SetShown(true);
        w.World.Input.QueueClick("Skiplevelad");
        w.Step();
        Assert.True(w.World.FindObject("Toast", includeHidden: true)!.ActiveInScene);
        Assert.Equal(RewardedVideo.NoNetworkMessage, w.World.Registry.Get<MenuController>()!.toastText.Text);
        Assert.DoesNotContain("ERROR", w.Lines);
        // The toast hides itself, and by 3.05 seconds it has to be gone.
        w.StepSeconds(3.05f);
        Assert.False(w.World.FindObject("Toast", includeHidden: true)!.ActiveInScene);
    }

    [Fact]
    public void Direct_loads_of_the_menu_controller()
    {
        // Each row gets a fresh world, since the load leaves the scene whose controller was
        // called. Level13 goes to build index 16, not 14.
        foreach (var (press, expected) in new (Action<MenuController>, int)[] { (m => m.Level13(), 16), (m => m.Level14(), 17), (m => m.Level15(), 18) })
        {
            var w = Level(3);
            press(w.World.Registry.Get<MenuController>()!);
            w.Step();
            Assert.Equal(expected, w.Active);
        }

        var gift = Level(3);
        gift.World.Registry.Get<MenuController>()!.LevelGift();
        gift.Step();
        Assert.Equal("Gift", gift.World.ActiveSceneName);
    }

    [Fact]
    public void Load_by_name_clears_the_attempt()
    {
        var w = Level(3, ("Score", 20));
        w.World.FindObject("StartPanel", includeHidden: true)!.SetShown(true);
        w.World.Input.QueueClick("LoadScene");
        // Leaving for the level selection drops the score of 20 as well.
        w.Step(2);
        Assert.Equal("LevelSelection", w.World.ActiveSceneName);
        Assert.Equal(0, w.Prefs.GetInt("Score"));
    }
}
