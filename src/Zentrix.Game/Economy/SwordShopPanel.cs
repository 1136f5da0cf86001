using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Economy;

/// <summary>
/// The sword shop panel. Here only what the ad manager needs of it: the singleton and the reward of the
/// shop's video, 500 coins. The shop itself (tiles, previews, buying, equipping) builds on these fields.
/// </summary>
[ExternalName("SwordShop2")]
public class SwordShopPanel : Behaviour
{
    [ExternalName("Level")]
    public bool specialOffered;
    public string? rewardType;
    [ExternalName("notEnoughDiam")]
    public SceneObject notEnoughCoins = null!;
    [ExternalName("SelectedSwordButtonText")]
    public TextLabel? selectedSwordButtonText;
    [ExternalName("SelectedSwordPriceText")]
    public TextLabel? selectedSwordPriceText;
    [ExternalName("SelectedSwordId")]
    public int selectedSwordId;
    [ExternalName("SelectedSwordPrice")]
    public int selectedSwordPrice;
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
