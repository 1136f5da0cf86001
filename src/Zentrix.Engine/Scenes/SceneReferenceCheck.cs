using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zentrix.Engine;

/// <summary>
/// Finds behaviour fields that must be set and are not: public instance fields of a reference type declared
/// non-nullable. A field declared nullable is optional; value types always hold something. The field list is
/// read once per type for every world: what a type declares never changes, so a template first placed in play
/// (a shot) finds its types read already when an earlier world placed it. Each world reads with a context of its
/// own, which is not to be shared between threads.
/// </summary>
internal sealed class SceneReferenceCheck
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RequiredFieldsByType = new();
    private readonly NullabilityInfoContext nullability = new();

    /// <summary>The first unset required field of a behaviour in a hierarchy, depth first, in component order.</summary>
    public MissingReference? FindMissing(SceneObject top)
    {
        var components = top.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b)
            {
                continue;
            }

            foreach (var field in RequiredFields(b.GetType()))
            {
                if (field.GetValue(b) == null)
                {
                    return new MissingReference(top.Path, b.GetType().Name, field.Name);
                }
            }
        }

        var children = top.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (FindMissing(children[i]) is { } missing)
            {
                return missing;
            }
        }

        return null;
    }

    /// <summary>
    /// Reads what a behaviour type declares before any copy of it is placed, so that the first placing in play
    /// (the first shot of a run) reads nothing. Safe from any thread.
    /// </summary>
    public static void ReadAhead(Type behaviourType)
    {
        if (RequiredFieldsByType.ContainsKey(behaviourType))
        {
            return;
        }

        var fields = Read(behaviourType, new NullabilityInfoContext());
        if (!behaviourType.IsAbstract && fields.Length > 0)
        {
            // A field's first read makes its accessor: read once from a bare instance, no constructor run.
            object bare = RuntimeHelpers.GetUninitializedObject(behaviourType);
            foreach (var field in fields)
            {
                field.GetValue(bare);
            }
        }
    }

    private FieldInfo[] RequiredFields(Type type)
        => RequiredFieldsByType.TryGetValue(type, out var fields) ? fields : Read(type, nullability);

    private static FieldInfo[] Read(Type type, NullabilityInfoContext nullability)
    {
        var required = new List<FieldInfo>();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.FieldType.IsValueType && nullability.Create(field).WriteState == NullabilityState.NotNull)
            {
                required.Add(field);
            }
        }

        return RequiredFieldsByType.GetOrAdd(type, required.ToArray());
    }
}
