namespace Zentrix.Engine;

/// <summary>Plays audio sources through a backend; keeps the one global listener volume.</summary>
public sealed class AudioSystem
{
    private float listenerVolume = 1f;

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
