namespace Zentrix.Engine;

/// <summary>One advert: loaded once with a request, shown at most once, then spent.</summary>
public interface IAdvert
{
    AdvertKind Kind { get; }

    string AdUnitId { get; }

    /// <summary>True only when <see cref="Show"/> would put the advert on screen.</summary>
    bool IsLoaded();

    void Load(AdvertRequest request);

    void Show();

    /// <summary>Releases the advert. One on screen finishes its show and still reports its closing.</summary>
    void Destroy();

    event EventHandler? OnAdLoaded;

    event EventHandler<AdvertError>? OnAdFailedToLoad;

    event EventHandler? OnAdOpening;

    event EventHandler<AdvertError>? OnAdFailedToShow;

    /// <summary>Once, when a rewarded video has been watched far enough to earn its reward.</summary>
    event EventHandler<AdvertReward>? OnUserEarnedReward;

    /// <summary>The player left an advert that was on screen.</summary>
    event EventHandler? OnAdClosed;
}
