/*
 * Checks what a scene load resets in the physics world and what it carries over. The first scene
 * supplies a floor and a kept ball, and the second adds nothing, so whatever physics finds after
 * the second load was carried across. Gravity and one layer pair are changed in between, so that
 * their return to the defaults can be seen.
 */
using System.Numerics;

namespace Zentrix.Engine.Tests.Physics;

public class SceneResetTests
{
    [Fact]
    public void Loading_a_scene_drops_the_old_bodies_and_settings_and_keeps_what_was_kept()
    {
        // Filled in by the builder of "First", so it stays null until that scene is loaded.
        SceneObject? keeper = null;
        var catalog = new SceneCatalog();
        catalog.Add(0, "First", w =>
        {
            var floor = new SceneObject("Floor") { LocalPosition = new Vector3(0, -0.5f, 0) };
            floor.AddComponent(new BoxCollider { Size = new Vector3(10, 1, 10) });
            w.Add(floor);
            keeper = new SceneObject("Keeper") { LocalPosition = new Vector3(0, 5, 0) };
            keeper.AddComponent(new RigidBody());
            keeper.AddComponent(new SphereCollider());
            w.Add(keeper);
            w.KeepAcrossLoads(keeper);
        });
        catalog.Add(1, "Second", w => { });
        var world = new World(new WorldOptions { Catalog = catalog });
        world.LoadSceneNow("First");
        // Set after the first load, since a load puts these settings back.
        world.Physics.Gravity = new Vector3(0, -2, 0);
        world.Physics.SetLayerCollision(1, 2, false);
        for (int i = 0; i < 10; i++)
        {
            world.RunFrame(PhysicsFixture.Dt);
        }

        Assert.Single(world.Physics.OverlapSphere(new Vector3(0, -0.5f, 0), 0.1f));
        world.LoadScene(1);
        world.RunFrame(PhysicsFixture.Dt);

        Assert.Empty(world.Physics.OverlapSphere(new Vector3(0, -0.5f, 0), 0.1f));
        Assert.Equal(PhysicsWorld.DefaultGravity, world.Physics.Gravity);
        Assert.True(world.Physics.GetLayerCollision(1, 2));

        // The kept body goes on falling, now with nothing under it.
        float y = keeper!.Position.Y;
        for (int i = 0; i < 100; i++)
        {
            world.RunFrame(PhysicsFixture.Dt);
        }

        // The kept ball was already below 5, so y - 5 lies under the old floor's top at 0, which
        // it could not pass if the floor were left.
        Assert.True(keeper.Position.Y < y - 5, $"fell from {y} to {keeper.Position.Y}");
    }
}
