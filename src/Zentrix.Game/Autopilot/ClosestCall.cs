using System.Globalization;
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Autopilot;

/// <summary>
/// The closest call of a run: the least distance, over every frame the hero runs alive, between the hero's
/// capsule (as it is shaped that frame: standing, sliding or rolling) and anything that kills it on touch (the
/// tags "Enemy", "EnemyPlats" and "enemy_shootable": bars, hurdles, walls, rocks, cubes, shots, glowing soldiers
/// and the deadly strips in gaps). The traps under the track do not count while the hero stands on it: a strip
/// in a gap only counts while the hero is in the air, and faces and catchers that lie wholly below the height
/// of the platform it last stood on never count. So 0.05 means a jump that barely made the far side, or a bar
/// that barely missed the head; a level whose closest call is a few hundredths is only just finishable.
/// </summary>
public sealed class ClosestCall
{
    /// <summary>How far around the hero deadly things are looked for; a closer call than this is measured.</summary>
    public const float Reach = 1.5f;

    // Spaced along the capsule's axis: 9 points on its 1 unit make the sampled distance at most a few thousandths long.
    private const int AxisSamples = 9;

    private readonly List<Collider> found = new();

    public float Margin { get; private set; } = Reach;

    /// <summary>The deadly thing of the closest call and the hero's z then, or empty when nothing came within reach.</summary>
    public string Where { get; private set; } = "";

    /// <summary>Measures this frame; call once a frame while the hero runs.</summary>
    public void Measure(World world, HeroMove hero)
    {
        SceneObject body = hero.Owner;
        if (body.GetComponent<CapsuleCollider>() is not { } capsule || hero.died)
        {
            return;
        }

        (Vector3 a, Vector3 b) = Axis(capsule);
        world.Physics.OverlapCapsule(a, b, capsule.Radius + Reach, Layers.AllMask, found, hitTriggers: true);
        foreach (Collider c in found)
        {
            SceneObject o = c.Owner;
            if (o.Root == body || !IsDeadly(o.Tag) || !Counts(c, hero))
            {
                continue;
            }

            float d = float.MaxValue;
            for (int i = 0; i < AxisSamples; i++)
            {
                d = MathF.Min(d, Distance(c, Vector3.Lerp(a, b, i / (float)(AxisSamples - 1))));
            }

            d = MathF.Max(0f, d - capsule.Radius);
            if (d < Margin)
            {
                Margin = d;
                Where = $"{o.Path} at z {body.Position.Z.ToString("0.0", CultureInfo.InvariantCulture)}";
            }
        }
    }

    private static bool IsDeadly(string tag) => tag is "Enemy" or "EnemyPlats" or "enemy_shootable";

    private static bool Counts(Collider c, HeroMove hero)
    {
        float top = Top(c);
        if (top < hero.platformY - 0.2f)
        {
            return false;
        }

        return !hero.grounded || c.Owner.Tag != "EnemyPlats";
    }

    private static float Top(Collider c)
    {
        SceneObject o = c.Owner;
        Vector3 centre = o.TransformPoint(c.Center);
        Vector3 s = o.LossyScale;
        Vector3 half = c switch
        {
            BoxCollider box => box.Size * s * 0.5f,
            SphereCollider sphere => new Vector3(sphere.Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z))),
            CapsuleCollider cap => new Vector3(cap.Height * 0.5f * MathF.Max(s.X, MathF.Max(s.Y, s.Z))),
            _ => Vector3.Zero,
        };

        // The highest corner of the box as it is turned, near enough for the few-degree pitches of the track.
        var r = Matrix4x4.CreateFromQuaternion(o.Rotation);
        float up = MathF.Abs(r.M12 * half.X) + MathF.Abs(r.M22 * half.Y) + MathF.Abs(r.M32 * half.Z);
        return centre.Y + up;
    }

    private static (Vector3, Vector3) Axis(CapsuleCollider capsule)
    {
        SceneObject o = capsule.Owner;
        float half = MathF.Max(0f, (capsule.Height * 0.5f) - capsule.Radius);
        Vector3 along = capsule.Axis switch
        {
            CapsuleAxis.X => Vector3.UnitX,
            CapsuleAxis.Z => Vector3.UnitZ,
            _ => Vector3.UnitY,
        };
        return (o.TransformPoint(capsule.Center - (along * half)), o.TransformPoint(capsule.Center + (along * half)));
    }

    /// <summary>From a point to the collider's surface (0 inside).</summary>
    private static float Distance(Collider c, Vector3 p)
    {
        SceneObject o = c.Owner;
        switch (c)
        {
            case BoxCollider box:
                {
                    Vector3 local = o.InverseTransformPoint(p) - c.Center;
                    Vector3 half = box.Size * 0.5f;
                    Vector3 nearest = Vector3.Clamp(local, -half, half);
                    return Vector3.Distance(p, o.TransformPoint(nearest + c.Center));
                }

            case SphereCollider sphere:
                {
                    Vector3 s = o.LossyScale;
                    return MathF.Max(0f, Vector3.Distance(p, o.TransformPoint(c.Center)) - (sphere.Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z))));
                }

            case CapsuleCollider cap:
                {
                    (Vector3 a, Vector3 b) = Axis(cap);
                    Vector3 ab = b - a;
                    float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
                    return MathF.Max(0f, Vector3.Distance(p, a + (ab * t)) - cap.Radius);
                }

            default:
                return float.MaxValue;
        }
    }
}
