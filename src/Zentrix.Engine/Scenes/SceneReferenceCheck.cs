using System.Collections.Concurrent;
using System.Reflection;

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

    private FieldInfo[] RequiredFields(Type type)
    {
        if (!RequiredFieldsByType.TryGetValue(type, out var fields))
        {
            var required = new List<FieldInfo>();
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!field.FieldType.IsValueType && nullability.Create(field).WriteState == NullabilityState.NotNull)
                {
                    required.Add(field);
                }
            }

            fields = required.ToArray();
            RequiredFieldsByType.TryAdd(type, fields);
        }

        return fields;
    }
}
