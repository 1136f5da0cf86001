using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>Turns scenery about the world y axis by a fixed amount every frame.</summary>
public class rotate_y : Behaviour
{
    public float speed = 1f;

    protected override void OnUpdate()
    {
        Owner.RotateAround(Vector3.UnitY, speed);
    }
}
