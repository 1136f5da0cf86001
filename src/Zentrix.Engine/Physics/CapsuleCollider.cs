namespace Zentrix.Engine;

public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis axis = CapsuleAxis.Y;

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

    /// <summary>Total height including both half-spheres; a height under twice the radius makes a sphere.</summary>
    public float Height
    {
        get => height;
        set
        {
            float v = Extent(value, "height");
            if (height != v)
            {
                height = v;
                ShapeChanged();
            }
        }
    }

    public CapsuleAxis Axis
    {
        get => axis;
        set
        {
            if (axis != value)
            {
                axis = value;
                ShapeChanged();
            }
        }
    }
}
