using System.Numerics;
using GColor = Zentrix.Engine.Color;

namespace Zentrix.Desktop.Render.Figures;

/// <summary>
/// A sink that draws nothing and keeps the lowest height any shape reaches. The unit meshes fit the cube of side 1
/// around their centre; a ball and a cylinder are measured by their round outline, not their corners, so a
/// tilted limb does not seem to dip below where it really ends.
/// </summary>
public struct LowestPoint : IShapeSink
{
    public static LowestPoint Start => new() { Y = float.PositiveInfinity };

    public float Y { get; private set; }

    public void Shape(MeshKind mesh, in Matrix4x4 world, GColor color, SurfaceMode mode)
    {
        // A point p of the mesh lands at height p.x·M12 + p.y·M22 + p.z·M32 + M42.
        float reach = mesh switch
        {
            MeshKind.Sphere => 0.5f * MathF.Sqrt((world.M12 * world.M12) + (world.M22 * world.M22) + (world.M32 * world.M32)),
            MeshKind.Cylinder => 0.5f * (MathF.Abs(world.M22) + MathF.Sqrt((world.M12 * world.M12) + (world.M32 * world.M32))),
            _ => 0.5f * (MathF.Abs(world.M12) + MathF.Abs(world.M22) + MathF.Abs(world.M32)),
        };
        Y = MathF.Min(Y, world.M42 - reach);
    }
}
