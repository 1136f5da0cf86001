/*
 * Builds the sound, timer, control and camera objects of a running track and adds them to the
 * given world, handing back the sound, timer and control components. Controls takes a timer such
 * as StageTimer returns, so the timer is built first. Controls and FollowCamera look up children
 * of the hero by name, so the hero must already have those children when either runs. Label and
 * ControlButton make loose objects, which reach the world through the parent they are added to.
 */
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Audio;
using Zentrix.Game.Hero;
using Zentrix.Game.Track;

namespace Zentrix.Game.Scenes;

/// <summary>
/// The scene pieces every track shares — the sound banks, the stage timer, the start panel and the control buttons
/// (each object named after its handler, so an input script can press it by name) and the follow camera — so the
/// trial track, the generated track and the levels all play the same.
/// </summary>
public static class TrackParts
{
    public static readonly Color GoColour = Color.Hex("#2bbf6a");
    public static readonly Color ActionColour = Color.Hex("#1f8fbf");

    /// <summary>The effects bank (the hero's sound source) and the music bank with the level's looping tune.</summary>
    public static (EffectsBank Effects, SoundMusicManager Music) Sounds(World world)
    {
        // The audio source and the bank sit on the same object, and both are attached before it
        // joins the world.
        var fx = new SceneObject("Sounds");
        fx.AddComponent(new AudioSource());
        var bank = fx.AddComponent(new EffectsBank
        {
            audiDie = new AudioClip("die", 0.9f),
            audiSlide = new AudioClip("slide", 0.5f),
            audiJump = new AudioClip("jump", 0.3f),
            audiShoot = new AudioClip("shot", 0.25f),
            audiBlast = new AudioClip("blast", 0.8f),
            audiBoost = new AudioClip("burst", 0.5f),
            audiKick = new AudioClip("kick", 0.25f),
            audiSword = new AudioClip("sword", 0.35f),
            audiBGfireworks = new AudioClip("fireworks", 2.5f),
            audiWoosh1 = new AudioClip("woosh", 0.6f),
            audiWoosh2 = new AudioClip("woosh", 0.6f),
            audiWoosh3 = new AudioClip("woosh", 0.6f),
            audiScore = new AudioClip("pickup", 0.3f),
        });
        world.Add(fx);

        // One clip instance serves twice: the source loops it from creation, and the bank keeps it
        // as its background beside the two level-end clips. Changing the tune here changes both.
        var background = new AudioClip("music_level", 32f);
        var music = new SceneObject("Music");
        music.AddComponent(new AudioSource { Clip = background, Loop = true, Volume = 0.4f, PlayOnCreate = true });
        var musicBank = music.AddComponent(new SoundMusicManager
        {
            levelComplete = new AudioClip("level_complete", 3f),
            levelFailed = new AudioClip("level_fail", 2.5f),
            background = background,
        });
        world.Add(music);
        return (bank, musicBank);
    }

    /// <summary>The stage timer with its label at the top of the screen.</summary>
    public static StageTimer StageTimer(World world)
    {
        // Anchor and pivot are both top centre, so the offset places the label's top edge: it runs
        // from 16 to 64 below the top of the screen.
        var label = new SceneObject("TimerText");
        var text = label.AddComponent(new TextLabel
        {
            Text = "00:00:00",
            Anchor = new Vector2(0.5f, 0f),
            Pivot = new Vector2(0.5f, 0f),
            Offset = new Vector2(0, 16),
            Size = new Vector2(260, 48),
            FontSize = 36,
            Bold = true,
        });
        world.Add(label);

        var timerObj = new SceneObject("StageTimer");
        var timer = timerObj.AddComponent(new StageTimer { textBox = text });
        world.Add(timerObj);
        return timer;
    }

