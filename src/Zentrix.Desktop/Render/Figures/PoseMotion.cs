namespace Zentrix.Desktop.Render.Figures;

/// <summary>A pose over time: keyframes blended in between, then looped or held at the last one.</summary>
public sealed class PoseMotion
{
    private readonly float[] times;
    private readonly Pose[] poses;

    public PoseMotion(bool loop, params (float Time, Pose Pose)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A motion needs at least one pose.", nameof(keys));
        }

        for (int i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time)
            {
                throw new ArgumentException("Keyframes must be in time order.", nameof(keys));
            }
        }

        Loop = loop;
        times = new float[keys.Length];
        poses = new Pose[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            poses[i] = keys[i].Pose;
        }
    }

    /// <summary>A pose that simply holds.</summary>
    public PoseMotion(Pose still)
        : this(false, (0f, still))
    {
    }

    public bool Loop { get; }

    /// <summary>Seconds from the first to the last keyframe.</summary>
    public float Length => times[^1];

    public Pose Sample(float t)
    {
        if (Loop && Length > 0)
        {
            t %= Length;
            if (t < 0)
            {
                t += Length;
            }
        }

        if (t <= times[0])
        {
            return poses[0];
        }

        for (int i = 1; i < times.Length; i++)
        {
            if (t <= times[i])
            {
                float span = times[i] - times[i - 1];
                float k = span <= 0 ? 1f : (t - times[i - 1]) / span;
                // Ease in and out between keys: joints settle instead of snapping.
                k = k * k * (3f - (2f * k));
                return Pose.Lerp(poses[i - 1], poses[i], k);
            }
        }

        return poses[^1];
    }
}
