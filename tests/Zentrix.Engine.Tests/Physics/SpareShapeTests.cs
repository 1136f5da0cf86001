/*
 * Checks that a collider reuses an earlier physics shape instead of making a new one, and that a
 * reused shape is numbered as if it were new. The tests change, hide or destroy a collider, run
 * steps so that physics takes up the change, and then compare the shape held in the collider's
 * State by reference. Renumbering relies on Jitter's internals, so the first test ties it to a
 * pinned version.
 */
using System.Numerics;

namespace Zentrix.Engine.Tests.Physics;

public class SpareShapeTests
{
    [Fact]
    public void The_pinned_jitter_lets_a_shape_be_renumbered()
    {
        // Fails after a Jitter2 upgrade: check JitterInternals against the new release, then pin it.
        Assert.Equal(JitterInternals.Pinned, JitterInternals.Loaded);
        Assert.True(JitterInternals.CanRenumberShapes);
    }

    [Fact]
    public void A_collider_back_at_an_earlier_size_gets_its_earlier_shape_with_an_id_newer_than_any_shape_made_meanwhile()
    {
        var f = new PhysicsFixture();
        f.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var hero = new SceneObject("Hero") { LocalPosition = new Vector3(0, 1, 0) };
        hero.AddComponent(new RigidBody { Mass = 1f, FreezeRotation = true });
        // The centre is half the height, so the capsule's lower end is at the hero's origin and a
        // standing hero has Y near 0.
        var capsule = hero.AddComponent(new CapsuleCollider { Radius = 0.13f, Height = 1.24f, Center = new Vector3(0, 0.62f, 0) });
        f.World.Add(hero);
        f.Steps(2);
        var standing = capsule.State!.Shape!;

        capsule.Radius = 0.16f;
        capsule.Height = 0.61f;
        f.Steps(2);
        var sliding = capsule.State.Shape!;
        Assert.NotSame(standing, sliding);

        // Takes a shape id while the standing shape is out of use, which gives the id check below
        // something newer to beat.
        var box = f.StaticBox("Made meanwhile", new Vector3(3, 0.5f, 0), Vector3.One);
        f.Steps(1);
        ulong meanwhile = box.GetComponent<BoxCollider>()!.State!.Shape!.ShapeId;

        capsule.Radius = 0.13f;
        capsule.Height = 1.24f;
        f.Steps(2);
        Assert.Same(standing, capsule.State.Shape);
        Assert.True(standing.ShapeId > meanwhile, "a shape put back numbers as a new one would");
        Assert.Same(hero.GetComponent<RigidBody>()!.State!.J, standing.RigidBody);

        // Standing on the floor as before: the shape put back collides.
        f.Steps(50);
        Assert.InRange(hero.Position.Y, -0.02f, 0.05f);
    }

    [Fact]
    public void A_hidden_and_shown_collider_takes_back_its_shape_but_a_destroyed_one_keeps_none()
    {
        var f = new PhysicsFixture();
        var crate = f.Crate("Crate", new Vector3(0, 5, 0), Vector3.One);
        var kick = new SceneObject("Kick") { LocalPosition = new Vector3(0, 0.5f, 0.5f) };
        var trigger = kick.AddComponent(new BoxCollider { Size = new Vector3(0.3f), IsTrigger = true });
        crate.Add(kick);
        f.Steps(1);
        var first = trigger.State!.Shape!;

        kick.SetShown(false);
        f.Steps(1);
        Assert.Null(trigger.State.Shape);
        kick.SetShown(true);
        f.Steps(1);
        Assert.Same(first, trigger.State.Shape);

        f.World.Destroy(kick);
        f.Steps(2);
        // Destroying the child also detaches the spare shape from the crate's body, though the
        // crate itself lives on.
        Assert.Null(first.RigidBody);
    }
}
