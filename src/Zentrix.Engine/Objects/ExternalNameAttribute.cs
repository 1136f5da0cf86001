namespace Zentrix.Engine;

/// <summary>
/// The name a type, field or method has outside the code, where that differs from its C# name: the key of a
/// behaviour or a field in the state dump, the <c>"type"</c> and field keys of template files, the operation an
/// animation event or a delayed call names. The dump and the template compiler read it, so both names stay
/// searchable and saved or scripted names never change with a rename.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field | AttributeTargets.Method | AttributeTargets.Property, Inherited = false)]
public sealed class ExternalNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;

    /// <summary>The outside name of a member or type: its attribute's name, else its C# name.</summary>
    public static string Of(System.Reflection.MemberInfo member)
        => member.GetCustomAttributes(typeof(ExternalNameAttribute), inherit: false) is [ExternalNameAttribute a, ..] ? a.Name : member.Name;
}
