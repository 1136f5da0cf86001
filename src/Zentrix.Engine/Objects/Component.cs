namespace Zentrix.Engine;

/// <summary>Anything attached to a <see cref="SceneObject"/>: behaviours, colliders, bodies, visuals, UI elements.</summary>
public abstract class Component
{
    private SceneObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner
    {
        // The throw sits in a method of its own, so this getter, read all through every frame, stays small enough to inline.
        get => owner ?? NotAttached();
        internal set => owner = value;
    }

    internal bool HasOwner => owner != null;

    /// <summary>The world of the owner; only valid once the owner is in a world.</summary>
    public World World => owner?.World ?? NotInWorld();

    public string Name => Owner.Name;

    private SceneObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    private World NotInWorld() => throw new InvalidOperationException($"{GetType().Name} is not in a world yet.");

    /// <summary>
    /// Makes this component what <paramref name="built"/> is: a component of the same type on a copy of the same
    /// template, fresh from its builder and in no world. Called on a component of a destroyed copy before the copy
    /// is handed out again (see <see cref="World.KeepCopies"/>); every field a fresh copy would differ in must be
    /// set. False when the type cannot, and then copies of its template are always built fresh.
    /// </summary>
    protected internal virtual bool ResetLike(Component built) => false;

    /// <summary>
    /// For <see cref="ResetLike"/>: whether <paramref name="own"/>, a reference the builder made into this copy (a
    /// child, a part of it), stands in this copy where <paramref name="built"/> stands in <paramref name="builtPart"/>'s
    /// build. Such a reference is kept, not copied; when it does not correspond the copy cannot be made fresh.
    /// </summary>
    protected bool Corresponds(SceneObject? own, SceneObject? built, Component builtPart)
    {
        if (own == null || built == null)
        {
            return own == built;
        }

        var ownRoot = Owner.Root;
        var builtRoot = builtPart.Owner.Root;
        while (own != ownRoot && built != builtRoot)
        {
            if (own.Parent is not { } ownParent || built.Parent is not { } builtParent || IndexIn(ownParent, own) != IndexIn(builtParent, built))
            {
                return false;
            }

            (own, built) = (ownParent, builtParent);
        }

        return own == ownRoot && built == builtRoot;
    }

    /// <summary>The same for a reference to a component of the copy.</summary>
    protected bool Corresponds(Component? own, Component? built, Component builtPart)
    {
        if (own == null || built == null)
        {
            return own == built;
        }

        return own.GetType() == built.GetType() && own.HasOwner && built.HasOwner
            && IndexOf(own) == IndexOf(built) && Corresponds(own.Owner, built.Owner, builtPart);
    }

    private static int IndexIn(SceneObject parent, SceneObject child)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] == child)
            {
                return i;
            }
        }

        return -1;
    }

    private static int IndexOf(Component part)
    {
        var parts = part.Owner.Components;
        for (int i = 0; i < parts.Count; i++)
        {
            if (parts[i] == part)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Called when the component (or its object) joins a world.</summary>
    internal virtual void Attached(World world)
    {
    }

    /// <summary>Called when the component's object is destroyed or its scene unloads.</summary>
    internal virtual void Detached(World world)
    {
    }
}
