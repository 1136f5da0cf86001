namespace Zentrix.Engine;

/// <summary>Anything attached to a <see cref="SceneObject"/>: behaviours, colliders, bodies, visuals, UI elements.</summary>
public abstract class Component
{
    private SceneObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner
    {
        get => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
        internal set => owner = value;
    }

    internal bool HasOwner => owner != null;

    /// <summary>The world of the owner; only valid once the owner is in a world.</summary>
    public World World => owner?.World ?? throw new InvalidOperationException($"{GetType().Name} is not in a world yet.");

    public string Name => Owner.Name;

    /// <summary>Called when the component (or its object) joins a world.</summary>
    internal virtual void Attached(World world)
    {
    }

    /// <summary>Called when the component's object is destroyed or its scene unloads.</summary>
    internal virtual void Detached(World world)
    {
    }
}
