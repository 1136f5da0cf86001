using System.Buffers.Binary;
using Raylib_cs;
using Zentrix.Engine;

namespace Zentrix.Desktop.Sound;

/// <summary>
/// Plays the engine's audio sources through raylib's audio device. Each clip is synthesised the first time
/// it is asked for (by its name's recipe) and kept. A source plays its own instance of a clip, so stopping
/// one never cuts another; looping clips stream seamlessly; mute and volume are followed every frame and the
/// listener volume is the device's master volume.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int OneShotVoices = 4;

    private readonly Dictionary<string, ClipData> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Voice> voices = new();
    private readonly List<AudioSource> finished = new();
    private float masterVolume = -1f;
    private bool disposed;

    public const string NoDeviceLine = "audio: no sound device could be opened; the game runs silent";

    /// <summary>Opens the audio device; null (after one log line) when there is none, and the game runs silent.</summary>
    public static RaylibAudioBackend? TryOpen(Action<string> log)
    {
        if (SurelySilent(Environment.GetEnvironmentVariable, File.Exists, ReadOrNull))
        {
            // Asking the sound library would only fill the console with its own complaints.
            log(NoDeviceLine);
            return null;
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log(NoDeviceLine);
            Raylib.CloseAudioDevice();
            return null;
        }

        return new RaylibAudioBackend();
    }

    /// <summary>
    /// True on a Linux machine that has no sound card and nothing that could stand in for one: no sound server,
    /// no ALSA configuration of its own (a null device, say). Anywhere else we let the device decide.
    /// </summary>
    public static bool SurelySilent(Func<string, string?> env, Func<string, bool> exists, Func<string, string?> read)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        if (!string.IsNullOrEmpty(env("ALSA_CONFIG_PATH")) || !string.IsNullOrEmpty(env("PULSE_SERVER")) || exists("/etc/asound.conf"))
        {
            return false;
        }

        string? home = env("HOME");
        if (!string.IsNullOrEmpty(home) && exists(Path.Combine(home, ".asoundrc")))
        {
            return false;
        }

        string? runtime = env("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return false;
        }

        string? cards = read("/proc/asound/cards");
        return cards == null || cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Sources that hold a voice right now (for tests).</summary>
    public int ActiveVoices => voices.Count;

    public void Play(AudioSource source)
    {
        if (disposed || source.Clip is not { } clip)
        {
            return;
        }

        Release(source);
        var data = Clip(clip.Name);
        var voice = new Voice { data = data };
        if (source.Loop)
        {
            voice.music = Raylib.LoadMusicStreamFromMemory(WavType, data.wav, data.wavSize);
            voice.music.Looping = true;
            voice.isMusic = true;
            Raylib.PlayMusicStream(voice.music);
        }
        else
        {
            voice.sound = Raylib.LoadSoundAlias(data.sound);
            Raylib.PlaySound(voice.sound);
        }

        voices[source] = voice;
        Follow(source, voice);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (disposed)
        {
            return;
        }

        var data = Clip(clip.Name);
        // A small ring of instances per clip: rapid shots overlap instead of restarting each other.
        var sound = data.oneShots[data.nextOneShot];
        data.nextOneShot = (data.nextOneShot + 1) % OneShotVoices;
        Raylib.SetSoundVolume(sound, source.PlayedVolume(volume));
        Raylib.PlaySound(sound);
    }

    public void Stop(AudioSource source) => Release(source);

    public void Update(AudioSystem audio)
    {
        if (disposed)
        {
            return;
        }

        if (audio.ListenerVolume != masterVolume)
        {
            masterVolume = audio.ListenerVolume;
            Raylib.SetMasterVolume(masterVolume);
        }

        finished.Clear();
        foreach (var pair in voices)
        {
            var source = pair.Key;
            var voice = pair.Value;
            if (voice.isMusic)
            {
                Raylib.UpdateMusicStream(voice.music);
            }
            else if (!Raylib.IsSoundPlaying(voice.sound))
            {
                finished.Add(source);
                continue;
            }

            Follow(source, voice);
        }

        foreach (var source in finished)
        {
            Release(source);
        }

        finished.Clear();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        foreach (var pair in voices)
        {
            Unload(pair.Value);
        }

        voices.Clear();
        foreach (var data in clips.Values)
        {
            foreach (var alias in data.oneShots)
            {
                Raylib.UnloadSoundAlias(alias);
            }

            Raylib.UnloadSound(data.sound);
            Raylib.MemFree(data.wav);
        }

        clips.Clear();
        disposed = true;
    }

    private static string? ReadOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static sbyte* WavType
    {
        get
        {
            // ".wav" as a C string that never moves.
            fixed (byte* p = ".wav\0"u8)
            {
                return (sbyte*)p;
            }
        }
    }

    private static void Follow(AudioSource source, Voice voice)
    {
        float volume = source.PlayedVolume();
        if (volume == voice.volume)
        {
            return;
        }

        voice.volume = volume;
        if (voice.isMusic)
        {
            Raylib.SetMusicVolume(voice.music, volume);
        }
        else
        {
            Raylib.SetSoundVolume(voice.sound, volume);
        }
    }

    private void Release(AudioSource source)
    {
        if (voices.Remove(source, out var voice))
        {
            Unload(voice);
        }
    }

    private static void Unload(Voice voice)
    {
        if (voice.isMusic)
        {
            Raylib.StopMusicStream(voice.music);
            Raylib.UnloadMusicStream(voice.music);
        }
        else
        {
            Raylib.StopSound(voice.sound);
            Raylib.UnloadSoundAlias(voice.sound);
        }
    }

    private ClipData Clip(string name)
    {
        if (clips.TryGetValue(name, out var data))
        {
            return data;
        }

        var recipe = ClipRecipes.Of(name);
        var samples = SoundSynth.Render(recipe);
        int rate = SoundSynth.RateOf(recipe);
        data = new ClipData();
        data.wavSize = Wav.Size(samples.Length);
        data.wav = (byte*)Raylib.MemAlloc((uint)data.wavSize);
        Wav.Write(new Span<byte>(data.wav, data.wavSize), samples, rate);

        // The effect itself, decoded once from the same bytes; the streams of looping sources read them too.
        var wave = Raylib.LoadWaveFromMemory(WavType, data.wav, data.wavSize);
        data.sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        data.oneShots = new Raylib_cs.Sound[OneShotVoices];
        for (int i = 0; i < OneShotVoices; i++)
        {
            data.oneShots[i] = Raylib.LoadSoundAlias(data.sound);
        }

        clips[name] = data;
        return data;
    }

    private sealed class ClipData
    {
        public byte* wav;
        public int wavSize;
        public Raylib_cs.Sound sound;
        public Raylib_cs.Sound[] oneShots = [];
        public int nextOneShot;
    }

    private sealed class Voice
    {
        public ClipData data = null!;
        public Raylib_cs.Sound sound;
        public Music music;
        public bool isMusic;
        public float volume = -1f;
    }
}

/// <summary>16-bit mono PCM in a RIFF/WAVE container.</summary>
public static class Wav
{
    public const int HeaderSize = 44;

    public static int Size(int samples) => HeaderSize + (samples * 2);

    public static void Write(Span<byte> into, ReadOnlySpan<float> samples, int rate)
    {
        int data = samples.Length * 2;
        "RIFF"u8.CopyTo(into);
        BinaryPrimitives.WriteInt32LittleEndian(into[4..], 36 + data);
        "WAVE"u8.CopyTo(into[8..]);
        "fmt "u8.CopyTo(into[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(into[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(into[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(into[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(into[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[34..], 16);
        "data"u8.CopyTo(into[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[40..], data);
        for (int i = 0; i < samples.Length; i++)
        {
            short v = (short)(Math.Clamp(samples[i], -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(into[(HeaderSize + (i * 2))..], v);
        }
    }
}
