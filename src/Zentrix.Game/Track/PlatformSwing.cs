using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>
/// A slab that rides up and down (or to and fro) and rocks about its own width, on a steady beat from the
/// moment it is laid. Its kinematic body is driven by velocity, not moved, so the hero standing on it is carried
/// and pushed as by any moving body; each step aims at where the beat puts it next, so no drift builds up.
/// </summary>
public class PlatformSwing : Behaviour
{
    /// <summary>The slab's kinematic body.</summary>
    public RigidBody? body;

    /// <summary>The farthest the slab goes from where it was laid, either way.</summary>
    public Vector3 travel;

    /// <summary>The farthest it rocks, in degrees either way, about the track's width (x).</summary>
    public float tilt;

    /// <summary>Seconds for one whole swing, there and back.</summary>
    public float period = 3f;

    /// <summary>Where in the swing it starts, as a fraction of the period.</summary>
    public float phase;

    private Vector3 origin;
    private float clock;
    private bool started;

    protected override void OnPhysicsStep()
    {
        RigidBody b = body!;
        float step = Time.PhysicsStep;
        if (!started)
        {
            // Taken at the first step, so the spawner has already put the platform in its place.
            origin = b.Owner.Position - (travel * Wave(0f));
            started = true;
        }

        float next = Wave(clock + step);
        b.Velocity = (origin + (travel * next) - b.Owner.Position) / step;
        float turn = tilt * (next - Wave(clock)) * (MathF.PI / 180f) / step;
        b.AngularVelocity = b.Owner.Parent is { } parent ? Vector3.Transform(Vector3.UnitX, parent.Rotation) * turn : Vector3.UnitX * turn;
        clock += step;
    }

    private float Wave(float t) => MathF.Sin(2f * MathF.PI * ((t / period) + phase));
}
