using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>Turns scenery about the world x axis by a fixed amount every frame.</summary>
[ExternalName("rotate_x")]
public class TurnAboutWorldX : Behaviour
{
    public float rot;

    protected override void OnUpdate()
    {
        Owner.RotateAround(Vector3.UnitX, rot);
    }
}