    /// <summary>The start panel and the in-game buttons: moves on the left thumb, attacks and the jump on the right.</summary>
    public static PlayerControls Controls(World world, SceneObject hero, HeroMove hm, StageTimer timer, string hint)
    {
        // Created before the buttons because their click handlers capture it. Its fields are
        // filled in further down, which works because a handler uses them no sooner than a press.
        var bm = new PlayerControls();
        var startPanel = new SceneObject("StartPanel");
        // Anchored and pivoted at the bottom, where a negative Y offset moves up: the panel covers
        // 60 to 270 above the screen's bottom edge.
        startPanel.AddComponent(new Panel { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(0, -60), Size = new Vector2(520, 210) });
        startPanel.Add(Label("Title", "ZENTRIX", new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(480, 60), 48));
        startPanel.Add(Label("Hint", hint, new Vector2(0.5f, 0f), new Vector2(0, 84), new Vector2(480, 32), 22));
        startPanel.Add(ControlButton("Move1", "START (A)", "play", new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(240, 70), GoColour, () => bm.Move1()));
        world.Add(startPanel);

        var controls = new SceneObject("Controls");
        // Stretched and invisible, this panel gives the buttons the whole screen as their parent
        // area, so their anchors mean the screen's bottom corners.
        controls.AddComponent(new Panel { Stretch = true, Invisible = true });
        // Offsets place button centres, so a new size needs new offsets. SLIDE covers 35 to 185
        // from the left edge and ROLL 205 to 355, leaving a gap of 20.
        var size = new Vector2(150, 96);
        controls.Add(ControlButton("Slide1", "SLIDE (D)", "slide", new Vector2(0f, 1f), new Vector2(110, -80), size, ActionColour, () => bm.Slide1()));
        controls.Add(ControlButton("Roll1", "ROLL (R)", "roll", new Vector2(0f, 1f), new Vector2(280, -80), size, ActionColour, () => bm.Roll1()));
        // This press goes straight to the hero's movement, while the other buttons go through the
        // level controls.
        controls.Add(ControlButton("PushDown2", "DOWN", "pushdown", new Vector2(0f, 1f), new Vector2(110, -190), size, ActionColour, () => hm.PushDown2()));
        controls.Add(ControlButton("Jump1", "JUMP (W)", "jump", new Vector2(1f, 1f), new Vector2(-110, -80), new Vector2(170, 110), GoColour, () => bm.Jump1()));
        controls.Add(ControlButton("Shoot1", "SHOOT (S)", "shoot", new Vector2(1f, 1f), new Vector2(-290, -80), size, ActionColour, () => bm.Shoot1()));
        controls.Add(ControlButton("Sword1", "SWORD (O)", "sword", new Vector2(1f, 1f), new Vector2(-110, -205), size, ActionColour, () => bm.Sword1()));
        world.Add(controls);

        var cover = new SceneObject("BigSplash");
        cover.AddComponent(new Panel { Stretch = true, Color = new Color(0.02f, 0.03f, 0.09f, 1f) });
        world.Add(cover);

        var restart = new SceneObject("RestartPanel");
        restart.AddComponent(new Panel { Size = new Vector2(480, 200) });
        restart.Add(Label("Question", "Restart the level?", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 48), 32));
        world.Add(restart);

        // The references are all set before the component is attached and its object added to the
        // world. This method shows or hides none of the panels itself.
        bm.hero = hero;
        bm.controls = controls;
        bm.bigSplash = cover;
        bm.panelADs = startPanel;
        // The hero needs a child called StandingGun by now; the null-forgiving mark checks nothing
        // at run time.
        bm.fireButton = hero.Find("StandingGun")!;
        bm.stageTimer = timer;
        bm.restartPanel = restart;
        var controlsObj = new SceneObject("LevelControls");
        controlsObj.AddComponent(bm);
        world.Add(controlsObj);
        return bm;
    }

    /// <summary>
    /// The follow camera, <paramref name="side"/> units to the side of the hero (negative: on its left) and a little
    /// above the platform it last landed on, looking a little ahead; the level-end fireworks ride on the hero.
    /// </summary>
    public static void FollowCamera(World world, SceneObject hero, float side, Vector3 looksAhead)
    {
        // The path must exist under the hero, since the target's position is read just below.
        SceneObject target = hero.Find("CameraAnchor/CameraTarget")!;
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent(new Camera { FieldOfView = 55f, Far = 220f });
        world.Add(cam);
        // The starting height matches the heightAboveTrack given to CameraFollow below, so change
        // both together. With side at -6 the camera starts 6 units from the target towards
        // negative X.
        cam.Position = target.Position + new Vector3(side, 2.4f, 0);
        cam.LookAt(hero.Position + looksAhead);

        // As a child of the hero the effect keeps 3 units above it; the camera's follow component
        // receives it as well.
        var effect = new SceneObject("LevelEndFireworks") { LocalPosition = new Vector3(0, 3f, 0) };
        effect.AddComponent(new ParticleSystem { Kind = "fireworks", Loop = true, PlayOnCreate = true });
        hero.Add(effect);

        cam.AddComponent(new CameraFollow { target = target, part = effect, heightAboveTrack = 2.4f, smoothing = 5f });
        cam.AddComponent(new LevelEndHolds());
    }

    /// <summary>
    /// A top-anchored label hangs from its top edge, any other is placed by its middle: offset 22
    /// with height 60 covers 22 to 82 below the parent's top. Text is bold from size 36 up, so 48
    /// is bold and 32 is not.
    /// </summary>
    public static SceneObject Label(string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize)
    {
        var o = new SceneObject(name);
        o.AddComponent(new TextLabel { Text = text, Anchor = anchor, Pivot = new Vector2(0.5f, anchor.Y <= 0f ? 0f : 0.5f), Offset = offset, Size = size, FontSize = fontSize, Bold = fontSize >= 36 });
        return o;
    }

    /// <summary>
    /// The pivot is the centre whatever the anchor, so a button near an edge needs an offset of at
    /// least half its size to stay wholly inside.
    /// </summary>
    public static SceneObject ControlButton(string name, string caption, string icon, Vector2 anchor, Vector2 offset, Vector2 size, Color colour, Action onClick)
    {
        var o = new SceneObject(name);
        o.AddComponent(new Button { Caption = caption, Icon = icon, Anchor = anchor, Pivot = new Vector2(0.5f, 0.5f), Offset = offset, Size = size, Color = colour, OnClick = onClick });
        return o;
    }
}
