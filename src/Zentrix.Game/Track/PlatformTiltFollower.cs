/*
 * Copies a ground object's PlatformTilt angles onto the hero's body in one step when this volume
 * enters it, and puts originalEuler back when the volume leaves it. Both handlers do nothing while
 * the hero is slanting.
 */
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Track;

/// <summary>On a volume of the hero: the hero's body takes the tilt of the platform it runs onto.</summary>
[ExternalName("RotatePlayerAsPerPlatform")]
public class PlatformTiltFollower : Behaviour
{
    [ExternalName("rp")]
    public RigidBody? heroBody;
    /// <summary>
    /// Restored on exit exactly as configured: no method here captures the body's angles on entry,
    /// so this value must already hold the upright pose.
    /// </summary>
    [ExternalName("eulerOrig")]
    public Vector3 originalEuler;
    private PlatformTilt tilt = null!;
    private HeroMove? hero;

    protected override void OnStart()
    {
        heroBody = Owner.GetComponentInParent<RigidBody>();
        hero = Owner.Root.GetComponent<HeroMove>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "ground" || hero!.isSlanting)
        {
            return;
        }

        tilt = other.Owner.GetComponent<PlatformTilt>()!;
        heroBody!.Owner.EulerAngles = tilt!.euler;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.Tag != "ground" || hero!.isSlanting)
        {
            return;
        }

        heroBody!.Owner.EulerAngles = originalEuler;
    }
}
