/*
 * A sphere-shaped collider whose radius setter passes values through Extent and calls ShapeChanged
 * only when the result differs from the stored radius.
 */
namespace Zentrix.Engine;

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    protected internal override bool ResetLike(Component built)
    {
        ResetColliderLike((Collider)built);
        // Copies the field, not the property, so this line skips Extent and ShapeChanged.
        radius = ((SphereCollider)built).radius;
        return true;
    }

    public float Radius
    {
        get => radius;
        set
        {
            float v = Extent(value, "radius");
            if (radius != v)
            {
                radius = v;
                ShapeChanged();
            }
        }
    }
}
