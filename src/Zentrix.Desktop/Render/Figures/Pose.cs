namespace Zentrix.Desktop.Render.Figures;

/// <summary>
/// A figure's posture as numbers that blend: joint angles in degrees (positive swings forward or bends the
/// natural way), a gait that cycles on top of them, and props that show when their weight passes one half.
/// </summary>
public struct Pose
{
    /// <summary>Forward lean of the torso at the hips.</summary>
    public float Lean;

    /// <summary>0 standing tall, 1 deep crouch (the hips drop, the knees take it).</summary>
    public float Crouch;

    /// <summary>Turn of the whole body about its side axis: a roll or flip (360 is one turn), -90 lying on the back.</summary>
    public float Tumble;

    /// <summary>Height added to the hips in figure units (a jump tuck lifts, lying down is about -0.7).</summary>
    public float Lift;

    /// <summary>Turn of the torso about the spine (a sword swing winds up and follows through).</summary>
    public float Twist;

    public float HeadPitch;

    public float HipL;
    public float HipR;
    public float KneeL;
    public float KneeR;
    public float ShoulderL;
    public float ShoulderR;

    /// <summary>Arms raised out to the side.</summary>
    public float ArmOutL;
    public float ArmOutR;
    public float ElbowL;
    public float ElbowR;

    /// <summary>Gait cycles per second; 0 stands still.</summary>
    public float Cycle;

    /// <summary>How far the legs and arms swing either way over a cycle.</summary>
    public float LegSwing;
    public float ArmSwing;

    /// <summary>Up and down of the hips over a cycle.</summary>
    public float Bounce;

    /// <summary>Prop weights: a pistol in the right or left hand, a rifle held in both, a blade, the back thrusters lit.</summary>
    public float Pistol;
    public float PistolL;
    public float Rifle;
    public float Blade;
    public float Thrust;

    public static Pose Lerp(in Pose a, in Pose b, float t)
    {
        Pose p;
        p.Lean = L(a.Lean, b.Lean, t);
        p.Crouch = L(a.Crouch, b.Crouch, t);
        p.Tumble = LerpAngle(a.Tumble, b.Tumble, t);
        p.Lift = L(a.Lift, b.Lift, t);
        p.Twist = L(a.Twist, b.Twist, t);
        p.HeadPitch = L(a.HeadPitch, b.HeadPitch, t);
        p.HipL = L(a.HipL, b.HipL, t);
        p.HipR = L(a.HipR, b.HipR, t);
        p.KneeL = L(a.KneeL, b.KneeL, t);
        p.KneeR = L(a.KneeR, b.KneeR, t);
        p.ShoulderL = L(a.ShoulderL, b.ShoulderL, t);
        p.ShoulderR = L(a.ShoulderR, b.ShoulderR, t);
        p.ArmOutL = L(a.ArmOutL, b.ArmOutL, t);
        p.ArmOutR = L(a.ArmOutR, b.ArmOutR, t);
        p.ElbowL = L(a.ElbowL, b.ElbowL, t);
        p.ElbowR = L(a.ElbowR, b.ElbowR, t);
        p.Cycle = L(a.Cycle, b.Cycle, t);
        p.LegSwing = L(a.LegSwing, b.LegSwing, t);
        p.ArmSwing = L(a.ArmSwing, b.ArmSwing, t);
        p.Bounce = L(a.Bounce, b.Bounce, t);
        p.Pistol = L(a.Pistol, b.Pistol, t);
        p.PistolL = L(a.PistolL, b.PistolL, t);
        p.Rifle = L(a.Rifle, b.Rifle, t);
        p.Blade = L(a.Blade, b.Blade, t);
        p.Thrust = L(a.Thrust, b.Thrust, t);
        return p;
    }

    /// <summary>The upper body of <paramref name="upper"/> laid over this pose by <paramref name="weight"/>; the legs stay.</summary>
    public readonly Pose WithUpperBody(in Pose upper, float weight)
    {
        var p = this;
        p.Twist = L(Twist, upper.Twist, weight);
        p.HeadPitch = L(HeadPitch, upper.HeadPitch, weight);
        p.ShoulderL = L(ShoulderL, upper.ShoulderL, weight);
        p.ShoulderR = L(ShoulderR, upper.ShoulderR, weight);
        p.ArmOutL = L(ArmOutL, upper.ArmOutL, weight);
        p.ArmOutR = L(ArmOutR, upper.ArmOutR, weight);
        p.ElbowL = L(ElbowL, upper.ElbowL, weight);
        p.ElbowR = L(ElbowR, upper.ElbowR, weight);
        // Arms held still by the overlay do not swing with the gait.
        p.ArmSwing = L(ArmSwing, upper.ArmSwing, weight);
        p.Pistol = L(Pistol, upper.Pistol, weight);
        p.PistolL = L(PistolL, upper.PistolL, weight);
        p.Rifle = L(Rifle, upper.Rifle, weight);
        p.Blade = L(Blade, upper.Blade, weight);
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
