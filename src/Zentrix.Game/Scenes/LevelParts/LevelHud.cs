using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Hero;
using Zentrix.Game.Menus;
using Zentrix.Game.Scenes.Interface;
using Zentrix.Game.Track;

namespace Zentrix.Game.Scenes.LevelParts;

/// <summary>
/// What every track shows while it is played: the stage timer, the start panel and the control buttons (each
/// object named after its handler, so an input script can press it by name), the restart question and the
/// cover over a restart. The trial tracks and the levels all play the same through it.
/// </summary>
public static class LevelHud
{
    /// <summary>The gamepad's button for a control, in small type along the control's foot.</summary>
    private static void PadButton(World world, SceneObject control, GameAction action)
    {
        float width = control.GetComponent<Button>()!.Size.X;
        control.Add(new Label(KeyCaptions.PadLabelName, KeyCaptions.PadText(world.Input.Bindings.PadOf(action))) { TextSize = TextSize.Fine, Color = new Color(1f, 1f, 1f, 0.85f), Anchor = Anchor.BottomCentre, Pivot = Anchor.BottomCentre, Offset = new Vector2(0, -5), Size = new Vector2(width - 16, 22) });
    }

    /// <summary>The stage timer with its label at the top of the screen.</summary>
    public static StageTimer StageTimer(World world)
    {
        var label = world.Add(new Label("TimerText", "00:00:00")
        {
            TextSize = TextSize.Counter,
            Bold = true,
            Anchor = Anchor.TopCentre,
            Pivot = Anchor.TopCentre,
            Offset = new Vector2(0, 16),
            Size = new Vector2(260, 48),
        });

        var timerObj = new SceneObject("StageTimer");
        var timer = timerObj.AddComponent(new StageTimer { textBox = label.GetComponent<TextLabel>()! });
        world.Add(timerObj);
        return timer;
    }

