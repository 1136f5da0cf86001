namespace Zentrix.Engine;

/// <summary>Plays one clip at a time: setting a clip and calling <see cref="Play"/> restarts it.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>Music follows the music volume; every other source the effects volume.</summary>
    public bool IsMusic { get; set; }

    public bool PlayOnCreate { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping) or <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Game time at which the current play began.</summary>
    public double StartedAt { get; private set; }

    /// <summary>Counts plays, so a backend can tell a restart of the same clip.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The volume to play at, the player's music or effects volume in; silent once out of its world.</summary>
    public float PlayedVolume(float clipVolume = 1f)
        => HasOwner && Owner.World is { } world ? world.Audio.VolumeOf(this, clipVolume) : 0f;

    public void Play()
    {
        if (Clip == null || !HasOwner || Owner.World == null)
        {
            return;
        }

        IsPlaying = true;
        StartedAt = World.Time.Now;
        PlayCount++;
        World.Audio.Backend.Play(this);
    }

    /// <summary>Plays a clip over whatever this source plays, without changing its clip.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        if (HasOwner && Owner.World != null)
        {
            World.Audio.Backend.PlayOneShot(this, clip, volume);
        }
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        if (HasOwner && Owner.World != null)
        {
            World.Audio.Backend.Stop(this);
        }
    }

    internal void Tick(double now)
    {
        if (IsPlaying && !Loop && Clip != null && now - StartedAt >= Clip.Length)
        {
            IsPlaying = false;
        }
    }

    internal override void Attached(World world)
    {
        world.Audio.Sources.Add(this);
        if (PlayOnCreate && Owner.Shown)
        {
            Play();
        }
    }

    internal override void Detached(World world)
    {
        Stop();
        world.Audio.Sources.Remove(this);
    }
}
