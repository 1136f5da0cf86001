using System.Numerics;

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

    /// <summary>
    /// Makes ahead, for a collider on a body, the shape it will have at <paramref name="centre"/>,
    /// <paramref name="radius"/> and <paramref name="height"/> (a collider that switches between a few sizes), so
    /// that the first switch to it makes nothing. Nothing for the size it has now, or off a body or a world.
    /// </summary>
    public void PrepareSize(Vector3 centre, float radius, float height)
    {
        float r = Extent(radius, "radius"), h = Extent(height, "height");
        if ((centre, r, h) != (Center, this.radius, this.height) && HasOwner && Owner.World is { } w)
        {
            w.Physics.PrepareShape(this, centre, r, h);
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
