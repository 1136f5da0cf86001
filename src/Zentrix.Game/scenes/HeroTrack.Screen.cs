/*
 * Builds what the hero's track shows on screen and wires it to the hero. BuildScreen makes the
 * stage timer, the start panel, the in-game buttons, the cover and the restart panel, then hands
 * them to one buttonMove, which every button except DOWN calls when pressed. Last, it walks the
 * track layout and has PromptVolume make a volume, with its texts and icons, for each piece of
 * kind "prompt". The hero and its HeroMove must exist beforehand, because the timer, the buttons
 * and the prompts all hold references to them.
 */
using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game;

// The screen: stage timer, start panel, control buttons (each object named after its handler, so an
// input script can press it by name) and the tutorial prompts with their volumes.
public static partial class HeroTrack
{
    /// <summary>
    /// Used for START and JUMP; the other buttons take ActionColour.
    /// </summary>
    private static readonly Color GoColour = Color.Hex("#2bbf6a");
    private static readonly Color ActionColour = Color.Hex("#1f8fbf");

    private static void BuildScreen(World world, SceneObject hero, HeroMove hm)
    {
        var timerLabel = new SceneObject("TimerText");
        var timerText = timerLabel.AddComponent(new TextLabel
        {
            Text = "00:00:00",
            Anchor = new Vector2(0.5f, 0f),
            Pivot = new Vector2(0.5f, 0f),
            Offset = new Vector2(0, 16),
            Size = new Vector2(260, 48),
            FontSize = 36,
            Bold = true,
        });
        world.Add(timerLabel);

        var timerObj = new SceneObject("StageTimer");
        // The hero is already built, so the timer can take its HeroMove and TimeBody straight
        // away. HeroMove gets the timer in return below, so each ends up holding the other.
        var timer = timerObj.AddComponent(new SimpleTimer { textBox = timerText, hm = hm, tm = hero.GetComponent<TimeBody>() });
        world.Add(timerObj);
        hm.SmpTm = timer;

        var controlsObj = new SceneObject("LevelControls");
        // Created ahead of the panels because the click handlers capture this instance. Its own
        // fields point at those same panels, so they can only be filled further down, once the
        // panels exist.
        var bm = new buttonMove();

        // The start panel: shown while the hero waits to be started.
        var startPanel = new SceneObject("StartPanel");
        startPanel.AddComponent(new Panel { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(0, -60), Size = new Vector2(520, 210) });
        startPanel.Add(Label("Title", "ZENTRIX", new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(480, 60), 48));
        startPanel.Add(Label("Hint", "Run, jump, slide and fight to the end", new Vector2(0.5f, 0f), new Vector2(0, 84), new Vector2(480, 32), 22));
        startPanel.Add(ControlButton("Move1", "START (A)", "play", new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(240, 70), GoColour, () => bm.Move1()));
        world.Add(startPanel);

        // The in-game buttons: moves on the left thumb, attacks and the jump on the right.
        var controls = new SceneObject("Controls");
        // Stretched so that the buttons' corner anchors resolve against the whole area, and
        // invisible because it serves only as their parent.
        controls.AddComponent(new Panel { Stretch = true, Invisible = true });
        var size = new Vector2(150, 96);
        // Offsets run from the anchored edge to the button's centre. SLIDE, centred 110 in and 150
        // wide, covers 35 to 185; ROLL, centred at 280, covers 205 to 355, which leaves a gap of
        // 20. Check these spans when changing a size or an offset.
        controls.Add(ControlButton("Slide1", "SLIDE (D)", "slide", new Vector2(0f, 1f), new Vector2(110, -80), size, ActionColour, () => bm.Slide1()));
        controls.Add(ControlButton("Roll1", "ROLL (R)", "roll", new Vector2(0f, 1f), new Vector2(280, -80), size, ActionColour, () => bm.Roll1()));
        // The one button that goes straight to HeroMove instead of through buttonMove. It sits
        // above SLIDE: 142 to 238 from the edge against 32 to 128, a gap of 14.
        controls.Add(ControlButton("PushDown2", "DOWN", "pushdown", new Vector2(0f, 1f), new Vector2(110, -190), size, ActionColour, () => hm.PushDown2()));
        controls.Add(ControlButton("Jump1", "JUMP (W)", "jump", new Vector2(1f, 1f), new Vector2(-110, -80), new Vector2(170, 110), GoColour, () => bm.Jump1()));
        controls.Add(ControlButton("Shoot1", "SHOOT (S)", "shoot", new Vector2(1f, 1f), new Vector2(-290, -80), size, ActionColour, () => bm.Shoot1()));
        controls.Add(ControlButton("Sword1", "SWORD (O)", "sword", new Vector2(1f, 1f), new Vector2(-110, -205), size, ActionColour, () => bm.Sword1()));
        world.Add(controls);

        // Neither this cover nor the restart panel has its visibility set here; buttonMove
        // receives both.
        var cover = new SceneObject("BigSplash");
        cover.AddComponent(new Panel { Stretch = true, Color = new Color(0.02f, 0.03f, 0.09f, 1f) });
        world.Add(cover);

        var restart = new SceneObject("RestartPanel");
        restart.AddComponent(new Panel { Size = new Vector2(480, 200) });
        restart.Add(Label("Question", "Restart the level?", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 48), 32));
        world.Add(restart);

