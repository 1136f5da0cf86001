/*
 * Fixed settings for each particle kind: the renderer's Step looks one up through Of on every
 * update, while Burst and Shell read Smoke and Fireworks directly.
 */
using Zentrix.Engine;
using GColor = Zentrix.Engine.Color;

namespace Zentrix.Desktop.Render;

/// <summary>The recipe of each <see cref="ParticleKind"/>.</summary>
public static class ParticleRecipes
{
    /// <summary>
    /// Spawn starts these in the system's colour, so Color0 goes unused, and ends halfway to
    /// Color1: blue (0, 0, 1) fades to (0.5, 0.225, 0.55).
    /// </summary>
    public static readonly ParticleRecipe Sparks = new(28, 0, 0.35f, 0.7f, 2.5f, 6f, 0.1f, 0.01f, -9f, 1.2f, 0.35f, new GColor(1f, 0.85f, 0.3f), new GColor(1f, 0.45f, 0.1f, 0f), true, UseSystemColor: true);

    /// <summary>
    /// Scale multiplies the 40 but not the 18 smoke puffs.
    /// </summary>
    public static readonly ParticleRecipe Blast = new(40, 0, 0.35f, 0.9f, 1.5f, 6.5f, 0.4f, 0.95f, -1.5f, 2.2f, 0.25f, new GColor(1f, 0.93f, 0.7f), new GColor(1f, 0.3f, 0.05f, 0f), true, Smoke: 18);

    /// <summary>
    /// Bursts once per play, then streams; positive gravity makes it rise.
    /// </summary>
    public static readonly ParticleRecipe Smoke = new(16, 14f, 1.0f, 1.9f, 0.4f, 1.4f, 0.45f, 1.6f, 0.8f, 1.5f, 0.8f, new GColor(0.45f, 0.45f, 0.5f, 0.55f), new GColor(0.3f, 0.3f, 0.35f, 0f), false);

    public static readonly ParticleRecipe Thruster = new(0, 90f, 0.16f, 0.3f, 3f, 4.5f, 0.2f, 0.03f, 0f, 0.5f, 0f, new GColor(1f, 0.85f, 0.45f), new GColor(1f, 0.25f, 0.05f, 0f), true);

    /// <summary>
    /// Five shells of 46 make 230, within the pool of 320; Shell overrides both colours.
    /// </summary>
    public static readonly ParticleRecipe Fireworks = new(46, 0, 0.8f, 1.4f, 3f, 5.5f, 0.12f, 0.02f, -3.5f, 1.6f, 0f, new GColor(1f, 0.8f, 0.3f), new GColor(1f, 0.4f, 0.1f, 0f), true, Fireworks: true);

    /// <summary>
    /// Must not be empty: Shell takes a remainder by its length.
    /// </summary>
    public static readonly GColor[] FireworkColors =
    [
        new(1f, 0.35f, 0.35f), new(0.35f, 1f, 0.55f), new(0.4f, 0.7f, 1f), new(1f, 0.85f, 0.3f), new(0.85f, 0.45f, 1f), new(0.3f, 1f, 1f),
    ];

    public static ParticleRecipe Of(ParticleKind kind) => kind switch
    {
        ParticleKind.Sparks => Sparks,
        ParticleKind.Blast => Blast,
        ParticleKind.Smoke => Smoke,
        ParticleKind.Fireworks => Fireworks,
        ParticleKind.Thruster => Thruster,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "a particle kind without a recipe"),
    };
}
