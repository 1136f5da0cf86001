using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using JShape = Jitter2.Collision.Shapes.Shape;
using JWorld = Jitter2.World;

namespace Zentrix.Engine;

/// <summary>
/// The one place that reaches into Jitter2's private state, for what its public surface cannot do. Written against
/// Jitter2 2.13.0: after an upgrade a missing member only turns the shortcut off (play stays correct, just slower),
/// and <c>PairTableTests</c> or <c>SpareShapeTests</c> fails so that the upgrade is noticed. Nothing here writes
/// Jitter's data itself, but for the id of a shape that Jitter holds nothing of and its id counter, set back only
/// over ids that nothing in Jitter holds: the pair table is resized by Jitter's own resize, and only while it is
/// empty; the other tables only get room through their own capacity calls.
/// </summary>
internal static class JitterInternals
{
    /// <summary>The Jitter2 release whose inside this file knows (its file version: the assembly version is 2.0.0.0 for every 2.x).</summary>
    public const string Pinned = "2.13.0.0";

    /// <summary>The file version of the Jitter2 in use.</summary>
    public static string? Loaded { get; } = typeof(JShape).Assembly.GetCustomAttribute<AssemblyFileVersionAttribute>()?.Version;

    /// <summary>
    /// Whether a shape taken off its body can be given a fresh id, so that putting it back is, to Jitter, the same
    /// as adding a shape just made: ids order contact pairs, and a new shape always gets the next id.
    /// </summary>
    public static bool CanRenumberShapes { get; } = Loaded == Pinned
        && typeof(JShape).GetField(nameof(JShape.ShapeId), BindingFlags.Public | BindingFlags.Instance) is { FieldType: var t } && t == typeof(ulong);

    /// <summary>
    /// Gives a shape that is on no body the next id of Jitter's counter, as its constructor did. Only for a shape
    /// that Jitter holds nothing of (no body, no tree proxy, no contact): there the id is read by nobody.
    /// </summary>
    public static void Renumber(JShape shape)
    {
        if (shape is RigidBodyShape { RigidBody: not null })
        {
            throw new InvalidOperationException("A shape on a body keeps its id.");
        }

        ShapeIdOf(shape) = Jitter2.World.RequestId();
    }

