using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Economy;

/// <summary>
/// The gun shop panel. Here only what the ad manager needs of it: the singleton and the reward of the
/// shop's video, 500 coins. The shop itself (tiles, previews, buying, equipping) builds on these fields.
/// </summary>
[ExternalName("GunShop2")]
public class GunShopPanel : Behaviour
{
    [ExternalName("Level")]
    public bool specialOffered;
    public string? rewardType;
    [ExternalName("notEnoughDiam")]
    public SceneObject notEnoughCoins = null!;
    [ExternalName("SelectedGunButtonText")]
    public TextLabel? selectedGunButtonText;
    [ExternalName("SelectedGunPriceText")]
    public TextLabel? selectedGunPriceText;
    [ExternalName("SelectedGunId")]
    public int selectedGunId;
    [ExternalName("SelectedGunPrice")]
    public int selectedGunPrice;
    public SceneObject[] selectedModel = [];
    public bool buttonPress;

    protected override void OnStart()
    {
        notEnoughCoins.SetShown(false);
        World.Registry.Set(this);
    }

    /// <summary>The reward of the shop's video: 500 coins.</summary>
    public void GrantVideoCoins() => Prefs.SetInt(PrefKeys.TotScore, Prefs.GetInt(PrefKeys.TotScore, 0) + 500);
}
