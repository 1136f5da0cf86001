using System.Globalization;
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Economy;
using Zentrix.Game.Progress;
using Zentrix.Game.Scenes.Interface;

namespace Zentrix.Game.Scenes;

/// <summary>
/// The pieces of the shops that the level-complete screen and the "Shop" scene share: the gun and sword shop
/// panels with their tiles, previews and notices, the item cards, the coin badges and the wallet. Every button is
/// an object named after what a script clicks: GunTile0 … GunTile4, GunAction, WatchGunShopVidAD, BuyGun0 …
/// BuyGun4, and the same for swords.
///
/// Layout of a panel's contents (620 wide, from its top): the title at 48, the coin badge top right, the row of
/// five tiles 112 across and 124 apart centred at 150, the shown item's price at 250, the action and video
/// buttons at 320, and the not-enough notice at 395 (between those buttons and a back button at the foot).
/// </summary>
public static class ShopParts
{
    /// <summary>The size of a shop panel's card.</summary>
    public static readonly Vector2 PanelSize = new(620, 520);

    private static readonly Vector2 TileSize = new(112, 112);
    private const float TileSpacing = 124f;

    /// <summary>
    /// The gun shop panel's contents inside <paramref name="card"/>, its previews under <paramref name="previews"/>
    /// (shown and hidden with the card), and the panel behaviour on an object of its own at the root, so it is
    /// live from the start (the special-item offer talks to it while its screen is still closed).
    /// </summary>
    public static GunShopPanel GunPanel(World world, SceneObject card, SceneObject previews, ShopItem[] guns)
    {
        Parts parts = PanelParts(card, previews, guns, gun: true);
        var panel = new GunShopPanel
        {
            shownItem = Equipped(world, PrefKeys.CurrentGunId, guns),
            notEnoughCoins = parts.Notice,
            selectedGunButtonText = parts.Action,
            selectedGunPriceText = parts.Price,
            selectedModel = parts.Models,
            guns = guns,
        };
        parts.Action.OnClick = panel.OnButtonPress;
        parts.Video.OnClick = panel.WatchGunShopVidAD;
        var holder = new SceneObject("GunShop");
        holder.AddComponent(panel);
        world.Add(holder);
        for (int id = 0; id < guns.Length; id++)
        {
            ShopItem item = guns[id];
            var tile = new GunTile { item = item, gunImage = parts.TilePictures[id], gunName = parts.TileNames[id] };
            parts.Tiles[id].AddComponent(tile);
            parts.Tiles[id].GetComponent<Button>()!.OnClick = () => tile.OnButtonPressSelect(item);
        }

        return panel;
    }

    /// <summary>The sword shop panel, as <see cref="GunPanel"/> builds the gun one.</summary>
    public static SwordShopPanel SwordPanel(World world, SceneObject card, SceneObject previews, ShopItem[] swords)
    {
        Parts parts = PanelParts(card, previews, swords, gun: false);
        var panel = new SwordShopPanel
        {
            shownItem = Equipped(world, PrefKeys.CurrentSwordId, swords),
            notEnoughCoins = parts.Notice,
            selectedSwordButtonText = parts.Action,
            selectedSwordPriceText = parts.Price,
            selectedModel = parts.Models,
            swords = swords,
        };
        parts.Action.OnClick = panel.OnButtonPress;
        parts.Video.OnClick = panel.WatchSwordShopVidAD;
        var holder = new SceneObject("SwordShop");
        holder.AddComponent(panel);
        world.Add(holder);
        for (int id = 0; id < swords.Length; id++)
        {
            ShopItem item = swords[id];
            var tile = new SwordTile { item = item, swordImage = parts.TilePictures[id], swordName = parts.TileNames[id] };
            parts.Tiles[id].AddComponent(tile);
            parts.Tiles[id].GetComponent<Button>()!.OnClick = () => tile.OnButtonPressSelect(item);
        }

        return panel;
    }

