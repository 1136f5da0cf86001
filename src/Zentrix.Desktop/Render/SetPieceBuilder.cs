using System.Numerics;
using Zentrix.Game.Content;
using GColor = Zentrix.Engine.Color;

namespace Zentrix.Desktop.Render;

/// <summary>
/// Makes a set piece of the backdrop out of unit shapes, once per theme. The sizes are shares of the piece's
/// size, chosen so each reads as what it is from far away: few, large parts rather than fine detail.
/// </summary>
public static class SetPieceBuilder
{
    /// <summary>How strongly a cloud's puff covers what lies behind it at its middle.</summary>
    private const float HazeAlpha = 0.45f;

    public static SetPieceView Build(SetPiece piece)
    {
        var shapes = new List<FarShape>();
        var puffs = new List<HazePuff>();
        var rng = new Random(piece.Seed);
        switch (piece.Kind)
        {
            case SetPieceKind.Ring:
                Ring(piece, shapes);
                break;
            case SetPieceKind.Field:
                Field(piece, shapes, rng);
                break;
            case SetPieceKind.Hull:
                Hull(piece, shapes, rng);
                break;
            case SetPieceKind.Cloud:
                Cloud(piece, shapes, puffs, rng);
                break;
            case SetPieceKind.Sun:
                Sun(piece, shapes, puffs, rng);
                break;
        }

        return new SetPieceView(piece, [.. shapes], [.. puffs]);
    }

    /// <summary>A ring of modules about the local up axis, four spokes to a hub, a band of lit windows on the rim.</summary>
    private static void Ring(SetPiece p, List<FarShape> shapes)
    {
        float radius = p.Size / 2f;
        int n = Math.Max(8, p.Count);
        float segment = MathF.Tau * radius / n;
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            var at = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
            // The module's long side along the rim: turned about up so its x axis is the tangent.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a + (MathF.PI / 2f));
            float shade = i % 4 == 0 ? 0.82f : 1f;
            shapes.Add(new FarShape(MeshKind.Cube, SurfaceMode.Metal, new Vector3(segment * 0.92f, p.Size * 0.05f, p.Size * 0.08f), turn, at, Scale(p.Color, shade)));
            // Windows face outwards, just proud of the module's outer side.
            var outward = Vector3.Normalize(at) * (p.Size * 0.041f);
            shapes.Add(new FarShape(MeshKind.Cube, SurfaceMode.Glow, new Vector3(segment * 0.6f, p.Size * 0.012f, p.Size * 0.004f), turn, at + outward, p.Accent));
        }

        for (int i = 0; i < 4; i++)
        {
            float a = (MathF.Tau * i / 4f) + (MathF.PI / n);
            var mid = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (radius / 2f);
            // A cylinder stands on its up axis: laid down towards the rim.
            var lay = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            shapes.Add(new FarShape(MeshKind.Cylinder, SurfaceMode.Metal, new Vector3(p.Size * 0.022f, radius, p.Size * 0.022f), lay, mid, Scale(p.Color, 0.75f)));
        }

