/*
 * Checks where the gift screen's controller leads, and which levels offer a way to that screen.
 * Some tests build a bare scene of hand-made parts with Gift and call the controller directly; the
 * others load real scenes and click. Either way the scene changes during later frames, so the
 * active index is read only after stepping.
 */
using Zentrix.Engine;
using Zentrix.Game.Economy;
using Zentrix.Game.Menus;

namespace Zentrix.Game.Tests.Levels;

public class GiftMenuTests
{
    /// <summary>
    /// Loads the fixture scene under the given build index, so one set of parts can stand in for
    /// level 5 or 12. The closing step gives the parts a frame before a test calls the controller.
    /// </summary>
    private static (FlowWorld W, GiftMenuController Menu, SceneObject Cubes) Gift(int buildIndex)
    {
        // The empty action matters: FlowWorld adds the Extra scene to the catalogue only when the
        // action is not null.
        var w = new FlowWorld(_ => { });
        w.Load(FlowWorld.Extra, buildIndex);
        SceneObject Part(string name)
        {
            var o = new SceneObject(name);
            w.World.Add(o);
            return o;
        }

        var toast = Part("GiftToast");
        var label = toast.AddComponent(new TextLabel());
        var cubes = Part("Cubes");
        var menu = new GiftMenuController { bigSplash = Part("GiftCover"), cubes = cubes, toast = toast, toastText = label };
        Part("MenuCntrGift").AddComponent(menu);
        var gunButton = Part("GunAction").AddComponent(new Button());
        var gunPrice = Part("GunPrice").AddComponent(new TextLabel());
        Part("GunShop").AddComponent(new GunShopPanel { shownItem = new ShopItem(), notEnoughCoins = Part("Warn"), selectedGunButtonText = gunButton, selectedGunPriceText = gunPrice });
        w.Step();
        return (w, menu, cubes);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(12)]
    public void No_thanks_always_goes_to_build_index_3(int buildIndex)
    {
        var (w, menu, _) = Gift(buildIndex);
        // The saved 11 shows up in the log but does not steer the load, which goes to 3 in both
        // rows.
        w.Prefs.SetInt("LevelIndex", 11);
        menu.DeclineSpecialItem();
        Assert.Contains("11", w.Lines);
        w.Step();
        Assert.Equal(3, w.Active);
        // Declining at index 5 stores 4; at 12 nothing is stored and the read gives 0.
        Assert.Equal(buildIndex == 5 ? 4 : 0, w.Prefs.GetInt("SpecialGun"));
    }

    [Fact]
    public void NextN_hides_the_boxes_and_loads_the_next_index_without_touching_the_score()
    {
        var (w, menu, cubes) = Gift(6);
        w.Prefs.SetInt("Score", 30);
        menu.GoToNextLevel();
        Assert.False(cubes.ActiveInScene);
        // The load comes after a delay, so this steps up to about 96 frames and fails if the index
        // has not changed by then.
        w.StepUntilLoaded(1.6f);
        Assert.Equal(7, w.Active);
        Assert.Equal(30, w.Prefs.GetInt("Score"));
        Assert.Contains("6", w.Lines);
        // The report carries 5 at build index 6, one less than the index.
        Assert.Contains("ZentrixSuccess5 5 1 1 1", w.Analytics.Reports);
    }

    [Fact]
    public void On_the_gift_screen_no_thanks_goes_on_to_the_level_after_the_saved_one()
    {
        var w = new FlowWorld();
        w.Prefs.SetInt("LevelIndex", 7);
        w.Load("Gift");
        w.Step();
        w.World.Input.QueueClick("NoThanks");
        w.Step();
        // The button is still hidden, so the click is not taken and leaves only this line.
        Assert.Contains("click NoThanks: no such button on screen", w.Lines);

        // Shown once a turn is over, it leads on from the gift scene, which has no build index of its own.
        w.World.FindObject("NoThanks", includeHidden: true)!.SetShown(true);
        w.World.Input.QueueClick("NoThanks");
        w.StepUntilLoaded(1.6f);
        // The target is the saved 7 plus one. Counting from the scene's own -1 would give 0.
        Assert.Equal(8, w.Active);
        Assert.Contains("-1", w.Lines);
        Assert.Contains("ZentrixSuccess6 6 1 1 1", w.Analytics.Reports);
    }

    /// <summary>
    /// Build index 4 is Level03, so the rows offering the boxes are levels 3, 6 and 21, while 3 and
    /// 6 are levels 2 and 5.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(22, true)]
    public void Every_third_level_offers_the_gift_boxes_on_its_level_complete_screen(int buildIndex, bool offered)
    {
        var w = new FlowWorld();
        w.Load(buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        w.Step();
        var gift = w.World.FindObject("LevelGift", includeHidden: true);
        Assert.Equal(offered, gift is not null);
        if (offered)
        {
            Assert.Same(w.World.FindObject("LevelCompletePanel", includeHidden: true), gift!.Parent);
            w.Prefs.SetInt("Score", 40);
            // The button sits inside the level-complete panel, so the panel has to be shown before
            // the click can land.
            gift.Parent!.SetShown(true);
            w.World.Input.QueueClick("LevelGift");
            w.Step();
            Assert.Equal(("Gift", 0), (w.World.ActiveSceneName, w.Prefs.GetInt("Score")));
        }
    }

    /// <summary>
    /// These targets belong to GiftMenuController; the methods of the same names on MenuController
    /// go to 16 and 17.
    /// </summary>
    [Theory]
    [InlineData(true, 14)]
    [InlineData(false, 15)]
    public void Direct_loads(bool thirteen, int expected)
    {
        var (w, menu, _) = Gift(3);
        if (thirteen)
        {
            menu.Level13();
        }
        else
        {
            menu.Level14();
        }

        w.Step();
        Assert.Equal(expected, w.Active);
    }
}
