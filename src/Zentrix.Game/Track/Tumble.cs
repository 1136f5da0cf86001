using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>Tumbles scenery about all three of its own axes, 45 degrees a second each.</summary>
[ExternalName("Rotate")]
public class Tumble : Behaviour
{
    protected override void OnUpdate()
    {
        float a = 45f * Time.FrameTime;
        Owner.Rotate(new Vector3(a, a, a));
    }
}
