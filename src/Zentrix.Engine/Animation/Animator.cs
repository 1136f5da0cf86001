namespace Zentrix.Engine;

/// <summary>
/// Animation parameters by name (bools, integers, floats, triggers), layer weights, and clips with events.
/// The renderer reads the parameters and the playing clips to pose a figure.
/// </summary>
public sealed class Animator : Behaviour
{
    // How close to a clip's end an event counts as one of its end events.
    private const float EndEventSpan = 1e-4f;

    // Room for a figure's parameters from the start: the first time a bool is set in play must not grow a table.
    private const int ExpectedParameters = 32;

    private readonly Dictionary<string, bool> bools = new(ExpectedParameters);
    private readonly Dictionary<string, int> ints = new(ExpectedParameters);
    private readonly Dictionary<string, float> floats = new(ExpectedParameters);
    private readonly HashSet<string> triggers = new(ExpectedParameters);
    private readonly Dictionary<int, float> layerWeights = new(8);
    private readonly List<AnimationClip> clips = new();
    private readonly Dictionary<int, (AnimationClip Clip, float Time)> playing = new(8);
    private readonly List<int> layerScratch = new(8);

    /// <summary>The last trigger fired and the game time it was fired at, for poses without a clip.</summary>
    public string? LastTrigger { get; private set; }

    public double LastTriggerAt { get; private set; } = double.NegativeInfinity;

    public IReadOnlyDictionary<string, bool> Bools => bools;

    public IReadOnlyDictionary<string, int> Integers => ints;

    public IReadOnlyDictionary<string, float> Floats => floats;

    public IReadOnlyCollection<string> PendingTriggers => triggers;

    public IReadOnlyList<AnimationClip> Clips => clips;

    public Animator AddClip(AnimationClip clip)
    {
        clips.Add(clip);
        return this;
    }

    /// <summary>
    /// Looks up the operations the clips' events call on the object's behaviours while the scene is built, so
    /// the first event in play makes no garbage (the lookups are kept by the world).
    /// </summary>
    protected internal override void OnCreate()
    {
        var components = Owner.Components;
        foreach (var clip in clips)
        {
            foreach (var e in clip.Events)
            {
                for (int i = 0; i < components.Count; i++)
                {
                    if (components[i] is Behaviour b and not Animator)
                    {
                        World.Sequences.FindCall(b.GetType(), e.Method);
                    }
                }
            }
        }
    }

    public void SetBool(string name, bool value)
    {
        bool was = bools.TryGetValue(name, out bool old) && old;
        bools[name] = value;
        if (value && !was)
        {
            foreach (var c in clips)
            {
                if (c.StartBool == name)
                {
                    Begin(c);
                }
            }
        }
    }

    public bool GetBool(string name) => bools.TryGetValue(name, out bool v) && v;

    public void SetInteger(string name, int value) => ints[name] = value;

    public int GetInteger(string name) => ints.TryGetValue(name, out int v) ? v : 0;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out float v) ? v : 0f;

    /// <summary>Fires a trigger: a clip waiting on it starts (and uses it up); otherwise it stays set until reset.</summary>
    public void SetTrigger(string name)
    {
        LastTrigger = name;
        LastTriggerAt = HasOwner && Owner.World != null ? World.Time.Now : 0;
        bool used = false;
        foreach (var c in clips)
        {
            if (c.StartTrigger == name)
            {
                Begin(c);
                used = true;
            }
        }

        if (!used)
        {
            triggers.Add(name);
        }
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public void SetLayerWeight(int layer, float weight) => layerWeights[layer] = Math.Clamp(weight, 0f, 1f);

    public float GetLayerWeight(int layer) => layerWeights.TryGetValue(layer, out float w) ? w : (layer == 0 ? 1f : 0f);

    /// <summary>Starts a clip by name at its beginning.</summary>
    public void Play(string clipName)
    {
        var c = clips.Find(x => x.Name == clipName);
        if (c != null)
        {
            Begin(c);
        }
    }

    /// <summary>The clip playing on a layer and the seconds played, if any.</summary>
    public (AnimationClip Clip, float Time)? Playing(int layer = 0)
        => playing.TryGetValue(layer, out var p) ? p : null;

    /// <summary>Whether the named clip is playing on any layer.</summary>
    public bool IsPlaying(string clipName)
    {
        foreach (var p in playing.Values)
        {
            if (p.Clip.Name == clipName)
            {
                return true;
            }
        }

        return false;
    }

    private void Begin(AnimationClip clip)
    {
        // A one-shot clip cut short by another on its layer still ends: its end events fire now, so what they do
        // (stand the hero up, end a swing) is never lost. Events before the end stay unplayed. A clip begun
        // again over itself simply starts over; its end is still to come.
        if (playing.TryGetValue(clip.Layer, out var cut) && cut.Clip != clip && !cut.Clip.Loop && cut.Time < cut.Clip.Length)
        {
            FireEvents(cut.Clip, MathF.Max(cut.Time, cut.Clip.Length - EndEventSpan), float.PositiveInfinity);
        }

        playing[clip.Layer] = (clip, 0f);
        // Events at time 0 fire on the clip's first frame.
        FireEvents(clip, -1f, 0f);
    }

    protected internal override void OnUpdate()
    {
        if (playing.Count == 0)
        {
            return;
        }

        float dt = Time.FrameTime;

        // Events may start or stop clips, so walk a copy of the layers (kept, to allocate nothing per frame).
        layerScratch.Clear();
        // The pairs rather than Keys: the key view is an object of its own, made the first time it is asked for.
        foreach (var pair in playing)
        {
            layerScratch.Add(pair.Key);
        }

        foreach (int layer in layerScratch)
        {
            if (!playing.TryGetValue(layer, out var p))
            {
                continue;
            }

            float from = p.Time;
            float to = from + dt;
            if (p.Clip.Loop && p.Clip.Length > 0 && to >= p.Clip.Length)
            {
                FireEvents(p.Clip, from, p.Clip.Length);
                to -= p.Clip.Length;
                playing[layer] = (p.Clip, to);
                FireEvents(p.Clip, -1f, to);
            }
            else
            {
                playing[layer] = (p.Clip, to);
                FireEvents(p.Clip, from, Math.Min(to, p.Clip.Length));
                if (!p.Clip.Loop && to >= p.Clip.Length && playing.TryGetValue(layer, out var still) && still.Clip == p.Clip)
                {
                    playing.Remove(layer);
                }
            }
        }
    }

    private void FireEvents(AnimationClip clip, float after, float upTo)
    {
        if (!HasOwner || !Owner.IsAlive)
        {
            return;
        }

        foreach (var e in clip.Events)
        {
            if (e.Time > after && e.Time <= upTo)
            {
                SendToBehaviours(Owner, e.Method);
            }
        }
    }

    /// <summary>Calls a parameterless operation by name on every live behaviour of an object that has it.</summary>
    public static void SendToBehaviours(SceneObject target, string method)
    {
        // A copy, as a call may add or remove components; lent by the world, so an event makes no garbage.
        var lists = target.World?.ComponentLists;
        var components = lists?.Copy(target.Components) ?? [.. target.Components];
        foreach (var c in components)
        {
            if (c is Behaviour b and not Animator && b.IsLive)
            {
                b.World.Sequences.FindCall(b.GetType(), method)?.Invoke(b);
            }
        }

        lists?.Give(components);
    }
}
