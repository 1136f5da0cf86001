/*
 * Checks buying, equipping and coin display by pressing named buttons and reading back the prefs,
 * captions and logged lines. Shop stores the given prefs, loads the shop scene and runs a frame;
 * Click then spends one frame on each button. Kind carries the names and pref keys of guns and
 * swords, so the same test body covers both. The later tests leave the shop: they use DeathScene
 * for the level-complete panels and their videos, and a plain level for the weapons the hero
 * holds. Prices are measured as the drop in the total, so a change of price alone need not break a
 * test.
 */
using Zentrix.Engine;
using Zentrix.Game.Economy;
using Zentrix.Game.Hero;
using Zentrix.Game.Progress;
using Zentrix.Game.Scenes;
using Zentrix.Game.Tests.Death;
using Zentrix.Game.Tests.Levels;

namespace Zentrix.Game.Tests.Economy;

/// <summary>The wallet and the shops, played in the "Shop" scene through the buttons a player presses.</summary>
public class ShopTests
{
    /// <summary>The names and keys of one kind of item: "Gun" (keys "3g", "current-gun_id") or "Sword".</summary>
    public sealed record Kind(string Name, string Letter, string EquippedKey, string SaleKey, string Page)
    {
        /// <summary>
        /// EquippedKey stores the number of the item in use, SaleKey receives the special item's
        /// number once its offer is declined, and Page is the button that opens the panel.
        /// </summary>
        public static readonly Kind Gun = new("Gun", "g", "current-gun_id", "SpecialGun", "ShowGunShop");
        public static readonly Kind Sword = new("Sword", "s", "current-sword_id", "SpecialSword", "ShowSwordShop");

        /// <summary>
        /// Joins the number and the letter into the key that marks an item as owned: item 3 gives
        /// "3g" for a gun and "3s" for a sword.
        /// </summary>
        public string Owned(int id) => id.ToString(System.Globalization.CultureInfo.InvariantCulture) + Letter;

        /// <summary>
        /// Replaces the text a record generates, which would list all its properties, with the bare
        /// name.
        /// </summary>
        public override string ToString() => Name;
    }

    public static TheoryData<Kind> Kinds => [Kind.Gun, Kind.Sword];

    private static FlowWorld Shop(params (string Key, int Value)[] prefs)
    {
        var w = new FlowWorld();
        foreach (var (key, value) in prefs)
        {
            // Written before the load, so the scene's first frame already works with these values.
            w.Prefs.SetInt(key, value);
        }

        w.Load(ShopScene.SceneName);
        w.Step();
        return w;
    }

    /// <summary>Presses the named buttons in order, a frame for each, as a script's clicks would.</summary>
    private static void Click(FlowWorld w, params string[] names)
    {
        foreach (string name in names)
        {
            w.World.Input.QueueClick(name);
            // Each press gets its own frame, so a button that one press reveals is there for the
            // next.
            w.Step();
        }
    }

    private static string Caption(FlowWorld w, string name) => w.World.FindObject(name, includeHidden: true)!.GetComponent<Button>()!.Caption;

    private static int Coins(FlowWorld w) => w.Prefs.GetInt("totScore");

