namespace Zentrix.Engine;

/// <summary>The game's three clocks. Time only moves when the host steps a frame.</summary>
public sealed class GameClock
{
    /// <summary>Longest frame counted: a stall never makes the physics run away.</summary>
    public const float MaxFrameTime = 1f / 3f;

    public const float DefaultPhysicsStep = 0.02f;

    /// <summary>Length of the current frame in seconds.</summary>
    public float FrameTime { get; private set; }

    /// <summary>The fixed length of a physics step.</summary>
    public float PhysicsStep { get; set; } = DefaultPhysicsStep;

    /// <summary>Seconds since the game started, advanced by each frame.</summary>
    public float SinceStart => (float)Now;

    /// <summary>Time since start kept in double precision, so long runs resume timed waits on the right frame.</summary>
    internal double Now { get; private set; }

    /// <summary>Physics time: advanced by each physics step.</summary>
    public float PhysicsTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Seconds since the active scene was loaded.</summary>
    public float SinceSceneLoad => (float)(Now - SceneLoadedAt);

    internal double SceneLoadedAt { get; set; }

    /// <summary>Frame time owed to the physics but not yet stepped.</summary>
    internal float PhysicsAccumulator { get; set; }

    internal void BeginFrame(float frameSeconds)
    {
        FrameTime = Math.Clamp(frameSeconds, 0f, MaxFrameTime);
        Now += FrameTime;
        FrameCount++;
        PhysicsAccumulator += FrameTime;
    }

    /// <summary>A frame of a paused world: it counts, but no time passes and nothing is owed to the physics.</summary>
    internal void BeginStillFrame()
    {
        FrameTime = 0f;
        FrameCount++;
    }

    internal bool TakePhysicsStep()
    {
        // A small tolerance keeps a 1/60 s frame stepping exactly as float rounding would not.
        if (PhysicsAccumulator + 1e-6f < PhysicsStep)
        {
            return false;
        }

        PhysicsAccumulator -= PhysicsStep;
        PhysicsTime += PhysicsStep;
        return true;
    }
}
