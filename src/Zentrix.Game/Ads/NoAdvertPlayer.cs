using Zentrix.Engine;

namespace Zentrix.Game.Ads;

/// <summary>
/// The advert service of a run that has none (a test, a host without an advert player): every request stays
/// unfilled, so nothing ever shows and no reward ever comes. The game goes on as with no fill.
/// </summary>
public sealed class NoAdvertPlayer : IAdvertPlayer
{
#pragma warning disable CS0067 // nothing ever happens here, so no event is ever raised
    public event Action<AdvertKind>? Loaded;

    public event Action<AdvertKind, string>? FailedToLoad;

    public event Action<AdvertKind, string>? FailedToShow;

    public event Action<AdvertKind>? Opened;

    public event Action<AdvertKind>? Closed;

    public event Action<string, double>? Rewarded;
#pragma warning restore CS0067

    public bool IsShowing => false;

    public bool PauseAppOnBackground { get; set; }

    public void Initialize()
    {
    }

    public void Initialize(Action<AdvertInitStatus> onComplete) => onComplete(new AdvertInitStatus(false, "no advert service"));

    public void SetRequestConfiguration(AdvertRequestConfiguration configuration)
    {
    }

    public void Load(AdvertKind kind, string adUnitId)
    {
    }

    public bool IsLoaded(AdvertKind kind) => false;

    public void Show(AdvertKind kind)
    {
    }

    public void Destroy(AdvertKind kind)
    {
    }

    public IAdvert CreateInterstitial(string adUnitId) => new Unfilled(AdvertKind.Interstitial, adUnitId);

    public IAdvert CreateRewarded(string adUnitId) => new Unfilled(AdvertKind.RewardedVideo, adUnitId);

    public void RunOnMainThread(Action action) => action();

    private sealed class Unfilled(AdvertKind kind, string adUnitId) : IAdvert
    {
#pragma warning disable CS0067 // an unfilled advert never reports anything
        public event EventHandler? OnAdLoaded;

        public event EventHandler<AdvertError>? OnAdFailedToLoad;

        public event EventHandler? OnAdOpening;

        public event EventHandler<AdvertError>? OnAdFailedToShow;

        public event EventHandler<AdvertReward>? OnUserEarnedReward;

        public event EventHandler? OnAdClosed;
#pragma warning restore CS0067

        public AdvertKind Kind => kind;

        public string AdUnitId => adUnitId;

        public bool IsLoaded() => false;

        public void Load(AdvertRequest request)
        {
        }

        public void Show()
        {
        }

        public void Destroy()
        {
        }
    }
}
