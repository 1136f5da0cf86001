using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>Turns scenery about its own x axis at a steady rate.</summary>
public class Obj_Rotate : Behaviour
{
    public int _rotationSpeed;

    protected override void OnUpdate()
    {
        Owner.Rotate(new Vector3(_rotationSpeed * Time.FrameTime, 0f, 0f));
    }
}
