using System.Numerics;
using Zentrix.Engine;
using GColor = Zentrix.Engine.Color;

namespace Zentrix.Desktop.Render.Figures;

/// <summary>
/// Builds a figure from primitives on a simple skeleton and poses it. A figure stands on its object's origin plus
/// the offset, where the body's feet are, <see cref="Visual.Size"/>.Y tall and facing the object's forward axis;
/// whatever the pose, its lowest point is put on that spot, so a runner's feet, a slider's back and a fallen
/// body all rest on the surface the body stands on.
/// </summary>
public static class FigureDrawer
{
    /// <summary>The height the skeleton is built for; a figure is scaled evenly from it.</summary>
    public const float BuildHeight = 1.8f;

    private const float HipHeight = 0.92f;
    private const float ThighLength = 0.44f;
    private const float ShinLength = 0.42f;
    private const float UpperArmLength = 0.3f;
    private const float ForearmLength = 0.27f;

    private static readonly GColor FlameColor = new(1f, 0.55f, 0.15f);
    private static readonly GColor PortalColor = new(0.62f, 0.3f, 1f, 0.42f);
    private static readonly GColor GunColor = new(0.16f, 0.18f, 0.22f);

    /// <summary>The matrix that takes figure units (feet at the origin, facing +z) to the world.</summary>
    public static Matrix4x4 Placement(Visual visual)
    {
        var o = visual.Owner;
        var scale = o.LossyScale;
        var rotation = o.Rotation;
        float height = MathF.Abs(visual.Size.Y * scale.Y);
        float k = height > 1e-4f ? height / BuildHeight : 1f;
        var feet = o.Position + Vector3.Transform((visual.Offset + new Vector3(0, SoleHeight(o), 0)) * scale, rotation);
        return Matrix4x4.CreateScale(k) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(feet);
    }

    /// <summary>
    /// Where the body's soles are above its origin: the bottom of its capsule, which a slide or a roll raises
    /// off the origin while the capsule still rests on the floor. A body without a capsule stands on its origin.
    /// </summary>
    public static float SoleHeight(SceneObject body)
        => body.GetComponent<CapsuleCollider>() is { } c ? c.Center.Y - MathF.Max(c.Height / 2f, c.Radius) : 0f;

    /// <summary>
    /// Draws a built figure of <paramref name="style"/> in <paramref name="pose"/>, its lowest point on the
    /// placement's origin. Props (gun, blade, flame, portal) are left out of that measure: a blade held low
    /// must not lift the feet off the floor. The pistols are gun <paramref name="gunId"/> of the shop and the blade
    /// sword <paramref name="swordId"/>: what the player has equipped.
    /// </summary>
    public static void Draw(IShapeSink sink, in Matrix4x4 placement, FigureStyle style, in Pose pose, float phase, bool portalGlow, float now, int gunId = 0, int swordId = 0)
    {
        var lowest = Shapes.Measured;
        Build(ref lowest, Matrix4x4.Identity, style, pose, phase, portalGlow: false, now, withProps: false, gunId, swordId);
        var grounded = Matrix4x4.CreateTranslation(0, -lowest.lowest.Y, 0) * placement;
        var drawn = Shapes.Into(sink);
        Build(ref drawn, grounded, style, pose, phase, portalGlow, now, withProps: true, gunId, swordId);
    }

    /// <summary>How far below the figure's origin its lowest point comes in <paramref name="pose"/>, in figure units (negative when it sinks).</summary>
    public static float LowestInPose(FigureStyle style, in Pose pose, float phase)
    {
        var lowest = Shapes.Measured;
        Build(ref lowest, Matrix4x4.Identity, style, pose, phase, portalGlow: false, 0f, withProps: false, 0, 0);
        return lowest.lowest.Y;
    }

