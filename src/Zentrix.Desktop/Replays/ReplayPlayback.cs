using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Progress;

namespace Zentrix.Desktop.Replays;

/// <summary>Hands a replay's inputs back, each in the frame that took it: to the game, or to the advert covering it.</summary>
public sealed class ReplayPlayback(Replay replay)
{
    private readonly ReplayInput[] inputs = replay.Inputs.OrderBy(i => i.Frame).ToArray();
    private int next;

    public Replay Replay { get; } = replay;

    public bool Finished => next >= inputs.Length;

    /// <summary>Queues the inputs of frame <paramref name="frame"/>; those of earlier frames (none, in a sound replay) are dropped.</summary>
    public void Deliver(long frame, InputState input, IAdvertPlayer? covering)
    {
        while (next < inputs.Length && inputs[next].Frame <= frame)
        {
            var e = inputs[next++];
            if (e.Frame < frame)
            {
                continue;
            }

            switch (e.Kind)
            {
                case ReplayInputKind.Key when covering == null:
                    Headless.InputScript.TryParseKey(e.Text, out var key);
                    input.QueueKeyDown(key);
                    break;
                case ReplayInputKind.Click when covering == null:
                    input.QueueClick(e.Text);
                    break;
                case ReplayInputKind.Tap when covering == null:
                    input.QueuePointerDown(new Vector2(e.X, e.Y));
                    break;
                case ReplayInputKind.Pad when covering == null:
                    input.QueuePadDown(Enum.Parse<PadButton>(e.Text));
                    break;
                case ReplayInputKind.FocusLost:
                    input.QueueFocusLost();
                    break;
                case ReplayInputKind.AdvertClick:
                    covering?.Click(e.Text);
                    break;
                case ReplayInputKind.AdvertPress:
                    covering?.Press(new Vector2(e.X, e.Y));
                    break;
            }
        }
    }

    /// <summary>The preferences the run started from, in memory: watching a replay never changes the player's progress.</summary>
    public MemoryPreferences StartingPrefs()
    {
        var prefs = new MemoryPreferences();
        foreach (var (key, value) in Replay.Prefs)
        {
            prefs.SetInt(key, value);
        }

        return prefs;
    }

    /// <summary>A copy of the records the run started from, in memory only.</summary>
    public LevelRecords StartingRecords() => new(Replay.Records.All);
}
