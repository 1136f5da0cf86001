using Zentrix.Engine;

namespace Zentrix.Game.Tests.Death;

/// <summary>
/// An advert service the test drives by hand: adverts load, fail, open, earn and close only when the test says,
/// and every call the ad manager makes is kept for the asserts.
/// </summary>
internal sealed class FakeAdverts : IAdvertPlayer
{
#pragma warning disable CS0067 // the per-kind events are not used by the ad manager
    public event Action<AdvertKind>? Loaded;

    public event Action<AdvertKind, string>? FailedToLoad;

    public event Action<AdvertKind, string>? FailedToShow;

    public event Action<AdvertKind>? Opened;

    public event Action<AdvertKind>? Closed;

    public event Action<string, double>? Rewarded;
#pragma warning restore CS0067

    public List<FakeAdvert> Created { get; } = new();

    public List<Action> Executor { get; } = new();

    public AdvertRequestConfiguration? Configuration { get; private set; }

    public bool InitializeCalled { get; private set; }

    public bool PauseAppOnBackground { get; set; }

    public bool IsShowing => Created.Exists(a => a.Showing);

    /// <summary>New adverts load at once (as if the delay had passed before anyone looks).</summary>
    public bool FillAtOnce { get; set; } = true;

    public IEnumerable<FakeAdvert> RewardedAds => Created.Where(a => a.Kind == AdvertKind.RewardedVideo);

    public IEnumerable<FakeAdvert> Interstitials => Created.Where(a => a.Kind == AdvertKind.Interstitial);

    public FakeAdvert LastRewarded => RewardedAds.Last();

    public FakeAdvert LastInterstitial => Interstitials.Last();

    public void Initialize() => InitializeCalled = true;

    public void Initialize(Action<AdvertInitStatus> onComplete)
    {
        InitializeCalled = true;
        onComplete(new AdvertInitStatus(true, "fake"));
    }

    public void SetRequestConfiguration(AdvertRequestConfiguration configuration) => Configuration = configuration;

    public IAdvert CreateInterstitial(string adUnitId) => Add(new FakeAdvert(this, AdvertKind.Interstitial, adUnitId));

    public IAdvert CreateRewarded(string adUnitId) => Add(new FakeAdvert(this, AdvertKind.RewardedVideo, adUnitId));

    public void RunOnMainThread(Action action) => Executor.Add(action);

    public void Load(AdvertKind kind, string adUnitId) => throw new NotSupportedException("the ad manager uses advert objects");

    public bool IsLoaded(AdvertKind kind) => throw new NotSupportedException("the ad manager uses advert objects");

    public void Show(AdvertKind kind) => throw new NotSupportedException("the ad manager uses advert objects");

    public void Destroy(AdvertKind kind) => throw new NotSupportedException("the ad manager uses advert objects");

    private FakeAdvert Add(FakeAdvert a)
    {
        Created.Add(a);
        return a;
    }
}
