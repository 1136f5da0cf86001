namespace Zentrix.Engine;

/// <summary>
/// What a particle system shows: the closed set of effects the game plays. Template files and the state dump name a
/// kind by its outside name (<see cref="OutsideNames{TEnum}"/>), the member's name in lower case.
/// </summary>
public enum ParticleKind
{
    /// <summary>A quick spray in the system's own colour: a pickup taken, a muzzle flash.</summary>
    Sparks,

    /// <summary>An orange-white explosion that leaves smoke behind.</summary>
    Blast,

    /// <summary>Grey puffs that drift up and thin out.</summary>
    Smoke,

    /// <summary>Shells bursting in many colours above the end of a level.</summary>
    Fireworks,

    /// <summary>A flame stream out along the object's down axis.</summary>
    Thruster,
}
