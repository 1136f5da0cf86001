using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Tests.Death;

/// <summary>
/// An advert service the test drives by hand: adverts load, fail, open, earn and close only when the test says,
/// and every call the ad manager makes is kept for the asserts.
/// </summary>
internal sealed class FakeAdverts : IAdvertPlayer
{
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

    public void Initialize(Action<AdvertInitStatus> onComplete)
    {
        InitializeCalled = true;
        onComplete(new AdvertInitStatus(true, "fake"));
    }

    public void SetRequestConfiguration(AdvertRequestConfiguration configuration) => Configuration = configuration;

    public IAdvert CreateInterstitial(string adUnitId) => Add(new FakeAdvert(this, AdvertKind.Interstitial, adUnitId));

    public IAdvert CreateRewarded(string adUnitId) => Add(new FakeAdvert(this, AdvertKind.RewardedVideo, adUnitId));

    public void RunOnMainThread(Action action) => Executor.Add(action);

    public void Tick(float realSeconds) => throw new NotSupportedException("no host drives the game in these tests");

    public void Click(string objectName) => throw new NotSupportedException("no host drives the game in these tests");

    public void Press(Vector2 point) => throw new NotSupportedException("no host drives the game in these tests");

    private FakeAdvert Add(FakeAdvert a)
    {
        Created.Add(a);
        return a;
    }
}
