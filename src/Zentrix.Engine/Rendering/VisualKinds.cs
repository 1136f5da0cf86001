using System.Reflection;

namespace Zentrix.Engine;

/// <summary>The outside names of the <see cref="VisualKind"/>s, as template files and the state dump spell them.</summary>
public static class VisualKinds
{
    private static readonly VisualKind[] Kinds = Enum.GetValues<VisualKind>();

    private static readonly string[] Names = Array.ConvertAll(Kinds, OutsideName);

    /// <summary>Every outside name, in the order of the enum.</summary>
    public static IReadOnlyList<string> AllNames => Names;

    /// <summary>The outside name of a kind: "platform", "soldier_stone".</summary>
    public static string Name(VisualKind kind) => Names[Array.IndexOf(Kinds, kind)];

    /// <summary>The kind an outside name stands for; the spelling must be exact.</summary>
    public static bool TryParse(string name, out VisualKind kind)
    {
        int i = Array.IndexOf(Names, name);
        kind = i >= 0 ? Kinds[i] : default;
        return i >= 0;
    }

    private static string OutsideName(VisualKind kind)
    {
        var field = typeof(VisualKind).GetField(kind.ToString(), BindingFlags.Public | BindingFlags.Static)!;
        return field.IsDefined(typeof(ExternalNameAttribute), inherit: false) ? ExternalNameAttribute.Of(field) : kind.ToString().ToLowerInvariant();
    }
}
