/*
 * Checks the sizes that JitterInternals gives to Jitter's contact bags, pair table and object
 * pools, and that they hold up under load. Two tests work on a bare Jitter world so that nothing
 * else takes from its bags or pools, while the pair table is measured through a full World running
 * scenes. The first test only asks whether the members that JitterInternals relies on were found,
 * so its failure explains failures in the others.
 */
using System.Numerics;

namespace Zentrix.Engine.Tests.Physics;

public class PairTableTests
{
    [Fact]
    public void Jitter_still_has_the_members_the_table_sizing_needs()
    {
        // Fails after a Jitter2 upgrade that moved them: the game still plays, but every step walks 16,384 pair slots
        // and its working lists grow in play.
        Assert.True(JitterInternals.Available, "Jitter2's internals are not the ones JitterInternals was written for (Jitter2 2.13.0)");
        // The flags are checked one by one, each with its own message, so a failure names the
        // group of members that no longer fits.
        Assert.True(JitterInternals.SizesStepBags, "the step's contact bags are not the ones JitterInternals was written for");
        Assert.True(JitterInternals.SizesSearchLists, "the island searches' lists are not the ones JitterInternals was written for");
    }

    [Fact]
    public void The_steps_contact_bags_get_their_room_and_keep_it_through_a_busy_first_step()
    {
        var jitter = new Jitter2.World();
        // If a new world already had 64 places, the check after SizeTables would prove nothing.
        Assert.True(JitterInternals.StepBagRoom(jitter, 0) < 64, "a new world's bags are small");
        JitterInternals.SizeTables(jitter);
        Assert.Equal((64, 64), (JitterInternals.StepBagRoom(jitter, 0), JitterInternals.StepBagRoom(jitter, 1)));

        // Forty boxes landing on a floor begin forty contacts in one step: within the room made.
        var floor = jitter.CreateRigidBody();
        floor.AddShape(new Jitter2.Collision.Shapes.BoxShape(100, 1, 100));
        floor.MotionType = Jitter2.Dynamics.MotionType.Static;
        for (int i = 0; i < 40; i++)
        {
            // The floor's top is at y = 0.5 and each box's underside at 0.49, so all forty overlap
            // it from the first step. Boxes 0.5 wide at a spacing of 2 never touch each other,
            // which keeps the count at forty.
            var box = jitter.CreateRigidBody();
            box.AddShape(new Jitter2.Collision.Shapes.BoxShape(0.5f));
            box.Position = new Jitter2.LinearMath.JVector(i * 2 - 40, 0.74f, 0);
        }

        for (int i = 0; i < 5; i++)
        {
            jitter.Step(0.01f, false);
        }

        // Room still at 64 shows that neither bag had to grow during the steps.
        Assert.Equal((64, 64), (JitterInternals.StepBagRoom(jitter, 0), JitterInternals.StepBagRoom(jitter, 1)));
    }

    [Fact]
    public void The_table_starts_small_grows_with_its_pairs_and_starts_small_again_in_the_next_scene()
    {
        const int Balls = 600;
        var catalog = new SceneCatalog();
        catalog.Add(0, "Crowd", w =>
        {
            var floor = new SceneObject("Floor") { LocalPosition = new Vector3(0, -0.5f, 0) };
            floor.AddComponent(new BoxCollider { Size = new Vector3(100, 1, 100) });
            w.Add(floor);
            for (int i = 0; i < Balls; i++)
            {
                // The balls form a grid of 30 by 20 with a spacing of 3, so a ball of radius 0.5
                // meets the floor but no neighbour. They start 0.1 above the floor and land within
                // the first frames.
                var ball = new SceneObject("Ball" + i) { LocalPosition = new Vector3(i % 30 * 3 - 45, 0.6f, i / 30 * 3 - 30) };
                ball.AddComponent(new RigidBody());
                ball.AddComponent(new SphereCollider { Radius = 0.5f });
                w.Add(ball);
            }
        });
        catalog.Add(1, "Empty", w => { });
        var world = new World(new WorldOptions { Catalog = catalog });
        world.LoadSceneNow("Crowd");
        int mostPairs = 0, mostSlots = 0;
        for (int i = 0; i < 100; i++)
        {
            world.RunFrame(PhysicsFixture.Dt);
            // The highest values are kept because pairs come and go between frames, and the last
            // frame alone might miss the peak.
            mostPairs = Math.Max(mostPairs, world.Physics.PairTable.Pairs);
            mostSlots = Math.Max(mostSlots, world.Physics.PairTable.Slots);
        }

        // 600 ball-floor pairs do not fit a table of 1,024 kept half empty: Jitter grew it, and lost none.
        Assert.True(mostPairs >= Balls, $"{mostPairs} pairs");
        Assert.True(mostSlots > JitterInternals.PairTableSlots, $"{mostSlots} slots");
        var resting = world.AllObjects().Where(o => o.Name.StartsWith("Ball", StringComparison.Ordinal)).Select(o => o.Position.Y).ToList();
        Assert.Equal(Balls, resting.Count);
        // A pair lost while the table grew would let its ball sink into the floor, below the range
        // around the resting height of 0.5.
        Assert.All(resting, y => Assert.InRange(y, 0.45f, 0.55f));

        // LoadScene is given two frames to take effect, whereas LoadSceneNow above is followed
        // directly by the measured frames.
        world.LoadScene(1);
        world.RunFrame(PhysicsFixture.Dt);
        world.RunFrame(PhysicsFixture.Dt);
        Assert.Equal((JitterInternals.PairTableSlots, 0), world.Physics.PairTable);
    }

    [Fact]
    public void Jitters_pools_are_topped_up_to_their_spares_and_a_body_takes_its_island_from_them()
    {
        var jitter = new Jitter2.World();
        var added = JitterInternals.FillPools(jitter);
        Assert.True(added.Arbiters > 0 && added.Islands > 0, $"{added} added to new pools");
        Assert.Equal((JitterInternals.SpareArbiters, JitterInternals.SpareIslands), JitterInternals.PoolCounts(jitter));
        // Filling tops the pools up to a fixed count instead of adding a fixed number, so a second
        // call with nothing taken adds nothing.
        Assert.Equal((0, 0), JitterInternals.FillPools(jitter));

        jitter.CreateRigidBody();
        Assert.Equal(JitterInternals.SpareIslands - 1, JitterInternals.PoolCounts(jitter).Islands);
        // Only the island taken by the new body is replaced; a body without contacts has used no
        // arbiter.
        Assert.Equal((0, 1), JitterInternals.FillPools(jitter));
    }
}
