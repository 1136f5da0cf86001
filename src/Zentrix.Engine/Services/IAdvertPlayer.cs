using System.Numerics;

namespace Zentrix.Engine;

/// <summary>
/// The advertising service: makes interstitial and rewarded adverts, each an object with its own events, raised
/// on the main thread, so a rewarded video still on screen keeps reporting to its own handlers after a fresh one
/// has been requested. The game's ad manager sits on top of it; the host drives it while an advert covers the screen.
/// </summary>
public interface IAdvertPlayer
{
    /// <summary>True while an advert covers the screen: the game does not advance meanwhile.</summary>
    bool IsShowing { get; }

    /// <summary>Whether the app is paused while an advert covers it (a phone platform option; the desktop always holds the game).</summary>
    bool PauseAppOnBackground { get; set; }

    /// <summary>Initialises the service; <paramref name="onComplete"/> is called later, on the main thread.</summary>
    void Initialize(Action<AdvertInitStatus> onComplete);

    /// <summary>Settings that apply to every later request (audience tag, test devices).</summary>
    void SetRequestConfiguration(AdvertRequestConfiguration configuration);

    /// <summary>A new interstitial for an ad unit, not loaded yet.</summary>
    IAdvert CreateInterstitial(string adUnitId);

    /// <summary>A new rewarded video for an ad unit, not loaded yet.</summary>
    IAdvert CreateRewarded(string adUnitId);

    /// <summary>The service's executor: runs the action on the game's main thread, soon.</summary>
    void RunOnMainThread(Action action);

    /// <summary>While <see cref="IsShowing"/> the host calls this in place of the game's frame, with the frame's real time.</summary>
    void Tick(float realSeconds);

    /// <summary>A press of the on-screen control of the named object while an advert shows (an input script's click).</summary>
    void Click(string objectName);

    /// <summary>A pointer press on the reference screen while an advert shows.</summary>
    void Press(Vector2 point);
}
