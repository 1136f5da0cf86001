using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Scenes.LevelParts;

namespace Zentrix.Game.Scenes;

/// <summary>What stands behind the splash, intro and level-selection screens: a still camera and the hero.</summary>
public static class MenuScenery
{
    /// <summary>A still camera, so the space backdrop is drawn behind a menu screen.</summary>
    public static void Camera(World world)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 2, -8) };
        cam.AddComponent(new Camera { FieldOfView = 55f });
        world.Add(cam);
        cam.LookAt(new Vector3(0, 1.5f, 0));
    }

    /// <summary>The hero standing in front of the camera of <see cref="Camera"/>, for the splash and the intro.</summary>
    public static SceneObject StandingHero(World world, Vector3 at)
    {
        var hero = new SceneObject("HeroFigure") { LocalPosition = at, LocalEulerAngles = new Vector3(0, 200f, 0) };
        HeroRig.AddFigure(hero);
        var anim = hero.AddComponent(new Animator());
        HeroRig.AddRunClip(anim);
        world.Add(hero);
        return hero;
    }
}
