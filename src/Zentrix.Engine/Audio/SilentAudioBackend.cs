namespace Zentrix.Engine;

/// <summary>Makes no sound: headless runs, tests, machines without a sound device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void Play(AudioSource source)
    {
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public void Update(AudioSystem audio)
    {
    }
}
