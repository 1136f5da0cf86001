using System.Numerics;
using Raylib_cs;
using GColor = Zentrix.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Zentrix.Desktop.Render.Figures;

/// <summary>
/// The shops' five guns and five swords (item ids 0 to 4), each built once from a few primitives. One model
/// serves everywhere the item shows: in the hero's hand, as a turning preview and, seen from the side, as the
/// picture on its card and tile. Each differs from the others in outline as well as colour (a compact pistol, twin
/// coils, a long scoped barrel, a drum, fins; a straight beam, a wide pointed blade, a long thin one, a broad one
/// with a bright core, one with prongs), so no item is told apart by its colour alone.
/// </summary>
public static class WeaponModels
{
    public const int Count = 5;

    private static readonly GColor Dark = new(0.16f, 0.18f, 0.22f);
    private static readonly GColor Steel = new(0.55f, 0.6f, 0.66f);
    private static readonly GColor Gold = new(1f, 0.78f, 0.25f);

    private static readonly WeaponPart[][] Guns =
    [
        // 0 Spark: the compact starting pistol with a cyan tip.
        [
            Box(new(0.06f, 0.16f, 0.07f), new(0, -0.08f, -0.02f), 14f, Dark),
            Box(new(0.07f, 0.09f, 0.26f), new(0, 0.03f, 0.08f), 0, Dark),
            Glow(MeshKind.Cube, new(0.05f, 0.05f, 0.05f), new(0, 0.03f, 0.235f), 0, new GColor(0.45f, 0.95f, 1f)),
        ],

        // 1 Volt: yellow, with two glowing coils around a short barrel.
        [
            Box(new(0.06f, 0.15f, 0.07f), new(0, -0.08f, -0.02f), 10f, Dark),
            Metal(MeshKind.Cube, new(0.08f, 0.11f, 0.22f), new(0, 0.03f, 0.06f), 0, new GColor(0.95f, 0.82f, 0.15f)),
            Metal(MeshKind.Cylinder, new(0.05f, 0.16f, 0.05f), new(0, 0.03f, 0.24f), 90f, Steel),
            Glow(MeshKind.Sphere, new(0.1f, 0.1f, 0.03f), new(0, 0.03f, 0.2f), 0, new GColor(1f, 0.95f, 0.35f)),
            Glow(MeshKind.Sphere, new(0.1f, 0.1f, 0.03f), new(0, 0.03f, 0.28f), 0, new GColor(1f, 0.95f, 0.35f)),
        ],

        // 2 Nova: long and white, a scope on top and a magenta strip down its side.
        [
            Box(new(0.06f, 0.15f, 0.07f), new(0, -0.08f, -0.02f), 12f, Dark),
            Metal(MeshKind.Cube, new(0.07f, 0.09f, 0.44f), new(0, 0.03f, 0.14f), 0, new GColor(0.92f, 0.94f, 0.98f)),
            Metal(MeshKind.Cylinder, new(0.045f, 0.16f, 0.045f), new(0, 0.11f, 0.08f), 90f, Dark),
            Glow(MeshKind.Cube, new(0.075f, 0.025f, 0.34f), new(0, 0.0f, 0.16f), 0, new GColor(1f, 0.3f, 0.85f)),
        ],

        // 3 Comet: a chunky orange blaster with a drum and a wide muzzle.
        [
            Box(new(0.07f, 0.16f, 0.08f), new(0, -0.09f, -0.03f), 16f, Dark),
            Metal(MeshKind.Cube, new(0.1f, 0.12f, 0.2f), new(0, 0.04f, 0.05f), 0, new GColor(1f, 0.5f, 0.15f)),
            Metal(MeshKind.Sphere, new(0.14f, 0.14f, 0.12f), new(0, 0.04f, -0.01f), 0, Steel),
            Metal(MeshKind.Cylinder, new(0.09f, 0.14f, 0.09f), new(0, 0.05f, 0.21f), 90f, Dark),
            Glow(MeshKind.Cylinder, new(0.065f, 0.02f, 0.065f), new(0, 0.05f, 0.285f), 90f, new GColor(1f, 0.65f, 0.2f)),
        ],

        // 4 Zenith, the special gun: gold, with swept fins and a violet core.
        [
            Box(new(0.06f, 0.16f, 0.07f), new(0, -0.08f, -0.02f), 12f, Dark),
            GoldPart(MeshKind.Cube, new(0.08f, 0.1f, 0.34f), new(0, 0.03f, 0.1f), 0),
            GoldPart(MeshKind.Cube, new(0.2f, 0.02f, 0.14f), new(0, 0.09f, 0.04f), -8f),
            GoldPart(MeshKind.Cube, new(0.02f, 0.14f, 0.12f), new(0, 0.12f, 0.0f), 30f),
            Glow(MeshKind.Sphere, new(0.09f, 0.09f, 0.12f), new(0, 0.03f, 0.12f), 0, new GColor(0.7f, 0.35f, 1f)),
            Glow(MeshKind.Cube, new(0.04f, 0.04f, 0.06f), new(0, 0.03f, 0.3f), 0, new GColor(0.7f, 0.35f, 1f)),
        ],
    ];

