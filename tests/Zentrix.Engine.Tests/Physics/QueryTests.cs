using System.Numerics;

namespace Zentrix.Engine.Tests.Physics;

public class QueryTests
{
    private static PhysicsFixture Track(out SceneObject near, out SceneObject far, out SceneObject prop, out SceneObject zone)
    {
        var f = new PhysicsFixture(Vector3.Zero);
        int ground = f.World.Layers.NameToLayer("QueryGround");
        int props = f.World.Layers.NameToLayer("QueryProps");
        near = f.StaticBox("Near", new Vector3(0, 0, 5), Vector3.One, layer: ground);
        far = f.StaticBox("Far", new Vector3(0, 0, 10), Vector3.One, layer: ground);
        prop = f.StaticBox("Prop", new Vector3(0, 0, 3), Vector3.One, layer: props);
        zone = f.StaticBox("Zone", new Vector3(0, 0, 1), Vector3.One, trigger: true, layer: ground);
        return f;
    }

    [Fact]
    public void A_ray_cast_returns_the_nearest_hit_on_the_mask_with_point_normal_and_distance()
    {
        var f = Track(out var near, out var far, out var prop, out var zone);
        int ground = f.World.Layers.Mask("QueryGround");

        Assert.True(f.Physics.Raycast(Vector3.Zero + new Vector3(0, 0, -2), Vector3.UnitZ, 100, ground, out var hit, hitTriggers: false));
        Assert.Same(near, hit.Object);
        Assert.Equal(4.5f, hit.Point.Z, 3);
        Assert.Equal(6.5f, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);

        // With triggers the zone comes first; with every layer the prop is nearer than the near box.
        Assert.True(f.Physics.Raycast(new Vector3(0, 0, -2), Vector3.UnitZ, 100, ground, out hit));
        Assert.Same(zone, hit.Object);
        Assert.True(f.Physics.Raycast(new Vector3(0, 0, 2), Vector3.UnitZ, 100, Layers.AllMask, out hit));
        Assert.Same(prop, hit.Object);

        // Too short, or pointing away: nothing.
        Assert.False(f.Physics.Raycast(new Vector3(0, 0, -2), Vector3.UnitZ, 2f, ground, out _, hitTriggers: false));
        Assert.False(f.Physics.Raycast(new Vector3(0, 0, -2), -Vector3.UnitZ, 100, Layers.AllMask, out _));

        var all = f.Physics.RaycastAll(new Vector3(0, 0, -2), Vector3.UnitZ, 100, ground);
        Assert.Equal(new[] { zone, near, far }, all.Select(h => h.Object));

        // Into a list of the caller's: the same hits in the same order, and nothing left of the last cast.
        var hits = new List<RayHit> { default };
        Assert.Equal(3, f.Physics.RaycastAll(new Vector3(0, 0, -2), Vector3.UnitZ, 100, ground, hits));
        Assert.Equal(all, hits);
        Assert.Equal(0, f.Physics.RaycastAll(new Vector3(0, 0, -2), -Vector3.UnitZ, 100, ground, hits));
        Assert.Empty(hits);
        _ = far;
    }

    [Fact]
    public void A_ray_starting_inside_a_shape_sees_past_it()
    {
        var f = Track(out var near, out var far, out _, out _);
        Assert.True(f.Physics.Raycast(new Vector3(0, 0, 5), Vector3.UnitZ, 100, f.World.Layers.Mask("QueryGround"), out var hit));
        Assert.Same(far, hit.Object);
        _ = near;
    }

    [Fact]
    public void A_capsule_overlap_finds_every_live_collider_on_the_mask_in_a_fixed_order()
    {
        var f = Track(out var near, out var far, out var prop, out var zone);
        var a = new Vector3(0, 0, 0);
        var b = new Vector3(0, 0, 10);
        Assert.Equal(new[] { near, far, zone }, f.Physics.OverlapCapsule(a, b, 0.2f, f.World.Layers.Mask("QueryGround")).Select(c => c.Owner));
        Assert.Equal(new[] { near, far }, f.Physics.OverlapCapsule(a, b, 0.2f, f.World.Layers.Mask("QueryGround"), hitTriggers: false).Select(c => c.Owner));
        Assert.Equal(new[] { near, far, prop, zone }, f.Physics.OverlapCapsule(a, b, 0.2f).Select(c => c.Owner));

        // A capsule with both ends at one point is a ball: 0.65 round 8.9 reaches the far box at 9.5, round 8.4 not.
        Assert.Equal(new[] { far }, f.Physics.OverlapCapsule(new Vector3(0, 0, 8.9f), new Vector3(0, 0, 8.9f), 0.65f, f.World.Layers.Mask("QueryGround")).Select(c => c.Owner));
        Assert.Empty(f.Physics.OverlapCapsule(new Vector3(0, 0, 8.4f), new Vector3(0, 0, 8.4f), 0.65f, f.World.Layers.Mask("QueryGround")));

        // Into a list of the caller's: the same colliders in the same order, and nothing left of the last test.
        var found = new List<Collider> { prop.GetComponent<BoxCollider>()! };
        Assert.Equal(3, f.Physics.OverlapCapsule(a, b, 0.2f, f.World.Layers.Mask("QueryGround"), found));
        Assert.Equal(new[] { near, far, zone }, found.Select(c => c.Owner));
        Assert.Equal(0, f.Physics.OverlapCapsule(new Vector3(0, 0, 8.4f), new Vector3(0, 0, 8.4f), 0.65f, f.World.Layers.Mask("QueryGround"), found));
        Assert.Empty(found);

        near.SetShown(false);
        far.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Equal(new[] { zone }, f.Physics.OverlapCapsule(a, b, 0.2f, f.World.Layers.Mask("QueryGround")).Select(c => c.Owner));
    }