        shapes.Add(new FarShape(MeshKind.Sphere, SurfaceMode.Metal, new Vector3(p.Size * 0.15f), Quaternion.Identity, Vector3.Zero, p.Color));
        shapes.Add(new FarShape(MeshKind.Cylinder, SurfaceMode.Metal, new Vector3(p.Size * 0.05f, p.Size * 0.42f, p.Size * 0.05f), Quaternion.Identity, Vector3.Zero, Scale(p.Color, 0.7f)));
        shapes.Add(new FarShape(MeshKind.Sphere, SurfaceMode.Glow, new Vector3(p.Size * 0.03f), Quaternion.Identity, new Vector3(0f, p.Size * 0.21f, 0f), p.Accent));
        shapes.Add(new FarShape(MeshKind.Sphere, SurfaceMode.Glow, new Vector3(p.Size * 0.03f), Quaternion.Identity, new Vector3(0f, -p.Size * 0.21f, 0f), p.Accent));
    }

    /// <summary>A flat belt of rocks, a few large and many small, each tumbling on its own axis.</summary>
    private static void Field(SetPiece p, List<FarShape> shapes, Random rng)
    {
        for (int i = 0; i < p.Count; i++)
        {
            var at = new Vector3(
                (Next(rng) - 0.5f) * p.Size,
                (Next(rng) - 0.5f) * p.Size * 0.16f,
                (Next(rng) - 0.5f) * p.Size * 0.5f);
            // Sizes from 0.6 % to 5 % of the belt, mostly small (the cube of an even spread).
            float k = Next(rng);
            float across = p.Size * (0.006f + (0.044f * k * k * k));
            var size = new Vector3(across, across * (0.7f + (0.3f * Next(rng))), across * (0.8f + (0.4f * Next(rng))));
            var axis = Vector3.Normalize(new Vector3(Next(rng) - 0.5f, Next(rng) - 0.5f, Next(rng) - 0.5f) + new Vector3(0.01f, 0f, 0f));
            float rate = p.Spin * MathF.PI / 180f * (0.5f + Next(rng));
            var color = Mix(p.Color, p.Accent, Next(rng));
            shapes.Add(new FarShape(MeshKind.Sphere, SurfaceMode.Asteroid, size, Quaternion.CreateFromAxisAngle(axis, Next(rng) * MathF.Tau), at, color, axis, rate));
        }
    }

    /// <summary>
    /// A dead ship along its local z: a keel and a spine, ribs of five plates each with some broken away, hull
    /// plating over part of the ribs, a few windows still lit, and a dark engine block at the stern.
    /// </summary>
    private static void Hull(SetPiece p, List<FarShape> shapes, Random rng)
    {
        float length = p.Size;
        float r = p.Size * 0.09f;
        var dark = Scale(p.Color, 0.7f);
        shapes.Add(new FarShape(MeshKind.Cube, SurfaceMode.Metal, new Vector3(r * 0.6f, r * 0.35f, length), Quaternion.Identity, new Vector3(0f, -r, 0f), dark));
        shapes.Add(new FarShape(MeshKind.Cube, SurfaceMode.Metal, new Vector3(r * 0.3f, r * 0.3f, length * 0.82f), Quaternion.Identity, new Vector3(0f, r, -length * 0.06f), p.Color));
        shapes.Add(new FarShape(MeshKind.Cylinder, SurfaceMode.Metal, new Vector3(r * 2.3f, length * 0.1f, r * 2.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), new Vector3(0f, 0f, -length * 0.52f), Scale(p.Color, 0.55f)));
        int ribs = Math.Max(4, p.Count);
        float spacing = length * 0.9f / ribs;
        const int PlatesPerRib = 5;
        for (int i = 0; i < ribs; i++)
        {
            float z = (-length * 0.45f) + (i * spacing);
            // Towards the bow more of the ship is gone.
            float broken = 0.1f + (0.5f * i / ribs);
            bool plated = Next(rng) > broken + 0.15f;
            for (int k = 0; k < PlatesPerRib; k++)
            {
                if (Next(rng) < broken)
                {
                    continue;
                }

                // Five plates round the upper three quarters of a circle, from one side over the top to the other.
                float a = (-MathF.PI * 0.15f) + (MathF.PI * 1.3f * k / (PlatesPerRib - 1));
                var at = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a - (MathF.PI / 2f));
                float chord = r * 1.05f;
                shapes.Add(plated
                    ? new FarShape(MeshKind.Cube, SurfaceMode.Metal, new Vector3(chord, r * 0.06f, spacing * 0.94f), turn, at, Mix(p.Color, dark, Next(rng) * 0.5f))
                    : new FarShape(MeshKind.Cube, SurfaceMode.Metal, new Vector3(chord, r * 0.12f, spacing * 0.2f), turn, at, dark));
                if (plated && k == 1 && Next(rng) < 0.55f)
                {
                    var outward = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * (r * 0.05f);
                    shapes.Add(new FarShape(MeshKind.Cube, SurfaceMode.Glow, new Vector3(chord * 0.5f, r * 0.02f, spacing * 0.3f), turn, at + outward, p.Accent));
                }
            }
        }
    }

    /// <summary>Soft puffs of glowing gas, with three bolts of lightning that each flash once every two or three seconds.</summary>
    private static void Cloud(SetPiece p, List<FarShape> shapes, List<HazePuff> puffs, Random rng)
    {
        for (int i = 0; i < p.Count; i++)
        {
            var at = new Vector3(
                (Next(rng) - 0.5f) * p.Size,
                (Next(rng) - 0.5f) * p.Size * 0.3f,
                (Next(rng) - 0.5f) * p.Size * 0.4f);
            float across = p.Size * (0.2f + (0.24f * Next(rng)));
            var color = Mix(p.Color, p.Accent, 0.25f * Next(rng)) with { A = HazeAlpha };
            puffs.Add(new HazePuff(at, new Vector2(across * 1.5f, across * 0.8f), color));
        }

        // A bolt: five short strokes zig-zagging down; no two bolts flash together, none more than once a second.
        const int Bolts = 3;
        for (int b = 0; b < Bolts; b++)
        {
            var at = new Vector3((Next(rng) - 0.5f) * p.Size * 0.6f, p.Size * 0.08f, (Next(rng) - 0.5f) * p.Size * 0.2f);
            float stroke = p.Size * 0.05f;
            float period = 2.1f + (0.7f * b);
            // Pieces of one theme share the pattern of sizes but not the moment: the seed sets it apart.
            float phase = (b / (float)Bolts) + (0.37f * p.Seed);
            for (int k = 0; k < 5; k++)
            {
                float lean = (k % 2 == 0 ? 1f : -1f) * (0.35f + (0.3f * Next(rng)));
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, lean);
                var half = Vector3.Transform(new Vector3(0f, stroke / 2f, 0f), turn);
                at -= half;
                shapes.Add(new FarShape(MeshKind.Cube, SurfaceMode.Glow, new Vector3(p.Size * 0.004f, stroke, p.Size * 0.004f), turn, at, p.Accent, FlashPeriod: period, FlashPhase: phase));
                at -= half;
            }
        }
    }

    /// <summary>A white-hot ball in two layers of corona, with arcs of flame rising from its rim.</summary>
    private static void Sun(SetPiece p, List<FarShape> shapes, List<HazePuff> puffs, Random rng)
    {
        var hot = Mix(p.Color, new GColor(1f, 0.97f, 0.85f), 0.3f);
        shapes.Add(new FarShape(MeshKind.Sphere, SurfaceMode.Glow, new Vector3(p.Size * 0.5f), Quaternion.Identity, Vector3.Zero, hot));
        // The corona in two layers, behind the ball (the glows are drawn on the sky, before every shape).
        puffs.Add(new HazePuff(Vector3.Zero, new Vector2(p.Size * 0.9f), p.Color with { A = 0.9f }));
        puffs.Add(new HazePuff(Vector3.Zero, new Vector2(p.Size * 1.7f), p.Accent with { A = 0.55f }));
        float radius = p.Size * 0.25f;
        for (int i = 0; i < p.Count; i++)
        {
            // Each arc stands on the rim as the sun is seen (its local x-y plane), rising and falling back.
            float a = MathF.Tau * (i + (0.5f * Next(rng))) / p.Count;
            float height = radius * (0.1f + (0.2f * Next(rng)));
            float width = 0.16f + (0.12f * Next(rng));
            const int Beads = 8;
            for (int k = 0; k < Beads; k++)
            {
                float t = k / (Beads - 1f);
                float along = a + ((t - 0.5f) * width);
                float lift = radius + (MathF.Sin(t * MathF.PI) * height);
                var at = new Vector3(MathF.Cos(along) * lift, MathF.Sin(along) * lift, -radius * 0.2f);
                // Flames are light, not matter: glows like the corona's, which a software GL draws for next to nothing.
                float blob = p.Size * (0.05f + (0.03f * MathF.Sin(t * MathF.PI)));
                puffs.Add(new HazePuff(at, new Vector2(blob), Mix(p.Accent, hot, 0.4f * MathF.Sin(t * MathF.PI)) with { A = 0.8f }));
            }
        }
    }

    private static float Next(Random rng) => (float)rng.NextDouble();

    private static GColor Scale(GColor c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static GColor Mix(GColor a, GColor b, float t) => new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
}