    private static readonly WeaponPart[][] Swords =
    [
        // 0 Beam: the starting blade, straight and cyan.
        [
            Box(new(0.04f, 0.045f, 0.16f), new(0, 0, -0.06f), 0, Dark),
            Box(new(0.05f, 0.17f, 0.04f), new(0, 0, 0.03f), 0, Dark),
            Glow(MeshKind.Cube, new(0.025f, 0.065f, 0.95f), new(0, 0, 0.53f), 0, new GColor(0.55f, 0.95f, 1f)),
        ],

        // 1 Ember: a wide red-orange blade with a pointed tip.
        [
            Box(new(0.04f, 0.045f, 0.16f), new(0, 0, -0.06f), 0, Dark),
            Metal(MeshKind.Cube, new(0.06f, 0.22f, 0.05f), new(0, 0, 0.03f), 0, new GColor(0.55f, 0.12f, 0.08f)),
            Glow(MeshKind.Cube, new(0.03f, 0.11f, 0.72f), new(0, 0, 0.41f), 0, new GColor(1f, 0.42f, 0.15f)),
            Glow(MeshKind.Cube, new(0.03f, 0.078f, 0.078f), new(0, 0, 0.77f), 45f, new GColor(1f, 0.42f, 0.15f)),
        ],

        // 2 Frost: a long, thin, pale blade with a crystal guard and pommel.
        [
            Box(new(0.035f, 0.04f, 0.18f), new(0, 0, -0.07f), 0, Steel),
            Metal(MeshKind.Sphere, new(0.11f, 0.11f, 0.11f), new(0, 0, 0.03f), 0, new GColor(0.7f, 0.9f, 1f)),
            Metal(MeshKind.Sphere, new(0.07f, 0.07f, 0.07f), new(0, 0, -0.17f), 0, new GColor(0.7f, 0.9f, 1f)),
            Glow(MeshKind.Cube, new(0.02f, 0.045f, 1.12f), new(0, 0, 0.63f), 0, new GColor(0.82f, 0.95f, 1f)),
        ],

        // 3 Solar: a broad golden blade with a white core and a wide guard.
        [
            Box(new(0.045f, 0.05f, 0.16f), new(0, 0, -0.06f), 0, Dark),
            GoldPart(MeshKind.Cube, new(0.06f, 0.28f, 0.05f), new(0, 0, 0.03f), 0),
            GoldPart(MeshKind.Cube, new(0.03f, 0.15f, 0.82f), new(0, 0, 0.47f), 0),
            Glow(MeshKind.Cube, new(0.035f, 0.05f, 0.76f), new(0, 0, 0.47f), 0, new GColor(1f, 1f, 0.85f)),
        ],

        // 4 Zenith, the special sword: a violet blade between two golden prongs.
        [
            Box(new(0.045f, 0.05f, 0.18f), new(0, 0, -0.07f), 0, Dark),
            GoldPart(MeshKind.Cube, new(0.06f, 0.24f, 0.05f), new(0, 0, 0.03f), 0),
            GoldPart(MeshKind.Cube, new(0.025f, 0.03f, 0.32f), new(0, 0.1f, 0.17f), -12f),
            GoldPart(MeshKind.Cube, new(0.025f, 0.03f, 0.32f), new(0, -0.1f, 0.17f), 12f),
            Glow(MeshKind.Cube, new(0.03f, 0.09f, 1.02f), new(0, 0, 0.58f), 0, new GColor(0.72f, 0.35f, 1f)),
        ],
    ];

    private static readonly (Vector3 Min, Vector3 Max)[] GunBounds = Bounds(Guns);
    private static readonly (Vector3 Min, Vector3 Max)[] SwordBounds = Bounds(Swords);

    /// <summary>The parts of gun or sword <paramref name="id"/>; an id outside 0 to 4 falls back to the starting one.</summary>
    public static WeaponPart[] Parts(bool gun, int id) => (gun ? Guns : Swords)[Valid(id)];

    /// <summary>Draws the model with its grip at <paramref name="frame"/>'s origin, +z along the barrel or blade.</summary>
    public static void Draw(IShapeSink sink, bool gun, int id, in Matrix4x4 frame)
    {
        foreach (WeaponPart p in Parts(gun, id))
        {
            var local = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateRotationX(p.Pitch * (MathF.PI / 180f)) * Matrix4x4.CreateTranslation(p.At);
            sink.Shape(p.Mesh, local * frame, p.Color, p.Mode);
        }
    }

