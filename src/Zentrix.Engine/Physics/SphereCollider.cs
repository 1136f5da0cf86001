namespace Zentrix.Engine;

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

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
