using System.Numerics;
using Zentrix.Desktop.Headless;
using Zentrix.Engine;

namespace Zentrix.Desktop.Hosting;

/// <summary>
/// Runs the game one frame at a time for either host. Each frame takes its length from the host's clock, feeds the
/// host's input and the script's events due by then, and runs the world's frame; while an advert covers the screen
/// the game's clocks stand still, the input goes to the advert and the advert player gets the frame's time instead.
/// Script times follow the host's clock, which goes on under an advert. The window and the headless runner differ
/// only in their clock and in the view: the headless runner has none.
/// </summary>
public sealed class FrameDriver
{
    private readonly World world;
    private readonly IFrameClock clock;
    private readonly IFrameView? view;
    private readonly ScriptPlayer script;
    private readonly Action<ScriptEvent> toGame;
    private readonly Action<ScriptEvent> toAdvert;
    private IAdvertPlayer? covering;

    public FrameDriver(World world, IFrameClock clock, IEnumerable<ScriptEvent> script, IFrameView? view = null)
    {
        this.world = world;
        this.clock = clock;
        this.view = view;
        this.script = new ScriptPlayer(script);
        // Made once here: a delegate per frame would be garbage per frame.
        toGame = ToGame;
        toAdvert = ToAdvert;
    }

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
    }

    /// <summary>A frame of no time that plays no script: shows the scene as it was built (a screenshot of no frames).</summary>
    public void StepStill() => Run(0f, 0.0, feedScript: false);

    private void Run(float seconds, double runSeconds, bool feedScript)
    {
        covering = world.Services.Adverts is { IsShowing: true } showing ? showing : null;
        if (covering != null)
        {
            view?.ReadInput(world, covering);
            if (feedScript)
            {
                script.Feed(runSeconds, toAdvert);
            }

            covering.Tick(seconds);
            view?.Draw(world);
            // The game stood still: nothing of it ends this frame either.
            return;
        }

        view?.ReadInput(world, null);
        if (feedScript)
        {
            script.Feed(runSeconds, toGame);
        }

        world.Update(seconds);
        TellFailedSave();
        view?.Draw(world);
        world.EndFrame();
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
