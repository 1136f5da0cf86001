using System.Numerics;
using Raylib_cs;

namespace Zentrix.Desktop.Render;

/// <summary>The unit shapes everything is built from, each spanning -0.5..0.5 on every axis and centred on its origin.</summary>
public enum MeshKind
{
    Cube,
    Sphere,
    Cylinder,
    Diamond,
    Cone,
}

/// <summary>
/// Owns the GPU meshes of the unit shapes. A ball comes in three levels of detail, picked by how large it shows on
/// the screen; the round shapes are indexed, so each corner is shaded once. A mesh drawn both ways is held twice:
/// once for instanced draws and, made at the first plain draw, once for plain ones (raylib leaves the instance
/// attributes bound to the mesh it drew).
/// </summary>
public sealed unsafe class MeshLibrary : IDisposable
{
    /// <summary>Mesh slots: the kinds, then the two coarser balls.</summary>
    public const int SlotCount = 7;

    public const int SphereMid = 5;
    public const int SphereLow = 6;

    // A ball shown at most this many pixels across its radius takes the coarse or the middle mesh: at 8 rings its
    // facets are under a pixel and a half wide up to 12 pixels; at 10 rings up to 36. Above that the full 14 x 20.
    private const float LowDetailPixels = 12f;
    private const float MidDetailPixels = 36f;

    private readonly Mesh[] meshes = new Mesh[SlotCount];
    private readonly Mesh[] instancedMeshes = new Mesh[SlotCount];
    private bool plainMade;
    private bool disposed;

    public MeshLibrary() => Make(instancedMeshes);

    public ref readonly Mesh this[MeshKind kind] => ref Plain()[(int)kind];

    /// <summary>The mesh slot for a shape whose bounding radius covers <paramref name="pixels"/> on the screen.</summary>
    public static int Slot(MeshKind kind, float pixels)
        => kind != MeshKind.Sphere ? (int)kind
            : pixels <= LowDetailPixels ? SphereLow
            : pixels <= MidDetailPixels ? SphereMid
            : (int)MeshKind.Sphere;

    /// <summary>Draws a unit shape in a colour with a material (the material's maps live in native memory, shared by copies).</summary>
    public void Draw(MeshKind kind, Material material, Raylib_cs.Color color, in Matrix4x4 model)
        => Draw((int)kind, material, color, model);

