using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Scenes;

/// <summary>Screen pieces shared by the splash, intro, level-selection and level scenes, on the 1280 x 720 screen.</summary>
internal static class LevelUi
{
    public static readonly Color Go = Color.Hex("#2bbf6a");
    public static readonly Color Stop = Color.Hex("#d64545");
    public static readonly Color Reward = Color.Hex("#e0a91b");
    public static readonly Color Neutral = Color.Hex("#1f8fbf");
    public static readonly Color Gold = Color.Hex("#ffd34d");
    public static readonly Color Cyan = Color.Hex("#9ffcff");

    public static SceneObject Text(string name, string text, float size, Vector2 anchor, Vector2 offset, Vector2 box, Color colour, bool bold = false)
    {
        var o = new SceneObject(name);
        o.AddComponent(new TextLabel { Text = text, FontSize = size, Bold = bold, Color = colour, Anchor = anchor, Offset = offset, Size = box, Align = TextAlign.Center });
        return o;
    }

    /// <summary>A control: an object named after the handler it calls, so a script can press it by name.</summary>
    public static SceneObject Control(string name, string caption, string icon, Vector2 anchor, Vector2 offset, Vector2 size, Color colour, Action onClick)
    {
        var o = new SceneObject(name);
        o.AddComponent(new Button { Caption = caption, Icon = icon, Color = colour, Anchor = anchor, Offset = offset, Size = size, OnClick = onClick });
        return o;
    }

    /// <summary>A centred panel with a large bold title at its top.</summary>
    public static SceneObject Card(string name, string title, Vector2 size, Vector2? anchor = null)
    {
        var o = new SceneObject(name);
        o.AddComponent(new Panel { Size = size, Anchor = anchor ?? new Vector2(0.5f, 0.5f) });
        if (title.Length > 0)
        {
            o.Add(Text("Title", title, 44f, new Vector2(0.5f, 0f), new Vector2(0, 48), new Vector2(size.X - 40, 56), Color.White, bold: true));
        }

        return o;
    }

    /// <summary>A still camera, so the space backdrop is drawn behind a menu screen.</summary>
    public static void MenuCamera(World world)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 2, -8) };
        cam.AddComponent(new Camera { FieldOfView = 55f });
        world.Add(cam);
        cam.LookAt(new Vector3(0, 1.5f, 0));
    }

    /// <summary>The hero standing in front of the camera of <see cref="MenuCamera"/>, for the splash and the intro.</summary>
    public static SceneObject StandingHero(World world, Vector3 at)
    {
        var hero = new SceneObject("HeroFigure") { LocalPosition = at, LocalEulerAngles = new Vector3(0, 200f, 0) };
        hero.AddComponent(new Visual { Shape = Shape.Figure, Size = new Vector3(0.4f, 1.24f, 0.3f), Kind = VisualKind.Hero, Color = Color.Hex("#e8f1ff") });
        var anim = hero.AddComponent(new Animator());
        anim.AddClip(new AnimationClip("run", 0.6f) { StartBool = "isRunning", Loop = true });
        world.Add(hero);
        return hero;
    }
}