    /// <summary>
    /// A 3D stand for a panel's previews at a point of the screen: a preview 250 pixels long there, turning,
    /// 2 units before the camera (nearer than anything of the level). Hidden until its panel opens.
    /// </summary>
    public static SceneObject PreviewStand(World world, string name, Vector2 screenPoint)
    {
        var stand = new SceneObject(name);
        stand.AddComponent(new PreviewStand { screenPoint = screenPoint, pixelsPerUnit = 250f, distance = 2f });
        stand.SetShown(false);
        world.Add(stand);
        return stand;
    }

    /// <summary>The item cards of one kind in a row across <paramref name="row"/>: picture, name, price and a buy button each.</summary>
    public static void Cards(SceneObject row, ShopItem[] items, bool gun)
    {
        // Five cards 210 wide, 228 apart, centred on the row.
        for (int id = 0; id < items.Length; id++)
        {
            string index = id.ToString(CultureInfo.InvariantCulture);
            var card = row.Add(new Card((gun ? "GunCard" : "SwordCard") + index) { Offset = new Vector2((id - 2) * 228f, 0), Size = new Vector2(210, 240) });
            var picture = card.Add(new Icon("Picture", Sprite.None) { Anchor = Anchor.TopCentre, Offset = new Vector2(0, 54), Size = new Vector2(180, 80) });
            var name = card.Add(new Label("Name", "") { TextSize = TextSize.Body, Bold = true, Anchor = Anchor.TopCentre, Offset = new Vector2(0, 116), Size = new Vector2(190, 30) });
            card.Add(new Icon("Coin", Sprite.Coin) { Color = Palette.Gold, Anchor = Anchor.TopCentre, Offset = new Vector2(-40, 150), Size = new Vector2(24, 24) });
            var price = card.Add(new Label("Price", "") { TextSize = TextSize.Body, Color = Palette.Gold, Align = TextAlign.Left, Anchor = Anchor.TopCentre, Pivot = Anchor.Left, Offset = new Vector2(-22, 150), Size = new Vector2(110, 30) });
            var buy = card.Add(new Control((gun ? "BuyGun" : "BuySword") + index, ShopLabels.Buy) { Style = ButtonStyle.Go, Anchor = Anchor.BottomCentre, Offset = new Vector2(0, -36), Size = new Vector2(180, 52), OnClick = () => { } });
            Button button = buy.GetComponent<Button>()!;
            if (gun)
            {
                var behaviour = card.AddComponent(new GunCard { item = items[id], gunImage = Image(picture), gunName = Text(name), priceText = Text(price), buyButton = button });
                button.OnClick = behaviour.OnButtonPress;
            }
            else
            {
                var behaviour = card.AddComponent(new SwordCard { item = items[id], swordImage = Image(picture), swordName = Text(name), priceText = Text(price), buyButton = button });
                button.OnClick = behaviour.OnButtonPress;
            }
        }
    }

    /// <summary>A coin badge: the coin and the total beside it, named as the wallet's label it carries.</summary>
    public static TextLabel CoinBadge(SceneObject parent, string name, Anchor anchor, Vector2 offset)
    {
        var badge = parent.Add(new Card(name + "Badge") { Anchor = anchor, Pivot = anchor, Offset = offset, Size = new Vector2(170, 46), Color = Palette.SolidPanel });
        badge.Add(new Icon("Coin", Sprite.Coin) { Color = Palette.Gold, Anchor = Anchor.Left, Offset = new Vector2(28, 0), Size = new Vector2(30, 30) });
        var value = badge.Add(new Label(name, PrefKeys.FormatScore(0)) { TextSize = TextSize.Counter, Bold = true, Color = Palette.Gold, Offset = new Vector2(16, 0), Size = new Vector2(124, 42) });
        return Text(value);
    }

    /// <summary>The scene's wallet, on an object of its own that is live from the start.</summary>
    public static PlayerMoney Wallet(World world, TextLabel swordShop, TextLabel gunShop, TextLabel shop, TextLabel main)
    {
        var o = new SceneObject("PlayerMoney");
        var wallet = o.AddComponent(new PlayerMoney { swordShopCoins = swordShop, gunShopCoins = gunShop, shopCoins = shop, mainCoins = main });
        world.Add(o);
        return wallet;
    }