    [Theory]
    [InlineData(450, 450, true, 0, 0)]
    [InlineData(549, 450, true, 99, 0)]
    [InlineData(550, 450, true, 100, 100)]
    [InlineData(0, 0, true, 0, 0)]
    [InlineData(449, 450, false, 449, -1)]
    public void A_purchase_pays_only_what_the_total_allows_and_notes_what_is_left(int total, int price, bool paid, int left, int oldScore)
    {
        var w = Shop(("totScore", total));
        var wallet = w.World.FindBehaviour<PlayerMoney>()!;

        // A price equal to the total is still paid, as with 450 of 450, while 449 of 450 is
        // refused.
        Assert.Equal(paid, wallet.TryRemoveMoney(price));

        Assert.Equal(left, Coins(w));
        // The default of -1 tells "never written" from a stored 0. A remainder of 99 is noted as
        // 0, one of 100 as 100, and a refusal notes nothing.
        Assert.Equal(oldScore, w.Prefs.GetInt("oldScore", -1));
        Assert.Equal(paid, w.Lines.Contains("MONEY"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_panel_buys_the_shown_item_then_equips_it_and_a_selected_press_does_nothing(Kind kind)
    {
        var w = Shop(("totScore", 3000));
        Click(w, kind.Page, kind.Name + "Tile1");
        Assert.Equal("BUY", Caption(w, kind.Name + "Action"));

        Click(w, kind.Name + "Action");
        // The price is taken from the drop in coins; the later checks use it to show that
        // equipping costs nothing more.
        int price = 3000 - Coins(w);
        Assert.True(price > 0, "the purchase paid nothing");
        Assert.Equal(1, w.Prefs.GetInt(kind.Owned(1)));
        // Buying does not equip: the starting item 0 stays in use until the second press.
        Assert.Equal(0, w.Prefs.GetInt(kind.EquippedKey));
        Assert.Equal("EQUIP", Caption(w, kind.Name + "Action"));
        // This line is logged by the gun purchase only; a sword purchase does not write it.
        Assert.Equal(kind == Kind.Gun, w.Lines.Contains("money"));

        Click(w, kind.Name + "Action");
        Assert.Equal((1, 3000 - price), (w.Prefs.GetInt(kind.EquippedKey), Coins(w)));
        Assert.Equal("SELECTED", Caption(w, kind.Name + "Action"));
        // An equip logs this line, so a single entry here, and still after two more presses, shows
        // that SELECTED does not equip again.
        Assert.Single(w.Lines, "edfd");

        Click(w, kind.Name + "Action", kind.Name + "Action");
        Assert.Equal((1, 3000 - price), (w.Prefs.GetInt(kind.EquippedKey), Coins(w)));
        Assert.Single(w.Lines, "edfd");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_owned_item_equips_for_nothing_and_the_starting_one_equips_back(Kind kind)
    {
        // No coins are stored, so the item can only be equipped because its owned key is set, not
        // because it is paid for.
        var w = Shop((kind.Owned(2), 1));
        Click(w, kind.Page, kind.Name + "Tile2");
        Assert.Equal("EQUIP", Caption(w, kind.Name + "Action"));

        Click(w, kind.Name + "Action");
        Assert.Equal((2, 0), (w.Prefs.GetInt(kind.EquippedKey), Coins(w)));
        Assert.Equal("SELECTED", Caption(w, kind.Name + "Action"));

        // Item 0 is always owned by the panel: it reads "EQUIP" while another is equipped, and equips free.
        Click(w, kind.Name + "Tile0");
        Assert.Equal("EQUIP", Caption(w, kind.Name + "Action"));
        Click(w, kind.Name + "Action");
        Assert.Equal((0, 0), (w.Prefs.GetInt(kind.EquippedKey), Coins(w)));
        Assert.Equal("SELECTED", Caption(w, kind.Name + "Action"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_panel_opens_on_the_equipped_item_and_its_selected_press_changes_nothing(Kind kind)
    {
        var w = Shop((kind.Owned(3), 1), (kind.EquippedKey, 3), ("totScore", 5000));
        Click(w, kind.Page);
        // One more frame after the panel opens, before the preview models are read.
        w.Step();
        var stand = w.World.FindObject(kind.Name + "Preview")!;
        // Only the equipped model may be visible, though the player has not touched a tile.
        Assert.Equal([kind.Name + "Model3"], stand.Children.Where(m => m.Shown).Select(m => m.Name));
        Assert.Equal("SELECTED", Caption(w, kind.Name + "Action"));
        Assert.Contains("array    ayyy  3", w.Lines);

        Click(w, kind.Name + "Action");
        // An unchanged 5000 shows that the press did not buy the item a second time.
        Assert.Equal((3, 5000), (w.Prefs.GetInt(kind.EquippedKey), Coins(w)));
        Assert.DoesNotContain("edfd", w.Lines);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Too_few_coins_show_the_notice_for_two_seconds_and_write_nothing(Kind kind)
    {
        var w = Shop(("totScore", 100));
        Click(w, kind.Page, kind.Name + "Tile3", kind.Name + "Action");
        // The notice has the same name for guns and swords, so it is looked up under the panel of
        // the kind being tested.
        SceneObject notice = w.World.FindObject(kind.Name + "ShopPanel", includeHidden: true)!.Find("notEnoughDiam")!;

        Assert.True(notice.ActiveInScene, "the notice is not up");
        Assert.Equal(100, Coins(w));
        Assert.Equal(0, w.Prefs.GetInt(kind.Owned(3)));
        Assert.DoesNotContain("MONEY", w.Lines);
        // The notice is still up about 1.8 s after the press and gone after about 2.1 s, which
        // brackets the two seconds.
        w.StepSeconds(1.8f);
        Assert.True(notice.ActiveInScene, "the notice went before its two seconds");
        w.StepSeconds(0.3f);
        Assert.False(notice.ActiveInScene, "the notice stayed past its two seconds");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_special_item_is_refused_until_its_offer_was_declined(Kind kind)
    {
        // The total is far above the price, so the refusal cannot come from a lack of coins.
        var w = Shop(("totScore", 100000));
        Click(w, kind.Page, kind.Name + "Tile4", kind.Name + "Action");
        Assert.Equal("SPECIAL", Caption(w, kind.Name + "Action"));
        Assert.Equal((100000, 0), (Coins(w), w.Prefs.GetInt(kind.Owned(4))));

        // Its card holds to the same rule.
        Click(w, "ShowItemCards", "Buy" + kind.Name + "4");
        Assert.Equal("SPECIAL", Caption(w, "Buy" + kind.Name + "4"));
        Assert.Equal((100000, 0), (Coins(w), w.Prefs.GetInt(kind.Owned(4))));

        // Storing the item's number under SaleKey stands for the declined offer. The panel is then
        // opened again, which also leaves the cards page, and its caption changes to BUY.
        w.Prefs.SetInt(kind.SaleKey, 4);
        Click(w, kind.Page);
        Assert.Equal("BUY", Caption(w, kind.Name + "Action"));
        Click(w, kind.Name + "Action");
        Assert.True(Coins(w) < 100000, "the special item was not sold once its offer was declined");
        Assert.Equal(1, w.Prefs.GetInt(kind.Owned(4)));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_card_buys_on_the_first_press_and_equips_on_the_second(Kind kind)
    {
        // Item 2 is both owned and equipped, so the cards start with one of each caption: item 1
        // to buy, item 2 in use and item 0 ready to equip.
        var w = Shop(("totScore", 3000), (kind.EquippedKey, 2), (kind.Owned(2), 1));
        Click(w, "ShowItemCards");
        w.Step();
        string buy = "Buy" + kind.Name;
        Assert.Equal(("BUY", "SELECTED", "EQUIP"), (Caption(w, buy + "1"), Caption(w, buy + "2"), Caption(w, buy + "0")));

        Click(w, buy + "1");
        int paid = 3000 - Coins(w);
        Assert.True(paid > 0, "the card paid nothing");
        // The first press marks item 1 as owned but leaves item 2 equipped.
        Assert.Equal((1, 2), (w.Prefs.GetInt(kind.Owned(1)), w.Prefs.GetInt(kind.EquippedKey)));
        Assert.Equal("EQUIP", Caption(w, buy + "1"));

        Click(w, buy + "1");
        Assert.Equal((1, 3000 - paid), (w.Prefs.GetInt(kind.EquippedKey), Coins(w)));
        // Only one item can be in use, so equipping item 1 turns the card of item 2 back to EQUIP.
        Assert.Equal(("SELECTED", "EQUIP"), (Caption(w, buy + "1"), Caption(w, buy + "2")));

        // The starting item's card is locked until its key is written: its first press pays its price of 0.
        Click(w, buy + "0");
        // The card reads EQUIP from the start, yet this press only writes the owned key; item 1
        // stays equipped and no coins leave the total. The next press does the equipping.
        Assert.Equal((1, 1, 3000 - paid), (w.Prefs.GetInt(kind.Owned(0)), w.Prefs.GetInt(kind.EquippedKey), Coins(w)));
        Click(w, buy + "0");
        Assert.Equal(0, w.Prefs.GetInt(kind.EquippedKey));
    }

    [Theory]
    [InlineData(42, "00042")]
    [InlineData(123456, "123456")]
    [InlineData(0, "00000")]
    public void Every_coin_label_shows_at_least_five_digits(int coins, string shown)
    {
        // Shorter numbers are filled with leading zeros, so 42 becomes "00042"; 123456 is longer
        // than five digits and stays whole.
        Assert.Equal(shown, PrefKeys.FormatScore(coins));
        var w = Shop(("totScore", coins));
        foreach (string label in new[] { "DiamondSore", "DiamondSoreGun", "DiamondScoreShop", "DiamondSoreMain" })
        {
            // Some of these labels can sit on a closed page, so hidden objects are searched too.
            Assert.Equal(shown, w.World.FindObject(label, includeHidden: true)!.GetComponent<TextLabel>()!.Text);
        }
    }

    [Fact]
    public void The_wallet_follows_the_total_and_a_shop_video_adds_500()
    {
        var w = Shop(("totScore", 70));
        // Calls the reward directly, without an advert. The frame after it lets the label catch up
        // with the new total of 570.
        w.World.Registry.Get<GunShopPanel>()!.GrantVideoCoins();
        w.Step();
        Assert.Equal(570, Coins(w));
        Assert.Equal("00570", w.World.FindObject("DiamondSoreMain")!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void The_level_selection_shows_the_coins_and_leads_to_the_shop_and_back()
    {
        var w = new FlowWorld();
        w.Prefs.SetInt("totScore", 42);
        w.Load("LevelSelection");
        w.Step();
        Assert.Equal("00042", w.World.FindObject("Coins")!.GetComponent<TextLabel>()!.Text);

        Click(w, "OpenShop");
        // Follows the frame of the click itself, so the scene change is complete before the active
        // scene's name is read.
        w.Step();
        Assert.Equal("Shop", w.World.ActiveSceneName);
        Click(w, "ShopBack");
        w.Step();
        Assert.Equal("LevelSelection", w.World.ActiveSceneName);
    }

    [Fact]
    public void The_level_complete_panels_sell_and_equip_and_the_hero_holds_the_new_gun_at_once()
    {
        var s = DeathScene.Load(5);
        s.Prefs.SetInt("totScore", 3000);
        s.Hero.reachedEnd = true;
        // The end panels come up some time after the level is finished, so the clock is run on
        // before the first press.
        s.Seconds(5.7f);
        s.Click("OnGunSkinPress");
        s.Click("GunTile1");
        Assert.Equal(["GunModel1"], s.World.FindObject("GunModelUi")!.Children.Where(m => m.Shown).Select(m => m.Name));

        s.Click("GunAction");
        // The same button twice: the first press buys gun 1, the second equips it.
        s.Click("GunAction");
        int left = s.Prefs.GetInt("totScore");
        Assert.True(left < 3000, "the gun was not paid for");
        Assert.Equal(1, s.Prefs.GetInt("current-gun_id"));
        Assert.Equal(PrefKeys.FormatScore(left), s.Panel("DiamondSoreGun").GetComponent<TextLabel>()!.Text);
        // The animator takes the new gun from the prefs on the next frame, without a reload of the
        // level.
        s.Frames(1);
        Assert.Equal(1, s.Anim.GetInteger(EquippedWeapons.GunParameter));

        // The shop panel leads to the sword panel in its place.
        s.Click("BackToPanelAdfromSkin");
        s.Click("OnShopPress");
        s.Click("ShopSwords");
        // The sword panel and its preview replace the shop panel; neither the shop nor the advert
        // panel may stay up behind them.
        Assert.True(s.Shown("SwordSkinPanel") && s.Shown("SwordModelUi"));
        Assert.False(s.Shown("ShopPanel") || s.Shown("PanelAds"));
    }

    [Theory]
    [InlineData("Gun", "GunShopVid")]
    [InlineData("Sword", "SwordShopVid")]
    public void A_panels_video_gives_500_coins_0_8_s_after_it_is_watched(string kind, string rewardType)
    {
        var s = DeathScene.Load(5);
        s.Prefs.SetInt("totScore", 30);
        s.Hero.reachedEnd = true;
        s.Seconds(5.7f);
        s.Click("On" + kind + "SkinPress");
        // Taken before the press, so the check below shows that this advert, already waiting, is
        // the one the button plays.
        FakeAdvert video = s.Ads.LastRewarded;

        s.Click("Watch" + kind + "ShopVidAD");
        Assert.Equal((1, rewardType), (video.Shows, s.World.Registry.Get<Ads.AdManager>()!.rewardType));
        video.WatchToTheEnd();
        // The advert's events have to be delivered before the clock runs on, since the delay
        // before the coins starts from them.
        s.DeliverAdvertEvents();
        // Still 30 coins at 0.75 s and 530 at 0.85 s, which brackets the 0.8 s delay.
        s.Seconds(0.75f);
        Assert.Equal(30, s.Prefs.GetInt("totScore"));
        s.Seconds(0.1f);
        Assert.Equal(530, s.Prefs.GetInt("totScore"));
        s.Frames(1);
        // The two panels have differently named coin labels, and the label is read a frame after
        // the coins arrive.
        Assert.Equal("00530", s.Panel(kind == "Gun" ? "DiamondSoreGun" : "DiamondSore").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void The_hero_of_a_level_holds_the_equipped_gun_and_sword()
    {
        var w = new FlowWorld();
        w.Prefs.SetInt("current-gun_id", 3);
        w.Prefs.SetInt("current-sword_id", 2);
        w.Load("Level01");
        w.Step();
        var animator = w.World.FindBehaviour<HeroMove>()!.Owner.GetComponent<Animator>()!;
        Assert.Equal((3, 2), (animator.GetInteger(EquippedWeapons.GunParameter), animator.GetInteger(EquippedWeapons.SwordParameter)));

        // Changes the pref while the level is running; the next frame must pass it to the
        // animator, so the weapon is not fixed at load time.
        w.Prefs.SetInt("current-gun_id", 1);
        w.Step();
        Assert.Equal(1, animator.GetInteger(EquippedWeapons.GunParameter));
    }
}
