using System.Reflection;

namespace Zentrix.Engine;

/// <summary>
/// The outside names of a closed set of kinds, as template files and the state dump spell them: a member's name in
/// lower case, or its <see cref="ExternalNameAttribute"/>. Reading one back takes the exact spelling.
/// </summary>
public static class OutsideNames<TEnum>
    where TEnum : struct, Enum
{
    private static readonly TEnum[] Members = Enum.GetValues<TEnum>();

    private static readonly string[] Names = Array.ConvertAll(Members, OutsideName);

    /// <summary>Every outside name, in the order of the enum.</summary>
    public static IReadOnlyList<string> All => Names;

    /// <summary>The outside name of a member.</summary>
    public static string Of(TEnum member) => Names[Array.IndexOf(Members, member)];

    /// <summary>The member an outside name stands for; the spelling must be exact.</summary>
    public static bool TryParse(string name, out TEnum member)
    {
        int i = Array.IndexOf(Names, name);
        member = i >= 0 ? Members[i] : default;
        return i >= 0;
    }

    private static string OutsideName(TEnum member)
    {
        var field = typeof(TEnum).GetField(member.ToString(), BindingFlags.Public | BindingFlags.Static)!;
        return field.IsDefined(typeof(ExternalNameAttribute), inherit: false) ? ExternalNameAttribute.Of(field) : member.ToString().ToLowerInvariant();
    }
}
