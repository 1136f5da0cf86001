using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Desktop.Replays;

/// <summary>
/// Writes down a run as it goes: the frame driver hands it each frame's input just before the frame takes it,
/// and the inputs that went to an advert covering the game. <see cref="Finish"/> gives the replay.
/// </summary>
public sealed class ReplayRecorder(Replay replay)
{
    /// <summary>Inputs room is made for at the start: about half an hour of a player's presses, two a second.</summary>
    public const int InputsExpected = 4096;

    private readonly HashSet<Key> keysBefore = new();
    private int clicksBefore;
    private int pressesBefore;
    private int padsBefore;

    // Sized at the start, so a press in play does not grow the list.
    public Replay Replay { get; } = WithRoom(replay);

    /// <summary>The frame whose input was read last (0 before the first).</summary>
    public long CurrentFrame { get; private set; }

    /// <summary>
    /// Notes what is queued before the host reads its input: the game queues input of its own (the autopilot's
    /// presses) during a frame, and those come back by themselves when the replay runs the same game.
    /// </summary>
    public void BeginFrame(long frame, InputState input)
    {
        CurrentFrame = frame;
        keysBefore.Clear();
        if (input.QueuedKeyDowns.Count > 0)
        {
            keysBefore.UnionWith(input.QueuedKeyDowns);
        }

        clicksBefore = input.QueuedClicks.Count;
        pressesBefore = input.QueuedPointerDowns.Count;
        padsBefore = input.QueuedPadDowns.Count;
    }

    /// <summary>What the host and the script added to the input for frame <paramref name="frame"/>, before the frame runs.</summary>
    public void Capture(long frame, InputState input)
    {
        // Checked first: an empty frame (most of them) costs no enumerator.
        if (input.QueuedKeyDowns.Count > keysBefore.Count)
        {
            foreach (var key in input.QueuedKeyDowns)
            {
                if (!keysBefore.Contains(key))
                {
                    Replay.Inputs.Add(new ReplayInput(frame, ReplayInputKind.Key, key.ToString()));
                }
            }
        }

        for (int i = clicksBefore; i < input.QueuedClicks.Count; i++)
        {
            Replay.Inputs.Add(new ReplayInput(frame, ReplayInputKind.Click, input.QueuedClicks[i]));
        }

        for (int i = pressesBefore; i < input.QueuedPointerDowns.Count; i++)
        {
            var p = input.QueuedPointerDowns[i];
            Replay.Inputs.Add(new ReplayInput(frame, ReplayInputKind.Tap, "", p.X, p.Y));
        }

        // The game queues no pad buttons of its own: every one queued is the player's.
        if (input.QueuedPadDowns.Count > padsBefore)
        {
            foreach (var button in input.QueuedPadDowns)
            {
                Replay.Inputs.Add(new ReplayInput(frame, ReplayInputKind.Pad, button.ToString()));
            }
        }

        // A focus loss pauses the game, so the replay must pause in the same frame.
        if (input.FocusLossQueued)
        {
            Replay.Inputs.Add(new ReplayInput(frame, ReplayInputKind.FocusLost));
        }
    }

    public void AdvertClick(long frame, string objectName) => Replay.Inputs.Add(new ReplayInput(frame, ReplayInputKind.AdvertClick, objectName));

    public void AdvertPress(long frame, Vector2 point) => Replay.Inputs.Add(new ReplayInput(frame, ReplayInputKind.AdvertPress, "", point.X, point.Y));

    /// <summary>The network answered <paramref name="reachable"/> to its question number <paramref name="question"/>.</summary>
    public void NetworkAnswer(long question, bool reachable)
    {
        if (Replay.Network.Count == 0 || Replay.Network[^1].Reachable != reachable)
        {
            Replay.Network.Add((question, reachable));
        }
    }

    private static Replay WithRoom(Replay replay)
    {
        replay.Inputs.EnsureCapacity(InputsExpected);
        return replay;
    }

    public Replay Finish(long frames)
    {
        Replay.Frames = frames;
        return Replay;
    }
}
