using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Desktop.Replays;

/// <summary>
/// Writes down a run as it goes: the frame driver hands it each frame's input just before the frame takes it,
/// and the inputs that went to an advert covering the game. <see cref="Finish"/> gives the replay.
/// </summary>
public sealed class ReplayRecorder(Replay replay)
{
    public Replay Replay { get; } = replay;

    /// <summary>What the game's input holds for frame <paramref name="frame"/>, taken before the frame runs.</summary>
    public void Capture(long frame, InputState input)
    {
        // Checked first: an empty frame (most of them) costs no enumerator.
        if (input.QueuedKeyDowns.Count > 0)
        {
            foreach (var key in input.QueuedKeyDowns)
            {
                Replay.Inputs.Add(new ReplayInput(frame, ReplayInputKind.Key, key.ToString()));
            }
        }

        for (int i = 0; i < input.QueuedClicks.Count; i++)
        {
            Replay.Inputs.Add(new ReplayInput(frame, ReplayInputKind.Click, input.QueuedClicks[i]));
        }

        for (int i = 0; i < input.QueuedPointerDowns.Count; i++)
        {
            var p = input.QueuedPointerDowns[i];
            Replay.Inputs.Add(new ReplayInput(frame, ReplayInputKind.Tap, "", p.X, p.Y));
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

    public Replay Finish(long frames)
    {
        Replay.Frames = frames;
        return Replay;
    }
}
