/*
 * Computes each sound as a float array from arithmetic alone. Render seeds a noise generator, runs
 * the one method that the recipe selects, then scales the result to a fixed peak, so gains inside
 * a recipe matter only relative to each other. The recipes share small helpers: oscillators that
 * take a phase in cycles, linear Attack and Release ramps, and a filter and noise source that
 * carry state from one sample to the next. Samples are meant to be played at the rate RateOf gives
 * for the same recipe.
 */
namespace Zentrix.Desktop.Sound;

/// <summary>
/// Our sound effects and music, made in code: mono samples from -1 to 1. Short, bright effects; a calm synth
/// tune that loops without a seam (notes that run past the end ring on at the start).
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>Music needs less: a lower rate keeps the loop small.</summary>
    public const int MusicSampleRate = 32000;

    /// <summary>
    /// Must agree with the rate the recipe was rendered at, because the backend writes this value
    /// into the WAV header. Music's 32000 samples a second labelled as 44100 would play about 1.38
    /// times too fast and too high.
    /// </summary>
    public static int RateOf(ClipRecipe recipe) => ClipRecipes.IsMusic(recipe) ? MusicSampleRate : SampleRate;

    /// <summary>The samples of a recipe.</summary>
    public static float[] Render(ClipRecipe recipe)
    {
        var noise = new Noise(0x2545f491u ^ (uint)recipe);
        float[] s = recipe switch
        {
            ClipRecipe.Jump => Jump(),
            ClipRecipe.Burst => Burst(noise),
            ClipRecipe.Slide => Slide(noise),
            ClipRecipe.Shot => Shot(noise),
            ClipRecipe.Blast => Blast(noise),
            ClipRecipe.Kick => Kick(noise),
            ClipRecipe.Sword => Sword(noise),
            ClipRecipe.Pickup => Pickup(),
            ClipRecipe.Woosh => Woosh(noise),
            ClipRecipe.Fireworks => Fireworks(noise),
            ClipRecipe.Die => Die(noise),
            ClipRecipe.LevelComplete => Jingle([523.25f, 659.25f, 783.99f, 1046.5f], 0.12f, 0.5f),
            ClipRecipe.LevelFail => Jingle([659.25f, 587.33f, 523.25f, 392f], 0.17f, 0.6f, vibrato: true),
            ClipRecipe.Music => Music(),
            _ => throw new ArgumentOutOfRangeException(nameof(recipe), recipe, "no such recipe"),
        };
        // Runs after all layers are mixed, since their sum may pass 1 and Wav.Write would clip it.
        // Music gets the lower peak and so sits under the effects.
        Normalize(s, ClipRecipes.IsMusic(recipe) ? 0.6f : 0.85f);
        return s;
    }

    /// <summary>
    /// Truncates to whole samples, so 0.5 s gives 22050, and returns at least one sample however
    /// short the time.
    /// </summary>
    private static float[] Buffer(float seconds, int rate = SampleRate) => new float[Math.Max(1, (int)(seconds * rate))];

    private static float[] Jump()
    {
        // A rising chirp.
        var s = Buffer(0.22f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // Glides from 380 Hz to 380 * 2.6 = 988 Hz at 0.16 s; the Min then holds it there.
            float f = 380f * MathF.Pow(2.6f, MathF.Min(1f, t / 0.16f));
            // Phase is summed step by step because the pitch changes. Computing f * t instead
            // would bend the pitch wrongly, as each new f would apply to all the time already
            // passed.
            phase += f / SampleRate;
            float env = Attack(t, 0.005f) * MathF.Exp(-t * 11f);
            s[i] = env * ((0.75f * Sin(phase)) + (0.25f * Square(phase) * 0.5f));
        }

        return s;
    }

    private static float[] Burst(Noise noise)
    {
        // A lower whoosh with a body under it.
        var s = Buffer(0.45f);
        var low = new OnePole();
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // Half a sine turn opens the filter from 300 Hz to 2300 Hz at mid-sound and closes it
            // again.
            float cutoff = 300f + (2000f * MathF.Sin(MathF.Min(1f, t / 0.45f) * MathF.PI));
            float n = low.Low(noise.Next(), cutoff);
            phase += (110f + (140f * t / 0.45f)) / SampleRate;
            float env = Attack(t, 0.03f) * MathF.Exp(-t * 5f);
            s[i] = env * ((0.8f * n) + (0.35f * Sin(phase)));
        }

        return s;
    }

    private static float[] Slide(Noise noise)
    {
        // A soft hiss, held then let go.
        var s = Buffer(0.45f);
        var high = new OnePole();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float n = high.High(noise.Next(), 1800f);
            // Full level holds until 0.45 - 0.2 = 0.25 s, then fades in a line to zero just as the
            // buffer ends.
            float env = Attack(t, 0.04f) * Release(t, 0.45f, 0.2f);
            s[i] = 0.5f * env * n;
        }

        return s;
    }

    private static float[] Shot(Noise noise)
    {
        // A snappy zap: a square wave diving in pitch, and a click at the front.
        var s = Buffer(0.16f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float f = 1400f * MathF.Pow(0.12f, MathF.Min(1f, t / 0.12f));
            phase += f / SampleRate;
            float env = MathF.Exp(-t * 26f);
            // The click is added outside env with its own much faster decay, down to about a third
            // after 5 ms. There is no Attack here, which keeps the front sharp.
            s[i] = env * ((0.6f * Square(phase)) + (0.4f * Sin(phase * 2))) + (noise.Next() * 0.5f * MathF.Exp(-t * 200f));
        }

        return s;
    }

    private static float[] Blast(Noise noise)
    {
        // A crack, then a rumble that closes down.
        var s = Buffer(0.95f);
        var low = new OnePole();
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float cutoff = 200f + (3200f * MathF.Exp(-t * 6f));
            float n = low.Low(noise.Next(), cutoff);
            phase += (58f - (18f * t)) / SampleRate;
            float env = Attack(t, 0.004f) * MathF.Exp(-t * 3.6f);
            s[i] = env * ((0.9f * n) + (0.6f * Sin(phase)));
        }

        return s;
    }

    private static float[] Kick(Noise noise)
    {
        // A thud: a quick pitch drop and a tap.
        var s = Buffer(0.2f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            phase += (45f + (110f * MathF.Exp(-t * 30f))) / SampleRate;
            s[i] = (MathF.Exp(-t * 18f) * Sin(phase)) + (noise.Next() * 0.4f * MathF.Exp(-t * 120f));
        }

        return s;
    }

    private static float[] Sword(Noise noise)
    {
        // A metallic swish: a swept band of noise with a few bright, out-of-tune partials ringing in it.
        var s = Buffer(0.38f);
        var low = new OnePole();
        var high = new OnePole();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float sweep = 1200f + (5000f * MathF.Sin(MathF.Min(1f, t / 0.25f) * MathF.PI / 2f));
            // Low-pass at the sweep, then high-pass at 35% of it, leaves a band that climbs from
            // 420-1200 Hz to 2170-6200 Hz. Two filters are needed because each keeps its own
            // running state.
            float n = high.High(low.Low(noise.Next(), sweep), sweep * 0.35f);
            // These partials have a fixed pitch, so time multiplied by frequency gives the phase
            // in cycles directly and nothing has to be summed.
            float ring = (Sin(t * 1870.0) + (0.7f * Sin(t * 2630.0)) + (0.5f * Sin(t * 3410.0))) * MathF.Exp(-t * 9f) * 0.25f;
            float env = Attack(t, 0.02f) * MathF.Exp(-t * 7f);
            s[i] = (env * n * 1.2f) + (ring * Attack(t, 0.05f));
        }

        return s;
    }

    private static float[] Pickup()
    {
        // A chime: two bell notes a fifth apart.
        var s = Buffer(0.5f);
        Bell(s, 0f, 1318.5f, 0.7f);
        Bell(s, 0.07f, 1975.5f, 0.6f);
        return s;
    }

    private static float[] Woosh(Noise noise)
    {
        var s = Buffer(0.5f);
        var low = new OnePole();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float cutoff = 400f + (1600f * MathF.Sin(t / 0.5f * MathF.PI));
            float env = MathF.Sin(MathF.Min(1f, t / 0.5f) * MathF.PI);
            // Squaring the half-sine makes the level start and end at zero with no slope, so the
            // swell has no audible edge.
            s[i] = env * env * low.Low(noise.Next(), cutoff);
        }

        return s;
    }

    private static float[] Fireworks(Noise noise)
    {
        // A rising whistle, then a burst and crackles.
        var s = Buffer(1.4f);
        double phase = 0;
        for (int i = 0; i < (int)(0.45f * SampleRate); i++)
        {
            float t = i / (float)SampleRate;
            phase += (900f + (1100f * t / 0.45f)) / SampleRate;
            s[i] += 0.35f * Attack(t, 0.05f) * Sin(phase);
        }

        var low = new OnePole();
        // The same expression as the whistle loop's bound, so the burst starts on the sample right
        // after the whistle's last one. Change both together.
        int start = (int)(0.45f * SampleRate);
        for (int i = start; i < s.Length; i++)
        {
            float t = (i - start) / (float)SampleRate;
            s[i] += low.Low(noise.Next(), 2500f) * MathF.Exp(-t * 7f);
        }

        // A separate generator sets when and how loud the crackles are, so their pattern doesn't
        // depend on how many values the burst drew from noise.
        var pops = new Noise(77);
        for (int k = 0; k < 28; k++)
        {
            // Maps -1..1 to 0..1, then to 0..0.85 s after the burst starts. The latest crackle
            // begins near 1.3 s and lasts 500 samples, about 11 ms, inside the 1.4 s buffer.
            int at = start + (int)(((pops.Next() * 0.5f) + 0.5f) * 0.85f * SampleRate);
            float gain = 0.3f + (0.3f * MathF.Abs(pops.Next()));
            for (int j = 0; j < 500 && at + j < s.Length; j++)
            {
                s[at + j] += gain * noise.Next() * MathF.Exp(-j / 80f);
            }
        }

        return s;
    }

    private static float[] Die(Noise noise)
    {
        // A thud and a falling tone.
        var s = Buffer(0.95f);
        // Kick returns unscaled samples and advances the shared noise. Its 0.2 s must stay shorter
        // than this buffer, as the loop below has no bound check against s.
        var thud = Kick(noise);
        for (int i = 0; i < thud.Length; i++)
        {
            s[i] += thud[i];
        }

        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float f = 620f * MathF.Pow(0.2f, MathF.Min(1f, t / 0.8f));
            phase += f / SampleRate;
            s[i] += 0.45f * Attack(t, 0.06f) * Release(t, 0.95f, 0.3f) * Triangle(phase);
        }

        return s;
    }

    private static float[] Jingle(float[] notes, float step, float hold, bool vibrato = false)
    {
        // The last note starts at step * (notes - 1) and sounds for hold + 0.12 s, so 0.15 leaves
        // a little silence after it. Steps of 0.12 with a hold of 0.5 give 1.01 s.
        float length = (step * (notes.Length - 1)) + hold + 0.15f;
        var s = Buffer(length);
        for (int n = 0; n < notes.Length; n++)
        {
            float start = n * step;
            // Earlier notes last 1.4 steps plus a 0.12 s fade, so they overlap the next note;
            // samples are therefore added, not assigned.
            float dur = n == notes.Length - 1 ? hold : step * 1.4f;
            int a = (int)(start * SampleRate);
            int count = (int)((dur + 0.12f) * SampleRate);
            double phase = 0;
            for (int j = 0; j < count && a + j < s.Length; j++)
            {
                float t = j / (float)SampleRate;
                // Only the last note wavers, by 1.2% either way. MathF.Sin takes radians here, so
                // 34 means about 5.4 wavers a second.
                float f = notes[n] * (vibrato && n == notes.Length - 1 ? 1f + (0.012f * MathF.Sin(t * 34f)) : 1f);
                phase += f / SampleRate;
                float env = Attack(t, 0.008f) * Release(t, dur + 0.12f, 0.12f) * MathF.Exp(-t * 2.2f);
                s[a + j] += env * ((0.6f * Sin(phase)) + (0.25f * Square(phase) * 0.4f) + (0.2f * Sin(phase * 2)));
            }
        }

        return s;
    }

    private static float[] Music()
    {
        // 8 bars at 96 beats a minute: Am F C G twice, a soft pad, a bass on the beat and a plucked arpeggio.
        const float Bpm = 96f;
        const int Bars = 8;
        float beat = 60f / Bpm;
        int rate = MusicSampleRate;
        // The length must be exactly 8 bars, as it is also the loop's period: 32 beats * 0.625 s *
        // 32000 = 640000 samples, or 20 s.
        var s = new float[(int)MathF.Round(Bars * 4 * beat * rate)];
        float[][] chords =
        [
            [220f, 261.63f, 329.63f], [174.61f, 220f, 261.63f], [261.63f, 329.63f, 392f], [196f, 246.94f, 293.66f],
        ];
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = chords[bar % chords.Length];
            float barStart = bar * 4 * beat;
            foreach (var f in chord)
            {
                Note(s, rate, barStart, 4 * beat, f * 0.5f, 0.16f, Voice.Pad);
            }

            for (int b = 0; b < 4; b++)
            {
                // A quarter of the chord's root is two octaves down, 220 Hz becoming 55 Hz, and
                // the first beat of each bar is louder.
                Note(s, rate, barStart + (b * beat), beat * 0.9f, chord[0] * 0.25f, b == 0 ? 0.34f : 0.24f, Voice.Bass);
            }

            for (int e = 0; e < 8; e++)
            {
                // Up the chord and back, an octave above, with the top note at every other bar's end.
                int[] order = [0, 1, 2, 1, 0, 2, 1, 2];
                float f = chord[order[e]] * 2f;
                if (bar % 2 == 1 && e == 7)
                {
                    f = chord[2] * 4f;
                }

                Note(s, rate, barStart + (e * beat / 2f), beat * 0.9f, f, 0.12f, Voice.Pluck);
            }
        }

        return s;
    }

    private enum Voice
    {
        Pad,
        Bass,
        Pluck,
    }

    /// <summary>Adds a note; what runs past the end wraps to the start, so the loop has no seam.</summary>
    private static void Note(float[] s, int rate, float start, float duration, float freq, float gain, Voice voice)
    {
        int a = (int)(start * rate);
        // Time rendered beyond the nominal duration. Pluck has no Release, so it needs a longer
        // tail for its exponential decay to get close to silence before the loop stops.
        float tail = voice == Voice.Pluck ? 0.6f : 0.25f;
        int count = (int)((duration + tail) * rate);
        double phase = 0;
        for (int j = 0; j < count; j++)
        {
            float t = j / (float)rate;
            phase += freq / rate;
            float v;
            switch (voice)
            {
                // For a 2.5 s bar the swell rises over 0.875 s, starts to fall at 1.75 s and
                // reaches zero at 2.75 s, where the note's samples end.
                case Voice.Pad:
                    // Two slightly detuned voices, swelling in and out.
                    float swell = Attack(t, duration * 0.35f) * Release(t, duration + tail, tail + (duration * 0.3f));
                    // Phase must keep growing unwrapped: Sin drops the whole cycles itself,
                    // whereas wrapping phase here would make the 1.004 voice jump at every cycle.
                    v = swell * (Sin(phase) + (0.5f * Sin(phase * 1.004)) + (0.2f * Sin(phase * 2.0)));
                    break;
                case Voice.Bass:
                    v = Attack(t, 0.01f) * MathF.Exp(-t * 3f) * Release(t, duration + tail, tail) * (Sin(phase) + (0.3f * Triangle(phase * 2)));
                    break;
                default:
                    v = Attack(t, 0.004f) * MathF.Exp(-t * 5f) * (Sin(phase) + (0.3f * Sin(phase * 3)));
                    break;
            }

            // The last bar's pad starts at sample 560000 and runs for 88000, so its final 8000
            // samples are added at the start of the array.
            s[(a + j) % s.Length] += gain * v;
        }
    }

    private static void Bell(float[] s, float start, float freq, float gain)
    {
        int a = (int)(start * SampleRate);
        // Unlike Note, a bell is cut off where the buffer ends and doesn't wrap.
        for (int j = 0; a + j < s.Length; j++)
        {
            float t = j / (float)SampleRate;
            float env = Attack(t, 0.003f) * MathF.Exp(-t * 7f);
            s[a + j] += gain * env * (Sin(t * freq) + (0.45f * Sin(t * freq * 2.76)) + (0.2f * Sin(t * freq * 5.4)));
        }
    }

    private static void Normalize(float[] s, float peak)
    {
        float max = 0;
        foreach (var v in s)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        // A silent buffer stays as it is; dividing by a peak near zero would blow it up.
        if (max < 1e-6f)
        {
            return;
        }

        float k = peak / max;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] *= k;
        }
    }

    /// <summary>sin of a phase in cycles.</summary>
    private static float Sin(double cycles) => MathF.Sin((float)((cycles - Math.Floor(cycles)) * Math.Tau));

    private static float Square(double cycles) => cycles - Math.Floor(cycles) < 0.5 ? 1f : -1f;

    /// <summary>
    /// Rises from -1 at the start of a cycle to 1 at its middle and falls back, passing zero at a
    /// quarter and three quarters.
    /// </summary>
    private static float Triangle(double cycles)
    {
        float p = (float)(cycles - Math.Floor(cycles));
        return p < 0.5f ? (4f * p) - 1f : 3f - (4f * p);
    }

    /// <summary>
    /// A linear fade-in that avoids a click at the start; zero seconds means full level at once,
    /// without dividing by zero.
    /// </summary>
    private static float Attack(float t, float seconds) => seconds <= 0 ? 1f : MathF.Min(1f, t / seconds);

    /// <summary>
    /// Stays at 1 until length - seconds, falls to 0 at length, and the clamp keeps it at 0 after
    /// that.
    /// </summary>
    private static float Release(float t, float length, float seconds) => seconds <= 0 ? 1f : Math.Clamp((length - t) / seconds, 0f, 1f);

    /// <summary>White noise from a fixed seed: every run sounds the same.</summary>
    private sealed class Noise(uint seed)
    {
        /// <summary>
        /// A zero state would stay zero through every shift and xor, giving a constant instead of
        /// noise.
        /// </summary>
        private uint state = seed == 0 ? 1u : seed;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            // The low 24 bits fit a float exactly. Dividing by 2^23 gives 0 up to just under 2, so
            // the result runs from -1 to just below 1.
            return ((state & 0xffffff) / 8388608f) - 1f;
        }
    }

    /// <summary>A one-pole filter, low-pass or high-pass at a cutoff that may change every sample.</summary>
    private sealed class OnePole
    {
        private float low;

        public float Low(float x, float cutoff)
        {
            // The share of the gap to the input closed in one sample: about 0.23 at 1800 Hz. It
            // assumes SampleRate, so music rendered at its own rate would get a shifted cutoff.
            float a = 1f - MathF.Exp(-MathF.Tau * cutoff / SampleRate);
            low += a * (x - low);
            return low;
        }

        /// <summary>
        /// What the low-pass removes. This advances the same state as Low, so call just one of the
        /// two per sample on an instance.
        /// </summary>
        public float High(float x, float cutoff) => x - Low(x, cutoff);
    }
}
