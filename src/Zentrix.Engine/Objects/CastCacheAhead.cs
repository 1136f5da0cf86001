namespace Zentrix.Engine;

/// <summary>
/// Grows the runtime's cache of type checks to its full size before play. A component lookup by a base type, or in
/// shared generic code (<see cref="SceneObject.GetComponent{T}"/>), asks the runtime whether one type is another,
/// and the runtime keeps the answers in one process-wide table, which it replaces by one twice its size when the
/// slots around an answer are full: 12 KB, 24 KB, 49 KB, then 98 KB, where it stops. Which thread meets a full
/// neighbourhood first depends on timing (the save writer makes new checks at a level's finish), so the game's thread
/// paid a 24 or 49 KB table in the frame of some finishes. Asked enough distinct questions here, off the game's
/// thread, the table reaches its largest size ahead; later answers only take the place of others, at no cost.
/// </summary>
public static class CastCacheAhead
{
    private static int filled;

    /// <summary>
    /// Asks, once a process, whether each of <paramref name="types"/>, their base types and interfaces is each of
    /// the others. Returns the number of questions asked (0 when done before).
    /// </summary>
    public static int Fill(IEnumerable<Type> types)
    {
        if (Interlocked.Exchange(ref filled, 1) == 1)
        {
            return 0;
        }

        var related = new HashSet<Type>();
        foreach (var type in types)
        {
            for (var t = type; t != null; t = t.BaseType)
            {
                related.Add(t);
            }

            related.UnionWith(type.GetInterfaces());
        }

        // The game's behaviours and what they derive from (some 120 types) give about 15,000 questions; the table is
        // at its largest after about 1,600 of them, in the managed build and the native one alike.
        int asked = 0;
        foreach (var target in related)
        {
            foreach (var source in related)
            {
                _ = target.IsAssignableFrom(source);
                asked++;
            }
        }

        return asked;
    }
}
