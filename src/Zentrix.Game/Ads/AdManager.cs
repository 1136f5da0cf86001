using Zentrix.Engine;
using Zentrix.Game.Economy;
using Zentrix.Game.Hero;
using Zentrix.Game.Menus;
using Zentrix.Game.Progress;

namespace Zentrix.Game.Ads;

/// <summary>
/// The ad manager: keeps one interstitial and one rewarded video loading, shows them when asked, and hands
/// the reward of a finished video to whoever asked for it, by the kind in <see cref="rewardType"/>.
/// One for the whole run: its object outlives scene loads.
/// </summary>
[ExternalName("admobads")]
public class AdManager : Behaviour
{
    public IAdvert? interstitialAd;
    public IAdvert? rewardedAd;
    public string? rewardType;
    [ExternalName("OnAdLoadedEvent")]
    public List<Action> onAdLoaded = [];
    [ExternalName("OnAdFailedToLoadEvent")]
    public List<Action> onAdFailedToLoad = [];
    [ExternalName("OnAdOpeningEvent")]
    public List<Action> onAdOpening = [];
    [ExternalName("OnAdFailedToShowEvent")]
    public List<Action> onAdFailedToShow = [];
    [ExternalName("OnUserEarnedRewardEvent")]
    public List<Action> onUserEarnedReward = [];
    [ExternalName("OnAdClosedEvent")]
    public List<Action> onAdClosed = [];
    public bool showFpsMeter = true;
    public TextLabel? fpsMeter;

    private IAdvertPlayer? sdk;
    private InterstitialHandlers? interstitialHandlers;

    // A request says nothing but the keyword, and nobody changes one once made: every NEXT sends the same one
    // while the keyword setting stays what it was.
    private AdvertRequest? interstitialRequest;

    /// <summary>The advert service of this run; a host without one gets a service that never fills.</summary>
    private IAdvertPlayer Sdk => sdk ??= World.Services.Adverts ?? new NoAdvertPlayer();

    protected override void OnStart()
    {
        World.KeepAcrossLoads(Owner);
        World.Registry.Set(this);
        Sdk.PauseAppOnBackground = true;
        List<string> deviceIds = ["SIMULATOR", Setting("ads.test_device_id")];
        Sdk.SetRequestConfiguration(new AdvertRequestConfiguration(ChildDirectedTreatment.Unspecified, deviceIds));
        Sdk.Initialize(HandleInitCompleteAction);
        RequestInterstitial();
        RequestReward();
    }

    public void HandleInitCompleteAction(AdvertInitStatus initstatus) => Sdk.RunOnMainThread(() => { });

    public AdvertRequest CreateAdRequest() => new(Setting("ads.keyword"));

    public void RequestInterstitial()
    {
        interstitialAd?.Destroy();
        IAdvert ad = Sdk.CreateInterstitial(Setting("ads.interstitial_id"));
        interstitialAd = ad;
        // The handlers are made once: every NEXT requests a fresh interstitial, and would otherwise make them anew.
        interstitialHandlers ??= new InterstitialHandlers(this);
        ad.OnAdLoaded += interstitialHandlers.Loaded;
        ad.OnAdFailedToLoad += interstitialHandlers.FailedToLoad;
        ad.OnAdOpening += interstitialHandlers.Opening;
        ad.OnAdClosed += interstitialHandlers.Closed;
        string keyword = Setting("ads.keyword");
        if (interstitialRequest is not { Keywords: [var sent] } || sent != keyword)
        {
            interstitialRequest = CreateAdRequest();
        }

        ad.Load(interstitialRequest);
    }

    /// <summary>Shows the interstitial if one is ready; a fresh one is requested either way.</summary>
    public void ShowInterstitial()
    {
        if (interstitialAd!.IsLoaded())
        {
            interstitialAd.Show();
        }

        RequestInterstitial();
    }

