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
/// <remarks>
/// Two ways in. The per-kind members (<see cref="Load(AdvertKind, string)"/>, <see cref="Show(AdvertKind)"/> …)
/// keep one current advert of each kind. The ad manager uses advert objects instead
/// (<see cref="CreateInterstitial"/>, <see cref="CreateRewarded"/>): each has its own events, so a rewarded
/// video still on screen keeps reporting to its own handlers after a fresh one has been requested.
/// </remarks>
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

    // ---------- advert objects, for the ad manager ----------

    /// <summary>Initialises the service; <paramref name="onComplete"/> is called later, on the main thread.</summary>
    void Initialize(Action<AdvertInitStatus> onComplete);

    /// <summary>Settings that apply to every later request (audience tag, test devices).</summary>
    void SetRequestConfiguration(AdvertRequestConfiguration configuration);

    /// <summary>Whether the app is paused while an advert covers it (a phone platform option; the desktop always holds the game).</summary>
    bool PauseAppOnBackground { get; set; }

    /// <summary>A new interstitial for an ad unit, not loaded yet.</summary>
    IAdvert CreateInterstitial(string adUnitId);

    /// <summary>A new rewarded video for an ad unit, not loaded yet.</summary>
    IAdvert CreateRewarded(string adUnitId);

    /// <summary>The service's executor: runs the action on the game's main thread, soon.</summary>
    void RunOnMainThread(Action action);
}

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

/// <summary>How the service answered its initialisation.</summary>
public sealed record AdvertInitStatus(bool Ready, string Description);

/// <summary>The audience tag of a request configuration.</summary>
public enum ChildDirectedTreatment
{
    Unspecified = -1,
    False = 0,
    True = 1,
}

/// <summary>What applies to every request: the audience tag and the devices that only ever get test adverts.</summary>
public sealed record AdvertRequestConfiguration(ChildDirectedTreatment TagForChildDirectedTreatment, IReadOnlyList<string> TestDeviceIds);

/// <summary>One ad request, optionally with keywords that describe the app's content.</summary>
public sealed class AdvertRequest(params string[] keywords)
{
    public IReadOnlyList<string> Keywords { get; } = keywords;
}

/// <summary>Why an advert could not load or show.</summary>
public sealed class AdvertError(string message) : EventArgs
{
    public string Message { get; } = message;

    public override string ToString() => Message;
}

/// <summary>What a rewarded video earned.</summary>
public sealed class AdvertReward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
