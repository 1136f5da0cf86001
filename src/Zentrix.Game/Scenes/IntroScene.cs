using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Menus;

namespace Zentrix.Game.Scenes;

/// <summary>
/// Build index 1, "Intro": a short reel of lines over the hero, then (or at once with the skip control) the
/// intro's end object is enabled and the game goes on to the first level.
/// </summary>
public static class IntroScene
{
    public const string SceneName = "Intro";

    public static void Build(World world)
    {
        MissingSceneFallback.Watch(world);
        LevelUi.MenuCamera(world);
        LevelUi.StandingHero(world, new Vector3(0, 0.2f, 0));

        string[] texts =
        [
            "Far out, a track of platforms hangs between the stars.",
            "Soldiers guard it. Rocks and cubes rain on it.",
            "Run it. Jump, slide, shoot and strike your way through.",
            "Reach the gate at the end of every level.",
        ];
        var reelPanel = new SceneObject("IntroReel");
        reelPanel.AddComponent(new Panel { Invisible = true, Stretch = true });
        var lines = new SceneObject[texts.Length];
        for (int i = 0; i < texts.Length; i++)
        {
            lines[i] = LevelUi.Text("Line" + (i + 1), texts[i], 34f, new Vector2(0.5f, 0.14f), new Vector2(0, i * 56), new Vector2(1100, 48), i == texts.Length - 1 ? LevelUi.Gold : Color.White, bold: i == texts.Length - 1);
            reelPanel.Add(lines[i]);
        }

        var end = new SceneObject("IntroScene");
        end.AddComponent(new IntroEnd());
        world.Add(end);

        var reel = new IntroReel { lines = lines, introEnd = end };
        reelPanel.AddComponent(reel);
        reelPanel.Add(LevelUi.Control("Skip", "SKIP", "next", new Vector2(1f, 1f), new Vector2(-110, -60), new Vector2(170, 64), LevelUi.Neutral, reel.Skip));
        world.Add(reelPanel);
    }
}
