using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>Remembers the tilt a platform collider was laid with, for the hero to take on.</summary>
[ExternalName("StorRotationOfPlatforms")]
public class PlatformTilt : Behaviour
{
    public Vector3 euler;

    protected override void OnStart()
    {
        euler = Owner.EulerAngles;
    }
}
