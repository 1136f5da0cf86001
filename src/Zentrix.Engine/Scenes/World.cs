using System.Numerics;

namespace Zentrix.Engine;

/// <summary>
/// The running game: the objects of the active scene and the engine services, stepped one frame at a time.
/// A host (the window, the headless runner, a test) calls <see cref="Update"/> then, after drawing,
/// <see cref="EndFrame"/>, or <see cref="RunFrame"/> for both.
/// </summary>
public sealed partial class World
{
    private readonly List<SceneObject> roots = new();
    private readonly List<Behaviour> behaviours = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<(SceneObject Obj, double Due)> pendingDestroy = new();
    private readonly List<SceneObject> deferredCreate = new();
    private readonly List<SceneObject> dueDestroy = new();
    private int batchDepth;
    private long nextOrder;
    private (SceneEntry Entry, int BuildIndex)? requestedLoad;
    private bool anyDestroyed;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Catalog = options.Catalog ?? new SceneCatalog();
        Time = new GameClock();
        Log = new GameLog();
        Random = new GameRandom(options.Seed);
        Input = new InputState();
        Prefs = options.Prefs ?? new MemoryPreferences();
        Services = options.Services ?? new GameServices();
        Audio = new AudioSystem(options.AudioBackend ?? new SilentAudioBackend());
        Sequences = new SequenceRunner(this);
        Physics = new PhysicsWorld(this);
        Settings = options.Settings ?? new Dictionary<string, string>();
    }

    public GameClock Time { get; }

    public GameLog Log { get; }

    public GameRandom Random { get; }

    public InputState Input { get; }

    public IPreferences Prefs { get; }

    public GameServices Services { get; }

    public AudioSystem Audio { get; }

    public SequenceRunner Sequences { get; }

    public PhysicsWorld Physics { get; }

    public SceneCatalog Catalog { get; }

    /// <summary>Settings that a player or a packager may change (from the settings file); read-only to the game.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; }

    /// <summary>Build index of the active scene (-1 for a scene reached by name only).</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    public string ActiveSceneName { get; private set; } = "";

    public bool QuitRequested { get; private set; }

    /// <summary>The objects at the top of the hierarchy, in the order they were added.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Changes whenever anything is shown, hidden or moved in the hierarchy; caches compare against it.</summary>
    internal int HierarchyStamp { get; private set; }

    internal int PoseStamp { get; private set; }

    internal void HierarchyChanged() => HierarchyStamp++;

    internal void PoseChanged() => PoseStamp++;

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit() => QuitRequested = true;

    // ---------- the frame ----------

    /// <summary>Runs steps 1 to 5 of a frame of <paramref name="frameSeconds"/> (clamped to 1/3 s).</summary>
    public void Update(float frameSeconds)
    {
        // 1. Clocks, then first-frame steps of behaviours created since the last frame.
        Time.BeginFrame(frameSeconds);
        RunPendingStarts();

        // 2. Physics steps: behaviours, the world, then contact reports.
        while (Time.TakePhysicsStep())
        {
            int n = behaviours.Count;
            for (int i = 0; i < n; i++)
            {
                var b = behaviours[i];
                if (b.StartDone && b.IsLive)
                {
                    b.OnPhysicsStep();
                }
            }

            Physics.Step(Time.PhysicsStep);
        }

        // 3. Input for this frame (button presses call their handlers), then per-frame steps.
        Input.Latch();
        DispatchPointer();
        {
            int n = behaviours.Count;
            for (int i = 0; i < n; i++)
            {
                var b = behaviours[i];
                if (b.StartDone && b.IsLive)
                {
                    b.OnUpdate();
                }
            }
        }

        // 4. Timed sequences and delayed calls that are due; queued outside events.
        Sequences.Resume();
        Services.DrainMainThreadQueue();

        // 5. Steps after the frame's other updates.
        {
            int n = behaviours.Count;
            for (int i = 0; i < n; i++)
            {
                var b = behaviours[i];
                if (b.StartDone && b.IsLive)
                {
                    b.OnLateUpdate();
                }
            }
        }

        Audio.Update(this);
    }

    /// <summary>Step 7: pending destroys, then a requested scene load.</summary>
    public void EndFrame()
    {
        if (pendingDestroy.Count > 0)
        {
            // Take the due ones out first: a destroy handler may ask for more destroys.
            double now = Time.Now + 1e-6;
            dueDestroy.Clear();
            for (int i = pendingDestroy.Count - 1; i >= 0; i--)
            {
                if (pendingDestroy[i].Due <= now)
                {
                    dueDestroy.Add(pendingDestroy[i].Obj);
                    pendingDestroy.RemoveAt(i);
                }
            }

            // Back in the order they were asked for.
            for (int i = dueDestroy.Count - 1; i >= 0; i--)
            {
                DestroyNow(dueDestroy[i]);
            }
        }

        if (anyDestroyed)
        {
            behaviours.RemoveAll(b => !b.HasOwner || b.Owner.IsDestroyed);
            pendingStart.RemoveAll(b => !b.HasOwner || b.Owner.IsDestroyed);
            anyDestroyed = false;
        }

        if (requestedLoad is { } load)
        {
            requestedLoad = null;
            LoadNow(load.Entry, load.BuildIndex);
        }
    }

    /// <summary>A whole frame without drawing.</summary>
    public void RunFrame(float frameSeconds)
    {
        Update(frameSeconds);
        EndFrame();
    }

    private void RunPendingStarts()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }

        var batch = pendingStart.ToArray();
        pendingStart.Clear();
        foreach (var b in batch)
        {
            b.StartQueued = false;
            if (b.StartDone)
            {
                continue;
            }

            if (b.IsLive)
            {
                b.StartDone = true;
                b.OnStart();
            }
        }
    }

    // ---------- objects ----------

    /// <summary>Adds a hierarchy at the scene's root; its creation steps run (at once, or at the end of a batch).</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Parent != null)
        {
            throw new ArgumentException("Only an object without a parent can be added at the root.", nameof(root));
        }

        if (root.World == this)
        {
            return root;
        }

        roots.Add(root);
        Attach(root);
        return root;
    }

    /// <summary>Builds a fresh copy of a template at a position and rotation, optionally under a parent.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var root = template.Build();
        root.LocalPosition = position;
        root.LocalRotation = rotation;
        if (parent != null)
        {
            // Position and rotation are world values, as for a root object.
            BeginBatch();
            parent.Add(root);
            root.Position = position;
            root.Rotation = rotation;
            EndBatch();
        }
        else
        {
            Add(root);
        }

        return root;
    }

    public SceneObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>Destroys an object and its descendants at the end of the frame, or after <paramref name="delay"/> seconds.</summary>
    public void Destroy(SceneObject obj, float delay = 0f)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        pendingDestroy.Add((obj, Time.Now + Math.Max(0f, delay)));
    }

    /// <summary>Keeps a root object (and its descendants) alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Parent != null)
        {
            obj.SetParent(null);
        }

        obj.KeptAcrossLoads = true;
    }

    /// <summary>Defers creation steps until the matching <see cref="EndBatch"/>, so a scene is complete before any of it runs.</summary>
    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (--batchDepth > 0)
        {
            return;
        }

        batchDepth = 0;
        var list = deferredCreate.ToArray();
        deferredCreate.Clear();
        foreach (var o in list)
        {
            if (o.IsAlive)
            {
                CreateSubtree(o);
            }
        }
    }

    internal void AddRootInternal(SceneObject obj)
    {
        if (!roots.Contains(obj))
        {
            roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    /// <summary>A detached hierarchy joins this world.</summary>
    internal void Attach(SceneObject top)
    {
        foreach (var o in top.SelfAndDescendants())
        {
            o.World = this;
            foreach (var c in o.Components)
            {
                Register(c);
            }
        }

        HierarchyChanged();
        PoseChanged();
        if (batchDepth > 0)
        {
            deferredCreate.Add(top);
        }
        else
        {
            CreateSubtree(top);
        }
    }

    internal void AttachComponent(Component c)
    {
        Register(c);
        if (c is Behaviour b && c.Owner.ActiveInScene && c.Owner.Created)
        {
            if (batchDepth > 0)
            {
                deferredCreate.Add(c.Owner);
            }
            else
            {
                CreateBehaviour(b);
            }
        }
    }

    private void Register(Component c)
    {
        if (c is Behaviour b)
        {
            b.Order = nextOrder++;
            behaviours.Add(b);
        }

        c.Attached(this);
    }

    /// <summary>Runs creation (and enable, and queues the first-frame step) for the active part of a subtree.</summary>
    private void CreateSubtree(SceneObject top)
    {
        if (!top.ActiveInScene)
        {
            return;
        }

        // Creation for the whole subtree first, so behaviours may look each other up when enabled.
        var active = new List<SceneObject>();
        Collect(top, active);
        foreach (var o in active)
        {
            o.Created = true;
        }

        foreach (var o in active)
        {
            foreach (var c in o.Components.ToArray())
            {
                if (c is Behaviour b && !b.CreateDone && o.IsAlive && o.ActiveInScene)
                {
                    b.CreateDone = true;
                    b.OnCreate();
                    if (b.IsLive)
                    {
                        b.OnEnable();
                        QueueStart(b);
                    }
                }
            }
        }

        static void Collect(SceneObject o, List<SceneObject> into)
        {
            if (!o.Shown)
            {
                return;
            }

            into.Add(o);
            foreach (var c in o.Children)
            {
                Collect(c, into);
            }
        }
    }

    private void CreateBehaviour(Behaviour b)
    {
        if (!b.CreateDone)
        {
            b.CreateDone = true;
            b.OnCreate();
        }

        if (b.IsLive)
        {
            b.OnEnable();
            QueueStart(b);
        }
    }

    private void QueueStart(Behaviour b)
    {
        if (!b.StartDone && !b.StartQueued)
        {
            b.StartQueued = true;
            pendingStart.Add(b);
        }
    }

    /// <summary>After a show, hide or re-parent: enable or disable what changed, and stop sequences of what went inactive.</summary>
    internal void AfterActivityChange(SceneObject obj, bool wasActive)
    {
        bool isActive = obj.IsAlive && obj.ActiveInScene;
        if (isActive == wasActive)
        {
            return;
        }

        if (batchDepth > 0 && isActive)
        {
            deferredCreate.Add(obj);
            return;
        }

        Walk(obj, true);
        if (!isActive)
        {
            Sequences.StopInactive();
        }

        // Descendants that are hidden themselves were inactive before and stay so; the changed object is walked whatever its flag.
        void Walk(SceneObject o, bool top)
        {
            if (!top && !o.Shown)
            {
                return;
            }

            if (isActive && !o.Created)
            {
                // First time active: creation runs for this whole part of the tree.
                CreateSubtree(o);
                return;
            }

            foreach (var c in o.Components.ToArray())
            {
                if (c is Behaviour b && b.Enabled && b.CreateDone)
                {
                    if (isActive)
                    {
                        b.OnEnable();
                        QueueStart(b);
                    }
                    else
                    {
                        b.OnDisable();
                    }
                }
            }

            foreach (var c in o.Children.ToArray())
            {
                Walk(c, false);
            }
        }
    }

    internal void BehaviourEnabledChanged(Behaviour b, bool wasLive)
    {
        if (!b.Owner.IsAlive || !b.Owner.Created)
        {
            return;
        }

        bool live = b.IsLive;
        if (live && !wasLive)
        {
            CreateBehaviour(b);
        }
        else if (!live && wasLive)
        {
            b.OnDisable();
        }
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.World != this)
        {
            return;
        }

        var all = obj.SelfAndDescendants().ToList();
        foreach (var o in all)
        {
            foreach (var c in o.Components)
            {
                if (c is Behaviour b && b.CreateDone)
                {
                    if (b.IsLive)
                    {
                        b.OnDisable();
                    }

                    b.OnDestroy();
                }
            }
        }

        foreach (var o in all)
        {
            foreach (var c in o.Components)
            {
                c.Detached(this);
            }

            Sequences.Forget(o);
            o.IsDestroyed = true;
        }

        if (obj.Parent != null)
        {
            obj.SetParent(null, keepWorldPose: false);
        }

        roots.Remove(obj);
        foreach (var o in all)
        {
            o.World = null;
        }

        HierarchyChanged();
        anyDestroyed = true;
    }

    // ---------- finding ----------

    /// <summary>The first behaviour of a type (in creation order) on an active object.</summary>
    public T? FindBehaviour<T>()
        where T : class
    {
        foreach (var b in behaviours)
        {
            if (b is T t && b.Owner.IsAlive && b.Owner.ActiveInScene)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Every behaviour of a type on active objects, in creation order.</summary>
    public List<T> FindBehaviours<T>(bool includeHidden = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var b in behaviours)
        {
            if (b is T t && b.Owner.IsAlive && (includeHidden || b.Owner.ActiveInScene))
            {
                list.Add(t);
            }
        }

        return list;
    }

    /// <summary>Every object in the world, depth first from the roots.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var r in roots.ToArray())
        {
            foreach (var o in r.SelfAndDescendants())
            {
                yield return o;
            }
        }
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with every object depth first from the roots, skipping
    /// hidden subtrees when <paramref name="activeOnly"/>; allocates nothing once the list has grown.
    /// </summary>
    public void CollectObjects(List<SceneObject> into, bool activeOnly)
    {
        into.Clear();
        for (int i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], into, activeOnly);
        }

        static void Collect(SceneObject o, List<SceneObject> into, bool activeOnly)
        {
            if (activeOnly && !o.Shown)
            {
                return;
            }

            into.Add(o);
            var children = o.Children;
            for (int i = 0; i < children.Count; i++)
            {
                Collect(children[i], into, activeOnly);
            }
        }
    }

    /// <summary>The first active object with a name (or a slash path from a root).</summary>
    public SceneObject? FindObject(string name, bool includeHidden = false)
    {
        bool isPath = name.Contains('/', StringComparison.Ordinal);
        foreach (var o in AllObjects())
        {
            if ((isPath ? o.Path == name : o.Name == name) && (includeHidden || o.ActiveInScene))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The first active object with a tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in AllObjects())
        {
            if (o.Tag == tag && o.ActiveInScene)
            {
                return o;
            }
        }

        return null;
    }

    public int ObjectCount => AllObjects().Count();

    // ---------- scenes ----------

    /// <summary>Loads a scene by build index at the end of this frame. An index the catalogue lacks is logged and ignored.</summary>
    public bool LoadScene(int buildIndex)
    {
        var e = Catalog.Find(buildIndex);
        if (e == null)
        {
            Log.Write($"Scene {buildIndex} is not in the build");
            SceneMissing?.Invoke(this, buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return false;
        }

        requestedLoad = (e, e.BuildIndex);
        return true;
    }

    /// <summary>Loads a scene by name at the end of this frame, optionally under a chosen build index.</summary>
    public bool LoadScene(string name, int? asBuildIndex = null)
    {
        var e = Catalog.Find(name);
        if (e == null)
        {
            Log.Write($"Scene '{name}' is not in the build");
            SceneMissing?.Invoke(this, name);
            return false;
        }

        requestedLoad = (e, asBuildIndex ?? e.BuildIndex);
        return true;
    }

    /// <summary>Raised when a load names a scene the catalogue lacks; the game may load a fallback.</summary>
    public event Action<World, string>? SceneMissing;

    /// <summary>Raised after a scene was built and its creation steps ran.</summary>
    public event Action<World>? SceneLoaded;

    /// <summary>Loads a scene at once (for hosts and tests before the first frame).</summary>
    public void LoadSceneNow(string indexOrName, int? asBuildIndex = null)
    {
        var e = Catalog.Resolve(indexOrName) ?? throw new ArgumentException($"unknown scene '{indexOrName}'", nameof(indexOrName));
        LoadNow(e, asBuildIndex ?? e.BuildIndex);
    }

    private void LoadNow(SceneEntry entry, int buildIndex)
    {
        foreach (var r in roots.ToArray())
        {
            if (!r.KeptAcrossLoads)
            {
                DestroyNow(r);
            }
        }

        pendingDestroy.RemoveAll(p => p.Obj.IsDestroyed);
        behaviours.RemoveAll(b => !b.HasOwner || b.Owner.IsDestroyed);
        pendingStart.RemoveAll(b => !b.HasOwner || b.Owner.IsDestroyed);
        anyDestroyed = false;
        Physics.ResetForScene();
        ActiveSceneIndex = buildIndex;
        ActiveSceneName = entry.Name;
        Time.SceneLoadedAt = Time.Now;
        BeginBatch();
        try
        {
            entry.Build(this);
        }
        finally
        {
            EndBatch();
        }

        SceneLoaded?.Invoke(this);
    }
}
