/*
 * Builds a scene in which a ball starts at y 6, above a trigger at y 3 and a platform at y 0, with
 * a camera and a caption. Each object gets its components before it is added to the world, which
 * registers them together.
 */
using System.Numerics;

namespace Zentrix.Engine;

/// <summary>A body falls through a trigger volume onto a platform: a smoke test of the loop and the physics.</summary>
public static class SmokeScene
{
    public static void Build(World world)
    {
        var platform = new SceneObject("Platform") { LocalPosition = new Vector3(0, 0, 0) };
        platform.AddComponent(new BoxCollider { Size = new Vector3(6, 0.5f, 6) });
        // Repeats the collider's size so the picture matches the contact surface: 0.5 high around
        // y 0 puts the top at 0.25.
        platform.AddComponent(new Visual { Shape = Shape.Box, Size = new Vector3(6, 0.5f, 6), Kind = VisualKind.Platform, Color = new Color(0.3f, 0.85f, 0.85f) });
        world.Add(platform);

        var gate = new SceneObject("Gate") { LocalPosition = new Vector3(0, 3, 0) };
        // As a trigger it reports the ball's passage without stopping it.
        gate.AddComponent(new BoxCollider { Size = new Vector3(2, 0.5f, 2), IsTrigger = true });
        gate.AddComponent(new Visual { Shape = Shape.Box, Size = new Vector3(2, 0.5f, 2), Kind = VisualKind.Volume, Color = new Color(1f, 0.3f, 0.3f, 0.35f), Glow = true });
        world.Add(gate);

        var ball = new SceneObject("Ball") { LocalPosition = new Vector3(0, 6, 0) };
        ball.AddComponent(new RigidBody { Mass = 1f });
        ball.AddComponent(new SphereCollider { Radius = 0.5f });
        // Size one is a diameter, matching the collider's radius of 0.5.
        ball.AddComponent(new Visual { Shape = Shape.Sphere, Size = Vector3.One, Kind = VisualKind.Ball, Color = new Color(1f, 0.8f, 0.2f) });
        ball.AddComponent(new SmokeReporter());
        world.Add(ball);

        var cam = new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 4, -10) };
        cam.AddComponent(new Camera { FieldOfView = 50 });
        world.Add(cam);
        // Aims 2 down over 10 forward, about 11 degrees below level.
        cam.LookAt(new Vector3(0, 2, 0));

        var label = new SceneObject("Label");
        label.AddComponent(new TextLabel { Text = "Smoke", Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), Offset = new Vector2(0, 20), Size = new Vector2(400, 50), FontSize = 36, Bold = true });
        world.Add(label);
    }
}
