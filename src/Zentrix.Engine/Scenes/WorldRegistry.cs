namespace Zentrix.Engine;

/// <summary>
/// The one object of a kind that the behaviours of a world look up instead of holding a reference: the level's
/// game control, its menu controller, the ad manager that outlives scene loads, a host's run mode. An entry stays
/// until it is replaced, so an object registered by its behaviour at creation is what later lookups get, as in
/// a scene that has just loaded. Owned by its world, so two worlds in one process never see each other's.
/// </summary>
public sealed class WorldRegistry
{
    private readonly Dictionary<Type, object> entries = [];

    public void Set<T>(T value)
        where T : class
        => entries[typeof(T)] = value;

    /// <summary>The registered object of this kind, or null when none was registered.</summary>
    public T? Get<T>()
        where T : class
        => entries.TryGetValue(typeof(T), out object? value) ? (T)value : null;

    public void Remove<T>()
        where T : class
        => entries.Remove(typeof(T));
}
