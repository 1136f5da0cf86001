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

    /// <summary>Called when the component (or its object) joins a world.</summary>
    internal virtual void Attached(World world)
    {
    }

    /// <summary>Called when the component's object is destroyed or its scene unloads.</summary>
    internal virtual void Detached(World world)
    {
    }
}
