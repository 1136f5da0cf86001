using System.Numerics;

namespace Zentrix.Game.Scenes.LevelParts;

/// <summary>One shape of the hero's capsule collider: its centre on the hero, its radius and its whole height.</summary>
public readonly record struct HeroCapsule(Vector3 Centre, float Radius, float Height);