    private static Parts PanelParts(SceneObject card, SceneObject previews, ShopItem[] items, bool gun)
    {
        string kind = gun ? "Gun" : "Sword";
        var tiles = new SceneObject[items.Length];
        var pictures = new UIImage[items.Length];
        var names = new TextLabel[items.Length];
        for (int id = 0; id < items.Length; id++)
        {
            var tile = card.Add(new Control(kind + "Tile" + id.ToString(CultureInfo.InvariantCulture), "") { Anchor = Anchor.TopCentre, Offset = new Vector2((id - 2) * TileSpacing, 150), Size = TileSize, OnClick = () => { } });
            var picture = tile.Add(new Icon("Picture", Sprite.None) { Anchor = Anchor.TopCentre, Offset = new Vector2(0, 40), Size = new Vector2(100, 56) });
            var name = tile.Add(new Label("Name", "") { TextSize = TextSize.Fine, Bold = true, Anchor = Anchor.BottomCentre, Offset = new Vector2(0, -18), Size = new Vector2(108, 26) });
            tiles[id] = tile;
            pictures[id] = Image(picture);
            names[id] = Text(name);
        }

        card.Add(new Icon("PriceCoin", Sprite.Coin) { Color = Palette.Gold, Anchor = Anchor.TopCentre, Offset = new Vector2(-60, 250), Size = new Vector2(32, 32) });
        var price = card.Add(new Label("Selected" + kind + "PriceText", "0") { TextSize = TextSize.Counter, Bold = true, Color = Palette.Gold, Align = TextAlign.Left, Anchor = Anchor.TopCentre, Pivot = Anchor.Left, Offset = new Vector2(-36, 250), Size = new Vector2(200, 44) });
        var action = card.Add(new Control(kind + "Action", ShopLabels.Buy) { Style = ButtonStyle.Go, Anchor = Anchor.TopCentre, Offset = new Vector2(-140, 320), Size = ButtonSize.Wide, OnClick = () => { } });
        var video = card.Add(new Control("Watch" + kind + "ShopVidAD", "+500 VIDEO") { Icon = Sprite.Video, Style = ButtonStyle.Reward, Anchor = Anchor.TopCentre, Offset = new Vector2(140, 320), Size = ButtonSize.Wide, OnClick = () => { } });
        var notice = card.Add(new Card("notEnoughDiam") { Anchor = Anchor.TopCentre, Offset = new Vector2(0, 395), Size = new Vector2(420, 46), Color = Palette.SolidPanel, Border = Palette.Stop });
        notice.Add(new Label("Text", "NOT ENOUGH COINS") { TextSize = TextSize.Small, Bold = true, Color = Palette.Stop, Size = new Vector2(400, 40) });

        var models = new SceneObject[items.Length];
        for (int id = 0; id < items.Length; id++)
        {
            var model = new SceneObject(kind + "Model" + id.ToString(CultureInfo.InvariantCulture));
            // One unit long: the stand scales it to its size on the screen.
            model.AddComponent(new Visual { Shape = Shape.Model, Kind = gun ? VisualKind.Gun : VisualKind.Sword, Variant = id, Size = Vector3.One });
            previews.Add(model);
            models[id] = model;
        }

        return new Parts(tiles, pictures, names, Text(price), action.GetComponent<Button>()!, video.GetComponent<Button>()!, notice, models);
    }

    /// <summary>
    /// The record a panel shows first: the equipped item's, so its action button speaks of the item whose price
    /// and preview the panel's creation puts up.
    /// </summary>
    private static ShopItem Equipped(World world, string key, ShopItem[] items)
    {
        int id = world.Prefs.GetInt(key, 0);
        return id >= 0 && id < items.Length ? items[id] : items[0];
    }

    private static TextLabel Text(SceneObject o) => o.GetComponent<TextLabel>()!;

    private static UIImage Image(SceneObject o) => o.GetComponent<UIImage>()!;

    private sealed record Parts(SceneObject[] Tiles, UIImage[] TilePictures, TextLabel[] TileNames, TextLabel Price, Button Action, Button Video, SceneObject Notice, SceneObject[] Models);
}
