using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using JShape = Jitter2.Collision.Shapes.Shape;

namespace Zentrix.Engine;

/// <summary>
/// Every reach of the physics into Jitter2 beyond its public surface, tied to the one Jitter2 version the game is
/// built against. Where a field this relies on is missing (another version), the shortcut is off and the physics
/// takes Jitter's ordinary way, quietly; a test fails loudly so that an upgrade is noticed.
/// </summary>
internal static class JitterInternals
{
    /// <summary>The Jitter2 release whose inside this file knows (its file version: the assembly version is 2.0.0.0 for every 2.x).</summary>
    public const string Pinned = "2.13.0.0";

    /// <summary>The file version of the Jitter2 in use.</summary>
    public static string? Loaded { get; } = typeof(JShape).Assembly.GetCustomAttribute<AssemblyFileVersionAttribute>()?.Version;

    /// <summary>
    /// Whether a shape taken off its body can be given a fresh id, so that putting it back is, to Jitter, the same
    /// as adding a shape just made: ids order contact pairs, and a new shape always gets the next id.
    /// </summary>
    public static bool CanRenumberShapes { get; } = Loaded == Pinned
        && typeof(JShape).GetField(nameof(JShape.ShapeId), BindingFlags.Public | BindingFlags.Instance) is { FieldType: var t } && t == typeof(ulong);

    /// <summary>
    /// Gives a shape that is on no body the next id of Jitter's counter, as its constructor did. Only for a shape
    /// that Jitter holds nothing of (no body, no tree proxy, no contact): there the id is read by nobody.
    /// </summary>
    public static void Renumber(JShape shape)
    {
        if (shape is RigidBodyShape { RigidBody: not null })
        {
            throw new InvalidOperationException("A shape on a body keeps its id.");
        }

        ShapeIdOf(shape) = Jitter2.World.RequestId();
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = nameof(JShape.ShapeId))]
    private static extern ref ulong ShapeIdOf(JShape shape);
}
