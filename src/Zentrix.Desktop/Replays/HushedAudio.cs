using Zentrix.Engine;

namespace Zentrix.Desktop.Replays;

/// <summary>The window's sound, which starts nothing new while <see cref="Hushed"/> (a replay racing to where it is watched).</summary>
public sealed class HushedAudio(IAudioBackend inner) : IAudioBackend
{
    public bool Hushed { get; set; }

    public void Play(AudioSource source)
    {
        if (!Hushed)
        {
            inner.Play(source);
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (!Hushed)
        {
            inner.PlayOneShot(source, clip, volume);
        }
    }

    public void Stop(AudioSource source) => inner.Stop(source);

    public void Update(AudioSystem audio) => inner.Update(audio);
}