    private static void Build(ref Shapes sink, in Matrix4x4 placement, FigureStyle style, in Pose pose, float phase, bool portalGlow, float now, bool withProps, int gunId, int swordId)
    {
        float s = MathF.Sin(phase);
        float c = MathF.Cos(phase);
        float hipL = pose.hipL + (pose.legSwing * s);
        float hipR = pose.hipR - (pose.legSwing * s);
        // The knee folds as its leg comes through, the way a runner's does.
        float kneeL = pose.kneeL + (pose.legSwing * 0.9f * MathF.Max(0f, c));
        float kneeR = pose.kneeR + (pose.legSwing * 0.9f * MathF.Max(0f, -c));
        float shoulderL = pose.shoulderL - (pose.armSwing * s);
        float shoulderR = pose.shoulderR + (pose.armSwing * s);
        float hipY = (HipHeight * (1f - (0.42f * pose.crouch))) + pose.lift + (pose.bounce * MathF.Abs(c));

        var root = RotX(pose.tumble) * Matrix4x4.CreateTranslation(0, hipY, 0) * placement;
        var torso = RotX(pose.lean) * RotY(pose.twist) * root;

        // Pelvis and torso.
        Box(ref sink, new Vector3(0.34f, 0.17f, 0.22f), new Vector3(0, 0.02f, 0), root, style.Joints, SurfaceMode.Lit);
        Box(ref sink, new Vector3(0.44f, 0.5f, 0.26f), new Vector3(0, 0.34f, 0), torso, style.Suit, style.SuitSurface);
        if (style.Armoured)
        {
            Box(ref sink, new Vector3(0.48f, 0.28f, 0.3f), new Vector3(0, 0.42f, 0.01f), torso, style.Accent, style.SuitSurface);
        }
        else
        {
            Box(ref sink, new Vector3(0.3f, 0.1f, 0.02f), new Vector3(0, 0.44f, 0.135f), torso, style.Accent, SurfaceMode.Lit);
            Box(ref sink, new Vector3(0.46f, 0.05f, 0.28f), new Vector3(0, 0.12f, 0), torso, style.Accent, SurfaceMode.Lit);
        }

        Ball(ref sink, new Vector3(0.18f), new Vector3(-0.26f, 0.55f, 0), torso, style.Accent, style.SuitSurface);
        Ball(ref sink, new Vector3(0.18f), new Vector3(0.26f, 0.55f, 0), torso, style.Accent, style.SuitSurface);

        // Head, helmet and visor.
        var head = RotX(pose.headPitch) * Matrix4x4.CreateTranslation(0, 0.75f, 0) * torso;
        Ball(ref sink, new Vector3(0.3f, 0.32f, 0.31f), Vector3.Zero, head, style.Suit, style.SuitSurface);
        if (style.Armoured)
        {
            Box(ref sink, new Vector3(0.34f, 0.06f, 0.36f), new Vector3(0, 0.1f, 0.01f), head, style.Accent, style.SuitSurface);
        }

        Ball(ref sink, new Vector3(0.25f, 0.13f, 0.12f), new Vector3(0, 0.015f, 0.115f), head, style.Visor, SurfaceMode.Visor);

        if (style.Backpack)
        {
            Box(ref sink, new Vector3(0.3f, 0.34f, 0.12f), new Vector3(0, 0.36f, -0.19f), torso, style.Joints, SurfaceMode.Metal);
            for (int side = -1; side <= 1; side += 2)
            {
                var nozzle = new Vector3(side * 0.085f, 0.14f, -0.21f);
                Shape(ref sink, MeshKind.Cylinder, new Vector3(0.085f, 0.1f, 0.085f), nozzle, torso, style.Accent, SurfaceMode.Metal);
                if (withProps && pose.thrust > 0.05f)
                {
                    // The flame breathes a little; it never blinks.
                    float length = pose.thrust * (0.34f + (0.05f * MathF.Sin((now * 23f) + side)));
                    Shape(ref sink, MeshKind.Cone, new Vector3(0.11f, length, 0.11f), nozzle - new Vector3(0, 0.05f + (length / 2f), 0), torso, FlameColor, SurfaceMode.Glow);
                }
            }
        }

        // Arms: shoulder, elbow, hand.
        var armL = Arm(ref sink, style, torso, -1, shoulderL, pose.armOutL, pose.elbowL);
        var armR = Arm(ref sink, style, torso, 1, shoulderR, pose.armOutR, pose.elbowR);
        if (withProps && pose.pistol > 0.5f)
        {
            WeaponModels.Draw(sink.target!, gun: true, gunId, InHand(-0.04f) * armR);
        }

        if (withProps && pose.pistolL > 0.5f)
        {
            WeaponModels.Draw(sink.target!, gun: true, gunId, InHand(-0.04f) * armL);
        }

        if (withProps && pose.blade > 0.5f)
        {
            WeaponModels.Draw(sink.target!, gun: false, swordId, InHand(-0.03f) * armR);
        }

        if (withProps && pose.rifle > 0.5f)
        {
            // Low and pointing down at the ready, level at the shoulder when aimed.
            float raise = Math.Clamp((shoulderR - 45f) / 40f, 0f, 1f);
            var rifle = RotX(18f * (1f - raise)) * Matrix4x4.CreateTranslation(0.1f, 0.22f + (0.2f * raise), 0.3f) * torso;
            Box(ref sink, new Vector3(0.07f, 0.1f, 0.72f), Vector3.Zero, rifle, GunColor, SurfaceMode.Metal);
            Box(ref sink, new Vector3(0.05f, 0.14f, 0.07f), new Vector3(0, -0.09f, -0.08f), rifle, GunColor, SurfaceMode.Metal);
            Box(ref sink, new Vector3(0.075f, 0.04f, 0.1f), new Vector3(0, 0.0f, 0.38f), rifle, style.Accent, SurfaceMode.Metal);
        }

        // Legs: hip, knee, boot.
        Leg(ref sink, style, root, -1, hipL, kneeL);
        Leg(ref sink, style, root, 1, hipR, kneeR);

        if (portalGlow)
        {
            Shape(ref sink, MeshKind.Sphere, new Vector3(1.35f, 2.1f, 0.16f), new Vector3(0, 0.95f, -0.32f), placement, PortalColor, SurfaceMode.Glow);
        }
    }