    /// <summary>
    /// A fresh rewarded video. The previous one is left alone: if it is still on screen it goes on
    /// reporting to these handlers, so its reward and its closing still arrive.
    /// </summary>
    public void RequestReward()
    {
        IAdvert ad = Sdk.CreateRewarded(Setting("ads.rewarded_id"));
        rewardedAd = ad;
        ad.OnAdLoaded += (s, e) => OnMainThread(() => HandleRewardedAdLoaded(s, e));
        ad.OnAdOpening += (s, e) => OnMainThread(() => HandleRewardedAdOpening(s, e));
        ad.OnAdFailedToShow += (s, e) => OnMainThread(() => HandleRewardedAdFailedToShow(s, e));
        ad.OnUserEarnedReward += (s, e) => OnMainThread(() => HandleUserEarnedReward(s, e));
        ad.OnAdClosed += (s, e) => OnMainThread(() => HandleRewardedAdClosed(s, e));
        ad.Load(new AdvertRequest());
    }

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Log.Write("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Log.Write("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(object? sender, EventArgs args)
    {
        RequestReward();
        World.Registry.Get<MenuController>()!.toastText.Text = "Failed to lod AD. Try again";
        World.Registry.Get<MenuController>()!.ShowToast();
    }

    /// <summary>
    /// The same answer for a video that failed to load. Deliberately attached to nothing: a failed load stays
    /// quiet until the next request, so a run without fill never toasts or re-requests in a loop.
    /// </summary>
    public void HandleRewardedAdFailedToLoad(object? sender, EventArgs args)
    {
        RequestReward();
        World.Registry.Get<MenuController>()!.toastText.Text = "Failed to lod AD. Try again";
        World.Registry.Get<MenuController>()!.ShowToast();
    }

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        Log.Write("HandleRewardedAdClosed event received");
        RequestReward();
    }

    /// <summary>The reward is handed out a little later, once the game is back on screen.</summary>
    public void HandleUserEarnedReward(object? sender, EventArgs args) => Invoke(nameof(GiveReward), 0.8f);

    /// <summary>Hands the reward to the receiver of the kind the last video request set; an unknown kind gets nothing.</summary>
    public void GiveReward()
    {
        string? kind = World.Registry.Get<AdManager>()!.rewardType;
        if (string.Equals(kind, "skiplevel", StringComparison.Ordinal))
        {
            World.Registry.Get<MenuController>()!.GrantSkipLevel();
        }
        else if (string.Equals(kind, "5x", StringComparison.Ordinal))
        {
            World.Registry.Get<ScoreCounter>()!.GrantFiveTimesScore();
        }
        else if (string.Equals(kind, "special", StringComparison.Ordinal))
        {
            World.Registry.Get<MenuController>()!.GrantSpecialItem();
        }
        else if (string.Equals(kind, "continue", StringComparison.Ordinal))
        {
            World.Registry.Get<PlayerControls>()!.GrantContinue();
        }
        else if (string.Equals(kind, "GunShopVid", StringComparison.Ordinal))
        {
            World.Registry.Get<GunShopPanel>()!.GrantVideoCoins();
        }
        else if (string.Equals(kind, "SwordShopVid", StringComparison.Ordinal))
        {
            World.Registry.Get<SwordShopPanel>()!.GrantVideoCoins();
        }
        else if (string.Equals(kind, "Gift", StringComparison.Ordinal))
        {
            World.Registry.Get<GiftBoxes>()!.AddTurn();
        }
    }

    private static void Raise(List<Action> listeners)
    {
        foreach (Action listener in listeners.ToArray())
        {
            listener();
        }
    }

    // Advert events may come from outside the frame; the game handles them in its own step for outside events.
    private void OnMainThread(Action handler) => World.Services.RunOnMainThread(handler);

    /// <summary>What the interstitial's events do: each hands the listeners of its kind to the game's step for outside events.</summary>
    private sealed class InterstitialHandlers
    {
        public InterstitialHandlers(AdManager ads)
        {
            Action loaded = () => Raise(ads.onAdLoaded), failedToLoad = () => Raise(ads.onAdFailedToLoad);
            Action opening = () => Raise(ads.onAdOpening), closed = () => Raise(ads.onAdClosed);
            Loaded = (_, _) => ads.OnMainThread(loaded);
            FailedToLoad = (_, _) => ads.OnMainThread(failedToLoad);
            Opening = (_, _) => ads.OnMainThread(opening);
            Closed = (_, _) => ads.OnMainThread(closed);
        }

        public EventHandler Loaded { get; }

        public EventHandler<AdvertError> FailedToLoad { get; }

        public EventHandler Opening { get; }

        public EventHandler Closed { get; }
    }

    private string Setting(string key)
    {
        if (World.Settings.TryGetValue(key, out string? value))
        {
            return value;
        }

        return SettingsFile.Defaults.TryGetValue(key, out var fallback) ? fallback.Default : "";
    }
}
