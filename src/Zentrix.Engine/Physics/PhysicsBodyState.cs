using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Zentrix.Engine;

/// <summary>What the physics keeps for one <see cref="RigidBody"/>: its Jitter body and the poses last synced.</summary>
internal sealed class PhysicsBodyState
{
    private readonly List<PhysicsBodyState> changed;

    public PhysicsBodyState(RigidBody body, int order, List<PhysicsBodyState> changed)
    {
        Body = body;
        Order = order;
        this.changed = changed;
    }

    public RigidBody Body { get; }

    /// <summary>Registration order; everything is processed in this order so a run repeats.</summary>
    public int Order { get; private set; }

    public bool Removed { get; set; }

    /// <summary>
    /// The physics whose lists, pairs and reports it has left, so that it may stand for its body there again; null
    /// while it is in use or on its way out.
    /// </summary>
    public PhysicsWorld? FreeIn { get; set; }

    /// <summary>The Jitter body, while the object is live.</summary>
    public JBody? J { get; set; }

    /// <summary>
    /// The Jitter body kept for it while it is out of the world (a kept copy waiting), shapeless and still, to be
    /// its body again when it joins; kept through <see cref="Reuse"/>.
    /// </summary>
    public JBody? Parked { get; set; }

    /// <summary>Colliders whose shapes sit on this body (its own and those of descendants without a body).</summary>
    public List<PhysicsShapeState> Hosted { get; } = new();

    /// <summary>The object's world pose as last read after syncing; a difference means game code moved it.</summary>
    public Vector3 SyncedPosition { get; set; }

    public Quaternion SyncedRotation { get; set; }

    /// <summary>The Jitter pose last seen; an unchanged pose is not written back, so resting bodies cost nothing.</summary>
    public Vector3 JitterPosition { get; set; }

    public Quaternion JitterRotation { get; set; }

    /// <summary>The velocities last handed to the game; the game changed them if they differ.</summary>
    public Vector3 WrittenVelocity { get; set; }

    public Vector3 WrittenAngularVelocity { get; set; }

    /// <summary>The velocity the body entered the step with, for collision reports.</summary>
    public Vector3 PreStepVelocity { get; set; }

    public float AppliedMass { get; set; }

    public bool AppliedFreeze { get; set; }

    public bool MassDirty { get; set; }

    /// <summary>A kinematic body is sweeping to a <see cref="RigidBody.MovePosition"/> target this step.</summary>
    public bool Sweeping { get; set; }

    /// <summary>Created, teleported or otherwise disturbed by game code since the last step: wake it.</summary>
    public bool Nudged { get; set; }

    /// <summary>Awake (or woken) going into the step; a body asleep before and after it is not written back.</summary>
    public bool WasAwake { get; set; }

    /// <summary>On the list of bodies the next step must look at even if asleep.</summary>
    public bool ChangeMarked { get; set; }

    /// <summary>The step in which this body was last taken into the push (so it is not taken twice).</summary>
    public int PickedStep { get; set; } = -1;

    /// <summary>The last sync that looked at this body (so a sync of moved objects looks once).</summary>
    public int SyncedPass { get; set; } = -1;

    /// <summary>Made what a new state of <paramref name="order"/> is, for its body joining the world again.</summary>
    public void Reuse(int order)
    {
        Order = order;
        (Removed, FreeIn, J) = (false, null, null);
        Hosted.Clear();
        (SyncedPosition, SyncedRotation, JitterPosition, JitterRotation) = (default, default, default, default);
        (WrittenVelocity, WrittenAngularVelocity, PreStepVelocity) = (default, default, default);
        (AppliedMass, AppliedFreeze, MassDirty, Sweeping, Nudged, WasAwake, ChangeMarked) = (0, false, false, false, false, false, false);
        (PickedStep, SyncedPass) = (-1, -1);
    }

    /// <summary>Game code changed something on the body: the next step looks at it even if it sleeps.</summary>
    public void MarkChanged()
    {
        if (!ChangeMarked)
        {
            ChangeMarked = true;
            changed.Add(this);
        }
    }
}
