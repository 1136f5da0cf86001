using System.Numerics;

namespace Zentrix.Engine;

/// <summary>
/// A node of the scene: a name, a tag, a layer, a place in the hierarchy, a transform and components.
/// An object is built detached (by a template or a scene builder) and joins a <see cref="World"/> when it is added.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private bool shown = true;
    private SceneObject? parent;
    private string tag = "Untagged";

    // Cached world pose, valid while poseVersion matches the world's pose counter chain.
    private int poseStamp = -1;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private int activeStamp = -1;
    private bool activeCache;

    public SceneObject(string name = "Object")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>The object's tag; lookups by tag (and the main camera) see a change at once.</summary>
    public string Tag
    {
        get => tag;
        set
        {
            tag = value;
            World?.TagsOrComponentsChanged();
        }
    }

    /// <summary>Physics layer index, numbered by the world's <see cref="Engine.World.Layers"/>.</summary>
    public int Layer { get; set; }

    /// <summary>The world this object lives in, or null while it is detached (being built or destroyed).</summary>
    public World? World { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the object is in a world and not destroyed.</summary>
    public bool IsAlive => World != null && !IsDestroyed;

    internal bool KeptAcrossLoads { get; set; }

    internal bool Created { get; set; }

    /// <summary>The template this object is the root of a kept copy of (see <see cref="World.KeepCopies"/>), or null.</summary>
    internal Template? CopyOf { get; set; }

    /// <summary>
    /// This object's own state made what <paramref name="built"/> has, a fresh object of the same place in a copy
    /// of the same template: a destroyed copy about to be handed out again. Hierarchy and components stay.
    /// </summary>
    internal void ResetLike(SceneObject built)
    {
        Name = built.Name;
        tag = built.tag;
        Layer = built.Layer;
        localPosition = built.localPosition;
        localRotation = built.localRotation;
        localScale = built.localScale;
        shown = built.shown;
        poseStamp = built.poseStamp;
        worldPosition = built.worldPosition;
        worldRotation = built.worldRotation;
        activeStamp = built.activeStamp;
        activeCache = built.activeCache;
        PoseVersion = built.PoseVersion;
        MoveNoted = built.MoveNoted;
        IsDestroyed = built.IsDestroyed;
        KeptAcrossLoads = built.KeptAcrossLoads;
        Created = built.Created;
    }

    // ---------- hierarchy ----------

    public SceneObject? Parent => parent;

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.parent != null)
            {
                o = o.parent;
            }

            return o;
        }
    }

    public IReadOnlyList<SceneObject> Children => children;

    public int ChildCount => children.Count;

    public SceneObject GetChild(int index) => children[index];

    /// <summary>Finds a descendant by a slash-separated path of names, e.g. "Body/Head".</summary>
    public SceneObject? Find(string path)
    {
        // Walked part by part over the text itself: a template copy resolves its paths without making strings.
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            SceneObject? next = null;
            foreach (var c in current.children)
            {
                if (part.SequenceEqual(c.Name))
                {
                    next = c;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
            if (slash < 0)
            {
                return current;
            }

            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>Path of names from the root, e.g. "Level/Platform 3/Joint".</summary>
    public string Path => parent == null ? Name : parent.Path + "/" + Name;

    /// <summary>Adds a child under this object, keeping the child's local pose.</summary>
    public SceneObject Add(SceneObject child)
    {
        child.SetParent(this, keepWorldPose: false);
        return child;
    }

    /// <summary>Moves the object under a new parent (null: to the scene's root).</summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent)
        {
            return;
        }

        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
            }
        }

        var pos = Position;
        var rot = Rotation;
        bool wasActive = World != null && ActiveInScene;
        var oldWorld = World;

        if (parent != null)
        {
            parent.children.Remove(this);
        }
        else
        {
            oldWorld?.RemoveRoot(this);
        }

        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
        }

        Touch();
        // Activity depends on the parents' flags, so a move in the hierarchy invalidates the cached answers.
        (newParent?.World ?? oldWorld)?.HierarchyChanged();
        if (keepWorldPose)
        {
            Position = pos;
            Rotation = rot;
        }

        var newWorld = newParent?.World ?? oldWorld;
        if (newParent == null && newWorld != null)
        {
            newWorld.AddRootInternal(this);
        }
        else if (newWorld != null && oldWorld == null)
        {
            newWorld.Attach(this);
        }

        World?.AfterActivityChange(this, wasActive);
    }

    // ---------- components ----------

    public IReadOnlyList<Component> Components => components;

    /// <summary>Adds a component. On an object that is already in a world, its creation step runs at once.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.HasOwner)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }

        component.Owner = this;
        components.Add(component);
        World?.AttachComponent(component);
        return component;
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    public IEnumerable<T> GetComponents<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
            {
                yield return t;
            }
        }
    }

    /// <summary>The first component of a type on this object or any descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeHidden = true)
        where T : class
    {
        if (!includeHidden && !shown)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var c in children)
        {
            var found = c.GetComponentInChildren<T>(includeHidden);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The component of a type on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    internal void RemoveComponentInternal(Component c) => components.Remove(c);

    /// <summary>Adds this object and all its descendants, depth first (the order of <see cref="SelfAndDescendants"/>).</summary>
    internal void CollectSelfAndDescendants(List<SceneObject> into)
    {
        into.Add(this);
        for (int i = 0; i < children.Count; i++)
        {
            children[i].CollectSelfAndDescendants(into);
        }
    }

    /// <summary>This object and all its descendants, depth first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in children)
        {
            foreach (var d in c.SelfAndDescendants())
            {
                yield return d;
            }
        }
    }

    // ---------- shown / active ----------

    /// <summary>The object's own shown flag.</summary>
    public bool Shown => shown;

    /// <summary>Shows or hides the object and with it all its descendants.</summary>
    public void SetShown(bool value)
    {
        if (shown == value)
        {
            return;
        }

        bool wasActive = World != null && ActiveInScene;
        shown = value;
        World?.ShownChanged(this);
        World?.AfterActivityChange(this, wasActive);
    }

    /// <summary>Shown itself and every parent shown.</summary>
    public bool ActiveInScene
    {
        get
        {
            int stamp = World?.HierarchyStamp ?? -2;
            if (activeStamp != stamp || stamp == -2)
            {
                activeCache = shown && (parent == null || parent.ActiveInScene);
                activeStamp = stamp;
            }

            return activeCache;
        }
    }

    // ---------- transform ----------

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Touch();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            Touch();
        }
    }

    /// <summary>Local scale; drawn by the renderer and applied to child positions. Colliders keep their own sizes.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Touch();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(localRotation);
        set => LocalRotation = MathX.FromEuler(value);
    }

    public Vector3 Position
    {
        get
        {
            RefreshPose();
            return worldPosition;
        }
        set
        {
            if (parent == null)
            {
                LocalPosition = value;
            }
            else
            {
                var inv = Quaternion.Inverse(parent.Rotation);
                var local = Vector3.Transform(value - parent.Position, inv);
                var s = parent.LossyScale;
                LocalPosition = new Vector3(Div(local.X, s.X), Div(local.Y, s.Y), Div(local.Z, s.Z));
            }
        }
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshPose();
            return worldRotation;
        }
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>Rotation as Euler angles in degrees (applied z, then x, then y).</summary>
    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.FromEuler(value);
    }

    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// The pose a physics step gave the object's body, in world space: the same as setting <see cref="Position"/>
    /// and then <see cref="Rotation"/>, but not noted as a move for the physics, which knows it already.
    /// </summary>
    internal void TakePhysicsPose(Vector3 position, Quaternion rotation)
    {
        if (parent == null)
        {
            localPosition = position;
            localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            var inv = Quaternion.Inverse(parent.Rotation);
            var local = Vector3.Transform(position - parent.Position, inv);
            var s = parent.LossyScale;
            localPosition = new Vector3(Div(local.X, s.X), Div(local.Y, s.Y), Div(local.Z, s.Z));
            localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
        }

        PoseVersion++;
        poseStamp = -1;
        World?.PoseChanged();
    }

    /// <summary>Moves by an offset in world space.</summary>
    public void Translate(Vector3 offset) => Position += offset;

    /// <summary>Moves by an offset along the object's own axes.</summary>
    public void TranslateLocal(Vector3 offset) => Position += Vector3.Transform(offset, Rotation);

    /// <summary>Turns by Euler angles in degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * MathX.FromEuler(eulerDegrees);

    /// <summary>Turns about a world axis by degrees.</summary>
    public void RotateAround(Vector3 axis, float degrees)
        => Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathX.Rad(degrees)) * Rotation;

    /// <summary>Turns the object so that its forward axis points at a world point.</summary>
    public void LookAt(Vector3 target) => Rotation = MathX.LookRotation(target - Position, Vector3.UnitY);

    /// <summary>A point in this object's local space, in world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);

    /// <summary>A world point, in this object's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var l = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        var s = LossyScale;
        return new Vector3(Div(l.X, s.X), Div(l.Y, s.Y), Div(l.Z, s.Z));
    }

    /// <summary>Bumped on every change of this object's pose or of an ancestor's.</summary>
    internal int PoseVersion { get; private set; }

    /// <summary>On the physics' list of objects moved since its last sync.</summary>
    internal bool MoveNoted { get; set; }

    private void Touch()
    {
        PoseVersion++;
        poseStamp = -1;
        if (World is { } w)
        {
            w.PoseChanged();
            w.Physics.NoteMoved(this);
        }
    }

    private void RefreshPose()
    {
        int stamp = World?.PoseStamp ?? -2;
        if (poseStamp == stamp && stamp != -2)
        {
            return;
        }

        if (parent == null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
        }
        else
        {
            var pr = parent.Rotation;
            worldPosition = parent.Position + Vector3.Transform(localPosition * parent.LossyScale, pr);
            worldRotation = Quaternion.Normalize(pr * localRotation);
        }

        poseStamp = stamp;
    }

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    public override string ToString() => Path;
}
