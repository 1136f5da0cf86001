using System.Numerics;
using Zentrix.Desktop.Headless;
using Zentrix.Desktop.Replays;
using Zentrix.Engine;

namespace Zentrix.Desktop.Hosting;

/// <summary>
/// Runs the game one frame at a time for either host. Each frame takes its length from the host's clock, feeds the
/// host's input and the script's events due by then, and runs the world's frame; while an advert covers the screen
/// the game's clocks stand still, the input goes to the advert and the advert player gets the frame's time instead.
/// Script times follow the host's clock, which goes on under an advert. The window and the headless runner differ
/// only in their clock and in the view: the headless runner has none. A run being recorded hands each frame's
/// input to the world's <see cref="ReplayRecorder"/>; a replay takes its input from the world's
/// <see cref="ReplayPlayback"/> in place of the script (the window then reads none of its own).
/// </summary>
public sealed class FrameDriver
{
    private readonly World world;
    private readonly IFrameClock clock;
    private readonly IFrameView? view;
    private readonly ScriptPlayer script;
    private readonly Action<ScriptEvent> toGame;
    private readonly Action<ScriptEvent> toAdvert;
    private readonly ReplayRecorder? recorder;
    private readonly ReplayPlayback? playback;
    private readonly RecordedAdvertInput? recordedAdvert;
    private readonly BestRunKeeper? bestRuns;
    private readonly LogSink? log;
    private IAdvertPlayer? covering;

    /// <summary><paramref name="log"/>, when given, gets each frame's lines at the frame's end.</summary>
    public FrameDriver(World world, IFrameClock clock, IEnumerable<ScriptEvent> script, IFrameView? view = null, LogSink? log = null)
    {
        this.world = world;
        this.clock = clock;
        this.view = view;
        this.log = log;
        this.script = new ScriptPlayer(script);
        // Made once here: a delegate per frame would be garbage per frame.
        toGame = ToGame;
        toAdvert = ToAdvert;
        recorder = world.Registry.Get<ReplayRecorder>();
        playback = world.Registry.Get<ReplayPlayback>();
        recordedAdvert = recorder != null ? new RecordedAdvertInput(recorder) : null;
        bestRuns = world.Registry.Get<BestRunKeeper>();
    }

    /// <summary>While set, frames run without the view: no input of its own, no drawing (a replay racing ahead).</summary>
    public bool Unseen { get; set; }

    /// <summary>Frames stepped so far, those under an advert included.</summary>
    public long Frames { get; private set; }

    /// <summary>The text the player is shown when progress stops reaching the disk.</summary>
    public static string SaveFailedMessage(string reason) => $"Progress could not be saved: {reason}";

    /// <summary>One frame of the clock's next length.</summary>
    public void Step()
    {
        Frames++;
        float seconds = clock.NextFrame();
        Run(seconds, clock.RunSeconds, feedScript: true);
        log?.EndFrame();
    }

    /// <summary>A frame of no time that plays no script: shows the scene as it was built (a screenshot of no frames).</summary>
    public void StepStill()
    {
        Run(0f, 0.0, feedScript: false);
        log?.EndFrame();
    }

    private void Run(float seconds, double runSeconds, bool feedScript)
    {
        var view = Unseen ? null : this.view;
        covering = world.Services.Adverts is { IsShowing: true } showing ? showing : null;
        if (covering != null)
        {
            // Recording, the advert's presses pass through the recorder on their way.
            if (recordedAdvert != null)
            {
                covering = recordedAdvert.For(covering, Frames);
            }

            view?.ReadInput(world, covering);
            if (playback != null)
            {
                playback.Deliver(Frames, world.Input, covering);
            }
            else if (feedScript)
            {
                script.Feed(runSeconds, toAdvert);
            }

            covering.Tick(seconds);
            view?.Draw(world);
            // The game stood still: nothing of it ends this frame either.
            return;
        }

        recorder?.BeginFrame(Frames, world.Input);
        view?.ReadInput(world, null);
        if (playback != null)
        {
            playback.Deliver(Frames, world.Input, null);
        }
        else if (feedScript)
        {
            script.Feed(runSeconds, toGame);
        }

        recorder?.Capture(Frames, world.Input);
        world.Update(seconds);
        TellFailedSave();
        view?.Draw(world);
        world.EndFrame();
        bestRuns?.AfterFrame(Frames);
    }

    // The store's writer reports on its own thread; its lines reach the log, and the player, here.
    private void TellFailedSave()
    {
        if (world.Prefs is PreferenceStore store && store.Poll() is { } reason)
        {
            view?.Tell(SaveFailedMessage(reason));
        }
    }

    private void ToGame(ScriptEvent e) => ScriptPlayer.Deliver(world, e);

    /// <summary>While an advert covers the screen only its own controls take presses; keys go nowhere.</summary>
    private void ToAdvert(ScriptEvent e)
    {
        switch (e)
        {
            case ClickEvent c:
                covering!.Click(c.ObjectName);
                break;
            case TapEvent t:
                covering!.Press(new Vector2(t.X, t.Y));
                break;
        }
    }
}
