/*
 * Builds a small world in which reward adverts can be tried without a hero or a level. Load
 * registers the scene, loads it and runs one frame; Build fills it with the receivers and the ad
 * manager. Tests then step time with Frames or Seconds and work through the properties. Ads and
 * Network are the very objects given to the world's services, so what a test changes on them is
 * what the game code meets.
 */
using Zentrix.Engine;
using Zentrix.Game.Ads;
using Zentrix.Game.Economy;
using Zentrix.Game.Menus;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Tests.Death;

/// <summary>
/// A small scene with the ad manager and every reward receiver but the continue one (which needs a hero):
/// the menu controller, the score screen, both shop panels and the gift boxes.
/// </summary>
internal sealed class RewardWorld
{
    /// <summary>
    /// Private, so that an instance comes only from Load and wraps a world whose scene is loaded
    /// and one frame old.
    /// </summary>
    private RewardWorld(World world, FakeAdverts ads, FixedReachability network)
    {
        World = world;
        Ads = ads;
        Network = network;
    }

    public World World { get; }

    public FakeAdverts Ads { get; }

    public FixedReachability Network { get; }

    /// <summary>
    /// Looked up in the registry on each read, not kept from the first scene.
    /// </summary>
    public AdManager Manager => World.Registry.Get<AdManager>()!;

    public IPreferences Prefs => World.Prefs;

    /// <summary>
    /// The scene gets the given index and an empty one follows it: by default Rewards is 7 and Next
    /// is 8.
    /// </summary>
    public static RewardWorld Load(int buildIndex = 7, IReadOnlyDictionary<string, string>? settings = null)
    {
        var ads = new FakeAdverts();
        var network = new FixedReachability(true);
        var catalog = new SceneCatalog();
        catalog.Add(buildIndex, "Rewards", Build);
        // Builds nothing; it only gives the index after Rewards a scene that can be loaded.
        catalog.Add(buildIndex + 1, "Next", _ => { });
        var world = new World(new WorldOptions
        {
            Catalog = catalog,
            Seed = 1,
            Services = new GameServices { Adverts = ads, Network = network },
            Settings = settings,
        });
        world.LoadSceneNow("Rewards");
        world.RunFrame(DeathScene.Frame);
        return new RewardWorld(world, ads, network);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            World.RunFrame(DeathScene.Frame);
        }
    }

    public void Seconds(float seconds) => ToastTests.Step(World, seconds);

    /// <summary>
    /// Reads the object that Build wires into the menu controller, so it follows what the
    /// controller shows or hides.
    /// </summary>
    public bool ToastShown => World.Registry.Get<MenuController>()!.toast.Shown;

    private static void Build(World w)
    {
        // Adds the object to the world as soon as it is made. In the nested calls below, the outer
        // object is therefore added first, then the objects named in the initializer, and only
        // then is the component attached.
        SceneObject Obj(string name)
        {
            var o = new SceneObject(name);
            w.Add(o);
            return o;
        }

        TextLabel Label(string name) => Obj(name).AddComponent(new TextLabel());

        // Held in a local because the initializer below needs it; in "toast = toast" the left side
        // is the controller's field and the right side this object.
        var toast = Obj("Toast");
        var menu = Obj("MenuCntr");
        menu.AddComponent(new MenuController
        {
            toast = toast,
            toastText = Label("ToastText"),
            bigSplash = Obj("Cover"),
            unlockPanel = Obj("Unlock"),
            specialGun = Obj("Gun1"),
            specialSword = Obj("Sword1"),
        });
        Obj("ScoreScreen").AddComponent(new ScoreCounter { score = Label("ScoreLabel") });
        Obj("GunShop").AddComponent(new GunShopPanel { shownItem = new ShopItem(), notEnoughCoins = Obj("GunNotEnough"), selectedGunButtonText = Obj("GunAction").AddComponent(new Button()), selectedGunPriceText = Label("GunPrice") });
        Obj("SwordShop").AddComponent(new SwordShopPanel { shownItem = new ShopItem(), notEnoughCoins = Obj("SwordNotEnough"), selectedSwordButtonText = Obj("SwordAction").AddComponent(new Button()), selectedSwordPriceText = Label("SwordPrice") });
        Obj("Gifts").AddComponent(new GiftBoxes { coinTarget = Obj("totDiamPOS"), score = Label("GiftCounter"), noThanks = Obj("NoThanks"), openAgain = Obj("OpenAgain") });
        // Added last, when the receivers of the rewards are already in the world.
        Obj("AdManager").AddComponent(new AdManager());
    }
}