    /// <summary>
    /// Builds a figure and a gun once, drawing nothing, so that their code is compiled on the calling thread (say
    /// while the window opens) and not on the window's in its first frame: the ahead-of-time images leave it to the
    /// JIT, because the library's matrices it inlines are made through 64-bit vector types, which those images
    /// cannot hold.
    /// </summary>
    public static void CompileAhead()
    {
        _ = LowestInPose(FigureStyle.Hero, default, 0f);
        WeaponModels.Draw(new Discard(), gun: true, 0, Matrix4x4.Identity);
    }

    /// <summary>A figure of a kind we do not build: a capsule with a visor band, leaning with its pose.</summary>
    public static void DrawCapsule(IShapeSink sink, Visual visual, in Pose pose)
    {
        var o = visual.Owner;
        var scale = o.LossyScale;
        var size = visual.Size * scale;
        var rotation = o.Rotation;
        var feet = o.Position + Vector3.Transform(visual.Offset * scale, rotation);
        var body = RotX(pose.lean * 0.5f) * RotX(pose.tumble) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(feet);
        float d = MathF.Max(0.01f, MathF.Min(size.X, size.Y));
        var shapes = Shapes.Into(sink);
        Capsule(ref shapes, Matrix4x4.CreateTranslation(0, size.Y, 0) * body, d, size.Y, visual.Color, SurfaceMode.Lit);
        Ball(ref shapes, new Vector3(d * 0.8f, d * 0.22f, d * 0.5f), new Vector3(0, size.Y - (d * 0.45f), d * 0.3f), body, new GColor(0.1f, 0.2f, 0.3f), SurfaceMode.Visor);
    }

    private static Matrix4x4 Arm(ref Shapes sink, FigureStyle style, in Matrix4x4 torso, int side, float shoulder, float outward, float elbow)
    {
        var upper = RotZ(side * outward) * RotX(-shoulder) * Matrix4x4.CreateTranslation(side * 0.27f, 0.55f, 0) * torso;
        Capsule(ref sink, upper, 0.12f, UpperArmLength, style.Suit, style.SuitSurface);
        var fore = RotX(-elbow) * Matrix4x4.CreateTranslation(0, -UpperArmLength, 0) * upper;
        Capsule(ref sink, fore, 0.105f, ForearmLength, style.Suit, style.SuitSurface);
        Ball(ref sink, new Vector3(0.115f), new Vector3(0, -ForearmLength - 0.03f, 0), fore, style.Joints, SurfaceMode.Lit);
        return fore;
    }

