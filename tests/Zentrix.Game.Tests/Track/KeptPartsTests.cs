using System.Reflection;
using Zentrix.Engine;

namespace Zentrix.Game.Tests.Track;

/// <summary>
/// The parts of a kept copy (a shot, a burst) are made what a fresh build is, field by field, each by its own reset.
/// A field added to one of them and left out of its reset would carry a shot's last life into its next one.
/// </summary>
public class KeptPartsTests
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static TheoryData<Type> KeptParts()
    {
        var parts = new TheoryData<Type>();
        foreach (var type in typeof(Component).Assembly.GetTypes().Concat(typeof(Game.Hero.Bullet).Assembly.GetTypes()))
        {
            if (!type.IsAbstract && type.IsSubclassOf(typeof(Component)) && type.GetMethod("ResetLike", Declared, [typeof(Component)]) != null)
            {
                parts.Add(type);
            }
        }

        return parts;
    }

    [Theory]
    [MemberData(nameof(KeptParts))]
    public void Every_field_of_a_kept_part_comes_back_as_the_build_has_it(Type type)
    {
        var built = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        var copy = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        // Values the builder sets (numbers, flags, texts, poses); references to other parts are the reset's to match.
        var fields = type.GetFields(Declared).Where(f => !f.IsInitOnly && (f.FieldType.IsValueType || f.FieldType == typeof(string))).ToList();
        Assert.NotEmpty(fields);
        foreach (var field in fields)
        {
            field.SetValue(built, Other(field.FieldType, field.GetValue(copy)));
        }

        var reset = type.GetMethod("ResetLike", Declared, [typeof(Component)])!;
        Assert.True((bool)reset.Invoke(copy, [built])!);
        foreach (var field in fields)
        {
            if (!Equals(field.GetValue(built), field.GetValue(copy)))
            {
                Assert.Fail($"{type.Name}.{field.Name} is not reset as a fresh build has it");
            }
        }
    }

    /// <summary>A value of <paramref name="type"/> unlike <paramref name="value"/>, field by field for a struct.</summary>
    private static object? Other(Type type, object? value) => value switch
    {
        bool b => !b,
        float f => f + 1.5f,
        double d => d + 1.5,
        int i => i + 3,
        long l => l + 3,
        string s => s + "x",
        null when type == typeof(string) => "x",
        Enum e => Enum.ToObject(type, Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture) + 1),
        _ when Nullable.GetUnderlyingType(type) is { } inner => Other(inner, value ?? Activator.CreateInstance(inner)),
        _ when type.IsValueType => OtherStruct(type, value ?? Activator.CreateInstance(type)!),
        _ => value,
    };

    private static object OtherStruct(Type type, object value)
    {
        object boxed = value;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if ((field.FieldType.IsValueType || field.FieldType == typeof(string)) && !field.IsLiteral)
            {
                field.SetValue(boxed, Other(field.FieldType, field.GetValue(boxed)));
            }
        }

        return boxed;
    }
}
