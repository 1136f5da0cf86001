using Zentrix.Engine;

namespace Zentrix.Game.Tests.Audio;

/// <summary>An audio backend that writes down what the player would hear: clips played on unmuted sources at a listener volume above 0.</summary>
internal sealed class HeardSounds : IAudioBackend
{
    public List<string> Heard { get; } = [];

    public void Play(AudioSource source)
    {
        if (!source.Mute && source.World.Audio.ListenerVolume > 0f)
        {
            Heard.Add(source.Clip!.Name);
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (!source.Mute && source.World.Audio.ListenerVolume > 0f)
        {
            Heard.Add(clip.Name);
        }
    }

    public void Stop(AudioSource source)
    {
    }

    public void Update(AudioSystem audio)
    {
    }
}
