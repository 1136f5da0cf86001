/*
 * Stands in for a real advert, so that the test decides when each event fires. FakeAdverts creates
 * it, and its FillAtOnce decides whether Load makes it ready. Show, Load and Destroy only record
 * state and raise nothing; the events that would follow come from the Raise methods, Earn and
 * Close, which the test must call itself.
 */
using Zentrix.Engine;

namespace Zentrix.Game.Tests.Death;

/// <summary>One advert of <see cref="FakeAdverts"/>: the test raises its events.</summary>
internal sealed class FakeAdvert(FakeAdverts owner, AdvertKind kind, string adUnitId) : IAdvert
{
    public event EventHandler? OnAdLoaded;

    public event EventHandler<AdvertError>? OnAdFailedToLoad;

    public event EventHandler? OnAdOpening;

    public event EventHandler<AdvertError>? OnAdFailedToShow;

    public event EventHandler<AdvertReward>? OnUserEarnedReward;

    public event EventHandler? OnAdClosed;

    public AdvertKind Kind => kind;

    public string AdUnitId => adUnitId;

    public AdvertRequest? Request { get; private set; }

    public bool Ready { get; set; }

    public bool Showing { get; private set; }

    public int Shows { get; private set; }

    public bool Destroyed { get; private set; }

    public bool IsLoaded() => Ready && !Destroyed;

    public void Load(AdvertRequest request)
    {
        Request = request;
        // With FillAtOnce off, Ready stays as it was until the test sets it. OnAdLoaded is not
        // raised in either case.
        if (owner.FillAtOnce)
        {
            Ready = true;
        }
    }

    public void Show()
    {
        Shows++;
        Showing = true;
        // Showing uses the advert up: IsLoaded is false until Ready is set again.
        Ready = false;
    }

    public void Destroy() => Destroyed = true;

    public void RaiseLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    public void RaiseFailedToLoad() => OnAdFailedToLoad?.Invoke(this, new AdvertError("test"));

    public void RaiseOpening() => OnAdOpening?.Invoke(this, EventArgs.Empty);

    public void RaiseFailedToShow() => OnAdFailedToShow?.Invoke(this, new AdvertError("test"));

    public void Earn() => OnUserEarnedReward?.Invoke(this, new AdvertReward("reward", 1));

    public void Close()
    {
        // Cleared before the event, so a handler that asks the owner's IsShowing no longer counts
        // this advert.
        Showing = false;
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>The whole video: opening, played through, closed.</summary>
    public void WatchToTheEnd()
    {
        RaiseOpening();
        Earn();
        Close();
    }
}
