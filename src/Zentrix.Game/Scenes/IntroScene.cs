using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Audio;
using Zentrix.Game.Menus;
using Zentrix.Game.Scenes.Interface;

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
        MissingSceneFallback.Install(world);
        MenuScenery.Camera(world);
        MenuScenery.StandingHero(world, new Vector3(0, 0.2f, 0));

        string[] texts =
        [
            "Far out, a track of platforms hangs between the stars.",
            "Soldiers guard it. Rocks and cubes rain on it.",
            "Run it. Jump, slide, shoot and strike your way through.",
            "Reach the gate at the end of every level.",
        ];
        var reelPanel = new Group("IntroReel") { FillsParent = true }.Build();
        var lines = new SceneObject[texts.Length];
        for (int i = 0; i < texts.Length; i++)
        {
            // The last line is the goal, so it stands out.
            bool last = i == texts.Length - 1;
            lines[i] = reelPanel.Add(new Label("Line" + (i + 1), texts[i])
            {
                TextSize = TextSize.Story,
                Bold = last,
                Color = last ? Palette.Gold : Palette.Text,
                Anchor = Anchor.CentreDown(0.14f),
                Offset = new Vector2(0, i * 56),
                Size = new Vector2(1100, 48),
            });
        }

        // Added hidden: its enable step is what loads the level, so it must wait for the reel.
        var end = new SceneObject("IntroScene");
        end.SetShown(false);
        end.AddComponent(new IntroEnd());
        world.Add(end);

        var reel = new IntroReel { lines = lines, introEnd = end };
        reelPanel.AddComponent(reel);
        reelPanel.Add(new Control("Skip", "SKIP") { Icon = Sprite.Next, Anchor = Anchor.BottomRight, Offset = new Vector2(-110, -60), Size = new Vector2(170, 64), OnClick = reel.Skip });
        world.Add(reelPanel);

        // The intro's own switch turns everything off and on at once; it keeps nothing between visits.
        var soundSwitch = new SceneObject("IntroSound");
        var intro = soundSwitch.AddComponent(new SoundIntroManager { soundOnIcon = Sprite.SoundOn, soundOffIcon = Sprite.SoundOff });
        intro.switchButton = reelPanel.Add(new Control("IntroSoundSwitch", "SOUND") { Icon = Sprite.SoundOn, Anchor = Anchor.TopRight, Offset = new Vector2(-110, 50), Size = SoundSwitches.ButtonSize, OnClick = intro.OnButtonPress })
            .GetComponent<Button>()!;
        world.Add(soundSwitch);
        ReminderCard.Build(world);
    }
}
