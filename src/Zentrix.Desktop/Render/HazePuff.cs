using System.Numerics;
using GColor = Zentrix.Engine.Color;

namespace Zentrix.Desktop.Render;

/// <summary>
/// A soft glow of a set piece (a cloud of gas, a star's corona), placed in the piece's frame like its shapes but
/// drawn flat on the sky as a blurred disc: a glow has no sides to light, and a textured quad costs a software GL
/// a fraction of a lit ball. <see cref="Size"/> is its width and height in world units.
/// </summary>
public readonly record struct HazePuff(Vector3 Position, Vector2 Size, GColor Color);
