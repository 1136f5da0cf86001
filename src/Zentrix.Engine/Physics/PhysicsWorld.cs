using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using JWorld = Jitter2.World;

namespace Zentrix.Engine;

/// <summary>
/// The physics of a world, on Jitter2: bodies, colliders, gravity, queries, trigger and collision reports.
/// Each collider without a body is a static Jitter body of its own; a body carries the colliders of its object and
/// of descendants without a body of their own as one compound. Jitter is stepped on this thread in its
/// deterministic solve mode, and everything is handed to it in registration order, so a run repeats exactly.
/// </summary>
public sealed partial class PhysicsWorld
{
    public static readonly Vector3 DefaultGravity = new(0, -9.81f, 0);

    /// <summary>Jitter wants steps of 1/60 s or less; two sub-steps make our 0.02 s step 0.01 s for the solver.</summary>
    internal const int SubstepCount = 2;

    private readonly World world;
    private readonly List<PhysicsBodyState> bodies = new();
    private readonly List<PhysicsShapeState> shapes = new();
    private readonly Dictionary<ulong, PhysicsShapeState> shapeById = new();

    // Per-object change marks: objects moved by anyone since the last sync, and bodies whose settings or
    // velocities game code changed since the last step. A step looks at these and at Jitter's awake bodies only.
    private readonly List<SceneObject> movedObjects = new();
    private readonly List<PhysicsBodyState> changedBodies = new();
    private readonly List<PhysicsBodyState> stepBodies = new();

    // The first bodies of stepBodies, which game code touched (or all, after a change of structure or gravity).
    private int touchedCount;
    private readonly List<PhysicsBodyState> syncBodies = new();
    private readonly List<PhysicsShapeState> syncShapes = new();
    private int stepNumber;
    private int syncPass;
    private int syncCount;

    // Bodies and shapes built or removed so far; a sync compares it to know whether Jitter's set changed.
    private int jitterEdits;
    private bool pushAll = true;
    private readonly uint[] layerCollisions = new uint[32];
    private readonly ContactFilter contactFilter;
    private readonly PairFilter pairFilter;
    private JWorld? jitter;
    private Vector3 gravity = DefaultGravity;
    private Vector3 appliedGravity = DefaultGravity;
    private int nextOrder;
    private bool structureDirty;
    private bool anyRemoved;

    // Jitter's pools are topped up at a scene's first step, once its bodies have taken what they need.
    private bool poolsDue = true;
    private int syncedStructureStamp = int.MinValue;

    // States taken off the lists, waiting for a step's touch, trigger and report passes to let go of them; then
    // their components (kept copies joining again) take them up instead of new ones.
    private readonly List<PhysicsBodyState> purgedBodies = new(16);
    private readonly List<PhysicsShapeState> purgedShapes = new(16);
    private int triggerShapeCount;
    private bool layerRulesSet;

