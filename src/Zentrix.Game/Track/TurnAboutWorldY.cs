using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>Turns scenery about the world y axis by a fixed amount every frame.</summary>
[ExternalName("rotate_y")]
public class TurnAboutWorldY : Behaviour
{
    public float speed = 1f;

    protected override void OnUpdate()
    {
        Owner.RotateAround(Vector3.UnitY, speed);
    }
}
