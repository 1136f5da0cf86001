namespace Zentrix.Engine;

/// <summary>The outside names of the <see cref="VisualKind"/>s, as template files and the state dump spell them.</summary>
public static class VisualKinds
{
    /// <summary>Every outside name, in the order of the enum.</summary>
    public static IReadOnlyList<string> AllNames => OutsideNames<VisualKind>.All;

    /// <summary>The outside name of a kind: "platform", "soldier_stone".</summary>
    public static string Name(VisualKind kind) => OutsideNames<VisualKind>.Of(kind);

    /// <summary>The kind an outside name stands for; the spelling must be exact.</summary>
    public static bool TryParse(string name, out VisualKind kind) => OutsideNames<VisualKind>.TryParse(name, out kind);
}
