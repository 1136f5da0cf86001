namespace Zentrix.Engine;

/// <summary>Kind of a full-screen advert.</summary>
public enum AdvertKind
{
    Interstitial,
    RewardedVideo,
}

/// <summary>
/// The advertising service: loads and shows interstitial and rewarded adverts and reports what happens
/// through events, raised on the main thread. The game's ad manager sits on top of it.
/// </summary>
public interface IAdvertPlayer
{
    void Initialize();

    void Load(AdvertKind kind, string adUnitId);

    bool IsLoaded(AdvertKind kind);

    void Show(AdvertKind kind);

    void Destroy(AdvertKind kind);

    /// <summary>True while an advert covers the screen: the game does not advance meanwhile.</summary>
    bool IsShowing { get; }

    event Action<AdvertKind>? Loaded;

    event Action<AdvertKind, string>? FailedToLoad;

    event Action<AdvertKind, string>? FailedToShow;

    event Action<AdvertKind>? Opened;

    event Action<AdvertKind>? Closed;

    /// <summary>A rewarded video played through: the reward type and amount.</summary>
    event Action<string, double>? Rewarded;
}
