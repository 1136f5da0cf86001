using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>Shared steps of the hazards that wait at their start until the hero comes near.</summary>
public static class Hazards
{
    /// <summary>
    /// Holds a body still at its start. A kinematic body here still moves at whatever velocity it keeps,
    /// so the velocity is dropped too; otherwise a reset asteroid would drift off its mark.
    /// </summary>
    public static void HoldAt(RigidBody body, Vector3 start)
    {
        body.IsKinematic = true;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.MovePosition(start);
    }
}
