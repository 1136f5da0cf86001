using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Rewind;

namespace Zentrix.Game.Hero;

/// <summary>
/// The level camera. It keeps level with the hero along the track and holds a fixed height above the
/// platform the hero last landed on, so jumps don't make it bob; it stops on a death and circles the
/// hero at the level end.
/// </summary>
public class CameraFollow : Behaviour
{
    private Vector3 offset;
    private float offsetY;
    public SceneObject part = null!;
    public SceneObject? target;
    private HeroMove? hero;
    private bool turning = true;

    // Each frame at the level end begins its own wait to stop the turn: a pooled wait-then-call with one
    // delegate for every camera, no garbage.
    private const float TurningSeconds = 3f;
    private static readonly Action<Behaviour> StopTurningLater = static camera => ((CameraFollow)camera).StopTurning();
    public float smoothing = 5f;
    [ExternalName("y_axis_set")]
    public float heightAboveTrack;

    protected override void OnCreate()
    {
        hero = target!.Root.GetComponent<HeroMove>();

        Vector3 t = target.Position;
        offset = Owner.Position - t;
        offset.Z = t.Z;
        part.SetShown(false);
    }

    protected override void OnLateUpdate()
    {
        offsetY = hero!.platformY + heightAboveTrack;
        Vector3 t = target!.Position;
        var aim = new Vector3(t.X + offset.X, offsetY, t.Z);
        if (hero.reachedEnd || World.Registry.Get<GameControl>()!.gameOver)
        {
            return;
        }

        Vector3 p = MathX.Lerp(Owner.Position, aim, smoothing * Time.FrameTime);
        p.Z = t.Z;
        Owner.Position = p;
    }

    protected override void OnPhysicsStep()
    {
        if (!hero!.reachedEnd)
        {
            return;
        }

        float s = Time.PhysicsStep;
        part.SetShown(true);
        target!.LocalPosition = MathX.Lerp(target.LocalPosition, new Vector3(0, 0, -2), s * 0.5f);
        Owner.LookAt(target.Position);
        StartSequence(TurningSeconds, StopTurningLater);
        if (turning)
        {
            Camera cam = World.MainCamera!;
            cam.FieldOfView = MathX.Lerp(cam.FieldOfView, 15f, s * 0.5f);
            Owner.TranslateLocal(new Vector3(4f * s, 0, 0));
        }
    }

    private void StopTurning() => turning = false;
}
