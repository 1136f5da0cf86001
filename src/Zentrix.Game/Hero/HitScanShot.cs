using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Enemies;

namespace Zentrix.Game.Hero;

/// <summary>
/// A hit-scan shot: one ray along the object's forward axis when it is created, drawn as a trail.
/// A "Shootable" target anywhere within range wins over a nearer "NonShootable" one.
/// </summary>
[ExternalName("ShootBullet")]
public class HitScanShot : Behaviour
{
    public float range = 10f;
    private (Vector3 Origin, Vector3 Direction) shootRay;
    private RayHit shootHit;
    private int shootableMask;
    private int nonShootableMask;
    private Line gunLine = null!;

    /// <summary>A kept copy made fresh again: its range, and nothing of the last shot's ray.</summary>
    protected override bool ResetLike(Component built)
    {
        var b = (HitScanShot)built;
        (range, shootRay, shootHit, shootableMask, nonShootableMask, gunLine) = (b.range, b.shootRay, b.shootHit, b.shootableMask, b.nonShootableMask, b.gunLine);
        return true;
    }

    protected override void OnCreate()
    {
        shootableMask = Layers.Mask("Shootable");
        nonShootableMask = Layers.Mask("NonShootable");

        gunLine = Owner.GetComponent<Line>()!;
        shootRay = (Owner.Position, Owner.Forward);
        gunLine!.Start = shootRay.Origin;

        if (Physics.Raycast(shootRay.Origin, shootRay.Direction, range, shootableMask, out shootHit))
        {
            shootHit.Collider.Owner.GetComponent<ArmedSoldier>()!.Blast();
            gunLine.End = shootHit.Point;
        }
        else if (Physics.Raycast(shootRay.Origin, shootRay.Direction, range, nonShootableMask, out shootHit))
        {
            gunLine.End = shootHit.Point;
        }
        else
        {
            gunLine.End = shootRay.Origin + (shootRay.Direction * range);
        }
    }
}
