namespace Zentrix.Engine;

/// <summary>Plays audio sources through a backend; keeps the one global listener volume.</summary>
public sealed class AudioSystem
{
    private float listenerVolume = 1f;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;

    internal AudioSystem(IAudioBackend backend)
    {
        Backend = backend;
    }

    public IAudioBackend Backend { get; }

    /// <summary>Every source in the world.</summary>
    public List<AudioSource> Sources { get; } = new();

    /// <summary>Scales every sound; 0 silences the game.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Scales the music sources (<see cref="AudioSource.IsMusic"/>): the player's music volume.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Scales every other source: the player's effects volume.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The share of its volume the music keeps while the game is paused: still there, clearly stood back.</summary>
    public const float PausedMusicShare = 0.35f;

    /// <summary>True while the game is paused: the music plays on, quieter, under the pause screen.</summary>
    public bool MusicDucked { get; internal set; }

    /// <summary>What a source plays at before the listener volume: its own volume in its group's, 0 when muted.</summary>
    public float VolumeOf(AudioSource source, float clipVolume = 1f)
        => source.Mute ? 0f : Math.Clamp(clipVolume * source.Volume * (source.IsMusic ? musicVolume * (MusicDucked ? PausedMusicShare : 1f) : effectsVolume), 0f, 1f);

    internal void Update(World world)
    {
        double now = world.Time.Now;
        foreach (var s in Sources)
        {
            s.Tick(now);
        }

        Backend.Update(this);
    }
}
