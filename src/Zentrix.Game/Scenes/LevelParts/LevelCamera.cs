using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Scenes.LevelParts;

/// <summary>The camera of every track, riding beside and behind the hero.</summary>
public static class LevelCamera
{
    /// <summary>
    /// How far to the side the camera rides. At the level end the camera circles the hero at about this radius
    /// while its view narrows towards 15 degrees (some 24 after the 3 s of circling): 6 units leaves a view
    /// 2 × 6 × tan 12° ≈ 2.5 units tall, so the whole 1.24-unit hero stays in frame with room around it.
    /// </summary>
    public const float Side = 6f;

    /// <summary>
    /// The follow camera, <paramref name="side"/> units to the side of the hero (negative: on its left) and a little
    /// above the platform it last landed on, looking a little ahead; the level-end fireworks ride on the hero.
    /// </summary>
    public static void Follow(World world, SceneObject hero, float side, Vector3 looksAhead)
    {
        SceneObject target = hero.Find("CameraAnchor/CameraTarget")!;
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent(new Camera { FieldOfView = 55f, Far = 220f });
        world.Add(cam);
        cam.Position = target.Position + new Vector3(side, 2.4f, 0);
        cam.LookAt(hero.Position + looksAhead);

        var effect = new SceneObject("LevelEndFireworks") { LocalPosition = new Vector3(0, 3f, 0) };
        effect.AddComponent(new ParticleSystem { Kind = ParticleKind.Fireworks, Loop = true, PlayOnCreate = true });
        hero.Add(effect);

        cam.AddComponent(new CameraFollow { target = target, part = effect, heightAboveTrack = 2.4f, smoothing = 5f });
        cam.AddComponent(new LevelEndHolds());
    }
}
