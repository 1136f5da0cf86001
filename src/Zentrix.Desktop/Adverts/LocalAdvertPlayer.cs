using System.Globalization;
using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Desktop.Adverts;

/// <summary>
/// The desktop's advert service: a local player with no network. An advert loads after a short delay and shows as
/// a full-screen panel over the game: an interstitial gets its close control after a few seconds; a rewarded video
/// plays with a progress bar and earns its reward when it has played through, and may be closed early for nothing.
/// Events are raised as a real service would, at the player's tick, on the main thread.
/// </summary>
/// <remarks>
/// The host wires it up: <see cref="Attach"/> once the world exists, then, while <see cref="IsShowing"/>, the game
/// does not advance and the host calls <see cref="Tick"/> with each frame's time instead, handing the frame's
/// clicks and presses to <see cref="Click"/> and <see cref="Press"/>. Between adverts the world's own frames
/// move the player on. The fill mode plays every failure path: no fill, failed loads, failed shows.
/// </remarks>
public sealed class LocalAdvertPlayer : IAdvertPlayer
{
    public const float DefaultLoadDelay = 1.5f;
    private const string InterstitialCountdown = "You can close this in {0} s";
    private const string RewardedCountdown = "Watch to the end for your reward: {0} s (closing now earns nothing)";

    private readonly List<LocalAdvert> loading = new();
    private List<(LocalAdvert? Advert, Action<LocalAdvert?> Raise)> pending = new();
    private List<(LocalAdvert? Advert, Action<LocalAdvert?> Raise)> raising = new();
    private List<string> clicks = new();
    private List<string> takenClicks = new();
    private List<Vector2> presses = new();
    private List<Vector2> takenPresses = new();

    // The count-down texts by kind and whole seconds left, made the first time each is shown.
    private readonly Dictionary<(AdvertKind, double), string> progressTexts = new(16);

    // Adverts made ahead at attach, handed out by requests that find none released: the start asks for an
    // interstitial and a rewarded video, and the first NEXT for a fresh interstitial while the first one shows.
    // From the second NEXT on, the interstitial shown the time before is released and serves again.
    private const int SparesMade = 3;
    private readonly Stack<LocalAdvert> spares = new(SparesMade);
    private readonly Action<string> log;
    // The events of every advert's ordinary life, made with the player: a lambda is made at its first use, which
    // would be the first NEXT's frame.
    private readonly Action<LocalAdvert?> raiseLoaded = static a => a!.RaiseLoaded();
    private readonly Action<LocalAdvert?> raiseOpening = static a => a!.RaiseOpening();
    private readonly Action<LocalAdvert?> raiseClosed = static a => a!.RaiseClosed();
    private World? world;
    // Added to the world at each showing and taken out after: an advert makes no garbage.
    private AdvertPanel? builtPanel;
    private AdvertPanel? panel;
    private float played;
    private bool earned;

    public LocalAdvertPlayer(AdvertFill fill = AdvertFill.Normal, float loadDelay = DefaultLoadDelay, bool autoClose = false, Action<string>? log = null)
    {
        Fill = fill;
        LoadDelay = loadDelay;
        AutoClose = autoClose;
        this.log = log ?? (_ => { });
    }

    public AdvertFill Fill { get; set; }

    /// <summary>Seconds from a load request to its answer.</summary>
    public float LoadDelay { get; set; }

    /// <summary>An advert that has played through closes by itself (headless runs, unattended demos).</summary>
    public bool AutoClose { get; set; }

    public float InterstitialSeconds { get; set; } = 5f;

    /// <summary>An interstitial can be closed from this many seconds in.</summary>
    public float InterstitialCloseAfter { get; set; } = 3f;

    public float RewardedSeconds { get; set; } = 6f;

    /// <summary>What a finished rewarded video earns, as the service reports it (the game looks only at the event).</summary>
    public AdvertReward Reward { get; set; } = new("reward", 1);

    public bool PauseAppOnBackground { get; set; }

    public AdvertRequestConfiguration? RequestConfiguration { get; private set; }

    public bool Initialized { get; private set; }

    /// <summary>The advert on screen, if any.</summary>
    public LocalAdvert? Showing { get; private set; }

    public bool IsShowing => Showing != null;

    /// <summary>The panel's root object while an advert shows (null otherwise).</summary>
    public SceneObject? PanelRoot => panel?.Root;

