/*
 * Tests four track hazards that hold a body still until the hero enters their zone, then let it go
 * with a push, and put it back when the hero is idle. Hazard builds one of them by its kind name,
 * so a theory can run the same steps on several. Tests then enter the zone by hand and step frames
 * of one physics step each, reading the result from the body's velocity and position. The falling
 * kinds push with a force that depends on mass, the flying kinds with a plain change of velocity.
 */
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Hero;
using Zentrix.Game.Track;

namespace Zentrix.Game.Tests.Track;

public class HazardTests
{
    // One physics step per frame, so a step force shows after exactly one frame.
    private const float Step = 0.02f;

    /// <summary>
    /// A quarter turn about y puts the zone's forward on world x, so a push along forward shows in
    /// X and can't be mistaken for one along world z.
    /// </summary>
    private static readonly Quaternion Turned = MathX.FromEuler(0, 90, 0);

    private static (WorldFixture F, Behaviour Zone, RigidBody Body, HeroMove Hero) Hazard(string kind, float mass = 2f)
    {
        var f = WorldFixture.Create();
        var hero = f.AddHero(new Vector3(50, 0, 0));
        // This is the place the body must return to on a reset; the tests below compare against
        // the same (0, 5, 10).
        var body = f.AddBody("Rock", new Vector3(0, 5, 10), mass);
        // The kind names are only test labels and differ from some class names. A label without a
        // case throws instead of testing nothing.
        Behaviour zone = kind switch
        {
            "AsteroidFall" => f.AddZone("Zone", new AsteroidFall { body = body }, Vector3.Zero, Turned),
            "Astroid_fall_and_bounce" => f.AddZone("Zone", new BouncingAsteroid { body = body }, Vector3.Zero, Turned),
            "AsteroidMotion" => f.AddZone("Zone", new AsteroidMotion { body = body }, Vector3.Zero, Turned),
            "ThrowStarRoll" => f.AddZone("Zone", new ThrowStarRoll { body = body }, Vector3.Zero, Turned),
            _ => throw new ArgumentException(kind),
        };
        f.Frames(1, Step);
        return (f, zone, body, hero);
    }

    [Theory]
    [InlineData("AsteroidFall", 0f, -5f, 0f)]            // step force 500 down: 500 × 0.02 / 2
    [InlineData("Astroid_fall_and_bounce", 0f, -3f, 0f)] // step force 300 down: 300 × 0.02 / 2
    [InlineData("AsteroidMotion", -3f, 0f, 0f)]         // velocity change: forward × -3, whatever the mass
    [InlineData("ThrowStarRoll", -5f, 0f, 0f)]          // velocity change: forward × -5
    public void The_hero_entering_releases_the_body_with_its_push(string kind, float vx, float vy, float vz)
    {
        // The bodies start without gravity, so only the push shows.
        var (f, zone, body, hero) = Hazard(kind);
        WorldFixture.Enter(zone, hero.Owner);
        f.Frames(1, Step);

        Assert.False(body.IsKinematic);
        var v = body.Velocity;
        Assert.Equal(vx, v.X, 3);
        Assert.Equal(vy, v.Y, 3);
        Assert.Equal(vz, v.Z, 3);
    }

    [Theory]
    [InlineData("AsteroidFall", true)]
    [InlineData("Astroid_fall_and_bounce", true)]
    [InlineData("AsteroidMotion", false)]
    [InlineData("ThrowStarRoll", false)]
    public void The_flying_kinds_switch_gravity_off_and_the_falling_kinds_leave_it(string kind, bool kept)
    {
        var (f, zone, body, hero) = Hazard(kind);
        // The body comes without gravity, so it is switched on first; only then can the flying
        // kinds be seen to switch it off.
        body.UseGravity = true;
        WorldFixture.Enter(zone, hero.Owner);
        f.Frames(1, Step);
        Assert.Equal(kept, body.UseGravity);
    }

    [Fact]
    public void The_bounce_follows_the_drop_after_its_wait()
    {
        var (f, zone, body, hero) = Hazard("Astroid_fall_and_bounce");
        WorldFixture.Enter(zone, hero.Owner);
        // 19 steps end at 0.38 s, just before the bounce is due at 0.4 s, and two more reach 0.42
        // s, just after it.
        f.Seconds(0.38f, Step);
        Assert.Equal(0f, body.Velocity.X, 3);
        f.Seconds(0.04f, Step);
        Assert.Equal(-4f, body.Velocity.X, 3);
        // The downward speed from the drop is still there: the bounce adds to it, and without
        // gravity nothing else changes it.
        Assert.Equal(-3f, body.Velocity.Y, 3);
    }

