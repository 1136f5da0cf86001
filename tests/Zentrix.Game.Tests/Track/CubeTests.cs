/*
 * Tests two rows of cubes that react to the hero: one held overhead and let go cube by cube, with
 * a catcher that clears it, and one that waits below and then rises. Rain builds the falling row
 * with its catcher, while the rising tests build their own zone. Entries are made by hand with
 * WorldFixture.Enter, and frames are stepped after that, so the expected times and speeds depend
 * on the frame length passed. Each setup runs one frame before any entry, and for the rising row
 * that frame is what lowers the cubes.
 */
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Hero;
using Zentrix.Game.Track;

namespace Zentrix.Game.Tests.Track;

public class CubeTests
{
    private static (WorldFixture F, FallingCubes Row, CubeCatch Catcher, RigidBody[] Cubes, HeroMove Hero) Rain(int count)
    {
        var f = WorldFixture.Create();
        // The hero stands 50 units from the zones, so a row starts only when a test enters it by
        // hand.
        var hero = f.AddHero(new Vector3(50, 0, 0));
        var cubes = Enumerable.Range(0, count).Select(i => f.AddBody("Cube " + i, new Vector3(i, 8, 0), tag: "FallingCube")).ToArray();
        var row = f.AddZone("Rain", new FallingCubes { cubes = cubes }, Vector3.Zero);
        var catcher = f.AddZone("Catcher", new CubeCatch { cubes = row }, new Vector3(0, -20, 0));
        // Row and catcher point at each other, so this second link can only be set once both
        // exist.
        row.catcher = catcher;
        f.Frames(1);
        return (f, row, catcher, cubes, hero);
    }

    /// <summary>Seconds after entry at which each cube lost its hold, stepping 1/240 s frames.</summary>
    private static float[] ReleaseTimes(WorldFixture f, FallingCubes row, RigidBody[] cubes, HeroMove hero)
    {
        const float Step = 1f / 240f;
        var at = new float[cubes.Length];
        // NaN means "still held". A cube that is never let go keeps NaN, which fails the range
        // check in the caller.
        Array.Fill(at, float.NaN);
        float entered = f.World.Time.SinceStart;
        WorldFixture.Enter(row, hero.Owner);
        // 400 frames of 1/240 s cover about 1.67 s, well past the latest release expected, 0.67 s.
        for (int frame = 0; frame < 400; frame++)
        {
            f.Frames(1, Step);
            for (int i = 0; i < cubes.Length; i++)
            {
                // Only the first frame without the hold counts; later frames find a time already
                // stored and leave it.
                if (float.IsNaN(at[i]) && !cubes[i].IsKinematic)
                {
                    at[i] = f.World.Time.SinceStart - entered;
                }
            }
        }

        return at;
    }

    /// <summary>
    /// Four cubes start at 0.28 s and follow 0.13 s apart, while rows of three or two drop every
    /// 0.05 s from the entry on.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0.28f, 0.41f, 0.54f, 0.67f })]
    [InlineData(3, new[] { 0.05f, 0.10f, 0.15f })]
    [InlineData(2, new[] { 0.05f, 0.10f })]
    public void Cubes_drop_one_by_one_on_their_beat(int count, float[] expected)
    {
        var (f, row, _, cubes, hero) = Rain(count);
        var at = ReleaseTimes(f, row, cubes, hero);
        for (int i = 0; i < count; i++)
        {
            // Each wait ends on the first frame at or after it is due, so a cube may be late by a frame per wait before it.
            int waits = count > 3 ? i + 2 : i + 1;
            // For the last of four cubes, waits is 5, so the range runs from 0.669 to 0.67 + 5/240
            // + 0.001, about 0.692 s.
            Assert.InRange(at[i], expected[i] - 1e-3f, expected[i] + (waits / 240f) + 1e-3f);
            Assert.True(cubes[i].UseGravity);
        }
    }

    [Fact]
    public void A_released_cube_gets_a_step_force_of_100_down()
    {
        var (f, row, _, cubes, hero) = Rain(1);
        cubes[0].Mass = 4f;
        WorldFixture.Enter(row, hero.Owner);
        // Stops on the frame that lets the cube go. The force only shows in the velocity after one
        // more step, so the check below needs the extra frame.
        while (cubes[0].IsKinematic)
        {
            f.Frames(1, 0.02f);
        }

        // The next step applies 100 × 0.02 / 4 down, with one step of gravity at most beside it.
        f.Frames(1, 0.02f);
        Assert.InRange(cubes[0].Velocity.Y, -0.5f - (9.81f * 0.02f) - 1e-3f, -0.5f + 1e-3f);
    }

    [Fact]
    public void Only_the_hero_starts_the_rain()
    {
        var (f, row, _, cubes, _) = Rain(4);
        WorldFixture.Enter(row, WorldFixture.Thing("Rock"));
        // One second is longer than the 0.67 s a row of four needs, so a wrongly started row would
        // have dropped by now.
        f.Seconds(1f);
        Assert.All(cubes, c => Assert.True(c.IsKinematic));
    }

