namespace Zentrix.Desktop.Render.Figures;

/// <summary>
/// A figure's posture as numbers that blend: joint angles in degrees (positive swings forward or bends the
/// natural way), a gait that cycles on top of them, and props that show when their weight passes one half.
/// </summary>
public struct Pose
{
    /// <summary>Forward lean of the torso at the hips.</summary>
    public float lean;

    /// <summary>0 standing tall, 1 deep crouch (the hips drop, the knees take it).</summary>
    public float crouch;

    /// <summary>Turn of the whole body about its side axis: a roll or flip (360 is one turn), -90 lying on the back.</summary>
    public float tumble;

    /// <summary>Height added to the hips in figure units (a jump tuck lifts, lying down is about -0.7).</summary>
    public float lift;

    /// <summary>Turn of the torso about the spine (a sword swing winds up and follows through).</summary>
    public float twist;

    public float headPitch;

    public float hipL;
    public float hipR;
    public float kneeL;
    public float kneeR;
    public float shoulderL;
    public float shoulderR;

    /// <summary>Arms raised out to the side.</summary>
    public float armOutL;
    public float armOutR;
    public float elbowL;
    public float elbowR;

    /// <summary>Gait cycles per second; 0 stands still.</summary>
    public float cycle;

    /// <summary>How far the legs and arms swing either way over a cycle.</summary>
    public float legSwing;
    public float armSwing;

    /// <summary>Up and down of the hips over a cycle.</summary>
    public float bounce;

    /// <summary>Prop weights: a pistol in the right or left hand, a rifle held in both, a blade, the back thrusters lit.</summary>
    public float pistol;
    public float pistolL;
    public float rifle;
    public float blade;
    public float thrust;

    public static Pose Lerp(in Pose a, in Pose b, float t)
    {
        Pose p;
        p.lean = L(a.lean, b.lean, t);
        p.crouch = L(a.crouch, b.crouch, t);
        p.tumble = LerpAngle(a.tumble, b.tumble, t);
        p.lift = L(a.lift, b.lift, t);
        p.twist = L(a.twist, b.twist, t);
        p.headPitch = L(a.headPitch, b.headPitch, t);
        p.hipL = L(a.hipL, b.hipL, t);
        p.hipR = L(a.hipR, b.hipR, t);
        p.kneeL = L(a.kneeL, b.kneeL, t);
        p.kneeR = L(a.kneeR, b.kneeR, t);
        p.shoulderL = L(a.shoulderL, b.shoulderL, t);
        p.shoulderR = L(a.shoulderR, b.shoulderR, t);
        p.armOutL = L(a.armOutL, b.armOutL, t);
        p.armOutR = L(a.armOutR, b.armOutR, t);
        p.elbowL = L(a.elbowL, b.elbowL, t);
        p.elbowR = L(a.elbowR, b.elbowR, t);
        p.cycle = L(a.cycle, b.cycle, t);
        p.legSwing = L(a.legSwing, b.legSwing, t);
        p.armSwing = L(a.armSwing, b.armSwing, t);
        p.bounce = L(a.bounce, b.bounce, t);
        p.pistol = L(a.pistol, b.pistol, t);
        p.pistolL = L(a.pistolL, b.pistolL, t);
        p.rifle = L(a.rifle, b.rifle, t);
        p.blade = L(a.blade, b.blade, t);
        p.thrust = L(a.thrust, b.thrust, t);
        return p;
    }

    /// <summary>The upper body of <paramref name="upper"/> laid over this pose by <paramref name="weight"/>; the legs stay.</summary>
    public readonly Pose WithUpperBody(in Pose upper, float weight)
    {
        var p = this;
        p.twist = L(twist, upper.twist, weight);
        p.headPitch = L(headPitch, upper.headPitch, weight);
        p.shoulderL = L(shoulderL, upper.shoulderL, weight);
        p.shoulderR = L(shoulderR, upper.shoulderR, weight);
        p.armOutL = L(armOutL, upper.armOutL, weight);
        p.armOutR = L(armOutR, upper.armOutR, weight);
        p.elbowL = L(elbowL, upper.elbowL, weight);
        p.elbowR = L(elbowR, upper.elbowR, weight);
        // Arms held still by the overlay do not swing with the gait.
        p.armSwing = L(armSwing, upper.armSwing, weight);
        p.pistol = L(pistol, upper.pistol, weight);
        p.pistolL = L(pistolL, upper.pistolL, weight);
        p.rifle = L(rifle, upper.rifle, weight);
        p.blade = L(blade, upper.blade, weight);
        return p;
    }

    private static float L(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>Angles blend the short way round, so the end of a full roll (360) settles to 0 without spinning back.</summary>
    private static float LerpAngle(float a, float b, float t)
    {
        float d = (b - a) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }

        return a + (d * t);
    }
}
