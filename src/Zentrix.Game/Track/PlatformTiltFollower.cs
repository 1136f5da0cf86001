using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Track;

/// <summary>On a volume of the hero: the hero's body takes the tilt of the platform it runs onto.</summary>
[ExternalName("RotatePlayerAsPerPlatform")]
public class PlatformTiltFollower : Behaviour
{
    public RigidBody? rp;
    public Vector3 eulerOrig;
    private PlatformTilt? sr;
    private HeroMove? hm;

    protected override void OnStart()
    {
        rp = Owner.GetComponentInParent<RigidBody>();
        hm = Owner.Root.GetComponent<HeroMove>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "ground" || hm!.isSlanting)
        {
            return;
        }

        sr = other.Owner.GetComponent<PlatformTilt>();
        rp!.Owner.EulerAngles = sr!.euler;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.Tag != "ground" || hm!.isSlanting)
        {
            return;
        }

        rp!.Owner.EulerAngles = eulerOrig;
    }
}