    // Jitter bodies parked for kept copies out of the world; each is on Jitter's awake list.
    private int parkedCount;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        pairFilter = new PairFilter(this);
        contactFilter = new ContactFilter(this);
        onBeginCollide = OnBeginCollide;
        rayPre = RayPreFilter;
        rayPost = RayPostFilter;
        Array.Fill(layerCollisions, uint.MaxValue);
    }

    // Jitter keeps its data in native memory and has no finalizer of its own; a world that is simply dropped
    // (tests, headless runs) must not leak it.
    ~PhysicsWorld()
    {
        if (jitter is { IsDisposed: false } j)
        {
            j.Dispose();
        }
    }

    /// <summary>
    /// The world gravity, which every body under gravity follows; behaviours may set it every step and the new
    /// value acts in the very next step. Reset to <see cref="DefaultGravity"/> when a scene loads.
    /// </summary>
    public Vector3 Gravity
    {
        get => gravity;
        set => gravity = value.IsFinite() ? value : throw new ArgumentException($"Gravity must be a finite vector, not {value}.", nameof(value));
    }

    /// <summary>Whether queries see trigger colliders unless a call says otherwise. Reset to true when a scene loads.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Switches contacts between two layers on or off (all pairs collide by default). Layers that do not collide
    /// neither push each other nor report triggers or collisions. Reset when a scene loads.
    /// </summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        if (collide)
        {
            layerCollisions[layerA] |= 1u << layerB;
            layerCollisions[layerB] |= 1u << layerA;
        }
        else
        {
            layerCollisions[layerA] &= ~(1u << layerB);
            layerCollisions[layerB] &= ~(1u << layerA);
        }

        layerRulesSet = Array.Exists(layerCollisions, static m => m != uint.MaxValue);
    }

    public bool GetLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return LayersCollide(layerA, layerB);
    }

    /// <summary>Bodies in the simulation and how many of them moved in the last step (the rest sleep).</summary>
    internal (int Bodies, int Awake) BodyCounts
    {
        get
        {
            if (jitter == null)
            {
                return (0, 0);
            }

            int n = 0, awake = 0;
            foreach (var b in bodies)
            {
                if (b.J != null)
                {
                    n++;
                    if (b.J.IsActive)
                    {
                        awake++;
                    }
                }
            }

            return (n, awake);
        }
    }

    /// <summary>Contacts of awake pairs, which the last step solved.</summary>
    internal int ActiveContacts => jitter?.RawData.ActiveContacts.Length ?? 0;

    /// <summary>The broad phase's pair table: its slots and the pairs it holds.</summary>
    internal (int Slots, int Pairs) PairTable => jitter?.DynamicTree.HashSetInfo ?? (0, 0);

    internal bool LayersCollide(int a, int b)
        => (uint)a >= 32 || (uint)b >= 32 || (layerCollisions[a] & (1u << b)) != 0;

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer >= 32)
        {
            throw new ArgumentOutOfRangeException(name, layer, "A layer is a number from 0 to 31.");
        }
    }

    private JWorld Jitter => jitter ??= CreateJitter();

    /// <summary>Whether the room made ahead in Jitter2's working lists and pools can be made in this build.</summary>
    public static bool MakesRoomAhead => JitterInternals.Available;

    private JWorld CreateJitter()
    {
        var j = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = SubstepCount,
            SolverIterations = (6, 4),

            // Jitter's own gravity, kept equal to ours: at the end of each step it prepares every awake body's
            // velocity change for the next one, so a body nobody touched needs nothing from us. Being prepared a
            // step ahead, a change of gravity (or of a body's gravity switch, or a step force) would act a step
            // late: for those steps PushBodies writes the velocity change itself.
            Gravity = appliedGravity.ToJ(),
            NarrowPhaseFilter = contactFilter,
        };
        j.PreSubStep += OnPreSubStep;
        JitterInternals.TrySizePairTable(j.DynamicTree, JitterInternals.PairTableSlots);
        JitterInternals.SizeTables(j);
        return j;
    }

    /// <summary>Our state behind a tree proxy, or null for anything that is not one of our shapes.</summary>
    internal static PhysicsShapeState? Resolve(IDynamicTreeProxy proxy)
    {
        return proxy is RigidBodyShape shape ? Resolve(shape) : null;
    }

    /// <summary>Our state behind a shape of Jitter's, or null for a shape that is not ours.</summary>
    internal static PhysicsShapeState? Resolve(RigidBodyShape shape) => OwnedShapes.StateOf(shape);

    // ---------- registration (the world calls these as components join and leave) ----------

    internal void Register(RigidBody body)
    {
        if (body.State is { Removed: false })
        {
            return;
        }

        PhysicsBodyState state;
        if (body.SpareState is { } spare && spare.FreeIn == this)
        {
            state = spare;
            state.Reuse(nextOrder++);
        }
        else
        {
            state = new PhysicsBodyState(body, nextOrder++, changedBodies);

            // Back before its old state was free (in the frame a query took it off the lists): the parked body
            // goes with it to the new one.
            if (body.SpareState is { Parked: { } parked } old)
            {
                (state.Parked, old.Parked) = (parked, null);
            }
        }

        body.SpareState = null;
        body.State = state;
        bodies.Add(state);
        structureDirty = true;
    }

    /// <summary>
    /// Free states for the bodies and colliders of an object that has not joined the world yet (a kept copy made
    /// ahead), taken up when it does, with a parked Jitter body and the colliders' shapes made ahead: none of them
    /// is in the simulation, and the ids they took are handed back.
    /// </summary>
    internal void MakeStatesAhead(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RigidBody { State: null, SpareState: null } body:
                    body.SpareState = new PhysicsBodyState(body, -1, changedBodies) { FreeIn = this };
                    body.SpareState.Hosted.EnsureCapacity(4);
                    ParkAhead(body.SpareState);
                    break;
                case Collider { State: null, SpareState: null } collider:
                    collider.SpareState = new PhysicsShapeState(collider, -1) { FreeIn = this };
                    if (collider.AttachedBody is { } host)
                    {
                        MakeSpareShape(collider.SpareState, host.Owner, collider, collider.Center, SizeOf(collider, out bool round), round);
                    }

                    break;
            }
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            MakeStatesAhead(children[i]);
        }
    }

    /// <summary>
    /// Lets the parked bodies of an object go for good (a kept copy that is let go): Jitter removes them, as it
    /// would have when the copy left the world.
    /// </summary>
    internal void ForgetParked(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is RigidBody { SpareState: { Parked: { } parked } state })
            {
                state.Parked = null;
                parkedCount--;
                if (parked.World == jitter && !jitter!.IsDisposed)
                {
                    jitter.Remove(parked);
                }
            }
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            ForgetParked(children[i]);
        }
    }

    internal void Unregister(RigidBody body)
    {
        if (body.State is not { } state)
        {
            return;
        }

        state.Removed = true;
        body.State = null;
        body.SpareState = state;
        RemoveBody(state);
        anyRemoved = true;
        structureDirty = true;
    }

    internal void Register(Collider collider)
    {
        if (collider.State is { Removed: false })
        {
            return;
        }

        PhysicsShapeState state;
        if (collider.SpareState is { } spare && spare.FreeIn == this)
        {
            state = spare;
            state.Reuse(nextOrder++);
        }
        else
        {
            state = new PhysicsShapeState(collider, nextOrder++);
        }

        collider.SpareState = null;
        collider.State = state;
        shapes.Add(state);
        structureDirty = true;
    }

    internal void Unregister(Collider collider)
    {
        if (collider.State is not { } state)
        {
            return;
        }

        state.Removed = true;
        collider.State = null;
        collider.SpareState = state;
        RemoveShape(state);
        anyRemoved = true;
        structureDirty = true;
    }

    /// <summary>A collider's shape or flags changed; queries before the next step must see it.</summary>
    internal void ShapeChanged() => structureDirty = true;

    /// <summary>An object (and with it its descendants) moved; the next sync looks at its colliders and bodies.</summary>
    internal void NoteMoved(SceneObject obj)
    {
        if (!obj.MoveNoted)
        {
            obj.MoveNoted = true;
            movedObjects.Add(obj);
        }
    }

    // ---------- the step ----------

    /// <summary>One physics step: sync from the game, step Jitter, write back, then trigger and collision reports.</summary>
    internal void Step(float dt)
    {
        if (bodies.Count == 0 && shapes.Count == 0 && triggerOverlaps.Count == 0)
        {
            ForgetMoves();
            return;
        }

        var j = Jitter;
        if (SceneChanged)
        {
            Sync();
        }

        if (poolsDue)
        {
            poolsDue = false;
            JitterInternals.FillPools(j);
            JitterInternals.MakeSearchRoom();
            MakeHiddenShapesAhead();
            MakeStepRoom();
        }

        PushBodies(dt);
        j.BroadPhaseFilter = triggerShapeCount > 0 || layerRulesSet ? pairFilter : null;
        j.Step(dt, false);
        PullBodies();
        MarkSynced();

        // What was taken off the lists before these passes is out of every touch, overlap and report after them.
        int purgedBodyCount = purgedBodies.Count, purgedShapeCount = purgedShapes.Count;
        FindTouches();
        FindTriggerOverlaps();
        Dispatch();
        FreePurged(purgedBodyCount, purgedShapeCount);
    }

    /// <summary>
    /// Room in the step's own lists for every body and collider of the scene twice over (a body is on each at most
    /// once a step; the scene may add as many again in play), so that a step that changes more of them than any
    /// before (a swinging platform and a lift set in the same step as a spawn) grows none.
    /// </summary>
    private void MakeStepRoom()
    {
        int bodyRoom = 2 * bodies.Count, shapeRoom = 2 * shapes.Count;
        changedBodies.EnsureCapacity(bodyRoom);
        stepBodies.EnsureCapacity(bodyRoom);
        syncBodies.EnsureCapacity(bodyRoom);
        syncShapes.EnsureCapacity(shapeRoom);
    }

    /// <summary>The first states taken off the lists may stand for their components again.</summary>
    private void FreePurged(int bodyCount, int shapeCount)
    {
        for (int i = 0; i < bodyCount; i++)
        {
            purgedBodies[i].FreeIn = this;
        }

        for (int i = 0; i < shapeCount; i++)
        {
            purgedShapes[i].FreeIn = this;
        }

        purgedBodies.RemoveRange(0, bodyCount);
        purgedShapes.RemoveRange(0, shapeCount);
    }

    /// <summary>Takes removed bodies and colliders off the lists; their states wait to be freed.</summary>
    private void PurgeRemoved()
    {
        foreach (var b in bodies)
        {
            if (b.Removed)
            {
                purgedBodies.Add(b);
            }
        }

        foreach (var s in shapes)
        {
            if (s.Removed)
            {
                purgedShapes.Add(s);
            }
        }

        bodies.RemoveAll(static b => b.Removed);
        shapes.RemoveAll(static s => s.Removed);
        anyRemoved = false;
    }

    /// <summary>
    /// Before a scene is built: drops what is left of the unloaded scene (its objects have already gone) and puts
    /// gravity, the layer switches and the trigger setting of queries back to their defaults. Overlaps and touches
    /// with objects of the old scene end without reports.
    /// </summary>
    internal void ResetForScene()
    {
        foreach (var s in shapes)
        {
            if (s.Collider is not { HasOwner: true } c || !c.Owner.IsAlive)
            {
                s.Removed = true;
                RemoveShape(s);
            }
        }

        foreach (var b in bodies)
        {
            if (!b.Body.HasOwner || !b.Body.Owner.IsAlive)
            {
                b.Removed = true;
                RemoveBody(b);
            }
        }

        PurgeRemoved();
        DropPairsOfRemoved();
        gravity = appliedGravity = DefaultGravity;
        if (jitter != null)
        {
            jitter.Gravity = DefaultGravity.ToJ();

            // A busy scene may have grown the pair table; once its pairs have gone, the next starts small again.
            JitterInternals.TrySizePairTable(jitter.DynamicTree, JitterInternals.PairTableSlots);
        }

        poolsDue = true;
        contactFilter.Up = UpAgainst(DefaultGravity);
        Array.Fill(layerCollisions, uint.MaxValue);
        layerRulesSet = false;
        QueriesHitTriggers = true;
        structureDirty = true;
    }
}
