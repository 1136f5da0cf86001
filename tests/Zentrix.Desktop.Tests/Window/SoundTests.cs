/*
 * Covers the path of a sound from its name to playable bytes: ClipRecipes.Of finds the recipe,
 * SoundSynth.Render makes float samples, and Wav.Write packs them into a buffer for raylib. The
 * last test checks the guess that a Linux machine has no sound output, using made-up answers for
 * the environment and file system.
 */
using Raylib_cs;
using Zentrix.Desktop.Sound;

namespace Zentrix.Desktop.Tests.Window;

/// <summary>Our clips are made in code, found by their exact names, and packed so raylib can play them.</summary>
public class SoundTests
{
    [Theory]
    [InlineData("jump", ClipRecipe.Jump)]
    [InlineData("burst", ClipRecipe.Burst)]
    [InlineData("shot", ClipRecipe.Shot)]
    [InlineData("fireworks", ClipRecipe.Fireworks)]
    [InlineData("level_complete", ClipRecipe.LevelComplete)]
    [InlineData("level_fail", ClipRecipe.LevelFail)]
    [InlineData("music_level", ClipRecipe.Music)]
    public void A_clip_name_finds_its_recipe(string name, ClipRecipe recipe) => Assert.Equal(recipe, ClipRecipes.Of(name));

    /// <summary>
    /// Names match exactly, so other case, a part of a name and the empty name all throw, and the
    /// message quotes the name that was asked for.
    /// </summary>
    [Theory]
    [InlineData("Jump")]
    [InlineData("audiJump")]
    [InlineData("music")]
    [InlineData("")]
    public void A_clip_we_make_no_sound_for_fails_naming_it(string name)
        => Assert.Contains($"'{name}'", Assert.Throws<ArgumentException>(() => ClipRecipes.Of(name)).Message);

    [Fact]
    public void Every_recipe_sounds_within_range_and_music_loops_for_long()
    {
        foreach (var recipe in Enum.GetValues<ClipRecipe>())
        {
            var s = SoundSynth.Render(recipe);
            float peak = s.Max(MathF.Abs);
            // The mean square guards against a buffer that is silent but for one loud click, which
            // the peak alone would let through; 1e-4 matches an RMS level of 0.01.
            double energy = s.Sum(v => (double)v * v) / s.Length;
            Assert.True(peak is > 0.3f and <= 1f, $"{recipe}: peak {peak}");
            Assert.True(energy > 1e-4, $"{recipe} is nearly silent");
            // The length is divided by the recipe's own rate, since RateOf answers for each
            // recipe.
            float seconds = s.Length / (float)SoundSynth.RateOf(recipe);
            Assert.True(recipe == ClipRecipe.Music ? seconds > 15 : seconds is > 0.04f and < 2f, $"{recipe}: {seconds} s");
        }
    }

    [Fact]
    public void Raylib_reads_our_wave_bytes_back_as_they_were_made()
    {
        var samples = SoundSynth.Render(ClipRecipe.Pickup);
        var bytes = new byte[Wav.Size(samples.Length)];
        Wav.Write(bytes, samples, SoundSynth.SampleRate);
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        try
        {
            Assert.Equal((uint)samples.Length, wave.SampleCount);
            Assert.Equal((uint)SoundSynth.SampleRate, wave.SampleRate);
            // One channel of 16 bits, so one sample takes two bytes.
            Assert.Equal((1u, 16u), (wave.Channels, wave.SampleSize));
        }
        finally
        {
            // The wave lies in raylib's native memory and must be released by hand; the loop below
            // reads the managed byte array, which stays valid.
            Raylib.UnloadWave(wave);
        }

        for (int i = 0; i < samples.Length; i += 997)
        {
            // Sample i starts 2 * i bytes after the header. Rounding to 16 bits costs about
            // 0.00003, well inside the tolerance of 0.001.
            short pcm = System.Buffers.Binary.BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(Wav.HeaderSize + (2 * i)));
            Assert.InRange((pcm / 32767f) - samples[i], -1e-3f, 1e-3f);
        }
    }

    /// <summary>
    /// Silence is certain only when neither variable is set, no pulse socket exists and the card
    /// list is missing or names no card. Any one sign of a device turns the answer to false.
    /// </summary>
    [Theory]
    [InlineData("", false, null, true)]
    [InlineData("", false, "--- no soundcards ---", true)]
    [InlineData("", false, " 0 [PCH ]: HDA-Intel - HDA Intel PCH", false)]
    [InlineData("ALSA_CONFIG_PATH", false, null, false)]
    [InlineData("PULSE_SERVER", false, null, false)]
    [InlineData("", true, null, false)]
    public void Only_a_machine_with_nothing_to_play_on_is_known_silent_in_advance(string variable, bool pulseSocket, string? cards, bool silent)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // An empty variable name matches none of the names asked for, so such rows see just the
        // runtime and home folders.
        string? Env(string name) => name == variable ? "/somewhere" : name == "XDG_RUNTIME_DIR" ? "/run/user/1" : name == "HOME" ? "/home/u" : null;
        bool Exists(string path) => pulseSocket && path == "/run/user/1/pulse/native";
        string? Read(string path) => path == "/proc/asound/cards" ? cards : null;
        Assert.Equal(silent, RaylibAudioBackend.SurelySilent(Env, Exists, Read));
    }
}
