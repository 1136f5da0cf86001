using System.Numerics;

namespace Zentrix.Desktop.Render;

/// <summary>
/// The game's world looks along +z with +x on the right (a left-handed view); raylib draws right-handed, where
/// +x would land on the left. Everything crosses over through a mirror of x: points, rotations and whole matrices.
/// </summary>
public static class GlSpace
{
    public static Vector3 Point(Vector3 p) => new(-p.X, p.Y, p.Z);

    /// <summary>The mirrored rotation: mirror, rotate, mirror back (a reflection turns the axis and the sense).</summary>
    public static Quaternion Rotation(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);

    /// <summary>
    /// A world matrix of System.Numerics (row vectors) as the model matrix raylib takes: mirrored on both sides
    /// (so it keeps a positive determinant and face culling stays right) and transposed to raylib's layout.
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 world)
    {
        var m = world;
        m.M12 = -m.M12;
        m.M13 = -m.M13;
        m.M14 = -m.M14;
        m.M21 = -m.M21;
        m.M31 = -m.M31;
        m.M41 = -m.M41;
        return Matrix4x4.Transpose(m);
    }

    /// <summary>World matrix of a unit shape: scaled to <paramref name="size"/>, then placed by rotation and position.</summary>
    public static Matrix4x4 Compose(Vector3 size, Quaternion rotation, Vector3 position)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= size.X;
        m.M12 *= size.X;
        m.M13 *= size.X;
        m.M21 *= size.Y;
        m.M22 *= size.Y;
        m.M23 *= size.Y;
        m.M31 *= size.Z;
        m.M32 *= size.Z;
        m.M33 *= size.Z;
        m.M41 = position.X;
        m.M42 = position.Y;
        m.M43 = position.Z;
        return m;
    }
}