    private static void Leg(ref Shapes sink, FigureStyle style, in Matrix4x4 root, int side, float hip, float knee)
    {
        var thigh = RotX(-hip) * Matrix4x4.CreateTranslation(side * 0.11f, -0.02f, 0) * root;
        Capsule(ref sink, thigh, 0.16f, ThighLength, style.Suit, style.SuitSurface);
        var shin = RotX(knee) * Matrix4x4.CreateTranslation(0, -ThighLength, 0) * thigh;
        Capsule(ref sink, shin, 0.14f, ShinLength, style.Suit, style.SuitSurface);
        Box(ref sink, new Vector3(0.14f, 0.09f, 0.27f), new Vector3(0, -ShinLength - 0.01f, 0.05f), shin, style.Armoured ? style.Accent : style.Joints, SurfaceMode.Lit);
    }

    /// <summary>
    /// A weapon's own frame in the fist: its grip at the hand, its barrel or blade on along the forearm (the bone's
    /// -y) and its top towards the forearm's +z, which is up while the arm is held out to aim.
    /// </summary>
    private static Matrix4x4 InHand(float beyondHand)
        => new(
            1, 0, 0, 0,
            0, 0, 1, 0,
            0, -1, 0, 0,
            0, -ForearmLength + beyondHand, 0, 1);

    /// <summary>A capsule hanging from a joint: <paramref name="length"/> down the bone's -y axis.</summary>
    private static void Capsule(ref Shapes sink, in Matrix4x4 bone, float diameter, float length, GColor color, SurfaceMode mode)
    {
        // The straight part is what the two end balls leave of the length.
        float straight = MathF.Max(0f, length - diameter);
        Shape(ref sink, MeshKind.Cylinder, new Vector3(diameter, straight, diameter), new Vector3(0, -length / 2f, 0), bone, color, mode);
        Ball(ref sink, new Vector3(diameter), new Vector3(0, -diameter / 2f, 0), bone, color, mode);
        Ball(ref sink, new Vector3(diameter), new Vector3(0, -length + (diameter / 2f), 0), bone, color, mode);
    }

    private static void Box(ref Shapes sink, Vector3 size, Vector3 at, in Matrix4x4 frame, GColor color, SurfaceMode mode)
        => Shape(ref sink, MeshKind.Cube, size, at, frame, color, mode);

    private static void Ball(ref Shapes sink, Vector3 size, Vector3 at, in Matrix4x4 frame, GColor color, SurfaceMode mode)
        => Shape(ref sink, MeshKind.Sphere, size, at, frame, color, mode);

    private static void Shape(ref Shapes sink, MeshKind mesh, Vector3 size, Vector3 at, in Matrix4x4 frame, GColor color, SurfaceMode mode)
    {
        var local = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at);
        sink.Add(mesh, local * frame, color, mode);
    }

    private static Matrix4x4 RotX(float degrees) => Matrix4x4.CreateRotationX(degrees * (MathF.PI / 180f));

    private static Matrix4x4 RotY(float degrees) => Matrix4x4.CreateRotationY(degrees * (MathF.PI / 180f));

    private static Matrix4x4 RotZ(float degrees) => Matrix4x4.CreateRotationZ(degrees * (MathF.PI / 180f));

    /// <summary>
    /// Where a figure's shapes go: into a sink, or only measured for their lowest point. One struct for both rather
    /// than a method generic over the sink, so one body of code serves both and compiling it once (see
    /// <see cref="CompileAhead"/>) serves the drawing too.
    /// </summary>
    private struct Shapes
    {
        public IShapeSink? target;
        public LowestPoint lowest;

        public static Shapes Measured => new() { lowest = LowestPoint.Start };

        public static Shapes Into(IShapeSink sink) => new() { target = sink };

        public void Add(MeshKind mesh, in Matrix4x4 world, GColor color, SurfaceMode mode)
        {
            if (target != null)
            {
                target.Shape(mesh, world, color, mode);
            }
            else
            {
                lowest.Shape(mesh, world, color, mode);
            }
        }
    }

    private sealed class Discard : IShapeSink
    {
        public void Shape(MeshKind mesh, in Matrix4x4 world, GColor color, SurfaceMode mode)
        {
        }
    }
}
