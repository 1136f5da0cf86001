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

/// <summary>Owns the GPU meshes of the unit shapes and the one surface material they are drawn with.</summary>
public sealed unsafe class MeshLibrary : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[5];
    private bool disposed;

    public MeshLibrary()
    {
        meshes[(int)MeshKind.Cube] = Raylib.GenMeshCube(1f, 1f, 1f);
        meshes[(int)MeshKind.Sphere] = Raylib.GenMeshSphere(0.5f, 14, 20);
        meshes[(int)MeshKind.Cylinder] = Build(CylinderTriangles(20));
        meshes[(int)MeshKind.Diamond] = Build(DiamondTriangles());
        meshes[(int)MeshKind.Cone] = Build(ConeTriangles(16));
    }

    public ref readonly Mesh this[MeshKind kind] => ref meshes[(int)kind];

    /// <summary>Draws a unit shape in a colour with a material (the material's maps live in native memory, shared by copies).</summary>
    public void Draw(MeshKind kind, Material material, Raylib_cs.Color color, in Matrix4x4 model)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(meshes[(int)kind], material, model);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var m in meshes)
        {
            Raylib.UnloadMesh(m);
        }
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

    private static List<(Vector3, Vector3)> CylinderTriangles(int sides)
    {
        var list = new List<(Vector3, Vector3)>();
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides;
            float a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var b0 = (d0 * 0.5f) - new Vector3(0, 0.5f, 0);
            var b1 = (d1 * 0.5f) - new Vector3(0, 0.5f, 0);
            var t0 = (d0 * 0.5f) + new Vector3(0, 0.5f, 0);
            var t1 = (d1 * 0.5f) + new Vector3(0, 0.5f, 0);

            // Smooth sides: each vertex keeps its own radial normal.
            list.Add((b0, d0));
            list.Add((t1, d1));
            list.Add((b1, d1));
            list.Add((b0, d0));
            list.Add((t0, d0));
            list.Add((t1, d1));

            Face(list, new Vector3(0, 0.5f, 0), t1, t0);
            Face(list, new Vector3(0, -0.5f, 0), b0, b1);
        }

        return list;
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
