namespace Zentrix.Engine;

/// <summary>What actually makes sound: the desktop's audio device, or nothing.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);

    void PlayOneShot(AudioSource source, AudioClip clip, float volume);

    void Stop(AudioSource source);

    /// <summary>Once a frame: follow volume, mute, listener volume and sources that went away.</summary>
    void Update(AudioSystem audio);
}
