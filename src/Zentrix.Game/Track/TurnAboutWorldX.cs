using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>Turns scenery about the world x axis by a fixed amount every frame.</summary>
[ExternalName("rotate_x")]
public class TurnAboutWorldX : Behaviour
{
    [ExternalName("rot")]
    public float anglePerFrame;

    protected override void OnUpdate()
    {
        Owner.RotateAround(Vector3.UnitX, anglePerFrame);
    }
}
