using System.Numerics;

namespace Zentrix.Desktop.Render;

/// <summary>The camera's view as a test for bounding spheres, in world space; fog counts as the far end.</summary>
public readonly struct Frustum
{
    private readonly Vector3 forward;
    private readonly Vector3 right;
    private readonly Vector3 up;
    private readonly float tanX;
    private readonly float tanY;
    private readonly float cosX;
    private readonly float cosY;
    private readonly float near;
    private readonly float far;

    public Frustum(Vector3 position, Vector3 forward, Vector3 right, Vector3 up, float fieldOfView, float aspect, float near, float far)
    {
        Position = position;
        this.forward = forward;
        this.right = right;
        this.up = up;
        tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
        tanX = tanY * aspect;
        cosX = 1f / MathF.Sqrt(1f + (tanX * tanX));
        cosY = 1f / MathF.Sqrt(1f + (tanY * tanY));
        this.near = near;
        this.far = far;
    }

    public Vector3 Position { get; }

    /// <summary>Whether any of a sphere may show: inside the view and not fully lost in fog of <paramref name="fogDensity"/>.</summary>
    public bool Sees(Vector3 centre, float radius, float fogDensity)
    {
        var d = centre - Position;
        float z = Vector3.Dot(d, forward);
        if (z + radius < near || z - radius > far)
        {
            return false;
        }

        // Beyond this depth the fog leaves less than a thousandth of the colour.
        if (fogDensity > 0 && (z - radius) * fogDensity > 2.63f)
        {
            return false;
        }

        float x = MathF.Abs(Vector3.Dot(d, right));
        float y = MathF.Abs(Vector3.Dot(d, up));
        // Distance from the side planes, each tilted by the half-angle of the view.
        return ((x - (z * tanX)) * cosX) <= radius && ((y - (z * tanY)) * cosY) <= radius;
    }
}
