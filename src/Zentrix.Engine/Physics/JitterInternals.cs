using System.Reflection;
using Jitter2.Collision;

namespace Zentrix.Engine;

/// <summary>
/// The one place that reaches into Jitter2's private state, for what its public surface cannot do. Written against
/// Jitter2 2.13.0: after an upgrade a missing member only turns the shortcut off (play stays correct, just slower),
/// and <c>JitterInternalsTests</c> fails so that the upgrade is noticed. Nothing here writes Jitter's data itself:
/// tables are resized by Jitter's own resize, and only while they are empty.
/// </summary>
internal static class JitterInternals
{
    private const string PairSetType = "Jitter2.Collision.PairHashSet";

    /// <summary>
    /// Slots of the broad phase's pair table for our worlds. Jitter starts it at 16,384 slots and walks every slot
    /// twice a step (the pair enumeration, and 1/128 of it for pruning), about 9 µs a step for a level that holds
    /// 150 pairs (level 1). Our busiest levels hold up to about 410 with the autopilot, and Jitter keeps the table
    /// at most half full, so 1,024 holds 512 before Jitter's own growth takes it back to 16,384 (slower, not wrong).
    /// </summary>
    public const int PairTableSlots = 1024;

    // Looked up once: what Jitter's types declare, the same for every world.
    private static readonly FieldInfo? PairsField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);

    private static readonly MethodInfo? ResizeMethod = PairsField?.FieldType.FullName == PairSetType
        ? PairsField.FieldType.GetMethod("Resize", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int)])
        : null;

    /// <summary>Whether the members this file uses are there (false after an upgrade that moved them).</summary>
    public static bool Available => ResizeMethod != null;

    /// <summary>
    /// Gives an empty pair table <paramref name="slots"/> slots (a power of two, at least 128, so that Jitter's
    /// pruning, which visits 1/128 of the slots a step, still reaches every one). Jitter grows it from there by
    /// itself, back to its own minimum, and never trims a table below that minimum. False, and nothing done, when
    /// the table holds pairs or Jitter's internals are not the ones this was written for.
    /// </summary>
    public static bool TrySizePairTable(DynamicTree tree, int slots)
    {
        if (ResizeMethod == null || slots < 128 || !int.IsPow2(slots) || tree.HashSetInfo.Count != 0)
        {
            return false;
        }

        ResizeMethod.Invoke(PairsField!.GetValue(tree), [slots]);
        return tree.HashSetInfo.TotalSize == slots;
    }
}
