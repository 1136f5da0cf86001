using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Ads;
using Zentrix.Game.Economy;
using Zentrix.Game.Menus;
using Zentrix.Game.Scenes.Interface;

namespace Zentrix.Game.Scenes;

/// <summary>
/// "Shop", reached by name from the level selection: three pages under one header. GUNS and SWORDS hold the
/// two shop panels (tiles, the shown item's price, its turning preview beside the panel, the action and video
/// buttons); CARDS holds the item cards of both kinds, a row each. The header has the way back
/// (<c>ShopBack</c>, to the level selection) and the coin total.
///
/// Layout on the 1280 x 720 screen: header to 80 down, the page buttons at 115, a page below. A panel stands
/// at a quarter and a bit across (its middle at 346, 620 wide), its preview at 960 across, in the clear of
/// every panel (the preview is drawn in the world, under the interface). The card rows are centred at 290 and 560.
/// </summary>
public static class ShopScene
{
    public const string SceneName = "Shop";

    private static readonly Vector2 PreviewPoint = new(960, 410);

    public static void Build(World world)
    {
        MissingSceneFallback.Install(world);
        MenuScenery.Camera(world);
        ShopItem[] guns = ShopCatalogue.Guns();
        ShopItem[] swords = ShopCatalogue.Swords();

        var screen = new Group("ShopScreen") { FillsParent = true }.Build();
        world.Add(screen);
        screen.Add(new Label("Title", "SHOP") { TextSize = TextSize.Headline, Bold = true, Anchor = Anchor.TopCentre, Offset = new Vector2(0, 46), Size = new Vector2(400, 64) });
        TextLabel mainCoins = ShopParts.CoinBadge(screen, "DiamondSoreMain", Anchor.TopRight, new Vector2(-24, 20));

        // The gun and sword pages: a panel each, its preview on a stand that shows and hides with the page.
        var gunPage = screen.Add(new Group("GunPage") { FillsParent = true });
        var gunCard = gunPage.Add(new Card("GunShopPanel") { Title = "GUNS", Anchor = new Anchor(0.27f, 0.6f), Size = ShopParts.PanelSize });
        TextLabel gunCoins = ShopParts.CoinBadge(gunCard, "DiamondSoreGun", Anchor.TopRight, new Vector2(-12, 12));
        SceneObject gunStand = ShopParts.PreviewStand(world, "GunPreview", PreviewPoint);
        gunStand.SetParent(gunPage, keepWorldPose: false);
        gunStand.SetShown(true);
        ShopParts.GunPanel(world, gunCard, gunStand, guns);

        var swordPage = screen.Add(new Group("SwordPage") { FillsParent = true });
        var swordCard = swordPage.Add(new Card("SwordShopPanel") { Title = "SWORDS", Anchor = new Anchor(0.27f, 0.6f), Size = ShopParts.PanelSize });
        TextLabel swordCoins = ShopParts.CoinBadge(swordCard, "DiamondSore", Anchor.TopRight, new Vector2(-12, 12));
        SceneObject swordStand = ShopParts.PreviewStand(world, "SwordPreview", PreviewPoint);
        swordStand.SetParent(swordPage, keepWorldPose: false);
        swordStand.SetShown(true);
        ShopParts.SwordPanel(world, swordCard, swordStand, swords);

        var cardPage = screen.Add(new Group("CardPage") { FillsParent = true });
        TextLabel shopCoins = ShopParts.CoinBadge(cardPage, "DiamondScoreShop", Anchor.TopRight, new Vector2(-24, 90));
        ShopParts.Cards(cardPage.Add(new Group("GunCards") { Anchor = Anchor.CentreDown(0.4f), Size = new Vector2(1140, 240) }), guns, gun: true);
        ShopParts.Cards(cardPage.Add(new Group("SwordCards") { Anchor = Anchor.CentreDown(0.78f), Size = new Vector2(1140, 240) }), swords, gun: false);

        SceneObject[] pages = [gunPage, swordPage, cardPage];
        void Open(SceneObject page)
        {
            foreach (SceneObject p in pages)
            {
                p.SetShown(p == page);
            }
        }

        screen.Add(new Control("ShowGunShop", "GUNS") { Icon = Sprite.Gun, Anchor = Anchor.TopCentre, Offset = new Vector2(-220, 115), Size = new Vector2(200, 56), OnClick = () => Open(gunPage) });
        screen.Add(new Control("ShowSwordShop", "SWORDS") { Icon = Sprite.Sword, Anchor = Anchor.TopCentre, Offset = new Vector2(0, 115), Size = new Vector2(200, 56), OnClick = () => Open(swordPage) });
        screen.Add(new Control("ShowItemCards", "CARDS") { Icon = Sprite.Shop, Anchor = Anchor.TopCentre, Offset = new Vector2(220, 115), Size = new Vector2(200, 56), OnClick = () => Open(cardPage) });
        Open(gunPage);

        ShopParts.Wallet(world, swordCoins, gunCoins, shopCoins, mainCoins);
        MenuController menu = Menu(world);
        screen.Add(new Control("ShopBack", "BACK") { Icon = Sprite.Back, Anchor = Anchor.TopLeft, Offset = new Vector2(110, 50), Size = new Vector2(180, 56), OnClick = () => menu.LoadScene(MissingSceneFallback.LevelSelectionName) });
        ReminderCard.Build(world);

        // The shop videos need the ad manager, which a run that starts here has not made yet.
        if (world.FindBehaviour<AdManager>() is null)
        {
            var ads = new SceneObject("AdManager");
            ads.AddComponent(new AdManager());
            world.Add(ads);
        }
    }

    /// <summary>
    /// The menu controller, for its toast (a video asked for without a network says so there) and the way back.
    /// The shop has no level to cover or offer to make, so its cover and offer panel are empty and stay hidden.
    /// </summary>
    private static MenuController Menu(World world)
    {
        var unused = new Group("UnusedScreens") { FillsParent = true }.Build();
        var cover = unused.Add(new Group("Cover") { Size = Vector2.Zero });
        var offer = unused.Add(new Group("UnlockPlanel") { Size = Vector2.Zero });
        var gun1 = offer.Add(new Group("SpecialGun") { Size = Vector2.Zero });
        var sword1 = offer.Add(new Group("SpecialSword") { Size = Vector2.Zero });
        world.Add(unused);

        var toast = new Card("Toast") { Anchor = Anchor.BottomCentre, Pivot = Anchor.BottomCentre, Offset = new Vector2(0, -36), Size = new Vector2(880, 70) }.Build();
        var toastText = toast.Add(new Label("ToastText", "") { TextSize = TextSize.Toast, Bold = true, Size = new Vector2(860, 56) });
        world.Add(toast);

        var o = new SceneObject("MenuCntr");
        var menu = o.AddComponent(new MenuController
        {
            bigSplash = cover,
            unlockPanel = offer,
            toast = toast,
            toastText = toastText.GetComponent<TextLabel>()!,
            specialGun = gun1,
            specialSword = sword1,
        });
        world.Add(o);
        return menu;
    }
}