    /// <summary>
    /// The model <paramref name="length"/> long, centred on <paramref name="frame"/>'s origin: a preview turns
    /// about its middle rather than its grip.
    /// </summary>
    public static void DrawCentred(IShapeSink sink, bool gun, int id, float length, in Matrix4x4 frame)
    {
        var (min, max) = (gun ? GunBounds : SwordBounds)[Valid(id)];
        float k = length / MathF.Max(1e-3f, max.Z - min.Z);
        var place = Matrix4x4.CreateTranslation(-(min + max) / 2f) * Matrix4x4.CreateScale(k) * frame;
        Draw(sink, gun, id, place);
    }

    /// <summary>
    /// The item's picture: the model from its side, barrel or blade to the right, fitted into the rectangle with a
    /// margin. Glowing parts are drawn lighter; <paramref name="alpha"/> fades it with its panel.
    /// </summary>
    public static void DrawPicture(bool gun, int id, Vector2 min, Vector2 size, float alpha)
    {
        var (lo, hi) = (gun ? GunBounds : SwordBounds)[Valid(id)];
        float spanZ = MathF.Max(1e-3f, hi.Z - lo.Z);
        float spanY = MathF.Max(1e-3f, hi.Y - lo.Y);
        float scale = MathF.Min(size.X * 0.86f / spanZ, size.Y * 0.8f / spanY);
        var centre = min + (size / 2f);
        float midZ = (lo.Z + hi.Z) / 2f;
        float midY = (lo.Y + hi.Y) / 2f;
        foreach (WeaponPart p in Parts(gun, id))
        {
            var at = new Vector2(centre.X + ((p.At.Z - midZ) * scale), centre.Y - ((p.At.Y - midY) * scale));
            var color = Ink(p, alpha);
            if (p.Mesh == MeshKind.Sphere)
            {
                Raylib.DrawEllipse((int)at.X, (int)at.Y, MathF.Max(1f, p.Size.Z * scale / 2f), MathF.Max(1f, p.Size.Y * scale / 2f), color);
                continue;
            }

            // A box or a cylinder from the side (a cylinder's axis is its y): its z by y outline, turned by its pitch (clockwise on a y-down screen).
            float w = MathF.Max(1f, p.Size.Z * scale);
            float h = MathF.Max(1f, p.Size.Y * scale);
            Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, w, h), new Vector2(w / 2f, h / 2f), p.Pitch, color);
        }
    }

    private static RColor Ink(WeaponPart p, float alpha)
    {
        var c = p.Color;
        if (p.Mode == SurfaceMode.Glow)
        {
            c = new GColor(c.R + ((1f - c.R) * 0.25f), c.G + ((1f - c.G) * 0.25f), c.B + ((1f - c.B) * 0.25f), c.A);
        }

        return new RColor((int)(c.R * 255f), (int)(c.G * 255f), (int)(c.B * 255f), (int)(Math.Clamp(c.A * alpha, 0f, 1f) * 255f));
    }

    private static int Valid(int id) => id is >= 0 and < Count ? id : 0;

    /// <summary>Each model's extent in its own frame, from its parts' corners (pitch included).</summary>
    private static (Vector3 Min, Vector3 Max)[] Bounds(WeaponPart[][] models)
    {
        var result = new (Vector3, Vector3)[models.Length];
        for (int m = 0; m < models.Length; m++)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (WeaponPart p in models[m])
            {
                var turn = Matrix4x4.CreateRotationX(p.Pitch * (MathF.PI / 180f));
                for (int corner = 0; corner < 8; corner++)
                {
                    var c = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f) * p.Size;
                    var at = Vector3.Transform(c, turn) + p.At;
                    min = Vector3.Min(min, at);
                    max = Vector3.Max(max, at);
                }
            }

            result[m] = (min, max);
        }

        return result;
    }

    private static WeaponPart Box(Vector3 size, Vector3 at, float pitch, GColor color) => new(MeshKind.Cube, size, at, pitch, color, SurfaceMode.Metal);

    private static WeaponPart Metal(MeshKind mesh, Vector3 size, Vector3 at, float pitch, GColor color) => new(mesh, size, at, pitch, color, SurfaceMode.Metal);

    private static WeaponPart GoldPart(MeshKind mesh, Vector3 size, Vector3 at, float pitch) => new(mesh, size, at, pitch, Gold, SurfaceMode.Gold);

    private static WeaponPart Glow(MeshKind mesh, Vector3 size, Vector3 at, float pitch, GColor color) => new(mesh, size, at, pitch, color, SurfaceMode.Glow);
}