    /// <summary>
    /// Whether a kept copy's body may be parked in Jitter while the copy is out of the world (public calls only,
    /// but what makes a parked body put back the same as a new one was read off this release: a new body takes
    /// one id, an awake body's shapes join the broad phase as a new body's do, the body list's order orders
    /// nothing but work on single bodies and islands).
    /// </summary>
    public static bool CanParkBodies { get; } = Loaded == Pinned;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = nameof(JShape.ShapeId))]
    private static extern ref ulong ShapeIdOf(JShape shape);

    private const string IdCounterName = "_idCounter";

    /// <summary>
    /// Whether ids taken by something made ahead (a shape kept for later, a body parked for a kept copy) can be
    /// handed back to Jitter's one process-wide counter, so that everything made after it gets the ids it would
    /// have got without it. What is made ahead is renumbered before it joins Jitter (a parked body's own id is
    /// read by nothing of ours: Jitter prints it and soft bodies use it), so the id it briefly held is read by nobody.
    /// </summary>
    public static bool CanHandBackIds { get; } = Loaded == Pinned
        && typeof(JWorld).GetField(IdCounterName, BindingFlags.Static | BindingFlags.NonPublic)?.FieldType == typeof(ulong);

    /// <summary>The last id Jitter's counter gave out (0 when it cannot be read).</summary>
    public static ulong LastId => CanHandBackIds ? Volatile.Read(ref IdCounter(null)) : 0;

    /// <summary>
    /// Sets Jitter's counter back to <paramref name="before"/> if exactly <paramref name="taken"/> ids were taken
    /// since it read <paramref name="before"/>: ours. Another world on another thread may have taken ids too (tests
    /// run side by side); then the counter is left alone, and play is still correct, only its ids are later ones.
    /// </summary>
    public static bool HandBackIds(ulong before, int taken)
    {
        if (!CanHandBackIds || taken <= 0)
        {
            return false;
        }

        ulong after = before + (ulong)taken;
        return Interlocked.CompareExchange(ref IdCounter(null), before, after) == after;
    }

    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = IdCounterName)]
    private static extern ref ulong IdCounter(JWorld? world);

    private const string PairSetType = "Jitter2.Collision.PairHashSet";

    /// <summary>
    /// Slots of the broad phase's pair table for our worlds. Jitter starts it at 16,384 slots and walks every slot
    /// twice a step (the pair enumeration, and 1/128 of it for pruning), about 9 µs a step for a level that holds
    /// 150 pairs (level 1). Our busiest levels hold up to about 410 with the autopilot, and Jitter keeps the table
    /// at most half full, so 1,024 holds 512 before Jitter's own growth takes it back to 16,384 (slower, not wrong).
    /// </summary>
    public const int PairTableSlots = 1024;

    // Looked up once: what Jitter's types declare, the same for every world.
    private static readonly FieldInfo? PairsField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);

    private static readonly MethodInfo? ResizeMethod = PairsField?.FieldType.FullName == PairSetType
        ? PairsField.FieldType.GetMethod("Resize", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int)])
        : null;

    // Jitter's working lists that grow as a level goes on (contacts, islands, pools, the tree's free nodes), each
    // with the room made for it at once: enough for Level 21 with the autopilot (up to 32 contacts and islands at
    // once, some 120 arbiters, 512 idle islands after a scene change, 1,024 free tree nodes) twice over, so that
    // play does not grow them bit by bit, each growth a new array and the old one garbage.
    private static readonly (FieldInfo? Field, int Room)[] WorldTables =
    [
        (WorldField("islandRanges"), 64),
        (WorldField("sortedContacts"), 64),
        (WorldField("dispatchArbiters"), 64),
        (WorldField("arbiterPool"), 256),
        (WorldField("islandPool"), 1024),
    ];

    // The step's bags of new and of broken contacts start with room for four and double when a step brings more
    // (Level 21 with the autopilot: five broken at once, 88 B). 64 holds a scene's first step, when every resting
    // contact begins at once. Their capacity call is private: looked up apart, so that a build without it (the
    // native one, if its keep list lost it) only leaves the bags as Jitter made them.
    private static readonly (FieldInfo? Field, int Room)[] StepBags =
    [
        (WorldField("deferredArbiters"), 64),
        (WorldField("brokenArbiters"), 64),
    ];

    /// <summary>Whether the step's bags of contacts (see <see cref="StepBags"/>) get their room ahead.</summary>
    public static bool SizesStepBags { get; } = Loaded == Pinned && Array.TrueForAll(StepBags, static t => t.Field != null && BagRoom(t.Field.FieldType) != null);

    // The arbiter table is split in shards, each a dictionary of its own.
    private static readonly FieldInfo? ArbitersField = WorldField("arbiters");
    private static readonly FieldInfo? ShardsField = ArbitersField?.FieldType.GetField("dictionaries", BindingFlags.Instance | BindingFlags.NonPublic);
    private const int ArbitersPerShard = 16;

    private static readonly FieldInfo? FreeNodesField = typeof(DynamicTree).GetField("freeNodes", BindingFlags.Instance | BindingFlags.NonPublic);
    private const int FreeNodeRoom = 2048;

    // Jitter's pools of arbiters (one per touching pair) and islands (one per body, and one more at each split),
    // which make a new one whenever they run dry. Filled once a scene is built, so that play takes from them:
    // Level 21 with the autopilot holds some 120 arbiters at once and takes up to about 40 islands in a stretch
    // (shots, splits), so 256 and 64 leave room twice over; an island's set of bodies gets room for 8 (most hold
    // one or two), as its first add would otherwise make it. About 10 KB and 14 KB a world.
    private static readonly FieldInfo? ArbiterPoolField = WorldField("arbiterPool");
    private static readonly FieldInfo? IslandPoolField = WorldField("islandPool");
    public const int SpareArbiters = 256;
    public const int SpareIslands = 64;
    private const int IslandBodyRoom = 8;

    /// <summary>Whether the members this file uses are there (false after an upgrade that moved them).</summary>
    public static bool Available { get; } = ResizeMethod != null && ShardsField != null && FreeNodesField != null
        && ArbiterPoolField?.FieldType == typeof(Stack<Arbiter>) && IslandPoolField?.FieldType == typeof(Stack<Island>)
        && Array.TrueForAll(WorldTables, static t => t.Field != null && Growable(t.Field.FieldType))
        && Declares(typeof(Island), "InternalBodies", typeof(HashSet<JBody>))
        && Declares(typeof(JBody), "InternalContacts", typeof(HashSet<Arbiter>))
        && Declares(typeof(JBody), "InternalConnections", typeof(List<JBody>))
        && Declares(typeof(JBody), "InternalShapes", typeof(List<RigidBodyShape>));

    private static bool Declares(Type type, string field, Type fieldType)
        => type.GetField(field, BindingFlags.Instance | BindingFlags.NonPublic)?.FieldType == fieldType;

    /// <summary>
    /// Makes room in Jitter's growing working lists (see <see cref="WorldTables"/>) through their own capacity
    /// calls, which keep what they hold. Anything not found is left as Jitter made it.
    /// </summary>
    public static void SizeTables(JWorld world)
    {
        foreach (var (field, room) in WorldTables)
        {
            if (field?.GetValue(world) is { } table)
            {
                EnsureRoom(table, room);
            }
        }

        if (ShardsField != null && ArbitersField!.GetValue(world) is { } arbiters && ShardsField.GetValue(arbiters) is Array shards)
        {
            foreach (object? shard in shards)
            {
                if (shard != null)
                {
                    EnsureRoom(shard, ArbitersPerShard);
                }
            }
        }

        if (FreeNodesField?.GetValue(world.DynamicTree) is Stack<int> freeNodes)
        {
            freeNodes.EnsureCapacity(FreeNodeRoom);
        }

        if (SizesStepBags)
        {
            foreach (var (field, room) in StepBags)
            {
                if (field!.GetValue(world) is { } bag)
                {
                    BagRoom(bag.GetType())!.Invoke(bag, [room]);
                }
            }
        }
    }

    /// <summary>How much room a step bag has (its array's length), or -1 if it cannot be read.</summary>
    public static int StepBagRoom(JWorld world, int index)
        => StepBags[index].Field?.GetValue(world) is { } bag && bag.GetType().GetField("array", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(bag) is Array a ? a.Length : -1;

    // Jitter's bag grows its array by doubling until it holds the count asked for, keeping what it holds.
    private static MethodInfo? BagRoom(Type bag) => bag.GetMethod("EnsureCapacity", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int)]);

    /// <summary>
    /// Tops Jitter's arbiter and island pools up to <see cref="SpareArbiters"/> and <see cref="SpareIslands"/>
    /// with objects just as Jitter makes them when a pool is dry (an island's body set only has its room made
    /// ahead, which changes nothing of what it holds or the order it gives them back in). Which pooled object
    /// Jitter takes next is of no consequence: every one is cleared before it goes back. Returns what was added.
    /// </summary>
    public static (int Arbiters, int Islands) FillPools(JWorld world)
    {
        int arbiters = 0, islands = 0;
        if (!Available)
        {
            return (0, 0);
        }

        if (ArbiterPoolField?.GetValue(world) is Stack<Arbiter> arbiterPool)
        {
            for (; arbiterPool.Count < SpareArbiters; arbiters++)
            {
                arbiterPool.Push(ReadyArbiter());
            }
        }

        if (IslandPoolField?.GetValue(world) is Stack<Island> islandPool)
        {
            for (; islandPool.Count < SpareIslands; islands++)
            {
                var island = new Island();
                BodiesOf(island).EnsureCapacity(IslandBodyRoom);
                islandPool.Push(island);
            }
        }

        return (arbiters, islands);
    }

    // Jitter splits an island with two searches whose queues and lists each thread makes at its first split (four
    // collections, 392 B, in the middle of a level in the window) and grows with the largest island split so far.
    // Made through Jitter's own lazy getters, with room for 32 bodies each, on the thread that steps.
    private static readonly MethodInfo?[] SearchLists = typeof(JWorld).Assembly.GetType("Jitter2.Collision.IslandHelper") is { } helper
        ? [.. new[] { "LeftSearchQueue", "RightSearchQueue", "VisitedBodiesLeft", "VisitedBodiesRight" }
            .Select(n => helper.GetMethod("get_" + n, BindingFlags.Static | BindingFlags.NonPublic, Type.EmptyTypes))]
        : [];

    private const int SearchRoom = 32;

    /// <summary>Whether the island searches' lists can be made ahead (see <see cref="SearchLists"/>).</summary>
    public static bool SizesSearchLists { get; } = Loaded == Pinned && SearchLists.Length == 4
        && Array.TrueForAll(SearchLists, static m => m?.ReturnType == typeof(Queue<JBody>) || m?.ReturnType == typeof(List<JBody>));

    /// <summary>Makes this thread's island search lists, with their room (see <see cref="SearchLists"/>).</summary>
    public static void MakeSearchRoom()
    {
        if (!SizesSearchLists)
        {
            return;
        }

        foreach (var list in SearchLists)
        {
            switch (list!.Invoke(null, null))
            {
                case Queue<JBody> q:
                    q.EnsureCapacity(SearchRoom);
                    break;
                case List<JBody> l:
                    l.EnsureCapacity(SearchRoom);
                    break;
            }
        }
    }

    /// <summary>
    /// An arbiter as Jitter makes one, with its monitor made now. Jitter locks an arbiter as it adds a contact, and
    /// the arbiter sits in hash sets (its bodies' contacts), so its header holds a hash code and the lock cannot be
    /// a thin one: the native build then makes the arbiter's lock object at its first contact, 64 B in play (the
    /// managed runtime keeps it outside the heap). Taken once here, with the hash code first, it is made now.
    /// Nothing of Jitter's is touched: the object's header is the runtime's.
    /// </summary>
    private static Arbiter ReadyArbiter()
    {
        var arbiter = new Arbiter();
        _ = RuntimeHelpers.GetHashCode(arbiter);
        lock (arbiter)
        {
        }

        return arbiter;
    }

    /// <summary>How many arbiters and islands Jitter's pools hold now.</summary>
    public static (int Arbiters, int Islands) PoolCounts(JWorld world)
        => ((ArbiterPoolField?.GetValue(world) as Stack<Arbiter>)?.Count ?? 0, (IslandPoolField?.GetValue(world) as Stack<Island>)?.Count ?? 0);

    // A body's set of arbiters and (for bodies that move) its list of connected bodies start empty and are made
    // at its first contact, a platform's when the hero first lands on it. Room for seven contacts (a first add
    // gives three, and a platform under the hero and a few enemies outgrows that) and four connections when the
    // scene is built instead: 192 B and 56 B a body. A moving body's list of shapes holds one at first and grows
    // to four with its second (the hero's kick box shown beside its capsule): room for four, 56 B.
    private const int ContactRoom = 7;
    private const int ConnectionRoom = 4;
    private const int ShapeRoom = 4;

    /// <summary>
    /// Gives a new body's contact set, connection list and shape list the room their first contacts and shapes
    /// would make. None holds anything yet (the shape list is filled after), and room changes nothing of what they
    /// hold later or the order they give it back in.
    /// </summary>
    public static void MakeContactRoom(JBody body, bool dynamic)
    {
        if (!Available)
        {
            return;
        }

        ContactsOf(body).EnsureCapacity(ContactRoom);
        if (dynamic)
        {
            ConnectionsOf(body).EnsureCapacity(ConnectionRoom);
            ShapesOf(body).EnsureCapacity(ShapeRoom);
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalShapes")]
    private static extern ref List<RigidBodyShape> ShapesOf(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<JBody> ConnectionsOf(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<JBody> BodiesOf(Island island);

    private static FieldInfo? WorldField(string name) => typeof(JWorld).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic);

    private static bool Growable(Type type)
        => type.GetMethod("EnsureCapacity", [typeof(int)]) != null || type.GetProperty("Capacity") is { CanWrite: true };

    /// <summary>A list's capacity raised, or a stack's, dictionary's or set's room ensured; never made smaller.</summary>
    private static void EnsureRoom(object table, int room)
    {
        var type = table.GetType();
        if (type.GetMethod("EnsureCapacity", [typeof(int)]) is { } ensure)
        {
            ensure.Invoke(table, [room]);
        }
        else if (type.GetProperty("Capacity") is { CanWrite: true } capacity && (int)capacity.GetValue(table)! < room)
        {
            capacity.SetValue(table, room);
        }
    }

    /// <summary>
    /// Gives an empty pair table <paramref name="slots"/> slots (a power of two, at least 128, so that Jitter's
    /// pruning, which visits 1/128 of the slots a step, still reaches every one). Jitter grows it from there by
    /// itself, back to its own minimum, and never trims a table below that minimum. False, and nothing done, when
    /// the table holds pairs or Jitter's internals are not the ones this was written for.
    /// </summary>
    public static bool TrySizePairTable(DynamicTree tree, int slots)
    {
        if (ResizeMethod == null || slots < 128 || !int.IsPow2(slots) || tree.HashSetInfo.Count != 0)
        {
            return false;
        }

        ResizeMethod.Invoke(PairsField!.GetValue(tree), [slots]);
        return tree.HashSetInfo.TotalSize == slots;
    }
}
