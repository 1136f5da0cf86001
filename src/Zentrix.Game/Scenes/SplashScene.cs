using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Menus;

namespace Zentrix.Game.Scenes;

/// <summary>Build index 0, "Splash": the title for 7 seconds, then the saved level's successor or the intro.</summary>
public static class SplashScene
{
    public const string SceneName = "Splash";

    public static void Build(World world)
    {
        MissingSceneFallback.Watch(world);
        LevelUi.MenuCamera(world);
        LevelUi.StandingHero(world, new Vector3(0, 0.2f, 0)).GetComponent<Animator>()!.SetBool("isRunning", true);

        var title = new SceneObject("SplashTitle");
        title.AddComponent(new Panel { Invisible = true, Stretch = true });
        title.Add(LevelUi.Text("Title", "ZENTRIX", 110f, new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(900, 130), Color.White, bold: true));
        title.Add(LevelUi.Text("Tagline", "Run the track between the stars", 32f, new Vector2(0.5f, 0.34f), Vector2.Zero, new Vector2(900, 44), LevelUi.Cyan));
        title.Add(LevelUi.Text("Hint", "M: wipe saved progress", 20f, new Vector2(0.5f, 0.95f), Vector2.Zero, new Vector2(600, 30), new Color(1f, 1f, 1f, 0.55f)));
        world.Add(title);

        var splash = new SceneObject("SplashScreen");
        splash.AddComponent(new SplashFlow());
        world.Add(splash);
    }
}
