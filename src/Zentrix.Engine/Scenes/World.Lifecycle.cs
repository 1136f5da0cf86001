using System.Numerics;

namespace Zentrix.Engine;

public sealed partial class World
{
    private readonly List<(SceneObject Obj, double Due)> pendingDestroy = new();
    private readonly List<SceneObject> deferredCreate = new();
    private readonly List<SceneObject> dueDestroy = new();
    private readonly List<SceneObject> pendingWithdraw = new();
    private readonly ListPool<SceneObject> objectLists = new();
    private readonly ListPool<Component> componentLists = new();
    private readonly TemplateCopies copies = new();

    /// <summary>Lists for copies of an object's components, lent to walks that call game code.</summary>
    internal ListPool<Component> ComponentLists => componentLists;
    private int batchDepth;
    private long nextOrder;
    private bool anyDestroyed;

    /// <summary>Adds a hierarchy at the scene's root; its creation steps run (at once, or at the end of a batch).</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Parent != null)
        {
            throw new ArgumentException("Only an object without a parent can be added at the root.", nameof(root));
        }

        if (root.World == this)
        {
            // Taken out and added back in one frame: it stays.
            pendingWithdraw.Remove(root);
            return root;
        }

        roots.Add(root);
        Attach(root);
        return root;
    }

    /// <summary>Builds a fresh copy of a template at a position and rotation, optionally under a parent.</summary>
    /// <exception cref="SceneBuildException">A behaviour of the copy lacks a reference it declares as required.</exception>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var root = TakeCopy(template) ?? template.Build(Layers);
        if (copies.Keeps(template))
        {
            root.CopyOf = template;
        }

        // The template's builder sets its references, so the copy is checked as built, before any of it runs.
        if (referenceCheck.FindMissing(root) is { } missing)
        {
            throw new SceneBuildException("template " + template.Name, missing);
        }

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

    /// <summary>
    /// From now on a destroyed copy of <paramref name="template"/> is kept and made fresh again for the next
    /// <see cref="Instantiate(Template, Vector3, Quaternion, SceneObject?)"/>, with <paramref name="ahead"/> copies
    /// built at once: a shot fired all through play makes no garbage. A copy handed out again is, field by field,
    /// what a fresh build is; false (and every copy built fresh, as before) when a part of the template cannot be.
    /// Only for copies nobody holds on to once destroyed (shots, bursts): a reference kept past the destroy would
    /// see the object come back.
    /// </summary>
    public bool KeepCopies(Template template, int ahead) => copies.Keep(template, Layers, ahead, Physics);

    /// <summary>A kept copy made fresh, with the delayed destroys asked for in its earlier life dropped.</summary>
    private SceneObject? TakeCopy(Template template)
    {
        if (copies.Take(template) is not { } copy)
        {
            return null;
        }

        var all = objectLists.Take();
        copy.CollectSelfAndDescendants(all);
        for (int i = pendingDestroy.Count - 1; i >= 0; i--)
        {
            if (all.Contains(pendingDestroy[i].Obj))
            {
                pendingDestroy.RemoveAt(i);
            }
        }

        objectLists.Give(all);
        return copy;
    }

    /// <summary>Destroys an object and its descendants at the end of the frame, or after <paramref name="delay"/> seconds.</summary>
    public void Destroy(SceneObject obj, float delay = 0f)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        pendingDestroy.Add((obj, Time.Now + Math.Max(0f, delay)));
    }

    /// <summary>
    /// Takes a root hierarchy out of the world at the end of the frame, as a destroy would, but keeps it whole so that
    /// <see cref="Add"/> can put it back later: a panel shown now and then is built once. Only for hierarchies without
    /// behaviours, whose creation steps would have to run again.
    /// </summary>
    public void Withdraw(SceneObject root)
    {
        if (root.World != this || root.Parent != null)
        {
            throw new ArgumentException("Only a root object of this world can be withdrawn.", nameof(root));
        }

        var all = objectLists.Take();
        root.CollectSelfAndDescendants(all);
        bool plain = true;
        foreach (var o in all)
        {
            foreach (var c in o.Components)
            {
                plain &= c is not Behaviour;
            }
        }

        objectLists.Give(all);
        if (!plain)
        {
            throw new ArgumentException($"'{root.Name}' holds behaviours; only a hierarchy without any can be withdrawn.", nameof(root));
        }

        if (!pendingWithdraw.Contains(root))
        {
            pendingWithdraw.Add(root);
        }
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

    /// <summary>Ends a batch without running the creation steps it deferred: what it built is not to run.</summary>
    private void AbandonBatch()
    {
        if (--batchDepth > 0)
        {
            return;
        }

        batchDepth = 0;
        deferredCreate.Clear();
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
        var all = objectLists.Take();
        top.CollectSelfAndDescendants(all);
        foreach (var o in all)
        {
            o.World = this;
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                Register(components[i]);
            }
        }

        objectLists.Give(all);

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
            AddToPhases(b);
        }

        TagsOrComponentsChanged();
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
        var active = objectLists.Take();
        Collect(top, active);
        foreach (var o in active)
        {
            o.Created = true;
        }

        foreach (var o in active)
        {
            var components = componentLists.Copy(o.Components);
            foreach (var c in components)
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

            componentLists.Give(components);
        }

        objectLists.Give(active);

        static void Collect(SceneObject o, List<SceneObject> into)
        {
            if (!o.Shown)
            {
                return;
            }

            into.Add(o);
            var children = o.Children;
            for (int i = 0; i < children.Count; i++)
            {
                Collect(children[i], into);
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

            var components = componentLists.Copy(o.Components);
            foreach (var c in components)
            {
                if (c is not Behaviour b || !b.Enabled)
                {
                    continue;
                }

                if (isActive && !b.CreateDone)
                {
                    // Its creation never came: the object was hidden before it (by a sibling's creation step,
                    // say) or it was added while hidden. It is created now, as any behaviour on first going live.
                    CreateBehaviour(b);
                }
                else if (isActive)
                {
                    b.OnEnable();
                    QueueStart(b);
                }
                else if (b.CreateDone)
                {
                    b.OnDisable();
                }
            }

            componentLists.Give(components);
            var children = objectLists.Copy(o.Children);
            foreach (var c in children)
            {
                Walk(c, false);
            }

            objectLists.Give(children);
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

    /// <summary>Destroys what is due, in the order the destroys were asked for.</summary>
    private void RunDueDestroys()
    {
        if (pendingWithdraw.Count > 0)
        {
            WithdrawNow();
        }

        if (pendingDestroy.Count == 0)
        {
            return;
        }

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

    /// <summary>Drops the behaviours of destroyed objects from the phase and first-frame lists.</summary>
    private void ForgetDestroyedBehaviours()
    {
        behaviours.RemoveAll(static b => !b.HasOwner || b.Owner.IsDestroyed);
        ForgetDestroyedInPhases();
        pendingStart.RemoveAll(static b => !b.HasOwner || b.Owner.IsDestroyed);
        anyDestroyed = false;
        copies.Settle();
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.World != this)
        {
            return;
        }

        var all = objectLists.Take();
        obj.CollectSelfAndDescendants(all);
        foreach (var o in all)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour b && b.CreateDone)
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
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                components[i].Detached(this);
            }

            o.IsDestroyed = true;
        }

        // One pass for the whole subtree rather than one per object: a busy screen may have hundreds waiting.
        Sequences.ForgetDestroyed();

        if (obj.Parent != null)
        {
            obj.SetParent(null, keepWorldPose: false);
        }

        roots.Remove(obj);
        foreach (var o in all)
        {
            o.World = null;
        }

        objectLists.Give(all);
        HierarchyChanged();
        anyDestroyed = true;
        if (obj.CopyOf is { } template)
        {
            copies.Give(template, obj);
        }
    }

    private void WithdrawNow()
    {
        foreach (var root in pendingWithdraw)
        {
            if (root.IsDestroyed || root.World != this)
            {
                continue;
            }

            var all = objectLists.Take();
            root.CollectSelfAndDescendants(all);
            foreach (var o in all)
            {
                var components = o.Components;
                for (int i = 0; i < components.Count; i++)
                {
                    components[i].Detached(this);
                }

                o.World = null;
            }

            objectLists.Give(all);
            roots.Remove(root);
        }

        pendingWithdraw.Clear();
        HierarchyChanged();
        TagsOrComponentsChanged();
    }
}
