using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>
/// The sword shop panel. Here only what the ad manager needs of it: the singleton and the reward of the
/// shop's video, 500 coins. The shop itself (tiles, previews, buying, equipping) builds on these fields.
/// </summary>
public class SwordShop2 : Behaviour
{
    public static SwordShop2? instance;
    public bool Level;
    public string? rewardType;
    public SceneObject? notEnoughDiam;
    public TextLabel? SelectedSwordButtonText;
    public TextLabel? SelectedSwordPriceText;
    public int SelectedSwordId;
    public int SelectedSwordPrice;
    public SceneObject[] selectedModel = [];
    public bool buttonPress;
#pragma warning disable CS0169, CS0414, IDE0051 // state of the shop's own steps
    private bool initial = false;
    private int bt1;
#pragma warning restore CS0169, CS0414, IDE0051

    protected override void OnStart()
    {
        notEnoughDiam!.SetShown(false);
        instance = this;
    }

    /// <summary>The reward of the shop's video: 500 coins.</summary>
    public void WatchVideo() => Prefs.SetInt(PrefKeys.TotScore, Prefs.GetInt(PrefKeys.TotScore, 0) + 500);
}