    public void Draw(int slot, Material material, Raylib_cs.Color color, in Matrix4x4 model)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(Plain()[slot], material, model);
    }

    /// <summary>Draws many copies of one mesh in one call; the material's shader reads each copy's matrix as an attribute.</summary>
    public void DrawInstanced(int slot, Material material, Matrix4x4* models, int count)
        => Raylib.DrawMeshInstanced(instancedMeshes[slot], material, models, count);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (plainMade)
        {
            foreach (var m in meshes)
            {
                Raylib.UnloadMesh(m);
            }
        }

        foreach (var m in instancedMeshes)
        {
            Raylib.UnloadMesh(m);
        }
    }

    private static void Make(Mesh[] into)
    {
        into[(int)MeshKind.Cube] = Raylib.GenMeshCube(1f, 1f, 1f);
        into[(int)MeshKind.Sphere] = BuildIndexed(SphereMesh(14, 20));
        into[SphereMid] = BuildIndexed(SphereMesh(10, 14));
        into[SphereLow] = BuildIndexed(SphereMesh(6, 10));
        into[(int)MeshKind.Cylinder] = BuildIndexed(CylinderMesh(20));
        into[(int)MeshKind.Diamond] = Build(DiamondTriangles());
        into[(int)MeshKind.Cone] = Build(ConeTriangles(16));
    }

    private Mesh[] Plain()
    {
        if (!plainMade)
        {
            plainMade = true;
            Make(meshes);
        }

        return meshes;
    }

    /// <summary>An indexed mesh from shared corners (position and normal) and triangles of three corner indices.</summary>
    private static Mesh BuildIndexed((List<(Vector3 P, Vector3 N)> Corners, List<ushort> Indices) shape)
    {
        var (corners, indices) = shape;
        var mesh = new Mesh(corners.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var pos = mesh.VerticesAs<Vector3>();
        var nor = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < corners.Count; i++)
        {
            pos[i] = corners[i].P;
            nor[i] = corners[i].N;
            uv[i] = new Vector2(corners[i].P.X + 0.5f, corners[i].P.Y + 0.5f);
        }

        for (int i = 0; i < indices.Count; i++)
        {
            idx[i] = indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>A ball of diameter 1 from <paramref name="rings"/> bands pole to pole and <paramref name="slices"/> around.</summary>
    private static (List<(Vector3, Vector3)>, List<ushort>) SphereMesh(int rings, int slices)
    {
        var corners = new List<(Vector3, Vector3)>();
        var indices = new List<ushort>();
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            for (int j = 0; j <= slices; j++)
            {
                float phi = MathF.Tau * j / slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                corners.Add((n * 0.5f, n));
            }
        }

        // Counter-clockwise seen from outside: down a band is +theta, around is +phi.
        int row = slices + 1;
        for (int i = 0; i < rings; i++)
        {
            for (int j = 0; j < slices; j++)
            {
                ushort a = (ushort)((i * row) + j), b = (ushort)(a + row), c = (ushort)(b + 1), d = (ushort)(a + 1);
                // The bands at the poles are fans: one of each quad's triangles would have no area.
                if (i < rings - 1)
                {
                    indices.AddRange([a, c, b]);
                }

                if (i > 0)
                {
                    indices.AddRange([a, d, c]);
                }
            }
        }

        return (corners, indices);
    }

    /// <summary>A post of diameter 1 and height 1: smooth sides, flat caps.</summary>
    private static (List<(Vector3, Vector3)>, List<ushort>) CylinderMesh(int sides)
    {
        var corners = new List<(Vector3, Vector3)>();
        var indices = new List<ushort>();
        var up = new Vector3(0, 0.5f, 0);
        for (int i = 0; i <= sides; i++)
        {
            float a = MathF.Tau * i / sides;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            corners.Add(((d * 0.5f) - up, d));
            corners.Add(((d * 0.5f) + up, d));
        }

        for (int i = 0; i < sides; i++)
        {
            ushort b0 = (ushort)(2 * i), t0 = (ushort)(b0 + 1), b1 = (ushort)(b0 + 2), t1 = (ushort)(b0 + 3);
            indices.AddRange([b0, t1, b1, b0, t0, t1]);
        }

        foreach (float y in new[] { 0.5f, -0.5f })
        {
            var n = new Vector3(0, MathF.Sign(y), 0);
            ushort centre = (ushort)corners.Count;
            corners.Add((new Vector3(0, y, 0), n));
            for (int i = 0; i <= sides; i++)
            {
                float a = MathF.Tau * i / sides;
                corners.Add((new Vector3(MathF.Cos(a) * 0.5f, y, MathF.Sin(a) * 0.5f), n));
            }

            for (int i = 0; i < sides; i++)
            {
                ushort r0 = (ushort)(centre + 1 + i), r1 = (ushort)(r0 + 1);
                indices.AddRange(y > 0 ? [centre, r1, r0] : [centre, r0, r1]);
            }
        }

        return (corners, indices);
    }

    /// <summary>An unindexed mesh with one normal per vertex, from a list of (position, normal) triangles.</summary>
    private static Mesh Build(List<(Vector3 P, Vector3 N)> vertices)
    {
        var mesh = new Mesh(vertices.Count, vertices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        var pos = mesh.VerticesAs<Vector3>();
        var nor = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        for (int i = 0; i < vertices.Count; i++)
        {
            pos[i] = vertices[i].P;
            nor[i] = vertices[i].N;
            uv[i] = new Vector2(vertices[i].P.X + 0.5f, vertices[i].P.Y + 0.5f);
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    // Triangles wind counter-clockwise seen from outside (raylib culls clockwise faces).
    private static void Face(List<(Vector3, Vector3)> list, Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        list.Add((a, n));
        list.Add((b, n));
        list.Add((c, n));
    }

    private static List<(Vector3, Vector3)> ConeTriangles(int sides)
    {
        // Apex down at -0.5, open end up at +0.5: a flame hanging from a nozzle.
        var list = new List<(Vector3, Vector3)>();
        var apex = new Vector3(0, -0.5f, 0);
        var top = new Vector3(0, 0.5f, 0);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides;
            float a1 = MathF.Tau * (i + 1) / sides;
            var r0 = new Vector3(MathF.Cos(a0) * 0.5f, 0.5f, MathF.Sin(a0) * 0.5f);
            var r1 = new Vector3(MathF.Cos(a1) * 0.5f, 0.5f, MathF.Sin(a1) * 0.5f);
            Face(list, apex, r0, r1);
            Face(list, top, r1, r0);
        }

        return list;
    }

    private static List<(Vector3, Vector3)> DiamondTriangles()
    {
        // A cut gem: a short crown above a girdle, a long pavilion below.
        const int Sides = 8;
        var list = new List<(Vector3, Vector3)>();
        var top = new Vector3(0, 0.5f, 0);
        var bottom = new Vector3(0, -0.5f, 0);
        float girdle = 0.12f;
        for (int i = 0; i < Sides; i++)
        {
            float a0 = MathF.Tau * i / Sides;
            float a1 = MathF.Tau * (i + 1) / Sides;
            var g0 = new Vector3(MathF.Cos(a0) * 0.5f, girdle, MathF.Sin(a0) * 0.5f);
            var g1 = new Vector3(MathF.Cos(a1) * 0.5f, girdle, MathF.Sin(a1) * 0.5f);
            Face(list, top, g1, g0);
            Face(list, bottom, g0, g1);
        }

        return list;
    }
}
