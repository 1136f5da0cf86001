using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Zentrix.Engine;

/// <summary>
/// A capsule (or, with no half axis, a sphere) centred on its own origin, for overlap queries that need no body.
/// </summary>
internal readonly struct CapsuleSupport : ISupportMappable
{
    private readonly JVector halfAxis;
    private readonly float radius;

    public CapsuleSupport(JVector halfAxis, float radius)
    {
        this.halfAxis = halfAxis;
        this.radius = radius;
    }

    /// <summary>From the centre to the centre of one end ball.</summary>
    public JVector HalfAxis => halfAxis;

    public float Radius => radius;

    public void SupportMap(in JVector direction, out JVector result)
    {
        float len = direction.Length();
        var round = len > 1e-12f ? direction * (radius / len) : JVector.Zero;
        result = JVector.Dot(direction, halfAxis) >= 0 ? halfAxis + round : round - halfAxis;
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;
}