    [Theory]
    [InlineData(1.3f, 1.3f, 1.3f, 1.3f, 0.5f, false)] // 1.84 out along the box's own axis
    [InlineData(0.9f, 0.9f, 0.9f, 0.9f, 0.5f, true)] // 1.27 out, within the radius of its face
    [InlineData(1.3f, 1.3f, 0f, 0f, 0.2f, true)] // a capsule whose middle lies in the box
    [InlineData(1.3f, 1.3f, 1.3f, 1.8f, 0.3f, false)]
    public void An_overlap_test_meets_a_turned_box_exactly_where_its_shape_is(float ax, float az, float bx, float bz, float radius, bool expected)
    {
        var f = new PhysicsFixture(Vector3.Zero);
        var turned = f.StaticBox("Turned", Vector3.Zero, new Vector3(2, 2, 2));
        turned.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        var found = f.Physics.OverlapCapsule(new Vector3(ax, 0, az), new Vector3(bx, 0, bz), radius);
        Assert.Equal(expected, found.Any(c => c.Owner == turned));
    }

    [Theory]
    [InlineData("Near", 100f, true, true)]
    [InlineData("Far", 100f, true, true)]
    [InlineData("Far", 9f, true, false)] // the far box begins 11.5 along the ray
    [InlineData("Far", 11.5f, true, true)] // its face at the very end of the ray
    [InlineData("Far", 11.45f, true, false)]
    [InlineData("Zone", 100f, true, true)]
    [InlineData("Zone", 100f, false, false)] // a trigger, and triggers are not asked for
    [InlineData("Prop", 100f, true, false)] // not on the mask
    [InlineData("Nothing", 100f, true, false)]
    public void Asking_whether_anything_wanted_is_along_a_ray_sees_what_a_cast_of_all_hits_would(string wanted, float distance, bool triggers, bool expected)
    {
        var f = Track(out _, out _, out _, out _);
        int ground = f.World.Layers.Mask("QueryGround");
        var from = new Vector3(0, 0, -2);
        Assert.Equal(expected, f.Physics.RaycastAny(from, Vector3.UnitZ, distance, ground, c => c.Owner.Name == wanted, hitTriggers: triggers));
        Assert.Equal(expected, f.Physics.RaycastAll(from, Vector3.UnitZ, distance, ground, triggers).Any(h => h.Object.Name == wanted));
    }

    [Theory]
    [InlineData(-2f, 100f, false)] // the near box, past the zone
    [InlineData(-2f, 100f, true)] // the zone first
    [InlineData(-2f, 2f, false)] // short of everything
    [InlineData(-2f, 6.5f, false)] // ends on the near box's face: the cast wants a hit nearer than that
    [InlineData(-2f, 6.6f, false)]
    [InlineData(5f, 3f, false)] // from inside the near box, which is skipped, short of the far one
    [InlineData(5f, 5f, false)] // and on to the far one
    [InlineData(12f, 5f, false)] // past everything
    public void A_probe_answers_each_ray_as_a_cast_would(float fromZ, float distance, bool triggers)
    {
        var f = Track(out _, out _, out _, out _);
        int ground = f.World.Layers.Mask("QueryGround");
        var probe = new RayProbe();
        f.Physics.Gather(probe, new Vector3(-1, -1, -3), new Vector3(1, 1, 20), ground, triggers);
        var from = new Vector3(0, 0, fromZ);
        Assert.Equal(f.Physics.Raycast(from, Vector3.UnitZ, distance, ground, out _, triggers), probe.Hits(from, Vector3.UnitZ, distance));
    }

