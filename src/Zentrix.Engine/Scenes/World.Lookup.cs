namespace Zentrix.Engine;

public sealed partial class World
{
    // Every object depth first from the roots, rebuilt when the structure changes: lookups by name and tag walk
    // this list, so they allocate nothing and keep the order rule (the first match depth first wins). Room for a
    // busy level from the start (Level 21 holds about 1,100 objects, bullets come and go), so it does not grow in
    // play.
    private const int ObjectRoom = 4096;
    private readonly List<SceneObject> everyObject = new(ObjectRoom);
    private readonly Dictionary<Type, FoundBehaviour> behaviourByType = new();
    private int everyObjectStamp = -1;

    // The objects that carry a camera, depth first, as of the last change of structure or components: the main
    // camera is the first of them that is active, so a panel shown or hidden costs a look at these few only.
    private readonly List<(SceneObject Owner, Camera Camera)> cameras = new(4);
    private int camerasStructureStamp = -1;
    private int camerasTagsStamp = -1;

    /// <summary>The first behaviour of a type (in creation order) on an active object.</summary>
    public T? FindBehaviour<T>()
        where T : class
    {
        // Found once per change: what is active moves the hierarchy stamp, a new behaviour the tags-and-components stamp.
        if (behaviourByType.TryGetValue(typeof(T), out var cached)
            && cached.HierarchyStamp == HierarchyStamp
            && cached.TagsAndComponentsStamp == TagsAndComponentsStamp)
        {
            return cached.Behaviour as T;
        }

        Behaviour? found = null;
        foreach (var b in behaviours)
        {
            if (b is T && b.Owner.IsAlive && b.Owner.ActiveInScene)
            {
                found = b;
                break;
            }
        }

        behaviourByType[typeof(T)] = new FoundBehaviour(found, HierarchyStamp, TagsAndComponentsStamp);
        return found as T;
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
        var all = EveryObject();
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if ((isPath ? HasPath(o, name) : o.Name == name) && (includeHidden || o.ActiveInScene))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The first active object with a tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        var all = EveryObject();
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (o.Tag == tag && o.ActiveInScene)
            {
                return o;
            }
        }

        return null;
    }

    public int ObjectCount => EveryObject().Count;

    /// <summary>The main camera: the first live camera tagged "MainCamera", else the first live camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            if (camerasStructureStamp != StructureStamp || camerasTagsStamp != TagsAndComponentsStamp)
            {
                FindCameras();
            }

            Camera? any = null;
            foreach (var (o, c) in cameras)
            {
                if (!o.ActiveInScene)
                {
                    continue;
                }

                if (o.Tag == "MainCamera")
                {
                    return c;
                }

                any ??= c;
            }

            return any;
        }
    }

    private void FindCameras()
    {
        cameras.Clear();
        foreach (var o in EveryObject())
        {
            if (o.GetComponent<Camera>() is { } c)
            {
                cameras.Add((o, c));
            }
        }

        camerasStructureStamp = StructureStamp;
        camerasTagsStamp = TagsAndComponentsStamp;
    }

    // Which objects there are changes only with the structure: showing or hiding one leaves the list as it is.
    private List<SceneObject> EveryObject()
    {
        if (everyObjectStamp != StructureStamp)
        {
            CollectObjects(everyObject, activeOnly: false);
            everyObjectStamp = StructureStamp;
        }

        return everyObject;
    }

    /// <summary>Whether <see cref="SceneObject.Path"/> of <paramref name="o"/> is <paramref name="path"/>, without building the path.</summary>
    private static bool HasPath(SceneObject o, ReadOnlySpan<char> path)
    {
        while (true)
        {
            var name = o.Name.AsSpan();
            var parent = o.Parent;
            if (parent == null)
            {
                return path.SequenceEqual(name);
            }

            // The path is the parent's path, a slash and the name.
            int cut = path.Length - name.Length - 1;
            if (cut < 0 || path[cut] != '/' || !path[(cut + 1)..].SequenceEqual(name))
            {
                return false;
            }

            path = path[..cut];
            o = parent;
        }
    }
}
