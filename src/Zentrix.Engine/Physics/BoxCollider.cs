/*
 * Gives a collider box dimensions and marks its shape for rebuilding when they change.
 */
using System.Numerics;

namespace Zentrix.Engine;

public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full extents along the object's local axes.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            // Zero passes; a negative or non-finite extent throws here, before the old size is
            // touched.
            var v = new Vector3(Extent(value.X, "size"), Extent(value.Y, "size"), Extent(value.Z, "size"));
            if (size != v)
            {
                size = v;
                ShapeChanged();
            }
        }
    }
}
