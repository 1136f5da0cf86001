namespace Zentrix.Engine;

/// <summary>
/// The name a type, a field or an enum member has outside the code, where that differs from its C# name: the
/// key of a behaviour or a field in the state dump, the <c>"type"</c> and field keys of template files, a kind as
/// template files spell it. The dump and the template compiler read it, so both names stay searchable and saved
/// or scripted names never change with a rename. (Animation events and delayed calls name an operation by its
/// C# name, through <c>nameof</c> in code and as written in template files.)
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field, Inherited = false)]
public sealed class ExternalNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;

    /// <summary>The outside name of a member or type: its attribute's name, else its C# name.</summary>
    public static string Of(System.Reflection.MemberInfo member)
        => member.GetCustomAttributes(typeof(ExternalNameAttribute), inherit: false) is [ExternalNameAttribute a, ..] ? a.Name : member.Name;
}
