using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>Turns scenery about its own x axis at a steady rate.</summary>
[ExternalName("Obj_Rotate")]
public class SpinAboutOwnX : Behaviour
{
    [ExternalName("_rotationSpeed")]
    public int rotationSpeed;

    protected override void OnUpdate()
    {
        Owner.Rotate(new Vector3(rotationSpeed * Time.FrameTime, 0f, 0f));
    }
}
