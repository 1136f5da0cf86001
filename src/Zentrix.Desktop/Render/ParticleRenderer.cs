using System.Numerics;
using Raylib_cs;
using Zentrix.Engine;
using GColor = Zentrix.Engine.Color;

namespace Zentrix.Desktop.Render;

/// <summary>
/// Simulates and draws the engine's particle systems: the engine says what and when (kind, colour, play,
/// stop, clear), we decide how it looks. Sparks, blasts, fireworks, thrusters and smoke each have a recipe;
/// bursts stay where they happened, streams follow their object. Particles live in fixed pools and are drawn
/// as soft camera-facing quads in one batch, so steady play allocates nothing.
/// </summary>
public sealed class ParticleRenderer : IDisposable
{
    public const int PoolSize = 320;

    private readonly Dictionary<ParticleSystem, Emitter> emitters = new();
    private readonly Stack<Emitter> spare = new();
    private readonly List<ParticleSystem> forget = new();
    private readonly Dictionary<ParticleSystem, Emitter> setAside = new();
    private (long Frame, uint Seed, int Live) keptCounters;
    private Texture2D dot;
    private const uint FirstSeed = 0x9e3779b9;
    private uint seed = FirstSeed;
    private long frame;

    public ParticleRenderer()
    {
        // Pools for the systems a busy screen shows at once, made now rather than in play.
        for (int i = 0; i < 8; i++)
        {
            spare.Push(new Emitter());
        }

        var image = Raylib.GenImageGradientRadial(64, 64, 0.1f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(dot, TextureFilter.Bilinear);
    }

    /// <summary>Particles alive after the last update (for tests and the benchmark).</summary>
    public int LiveCount { get; private set; }

    /// <summary>Reduced flashes: glowing particles add a third of their light.</summary>
    public bool Softened { get; set; }

    /// <summary>
    /// Puts the systems and the counters as they stand out of the way of an unseen frame of another world;
    /// <see cref="Restore"/> brings them back as they were, so the frames after run as if it had not been drawn.
    /// </summary>
    public void SetAside()
    {
        foreach (var pair in emitters)
        {
            setAside.Add(pair.Key, pair.Value);
        }

        emitters.Clear();
        keptCounters = (frame, seed, LiveCount);
    }

    /// <summary>The unseen frame's pools go back to the spares; what <see cref="SetAside"/> kept comes back.</summary>
    public void Restore()
    {
        foreach (var e in emitters.Values)
        {
            spare.Push(e);
        }

        emitters.Clear();
        foreach (var pair in setAside)
        {
            emitters.Add(pair.Key, pair.Value);
        }

        setAside.Clear();
        (frame, seed, LiveCount) = keptCounters;
    }

    /// <summary>Advances every shown system by the frame time.</summary>
    public void Update(RefList<ParticleSystem> systems, double now, float dt)
    {
        frame++;
        LiveCount = 0;
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (!emitters.TryGetValue(system, out var e))
            {
                e = spare.Count > 0 ? spare.Pop() : new Emitter();
                e.Reset(system, now);
                emitters[system] = e;
            }

            e.seenFrame = frame;
            Step(e, system, now, dt);
            LiveCount += e.count;
        }

        if (frame % 120 == 0)
        {
            // Systems gone from the screen (destroyed or hidden) give their pools back.
            forget.Clear();
            foreach (var pair in emitters)
            {
                if (pair.Value.seenFrame != frame)
                {
                    forget.Add(pair.Key);
                }
            }

            foreach (var s in forget)
            {
                spare.Push(emitters[s]);
                emitters.Remove(s);
            }

            forget.Clear();
        }
    }

