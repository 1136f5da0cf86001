using GColor = Zentrix.Engine.Color;

namespace Zentrix.Desktop.Render;

/// <summary>How one kind of particle system looks and moves.</summary>
public readonly record struct ParticleRecipe(
    int Burst,
    float Rate,
    float LifeMin,
    float LifeMax,
    float SpeedMin,
    float SpeedMax,
    float Size0,
    float Size1,
    float Gravity,
    float Drag,
    float UpBias,
    GColor Color0,
    GColor Color1,
    bool Additive,
    bool UseSystemColor = false,
    int Smoke = 0,
    bool Fireworks = false);