    /// <summary>
    /// The start panel and the in-game buttons: moves on the left thumb, attacks and the jump on the right. Each
    /// button names its key and its gamepad button. A move the track can never arm is left off: the roll
    /// without a roll volume (<paramref name="hasRollVolumes"/>), the push down while nothing arms it (see <see cref="ArmedControls"/>).
    /// </summary>
    public static PlayerControls Controls(World world, SceneObject hero, HeroMove heroMove, StageTimer timer, string hint, bool hasRollVolumes = true)
    {
        var controls = new PlayerControls();
        var startPanel = new Card("StartPanel") { Anchor = Anchor.BottomCentre, Pivot = Anchor.BottomCentre, Offset = new Vector2(0, -60), Size = new Vector2(520, 210) }.Build();
        startPanel.Add(new Label("Title", "ZENTRIX") { TextSize = TextSize.Brand, Bold = true, Anchor = Anchor.TopCentre, Pivot = Anchor.TopCentre, Offset = new Vector2(0, 22), Size = new Vector2(480, 60) });
        startPanel.Add(new Label("Hint", hint) { TextSize = TextSize.Small, Anchor = Anchor.TopCentre, Pivot = Anchor.TopCentre, Offset = new Vector2(0, 84), Size = new Vector2(480, 32) });
        startPanel.Add(new Control("Move1", "START (A)") { Icon = Sprite.Play, Style = ButtonStyle.Go, Anchor = Anchor.BottomCentre, Offset = new Vector2(0, -56), Size = new Vector2(260, 70), OnClick = () => controls.OnStartPressed() });
        world.Add(startPanel);

        // Each caption ends in its key in brackets, where the key bindings keep it current; the pad's button
        // rides on a line of its own at the button's foot.
        var controlButtons = new Group("Controls") { FillsParent = true }.Build();
        controlButtons.Add(new Control("Slide1", "SLIDE (D)") { Icon = Sprite.Slide, Anchor = Anchor.BottomLeft, Offset = new Vector2(110, -80), Size = ButtonSize.Thumb, OnClick = () => controls.OnSlidePressed() });
        var roll = controlButtons.Add(new Control("Roll1", "ROLL (R)") { Icon = Sprite.Roll, Anchor = Anchor.BottomLeft, Offset = new Vector2(280, -80), Size = ButtonSize.Thumb, OnClick = () => controls.OnRollPressed() });
        var down = controlButtons.Add(new Control("PushDown2", "DOWN (X)") { Icon = Sprite.PushDown, Anchor = Anchor.BottomLeft, Offset = new Vector2(110, -190), Size = ButtonSize.Thumb, OnClick = () => heroMove.PushDown() });
        var jumpButton = controlButtons.Add(new Control("Jump1", "JUMP (W)") { Icon = Sprite.Jump, Style = ButtonStyle.Go, Anchor = Anchor.BottomRight, Offset = new Vector2(-110, -80), Size = new Vector2(170, 110), OnClick = () => controls.OnJumpPressed() });
        controlButtons.Add(new Control("Shoot1", "SHOOT (S)") { Icon = Sprite.Shoot, Anchor = Anchor.BottomRight, Offset = new Vector2(-290, -80), Size = ButtonSize.Thumb, OnClick = () => controls.OnShootPressed() });
        controlButtons.Add(new Control("Sword1", "SWORD (O)") { Icon = Sprite.Sword, Anchor = Anchor.BottomRight, Offset = new Vector2(-110, -205), Size = ButtonSize.Thumb, OnClick = () => controls.OnSwordPressed() });
        world.Add(controlButtons);
        PadButton(world, startPanel.Find("Move1")!, GameAction.Start);
        PadButton(world, controlButtons.Find("Slide1")!, GameAction.Slide);
        PadButton(world, roll, GameAction.Roll);
        PadButton(world, down, GameAction.PushDown);
        PadButton(world, jumpButton, GameAction.Jump);
        PadButton(world, controlButtons.Find("Shoot1")!, GameAction.Shoot);
        PadButton(world, controlButtons.Find("Sword1")!, GameAction.Sword);
        roll.SetShown(hasRollVolumes);

        var cover = world.Add(new Card("BigSplash") { FillsParent = true, Color = Palette.Cover });

        var restart = new Card("RestartPanel") { Size = new Vector2(480, 200) }.Build();
        restart.Add(new Label("Question", "Restart the level?") { TextSize = TextSize.Subtitle, Size = new Vector2(440, 48) });
        world.Add(restart);

        controls.heroObject = hero;
        controls.controlButtons = controlButtons;
        controls.bigSplash = cover;
        controls.adsPanel = startPanel;
        controls.fireButton = hero.Find("StandingGun")!;
        controls.stageTimer = timer;
        timer.textBox.Owner.AddComponent(new FinishHidesClock { hero = heroMove });
        controls.restartPanel = restart;
        var controlsObj = new SceneObject("LevelControls");
        controlsObj.AddComponent(controls);
        // The captions show the keys the player bound.
        controlsObj.AddComponent(new KeyCaptions
        {
            buttons = [.. new[] { "Move1", "Slide1", "Roll1", "Jump1", "Shoot1", "Sword1", "PushDown2" }.Select(n => (startPanel.Find(n) ?? controlButtons.Find(n))!.GetComponent<Button>()!)],
            actions = [GameAction.Start, GameAction.Slide, GameAction.Roll, GameAction.Jump, GameAction.Shoot, GameAction.Sword, GameAction.PushDown],
        });
        controlsObj.AddComponent(new ArmedControls
        {
            hero = heroMove,
            jumpButton = jumpButton.GetComponent<Button>()!,
            rollButton = roll.GetComponent<Button>()!,
            pushDownButton = down.GetComponent<Button>()!,
            jumpCaption = "JUMP",
            burstCaption = "BURST",
            rollJumpCaption = "ROLL JUMP",
            jumpColor = Palette.Of(ButtonStyle.Go),
            burstColor = Palette.Of(ButtonStyle.Reward),
        });
        world.Add(controlsObj);
        return controls;
    }
}