        // All references are set before the component is attached and its object joins the world,
        // so code that runs at either point finds them filled.
        bm.moveButton_play = hero;
        bm.controls = controls;
        bm.bigSplash = cover;
        bm.panelADs = startPanel;
        // Looked up by object name, so renaming the gun in the hero's rig means changing this
        // string too.
        bm.Fire = hero.Find("StandingGun");
        bm.SmpTm = timer;
        bm.restartPanel = restart;
        controlsObj.AddComponent(bm);
        world.Add(controlsObj);

        // Runs after buttonMove is complete, since each prompt is given it. Pieces of other kinds
        // are skipped here.
        foreach (HeroTrackPiece p in HeroTrackLayout.Pieces)
        {
            if (p.Kind == "prompt")
            {
                world.Add(PromptVolume(world, p, bm, hm));
            }
        }
    }

    /// <summary>
    /// Returns the volume without adding it to the world, which is the caller's job; the texts and
    /// icons it refers to are added by their own helpers. The piece's name selects the prompt type,
    /// so a layout entry of kind "prompt" must carry one of the names below, or the build stops
    /// with the exception.
    /// </summary>
    private static SceneObject PromptVolume(World world, HeroTrackPiece p, buttonMove bm, HeroMove hm)
    {
        var volume = Volume(p.Name, "Untagged", p.Z0, p.Z1, 0f, 2.5f);
        switch (p.Name)
        {
            case "DoubletapPrompt":
                // The prompt with two steps, so it needs two text and icon pairs and is filled in
                // here rather than through Single.
                volume.AddComponent(new DoubletapPrompt
                {
                    bv = bm,
                    hm = hm,
                    Tap = PromptText(world, p.Name + "Tap", "JUMP at the edge..."),
                    Anim1 = PromptAnim(world, p.Name + "Anim1", "jump"),
                    TapAgain = PromptText(world, p.Name + "TapAgain", "...and JUMP again in the air!"),
                    Anim2 = PromptAnim(world, p.Name + "Anim2", "up"),
                });
                return volume;
            case "JumpPrompt":
                Single(new JumpPrompt(), "Tap JUMP to leap the gap", "jump");
                return volume;
            case "SlidePrompt":
                Single(new SlidePrompt(), "Tap SLIDE to duck under the bar", "slide");
                return volume;
            case "KickPrompt":
                Single(new KickPrompt(), "Tap SWORD to strike the soldier in your way", "kick");
                return volume;
            case "FirePrompt":
                Single(new FirePrompt(), "Tap SHOOT to blast the glowing soldier", "shoot");
                return volume;
            default:
                throw new InvalidOperationException($"HeroTrack layout: '{p.Name}' is not a prompt (JumpPrompt, SlidePrompt, KickPrompt, FirePrompt, DoubletapPrompt).");
        }

        // Fills the prompts that have one text and one icon. Object names come from the piece's
        // name, so "JumpPrompt" yields "JumpPromptText" and "JumpPromptAnim". The fields are set
        // before the prompt is attached to the volume.
        void Single(SingleStagePrompt prompt, string text, string sprite)
        {
            prompt.bv = bm;
            prompt.hm = hm;
            prompt.Text = PromptText(world, p.Name + "Text", text);
            prompt.Anim = PromptAnim(world, p.Name + "Anim", sprite);
            volume.AddComponent(prompt);
        }
    }

    /// <summary>
    /// Adds the text to the world as an object of its own, not as a child of the volume. Every
    /// prompt text uses the same spot, so two shown at once would overlap.
    /// </summary>
    private static SceneObject PromptText(World world, string name, string text)
    {
        var o = Label(name, text, new Vector2(0.5f, 0.28f), Vector2.Zero, new Vector2(900, 56), 38);
        o.GetComponent<TextLabel>()!.Color = Color.Hex("#ffe27a");
        world.Add(o);
        return o;
    }

    /// <summary>
    /// Shares the text's anchor; the offset of 70 sets the icon apart from the text, which reaches
    /// 28 to either side of that point.
    /// </summary>
    private static SceneObject PromptAnim(World world, string name, string sprite)
    {
        var o = new SceneObject(name);
        o.AddComponent(new UIImage { Sprite = sprite, Anchor = new Vector2(0.5f, 0.28f), Offset = new Vector2(0, 70), Size = new Vector2(80, 80) });
        world.Add(o);
        return o;
    }

    /// <summary>
    /// An anchor at 0 puts the pivot on the label's edge, otherwise on its centre. The title, at
    /// offset 22 and 60 high, therefore covers 22 to 82 and clears the hint at 84. Bold follows
    /// from the font size, starting at 36.
    /// </summary>
    private static SceneObject Label(string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize)
    {
        var o = new SceneObject(name);
        o.AddComponent(new TextLabel { Text = text, Anchor = anchor, Pivot = new Vector2(0.5f, anchor.Y <= 0f ? 0f : 0.5f), Offset = offset, Size = size, FontSize = fontSize, Bold = fontSize >= 36 });
        return o;
    }

    /// <summary>
    /// The pivot is the centre whatever the anchor, unlike in Label, so an offset must include half
    /// the button's size to keep it inside the edge. The object's name is what scripts press, so it
    /// should match the handler.
    /// </summary>
    private static SceneObject ControlButton(string name, string caption, string icon, Vector2 anchor, Vector2 offset, Vector2 size, Color colour, Action onClick)
    {
        var o = new SceneObject(name);
        o.AddComponent(new Button { Caption = caption, Icon = icon, Anchor = anchor, Pivot = new Vector2(0.5f, 0.5f), Offset = offset, Size = size, Color = colour, OnClick = onClick });
        return o;
    }
}
