/*
 * Passes calls through to the advert player it wraps, writing each Click and Press to the recorder
 * with a frame number on the way. One instance can serve frame after frame: For swaps in the
 * player and the frame, and both stay in force until the next call. The host's click and press
 * calls must therefore come after For has run for that frame.
 */
using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Desktop.Replays;

/// <summary>Stands in for the advert covering the game while a run is recorded: the presses it takes are written down on their way.</summary>
public sealed class RecordedAdvertInput(ReplayRecorder recorder) : IAdvertPlayer
{
    /// <summary>
    /// Null until For has run, so using another member before it throws.
    /// </summary>
    private IAdvertPlayer inner = null!;
    private long frame;

    public bool IsShowing => inner.IsShowing;

    public bool PauseAppOnBackground
    {
        get => inner.PauseAppOnBackground;
        set => inner.PauseAppOnBackground = value;
    }

    /// <summary>Points it at this frame's advert.</summary>
    public RecordedAdvertInput For(IAdvertPlayer covering, long frameNumber)
    {
        inner = covering;
        frame = frameNumber;
        return this;
    }

    public void Initialize(Action<AdvertInitStatus> onComplete) => inner.Initialize(onComplete);

    public void SetRequestConfiguration(AdvertRequestConfiguration configuration) => inner.SetRequestConfiguration(configuration);

    public IAdvert CreateInterstitial(string adUnitId) => inner.CreateInterstitial(adUnitId);

    public IAdvert CreateRewarded(string adUnitId) => inner.CreateRewarded(adUnitId);

    public void RunOnMainThread(Action action) => inner.RunOnMainThread(action);

    public void Tick(float realSeconds) => inner.Tick(realSeconds);

    public void Click(string objectName)
    {
        // Recorded before it is passed on, so whatever the click sets off comes later in the
        // recording.
        recorder.AdvertClick(frame, objectName);
        inner.Click(objectName);
    }

    public void Press(Vector2 point)
    {
        recorder.AdvertPress(frame, point);
        inner.Press(point);
    }
}