    /// <summary>The panel every showing uses, built when the player joined a world, shown or not.</summary>
    internal SceneObject? BuiltPanelRoot => builtPanel?.Root;

    /// <summary>Every advert object made so far, oldest first (for tests and diagnostics); one handed out again is listed once.</summary>
    public List<LocalAdvert> Created { get; } = new(8);

    /// <summary>Reads a fill mode ("normal", "nofill", "loadfail", "showfail"), case-insensitive.</summary>
    public static bool TryParseFill(string? text, out AdvertFill fill)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "normal":
                fill = AdvertFill.Normal;
                return true;
            case "nofill":
                fill = AdvertFill.NoFill;
                return true;
            case "loadfail":
                fill = AdvertFill.LoadFail;
                return true;
            case "showfail":
                fill = AdvertFill.ShowFail;
                return true;
            default:
                fill = AdvertFill.Normal;
                return false;
        }
    }

    /// <summary>
    /// Joins the player to the world it covers, taking its settings: "ads.fill" (unless <paramref name="fillOverride"/>,
    /// from the command line, says otherwise), "ads.autoclose" (always on when <paramref name="headless"/>, so scripted
    /// runs go on) and "ads.load_delay". A bad setting is logged and its default used.
    /// </summary>
    public void Attach(World world, AdvertFill? fillOverride = null, bool headless = false)
    {
        this.world = world;
        // Built here, out of the world until an advert shows: the first NEXT of a run makes nothing either.
        builtPanel = AdvertPanel.Build(AdvertKind.Interstitial, CloseShowing);
        var settings = world.Settings;
        if (fillOverride is { } chosen)
        {
            Fill = chosen;
        }
        else if (settings.TryGetValue("ads.fill", out string? fillText))
        {
            if (!TryParseFill(fillText, out var parsed))
            {
                Report($"adverts: ads.fill '{fillText}' is not one of normal, nofill, loadfail, showfail; using normal");
            }

            Fill = parsed;
        }

        if (settings.TryGetValue("ads.autoclose", out string? autoText))
        {
            if (bool.TryParse(autoText.Trim(), out bool auto))
            {
                AutoClose = auto;
            }
            else
            {
                Report($"adverts: ads.autoclose '{autoText}' is not true or false; using false");
                AutoClose = false;
            }
        }

        AutoClose |= headless;

        if (settings.TryGetValue("ads.load_delay", out string? delayText))
        {
            if (float.TryParse(delayText.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float delay) && delay >= 0 && float.IsFinite(delay))
            {
                LoadDelay = delay;
            }
            else
            {
                Report($"adverts: ads.load_delay '{delayText}' is not a number of seconds of 0 or more; using {DefaultLoadDelay.ToString(CultureInfo.InvariantCulture)}");
                LoadDelay = DefaultLoadDelay;
            }
        }

        // Made now rather than at the first NEXT: the count-down texts of the lengths set, and one advert.
        for (int second = 0; second <= Math.Ceiling(Math.Max(InterstitialCloseAfter, 0f)); second++)
        {
            ProgressText(AdvertKind.Interstitial, second, InterstitialCountdown);
        }

        for (int second = 0; second <= Math.Ceiling(Math.Max(RewardedSeconds, 0f)); second++)
        {
            ProgressText(AdvertKind.RewardedVideo, second, RewardedCountdown);
        }

        // Found once now: the first text found (not made) makes the runtime's comparers of the key's parts, 176 B
        // that would otherwise come with a process's first NEXT.
        ProgressText(AdvertKind.Interstitial, 0f, InterstitialCountdown);

        while (spares.Count < SparesMade)
        {
            spares.Push(new LocalAdvert(this, AdvertKind.Interstitial, ""));
        }

        var clock = new SceneObject("AdvertClock");
        clock.AddComponent(new AdvertClock(this));
        world.Add(clock);
        world.KeepAcrossLoads(clock);
    }

    // ---------- the service ----------

    public void Initialize(Action<AdvertInitStatus> onComplete)
    {
        Initialized = true;
        Queue(null, _ => onComplete(new AdvertInitStatus(true, "local advert player ready")));
    }

    public void SetRequestConfiguration(AdvertRequestConfiguration configuration) => RequestConfiguration = configuration;

    public IAdvert CreateInterstitial(string adUnitId) => Create(AdvertKind.Interstitial, adUnitId);

    public IAdvert CreateRewarded(string adUnitId) => Create(AdvertKind.RewardedVideo, adUnitId);

    public void RunOnMainThread(Action action) => Queue(null, _ => action());

    /// <summary>
    /// Moves the player on by <paramref name="realSeconds"/>: loads finish, the advert on show plays and takes the
    /// presses of its close control from the world's input, and the events due are raised.
    /// </summary>
    public void Tick(float realSeconds)
    {
        float dt = Math.Max(0f, realSeconds);
        AdvanceLoads(dt);
        if (Showing != null)
        {
            TakeInput();
        }
        else
        {
            // Presses meant for an advert that has already gone are dropped, never replayed into the game.
            clicks.Clear();
            presses.Clear();
        }

        if (Showing != null)
        {
            Play(dt);
        }

        Flush();
    }

    /// <summary>
    /// A press of the on-screen control of the named object while an advert shows (an input script's click):
    /// taken at the next tick. Only "AdClose" does anything; the game under the advert gets nothing.
    /// </summary>
    public void Click(string objectName) => clicks.Add(objectName);

    /// <summary>A pointer press on the reference screen while an advert shows, taken at the next tick.</summary>
    public void Press(Vector2 point) => presses.Add(point);

    /// <summary>Closes the advert on show, as its close control does; a rewarded video closed before its end earns nothing.</summary>
    public void CloseShowing()
    {
        if (Showing is not { } advert)
        {
            return;
        }

        Showing = null;
        advert.State = LocalAdvertState.Spent;
        if (panel != null)
        {
            panel.Root.SetShown(false);
            world?.Withdraw(panel.Root);
            panel = null;
        }

        Queue(advert, raiseClosed);
    }

    // ---------- inside ----------

    internal void StartLoading(LocalAdvert advert) => loading.Add(advert);

    internal void Queue(LocalAdvert? advert, Action<LocalAdvert?> raise) => pending.Add((advert, raise));

    internal void ShowAdvert(LocalAdvert advert)
    {
        if (!advert.IsLoaded())
        {
            Queue(advert, a => a!.RaiseFailedToShow(new AdvertError("the advert is not ready to show")));
            return;
        }

        if (Showing != null)
        {
            Queue(advert, a => a!.RaiseFailedToShow(new AdvertError("another advert is on screen")));
            return;
        }

        if (Fill == AdvertFill.ShowFail)
        {
            advert.State = LocalAdvertState.Spent;
            Queue(advert, a => a!.RaiseFailedToShow(new AdvertError("the advert could not be shown")));
            return;
        }

        advert.State = LocalAdvertState.Showing;
        Showing = advert;
        played = 0f;
        earned = false;
        if (world != null)
        {
            panel = builtPanel!;
            panel.Prepare(advert.Kind);
            world.Add(panel.Root);
            // A scene load requested in the same frame must not take the panel with it.
            world.KeepAcrossLoads(panel.Root);
            ShowProgress();
        }

        Queue(advert, raiseOpening);
    }

    /// <summary>
    /// A fresh advert. The game asks for one at every NEXT and releases the last: a released one that nothing
    /// refers to any more (not on screen, not loading, no event of it waiting) is renewed and handed out again,
    /// so a request makes no garbage.
    /// </summary>
    private LocalAdvert Create(AdvertKind kind, string adUnitId)
    {
        foreach (var spent in Created)
        {
            if (Reusable(spent))
            {
                spent.Renew(kind, adUnitId);
                return spent;
            }
        }

        LocalAdvert advert;
        if (spares.TryPop(out var spare))
        {
            advert = spare;
            advert.Renew(kind, adUnitId);
        }
        else
        {
            advert = new LocalAdvert(this, kind, adUnitId);
        }

        Created.Add(advert);
        return advert;
    }

    private bool Reusable(LocalAdvert advert)
    {
        if (!advert.Destroyed || advert.State != LocalAdvertState.Spent || advert == Showing || loading.Contains(advert))
        {
            return false;
        }

        // Events being raised now count too: a handler may release this advert and ask for a new one.
        return !Awaits(pending, advert) && !Awaits(raising, advert);
    }

    private static bool Awaits(List<(LocalAdvert? Advert, Action<LocalAdvert?> Raise)> queue, LocalAdvert advert)
    {
        foreach (var (waiting, _) in queue)
        {
            if (waiting == advert)
            {
                return true;
            }
        }

        return false;
    }

    private void AdvanceLoads(float dt)
    {
        for (int i = 0; i < loading.Count; i++)
        {
            var a = loading[i];
            a.LoadLeft -= dt;
            if (a.Destroyed)
            {
                loading.RemoveAt(i--);
                continue;
            }

            if (a.LoadLeft > 1e-6f)
            {
                continue;
            }

            loading.RemoveAt(i--);
            switch (Fill)
            {
                case AdvertFill.NoFill:
                    a.State = LocalAdvertState.FailedToLoad;
                    Queue(a, x => x!.RaiseFailedToLoad(new AdvertError("no fill: no advert is available for this request")));
                    break;
                case AdvertFill.LoadFail:
                    a.State = LocalAdvertState.FailedToLoad;
                    Queue(a, x => x!.RaiseFailedToLoad(new AdvertError("internal error: the advert could not be loaded")));
                    break;
                default:
                    a.State = LocalAdvertState.Loaded;
                    Queue(a, raiseLoaded);
                    break;
            }
        }
    }

    /// <summary>The advert owns the screen: presses reach only its close control; anything else is set aside.</summary>
    private void TakeInput()
    {
        // Swapped, not copied: a press handler may add more, which wait for the next tick.
        (clicks, takenClicks) = (takenClicks, clicks);
        (presses, takenPresses) = (takenPresses, presses);
        clicks.Clear();
        presses.Clear();
        foreach (string name in takenClicks)
        {
            if (name == AdvertPanel.CloseName && panel != null)
            {
                if (!panel.Close.Press())
                {
                    Report($"click {name}: the advert cannot be closed yet");
                }
            }
            else
            {
                Report($"click {name}: an advert covers the screen");
            }
        }

        foreach (var point in takenPresses)
        {
            if (panel != null && panel.Close.Owner.ActiveInScene && panel.Close.Contains(point))
            {
                panel.Close.Press();
            }
        }

        takenClicks.Clear();
        takenPresses.Clear();
    }

    private void Play(float dt)
    {
        var advert = Showing!;
        played += dt;
        float length = Length(advert.Kind);
        bool through = played >= length - 1e-5f;
        if (advert.Kind == AdvertKind.RewardedVideo && through && !earned)
        {
            earned = true;
            var reward = Reward;
            Queue(advert, a => a!.RaiseEarned(reward));
        }

        ShowProgress();
        if (through && AutoClose)
        {
            CloseShowing();
        }
    }

    private void ShowProgress()
    {
        if (panel == null || Showing == null)
        {
            return;
        }

        float length = Length(Showing.Kind);
        if (Showing.Kind == AdvertKind.RewardedVideo)
        {
            string text = earned
                ? "Reward earned - close to go on"
                : ProgressText(AdvertKind.RewardedVideo, length - played, RewardedCountdown);
            panel.Show(played, length, canClose: true, text);
        }
        else
        {
            bool canClose = played >= InterstitialCloseAfter - 1e-5f;
            string text = canClose ? "You can close this advert" : ProgressText(AdvertKind.Interstitial, InterstitialCloseAfter - played, InterstitialCountdown);
            panel.Show(played, length, canClose, text);
        }
    }

    // The count shown changes once a second: each text is made the first time it shows, then kept for every advert.
    private string ProgressText(AdvertKind kind, float secondsLeft, string format)
    {
        double shown = Math.Ceiling(Math.Max(0f, secondsLeft));
        if (!progressTexts.TryGetValue((kind, shown), out string? text))
        {
            text = string.Format(CultureInfo.InvariantCulture, format, AdvertPanel.Seconds(secondsLeft));
            progressTexts[(kind, shown)] = text;
        }

        return text;
    }

    private float Length(AdvertKind kind) => kind == AdvertKind.RewardedVideo ? RewardedSeconds : InterstitialSeconds;

    private void Flush()
    {
        // Raising may queue more (a handler that requests or shows again); those wait for the next tick. The lists
        // are swapped, not copied.
        (pending, raising) = (raising, pending);
        pending.Clear();
        try
        {
            foreach (var (advert, raise) in raising)
            {
                raise(advert);
            }
        }
        finally
        {
            raising.Clear();
        }
    }

    /// <summary>Into the game's log once attached (the host already copies it out), before that to the host's own log.</summary>
    private void Report(string line)
    {
        if (world != null)
        {
            world.Log.Write(line);
        }
        else
        {
            log(line);
        }
    }
}
