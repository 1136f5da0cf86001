using System.Collections.Concurrent;
using System.Reflection;

namespace Zentrix.Engine;

/// <summary>
/// What the engine reads of a behaviour type, once per process: what a type declares never changes. Read ahead
/// (off the game's thread, once the start is over), the first copy of a template placed in play reads nothing.
/// </summary>
public static class BehaviourFacts
{
    private static readonly ConcurrentDictionary<Type, (bool PhysicsStep, bool Update, bool LateUpdate)> PhasesByType = new();

    /// <summary>Reads the type's required references and the frame steps it overrides, if not read yet. Safe from any thread.</summary>
    public static void ReadAhead(Type behaviourType)
    {
        if (!behaviourType.IsSubclassOf(typeof(Behaviour)))
        {
            throw new ArgumentException($"{behaviourType.Name} is not a behaviour.", nameof(behaviourType));
        }

        Phases(behaviourType);
        SceneReferenceCheck.ReadAhead(behaviourType);
    }

    /// <summary>Which of the frame's phases the type has a step of its own in.</summary>
    internal static (bool PhysicsStep, bool Update, bool LateUpdate) Phases(Type type)
    {
        if (!PhasesByType.TryGetValue(type, out var phases))
        {
            phases = PhasesByType.GetOrAdd(type, static t => (Overrides(t, nameof(Behaviour.OnPhysicsStep)), Overrides(t, nameof(Behaviour.OnUpdate)), Overrides(t, nameof(Behaviour.OnLateUpdate))));
        }

        return phases;

        static bool Overrides(Type type, string step)
            => type.GetMethod(step, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
    }
}
