namespace Zentrix.Engine;

/// <summary>The three ways of pushing a rigid body, kept distinct.</summary>
public enum PushMode
{
    /// <summary>Applied during the next physics step: velocity change = force × step ÷ mass.</summary>
    StepForce,

    /// <summary>Applied at once: velocity change = impulse ÷ mass.</summary>
    Impulse,

    /// <summary>Applied at once, whatever the mass.</summary>
    VelocityChange,
}