    [Theory]
    [InlineData("AsteroidFall")]
    [InlineData("Astroid_fall_and_bounce")]
    [InlineData("AsteroidMotion")]
    [InlineData("ThrowStarRoll")]
    public void Anything_but_the_hero_leaves_the_body_held(string kind)
    {
        var (f, zone, body, _) = Hazard(kind);
        WorldFixture.Enter(zone, WorldFixture.Thing("Crate", "enemy_soldier"));
        f.Frames(10, Step);
        Assert.True(body.IsKinematic);
        Assert.Equal(new Vector3(0, 5, 10), body.Owner.Position);
    }

    [Theory]
    [InlineData("AsteroidFall")]
    [InlineData("Astroid_fall_and_bounce")]
    [InlineData("AsteroidMotion")]
    [InlineData("ThrowStarRoll")]
    public void An_idle_hero_puts_the_body_back_and_the_next_entry_pushes_it_again(string kind)
    {
        var (f, zone, body, hero) = Hazard(kind);
        // Short runs: a bounce still due from the first entry comes 0.4 s after it, whatever happens between.
        WorldFixture.Enter(zone, hero.Owner);
        f.Frames(5, Step);
        var firstPush = body.Velocity;
        // Without this check the reset below would prove nothing, as the body might never have
        // left its place.
        Assert.NotEqual(new Vector3(0, 5, 10), body.Owner.Position);

        hero.idle = true;
        f.Frames(2, Step);
        Assert.True(body.IsKinematic);
        Assert.Equal(new Vector3(0, 5, 10), body.Owner.Position);
        // While the hero stays idle the body must stay put, not drift off again after the reset.
        f.Frames(5, Step);
        Assert.Equal(new Vector3(0, 5, 10), body.Owner.Position);

        hero.idle = false;
        WorldFixture.Enter(zone, hero.Owner);
        // The frames so far are 5 + 2 + 5 + 5 = 17, or 0.34 s, so the first entry's bounce has not
        // come yet.
        f.Frames(5, Step);
        // Both velocities are read five steps after an entry, so they match only if the reset left
        // no speed behind.
        Assert.Equal(firstPush, body.Velocity);
    }

    [Theory]
    [InlineData("AsteroidMotion")]
    [InlineData("ThrowStarRoll")]
    public void A_moving_platform_is_switched_off_instead_of_put_back(string kind)
    {
        // The helper returns a plain Behaviour, so isMovingPlat is set through dynamic. A renamed
        // field would fail when the test runs, not when it is built.
        var (f, zone, body, hero) = Hazard(kind);
        ((dynamic)zone).isMovingPlat = true;
        WorldFixture.Enter(zone, hero.Owner);
        f.Frames(5, Step);
        hero.idle = true;
        f.Frames(1, Step);
        Assert.False(body.Owner.Shown);
        // The body is hidden where it had got to, neither held nor moved back, unlike the reset of
        // an ordinary hazard.
        Assert.False(body.IsKinematic);
        Assert.NotEqual(new Vector3(0, 5, 10), body.Owner.Position);
    }

    [Fact]
    public void Flying_asteroid_plays_the_woosh_on_the_effects_source()
    {
        var (f, zone, _, hero) = Hazard("AsteroidMotion");
        WorldFixture.Enter(zone, hero.Owner);
        var source = f.Sounds.Owner.GetComponent<AudioSource>()!;
        Assert.Equal(("woosh", 0.7f, true), (source.Clip!.Name, source.Volume, source.IsPlaying));
    }

    [Fact]
    public void An_untriggered_hazard_ignores_the_idle_hero()
    {
        var (f, _, body, hero) = Hazard("AsteroidFall");
        // Moved off its start without an entry, so that a reset made for the idle hero would show
        // as a jump back.
        body.Owner.Position = new Vector3(3, 3, 3);
        hero.idle = true;
        f.Frames(3, Step);
        Assert.Equal(new Vector3(3, 3, 3), body.Owner.Position);
    }
}