    [Fact]
    public void A_probe_is_empty_only_while_nothing_on_its_mask_meets_its_region()
    {
        var f = Track(out var near, out _, out _, out _);
        int ground = f.World.Layers.Mask("QueryGround");
        var probe = new RayProbe();

        f.Physics.Gather(probe, new Vector3(-1, -1, -3), new Vector3(1, 1, 8), ground, hitTriggers: false);
        Assert.False(probe.Empty);
        f.Physics.Gather(probe, new Vector3(-1, -1, -3), new Vector3(1, 1, 8), f.World.Layers.Mask("Default"), hitTriggers: false);
        Assert.True(probe.Empty);
        f.Physics.Gather(probe, new Vector3(-1, 5, -3), new Vector3(1, 6, 8), ground, hitTriggers: false);
        Assert.True(probe.Empty);

        // Something that comes into the region afterwards makes it not empty, as a ray there would find it.
        near.Position = new Vector3(0, 5.5f, 2);
        Assert.False(probe.Empty);
    }

    [Fact]
    public void A_probe_sees_what_moved_since_it_was_gathered_and_rays_that_leave_it()
    {
        var f = Track(out var near, out _, out _, out _);
        int ground = f.World.Layers.Mask("QueryGround");
        var probe = new RayProbe();
        f.Physics.Gather(probe, new Vector3(-1, -1, -3), new Vector3(1, 1, 8), ground, hitTriggers: false);
        Assert.True(probe.Hits(new Vector3(0, 0, -2), Vector3.UnitZ, 7f));

        // The near box moves out of the way: the ray now misses it, as a cast would.
        near.Position = new Vector3(5, 0, 5);
        Assert.False(probe.Hits(new Vector3(0, 0, -2), Vector3.UnitZ, 7f));

        // A box that comes after the gathering is in the way all the same.
        f.StaticBox("Late", new Vector3(0, 0, 2), Vector3.One, layer: f.World.Layers.NameToLayer("QueryGround"));
        Assert.True(probe.Hits(new Vector3(0, 0, -2), Vector3.UnitZ, 4f));

        // Beyond the gathered box the far box is still found.
        Assert.True(probe.Hits(new Vector3(0, 0, -2), Vector3.UnitZ, 20f));
    }

    [Fact]
    public void Hiding_and_showing_a_parent_takes_the_colliders_and_bodies_under_it_out_of_physics_and_back()
    {
        var f = new PhysicsFixture();
        var group = f.World.Add(new SceneObject("Group"));
        var floor = f.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        floor.SetParent(group);
        var ball = f.Ball("Ball", new Vector3(0, 3, 0));
        ball.SetParent(group);
        f.Steps(1);
        Assert.Equal(new[] { floor }, f.Physics.OverlapSphere(Vector3.Zero, 0.1f).Select(c => c.Owner));

        group.SetShown(false);
        Assert.Empty(f.Physics.OverlapSphere(Vector3.Zero, 0.1f));
        float y = ball.Position.Y;
        f.Steps(10);
        Assert.Equal(y, ball.Position.Y);

        group.SetShown(true);
        Assert.Equal(new[] { floor }, f.Physics.OverlapSphere(Vector3.Zero, 0.1f).Select(c => c.Owner));
        f.Steps(100);
        Assert.Equal(0.5f, ball.Position.Y, 1);
    }

    [Fact]
    public void Queries_see_colliders_added_or_moved_since_the_last_step()
    {
        var f = new PhysicsFixture();
        f.Steps(1);
        var box = f.StaticBox("Laid", new Vector3(0, -0.5f, 20), new Vector3(4, 1, 4));
        Assert.Equal(new[] { box }, f.Physics.OverlapSphere(new Vector3(0, 0, 20), 0.1f).Select(c => c.Owner));

        box.Position = new Vector3(0, -0.5f, 40);
        Assert.Empty(f.Physics.OverlapSphere(new Vector3(0, 0, 20), 0.1f));
        Assert.True(f.Physics.Raycast(new Vector3(0, 5, 40), -Vector3.UnitY, 10, Layers.AllMask, out var hit));
        Assert.Equal(0f, hit.Point.Y, 3);
        Assert.Equal(1f, hit.Normal.Y, 4);

        // A body that game code just placed is found where it was placed.
        var ball = f.Ball("Ball", new Vector3(0, 3, 40));
        f.Steps(1);
        ball.Position = new Vector3(7, 3, 40);
        Assert.Equal(new[] { ball }, f.Physics.OverlapSphere(new Vector3(7, 3, 40), 0.1f).Select(c => c.Owner));
    }

    [Fact]
    public void Bad_query_input_is_refused_with_a_clear_message()
    {
        var f = new PhysicsFixture();
        Assert.Contains("direction", Assert.Throws<ArgumentException>(() => f.Physics.Raycast(Vector3.Zero, Vector3.Zero, 1, Layers.AllMask, out _)).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Physics.OverlapSphere(Vector3.Zero, -1));
        Assert.Throws<ArgumentException>(() => f.Physics.OverlapCapsule(new Vector3(float.NaN, 0, 0), Vector3.Zero, 1));
        Assert.Empty(f.Physics.OverlapSphere(Vector3.Zero, 1));
    }
}
