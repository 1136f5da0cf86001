using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Ads;

/// <summary>
/// The advert service of a run that has none (a test, a host without an advert player): every request stays
/// unfilled, so nothing ever shows and no reward ever comes. The game goes on as with no fill.
/// </summary>
public sealed class NoAdvertPlayer : IAdvertPlayer
{
    public bool IsShowing => false;

    public bool PauseAppOnBackground { get; set; }

    public void Initialize(Action<AdvertInitStatus> onComplete) => onComplete(new AdvertInitStatus(false, "no advert service"));

    public void SetRequestConfiguration(AdvertRequestConfiguration configuration)
    {
    }

    public IAdvert CreateInterstitial(string adUnitId) => new Unfilled(AdvertKind.Interstitial, adUnitId);

    public IAdvert CreateRewarded(string adUnitId) => new Unfilled(AdvertKind.RewardedVideo, adUnitId);

    public void RunOnMainThread(Action action) => action();

    public void Tick(float realSeconds)
    {
    }

    public void Click(string objectName)
    {
    }

    public void Press(Vector2 point)
    {
    }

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