    /// <summary>Draws the systems seen this frame; call inside the 3D pass, after the solid shapes.</summary>
    public void Draw(RefList<ParticleSystem> systems, Vector3 cameraRight, Vector3 cameraUp)
    {
        if (LiveCount == 0)
        {
            return;
        }

        var right = GlSpace.Point(cameraRight);
        var up = GlSpace.Point(cameraUp);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();

        // Glowing particles add light; smoke covers what is behind it.
        Raylib.BeginBlendMode(BlendMode.Additive);
        Batch(systems, right, up, additive: true);
        Renderer.UseFrameBlend();
        Batch(systems, right, up, additive: false);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(dot);

    private void Batch(RefList<ParticleSystem> systems, Vector3 right, Vector3 up, bool additive)
    {
        Rlgl.SetTexture(dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < systems.Count; i++)
        {
            if (!emitters.TryGetValue(systems[i], out var e))
            {
                continue;
            }

            for (int j = 0; j < e.count; j++)
            {
                ref var p = ref e.particles[j];
                if (p.additive != additive)
                {
                    continue;
                }

                float k = p.age / p.life;
                float size = p.size0 + ((p.size1 - p.size0) * k);
                var c = Lerp(p.color0, p.color1, k);
                if (additive && Softened)
                {
                    c = new Rgba((byte)(c.R / 3), (byte)(c.G / 3), (byte)(c.B / 3), (byte)(c.A / 3));
                }

                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                var at = GlSpace.Point(p.position);
                var dx = right * size;
                var dy = up * size;
                Vertex(at - dx - dy, 0, 1);
                Vertex(at + dx - dy, 1, 1);
                Vertex(at + dx + dy, 1, 0);
                Vertex(at - dx + dy, 0, 0);
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 v, float u, float t)
    {
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    private void Step(Emitter e, ParticleSystem system, double now, float dt)
    {
        if (system.ClearCount != e.clearCount)
        {
            e.clearCount = system.ClearCount;
            e.count = 0;
            e.shellsLeft = 0;
        }

        var recipe = ParticleRecipes.Of(system.Kind);
        bool newPlay = system.PlayedAt != e.playedAt;
        if (newPlay)
        {
            e.playedAt = system.PlayedAt;
            e.carry = 0;
            if (recipe.Fireworks)
            {
                e.shellsLeft = 5;
                e.nextShellAt = system.PlayedAt;
            }
            else if (recipe.Burst > 0)
            {
                Burst(e, system, recipe, system.EmittedAt);
                e.lastBurstAt = system.PlayedAt;
            }
        }

        bool emitting = system.EmittingAt(now);
        if (recipe.Fireworks)
        {
            while (e.shellsLeft > 0 && now >= e.nextShellAt)
            {
                Shell(e, system);
                e.shellsLeft--;
                e.nextShellAt += MathF.Max(0.12f, system.Duration / 5f);
                if (e.shellsLeft == 0 && system.Loop && emitting)
                {
                    e.shellsLeft = 5;
                }
            }
        }
        else if (recipe.Rate > 0 && emitting)
        {
            e.carry += recipe.Rate * dt * system.Scale;
            var at = system.Owner.Position;
            while (e.carry >= 1f)
            {
                e.carry -= 1f;
                Spawn(e, system, recipe, at, Stream(system, recipe));
            }
        }
        else if (recipe.Burst > 0 && system.Loop && emitting && now - e.lastBurstAt >= MathF.Max(0.1f, system.Duration))
        {
            e.lastBurstAt = now;
            Burst(e, system, recipe, system.Owner.Position);
        }

        // Move and age; the dead are swapped out from the end.
        var gravity = new Vector3(0, recipe.Gravity, 0);
        float drag = MathF.Exp(-recipe.Drag * dt);
        for (int i = 0; i < e.count;)
        {
            ref var p = ref e.particles[i];
            p.age += dt;
            if (p.age >= p.life)
            {
                e.particles[i] = e.particles[--e.count];
                continue;
            }

            p.velocity = (p.velocity + (gravity * dt)) * drag;
            p.position += p.velocity * dt;
            i++;
        }
    }

    private void Burst(Emitter e, ParticleSystem system, in ParticleRecipe recipe, Vector3 at)
    {
        int n = (int)(recipe.Burst * Math.Clamp(system.Scale, 0.25f, 4f));
        for (int i = 0; i < n; i++)
        {
            Spawn(e, system, recipe, at, RandomDirection(recipe.UpBias) * Range(recipe.SpeedMin, recipe.SpeedMax) * system.Scale);
        }

        if (recipe.Smoke > 0)
        {
            var smoke = ParticleRecipes.Smoke;
            for (int i = 0; i < recipe.Smoke; i++)
            {
                Spawn(e, system, smoke, at, RandomDirection(0.6f) * Range(smoke.SpeedMin, smoke.SpeedMax) * system.Scale);
            }
        }
    }

    private void Shell(Emitter e, ParticleSystem system)
    {
        var recipe = ParticleRecipes.Fireworks;
        var origin = system.Owner.Position + new Vector3(Range(-3f, 3f), Range(2f, 5f), Range(-1f, 3f)) * system.Scale;
        // Every shell picks a colour of its own; the system's colour is one of them.
        var tint = Next() % 3 == 0 ? system.Color : ParticleRecipes.FireworkColors[Next() % (uint)ParticleRecipes.FireworkColors.Length];
        for (int i = 0; i < recipe.Burst; i++)
        {
            Spawn(e, system, recipe with { Color0 = tint, Color1 = tint with { A = 0 } }, origin, RandomDirection(0f) * Range(recipe.SpeedMin, recipe.SpeedMax) * system.Scale);
        }
    }

    private Vector3 Stream(ParticleSystem system, in ParticleRecipe recipe)
    {
        // A stream leaves along the object's down axis (a thruster's nozzle) with a little spread.
        var down = -system.Owner.Up;
        var spread = RandomDirection(0f) * 0.18f;
        return Vector3.Normalize(down + spread) * Range(recipe.SpeedMin, recipe.SpeedMax) * system.Scale;
    }

    private void Spawn(Emitter e, ParticleSystem system, in ParticleRecipe recipe, Vector3 at, Vector3 velocity)
    {
        if (e.count >= PoolSize)
        {
            return;
        }

        ref var p = ref e.particles[e.count++];
        p.position = at;
        p.velocity = velocity;
        p.age = 0;
        p.life = Range(recipe.LifeMin, recipe.LifeMax);
        float scale = system.Scale;
        p.size0 = recipe.Size0 * scale * Range(0.8f, 1.2f);
        p.size1 = recipe.Size1 * scale;
        var c0 = recipe.UseSystemColor ? system.Color : recipe.Color0;
        p.color0 = Pack(c0);
        p.color1 = Pack(recipe.UseSystemColor ? recipe.Color1 with { R = (c0.R + recipe.Color1.R) / 2f, G = (c0.G + recipe.Color1.G) / 2f, B = (c0.B + recipe.Color1.B) / 2f } : recipe.Color1);
        p.additive = recipe.Additive;
    }

    private Vector3 RandomDirection(float upBias)
    {
        Vector3 v;
        do
        {
            v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
        }
        while (v.LengthSquared() > 1f || v.LengthSquared() < 1e-4f);

        v = Vector3.Normalize(v);
        v.Y = v.Y + upBias;
        return Vector3.Normalize(v);
    }

    private float Range(float min, float max) => min + ((max - min) * ((Next() & 0xffffff) / 16777216f));

    private uint Next()
    {
        // xorshift: repeatable and allocation-free.
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return seed;
    }

    private static Rgba Pack(GColor c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f));

    private static Rgba Lerp(Rgba a, Rgba b, float k) => new(
        (byte)(a.R + ((b.R - a.R) * k)),
        (byte)(a.G + ((b.G - a.G) * k)),
        (byte)(a.B + ((b.B - a.B) * k)),
        (byte)(a.A + ((b.A - a.A) * k)));

    private readonly record struct Rgba(byte R, byte G, byte B, byte A);

    private struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float age;
        public float life;
        public float size0;
        public float size1;
        public Rgba color0;
        public Rgba color1;
        public bool additive;
    }

    private sealed class Emitter
    {
        public readonly Particle[] particles = new Particle[PoolSize];
        public int count;
        public double playedAt;
        public double lastBurstAt;
        public int clearCount;
        public float carry;
        public int shellsLeft;
        public double nextShellAt;
        public long seenFrame;

        public void Reset(ParticleSystem system, double now)
        {
            count = 0;
            // A burst seen for the first time plays if it is fresh (a blast made this frame); one long
            // over (an object shown again) is not replayed.
            bool fresh = now - system.PlayedAt <= Math.Max(system.Duration, 0.5f);
            playedAt = fresh ? double.NegativeInfinity : system.PlayedAt;
            lastBurstAt = system.PlayedAt;
            clearCount = system.ClearCount;
            carry = 0;
            shellsLeft = 0;
            nextShellAt = 0;
        }
    }
}
