using System.Numerics;

namespace Zentrix.Engine;

/// <summary>A burst or stream of particles; the renderer draws them from <see cref="Kind"/> and the play time.</summary>
public sealed class ParticleSystem : Component
{
    public ParticleKind Kind { get; set; } = ParticleKind.Sparks;

    public Color Color { get; set; } = new(1f, 0.85f, 0.3f);

    /// <summary>Seconds one burst lasts (a looping system keeps emitting).</summary>
    public float Duration { get; set; } = 0.6f;

    public bool Loop { get; set; }

    public bool PlayOnCreate { get; set; }

    public float Scale { get; set; } = 1f;

    public bool IsPlaying { get; private set; }

    /// <summary>Game time of the last <see cref="Play"/>.</summary>
    public double PlayedAt { get; private set; } = double.NegativeInfinity;

    /// <summary>Counts <see cref="Clear"/> calls, so the renderer drops live particles.</summary>
    public int ClearCount { get; private set; }

    /// <summary>Where the last burst was emitted (world space).</summary>
    public Vector3 EmittedAt { get; private set; }

    protected internal override bool ResetLike(Component built)
    {
        var p = (ParticleSystem)built;
        (Kind, Color, Duration, Loop, PlayOnCreate, Scale) = (p.Kind, p.Color, p.Duration, p.Loop, p.PlayOnCreate, p.Scale);
        (IsPlaying, PlayedAt, ClearCount, EmittedAt) = (p.IsPlaying, p.PlayedAt, p.ClearCount, p.EmittedAt);
        return true;
    }

    public void Play()
    {
        IsPlaying = true;
        PlayedAt = HasOwner && Owner.World != null ? World.Time.Now : 0;
        EmittedAt = HasOwner ? Owner.Position : Vector3.Zero;
    }

    /// <summary>Stops emitting; particles already out fade on their own.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => ClearCount++;

    /// <summary>Still emitting at game time <paramref name="now"/>.</summary>
    public bool EmittingAt(double now) => IsPlaying && (Loop || now - PlayedAt < Duration);

    internal override void Attached(World world)
    {
        if (PlayOnCreate)
        {
            Play();
        }
    }
}
