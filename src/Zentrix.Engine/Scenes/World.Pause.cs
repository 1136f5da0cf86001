namespace Zentrix.Engine;

// The pause: while it holds, a frame moves no clock and runs no physics, no timed sequence, no delayed call and
// no behaviour but those that run while paused (the pause menu and its screens), and only the buttons under the
// pause's own screen take presses.
public sealed partial class World
{
    /// <summary>True while the game stands still behind a pause screen.</summary>
    public bool Paused { get; private set; }

    /// <summary>The screen the pause shows: the only place presses and script clicks reach while paused.</summary>
    public SceneObject? PauseScreen { get; private set; }

    /// <summary>Stops the game from the next frame on; only buttons under <paramref name="screen"/> stay live.</summary>
    public void Pause(SceneObject screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        Paused = true;
        PauseScreen = screen;
        Audio.MusicDucked = true;
    }

    public void Resume()
    {
        Paused = false;
        PauseScreen = null;
        Audio.MusicDucked = false;
    }

    /// <summary>A paused frame: input reaches the pause screen and its behaviours; the game's time does not move.</summary>
    private void UpdatePaused()
    {
        Time.BeginStillFrame();
        RunPendingStarts();
        Input.Latch();
        DispatchPointer();
        RunPhase(FramePhase.Update);
        RunPhase(FramePhase.LateUpdate);
        Audio.Update(this);
    }

    /// <summary>Whether a press may reach <paramref name="button"/>: any live one, or while paused those under the pause screen.</summary>
    private bool TakesPresses(Button button)
    {
        if (!frameIsPaused || PauseScreen is null)
        {
            return true;
        }

        for (var o = button.Owner; o != null; o = o.Parent)
        {
            if (ReferenceEquals(o, PauseScreen))
            {
                return true;
            }
        }

        return false;
    }
}