    [Fact]
    public void A_cube_in_the_catcher_clears_the_row_three_seconds_later()
    {
        var (f, _, catcher, cubes, _) = Rain(3);
        // The row itself is not entered: the cubes are still held, and only the catcher's own
        // reaction is tested.
        WorldFixture.Enter(catcher, cubes[0].Owner);
        Assert.Equal(1, catcher.arrivals);
        // The second cube leaves the count at 1, and the single "CUBES" line below shows that it
        // starts no second clearing.
        WorldFixture.Enter(catcher, cubes[1].Owner);
        Assert.Equal(1, catcher.arrivals);

        // 2.95 s and then 0.1 s more put the checks on either side of the three-second wait.
        f.Seconds(2.95f);
        Assert.All(cubes, c => Assert.True(c.Owner.Shown));
        f.Seconds(0.1f);
        Assert.All(cubes, c => Assert.False(c.Owner.Shown));
        // Clearing hides the cubes and also leaves them held and without gravity, with the
        // catcher's count back at 0.
        Assert.All(cubes, c => Assert.True(c.IsKinematic && !c.UseGravity));
        Assert.Equal(0, catcher.arrivals);
        Assert.Single(f.Lines, "CUBES");
    }

    [Fact]
    public void A_catcher_first_entered_by_something_else_is_disarmed_for_good()
    {
        var (f, _, catcher, cubes, _) = Rain(3);
        WorldFixture.Enter(catcher, WorldFixture.Thing("Hero", "Player"));
        WorldFixture.Enter(catcher, cubes[0].Owner);
        // Five seconds outlast the three-second wait, so a clearing started by either entry would
        // show here.
        f.Seconds(5f);

        Assert.Equal(1, catcher.arrivals);
        Assert.All(cubes, c => Assert.True(c.Owner.Shown));
        Assert.DoesNotContain("CUBES", f.Lines);
    }

    [Fact]
    public void Rising_cubes_wait_below_then_rise_in_turn_and_hold_at_their_height()
    {
        var f = WorldFixture.Create();
        var hero = f.AddHero(new Vector3(50, 0, 0));
        var cubes = Enumerable.Range(0, 3).Select(i => f.AddBody("Riser " + i, new Vector3(i * 2, 1, 0), gravity: true).Owner).ToArray();
        var row = f.AddZone("Rise", new FallingUpCubes { cubes = cubes }, new Vector3(0, 0, -10));
        // This frame moves the cubes down five units, from 1 to -4, while startPositions keeps the
        // height of 1 they must return to.
        f.Frames(1, 0.02f);
        Assert.All(cubes, c => Assert.Equal(-4f, c.Position.Y, 4));
        Assert.All(row.startPositions, p => Assert.Equal(1f, p.Y));

        WorldFixture.Enter(row, hero.Owner);
        Assert.Equal("Open", f.Lines[^1]);
        Assert.False(cubes[0].GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(cubes[1].GetComponent<RigidBody>()!.IsKinematic, "the second waits 0.15 s");

        f.Seconds(2f, 0.02f);
        foreach (var c in cubes)
        {
            var body = c.GetComponent<RigidBody>()!;
            Assert.True(body.IsKinematic);
            Assert.Equal(Vector3.Zero, body.Velocity);

            // Stopped in the step it reached its height: at most one step (14 units/s × 0.02 s) past it.
            Assert.InRange(c.Position.Y, 1f, 1.3f);
        }

        Assert.Contains("reach", f.Lines);
        // This is how a zero Vector3 prints.
        Assert.Contains("<0, 0, 0>", f.Lines);
    }

    [Fact]
    public void A_rising_cube_that_falls_short_is_not_stopped()
    {
        var f = WorldFixture.Create();
        var hero = f.AddHero(new Vector3(50, 0, 0));
        // With mass 1 the push gives 14 units/s, enough to climb about 10 units against gravity.
        // Mass 4 cuts that to 3.5 units/s, too little for the 5 units needed.
        var cube = f.AddBody("Heavy", new Vector3(0, 1, 0), mass: 4f, gravity: true).Owner;
        var row = f.AddZone("Rise", new FallingUpCubes { cubes = [cube] }, new Vector3(0, 0, -10));
        f.Frames(1, 0.02f);
        WorldFixture.Enter(row, hero.Owner);
        f.Seconds(1.5f, 0.02f);

        // 700 × 0.02 / 4 = 3.5 units/s rises about 0.6 of the 5 units, then gravity brings it back down.
        Assert.False(cube.GetComponent<RigidBody>()!.IsKinematic);
        // The cube is back at -4 after about 0.7 s, so after 1.5 s it is well below where it
        // began.
        Assert.True(cube.Position.Y < -4f);
        Assert.DoesNotContain("reach", f.Lines);
    }
}
