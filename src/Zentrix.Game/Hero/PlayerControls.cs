/*
 * Turns key presses and handler calls into actions on the HeroMove found on heroObject. OnUpdate
 * polls the keys and mostly goes through the same public handlers that other callers use, so both
 * routes lower the same prompt flags. A jump press is routed by the hero's state, and a shot also
 * needs the standing gun to be ready. OnCreate resolves hero, rewind and standingGun, which the
 * handlers and the panel methods rely on.
 */
using Zentrix.Engine;
using Zentrix.Game.Rewind;
using Zentrix.Game.Track;

namespace Zentrix.Game.Hero;

/// <summary>
/// The level's controls: the start button, the in-game buttons and their keys. Each handler only
/// passes the request on; the hero's own gates decide whether anything happens. The handlers also
/// lower the tutorial flags that keep the prompts on screen.
/// </summary>
[ExternalName("buttonMove")]
public partial class PlayerControls : Behaviour
{
    [ExternalName("moveButton_play")]
    public SceneObject heroObject = null!;
    [ExternalName("controls")]
    public SceneObject controlButtons = null!;
    public SceneObject bigSplash = null!;
    [ExternalName("once")]
    public bool awaitingStart = true;
    [ExternalName("JumpTextBool")]
    public bool jumpPrompt = false;
    [ExternalName("SlideTextBool")]
    public bool slidePrompt = false;
    [ExternalName("KickTextBool")]
    public bool kickPrompt = false;
    [ExternalName("DoubleJumpTextBool1")]
    public bool burstJumpPrompt = false;
    [ExternalName("ShootTextBool")]
    public bool shootPrompt = false;
    [ExternalName("panelADs")]
    public SceneObject adsPanel = null!;
    [ExternalName("Fire")]
    public SceneObject fireButton = null!;
    private HeroMove? hero;
    private HeroRewind rewind = null!;
    private StandingGun standingGun = null!;
    [ExternalName("SmpTm")]
    public StageTimer stageTimer = null!;
    public SceneObject restartPanel = null!;

    protected override void OnCreate()
    {
        bigSplash.SetShown(false);
        World.Registry.Set(this);
        restartPanel.SetShown(false);
        hero = heroObject.GetComponent<HeroMove>();
        rewind = heroObject.GetComponent<HeroRewind>()!;
        standingGun = fireButton.GetComponent<StandingGun>()!;
        // The state before the run: OnStartPressed swaps these two, hiding the panel and showing
        // the buttons.
        adsPanel.SetShown(true);
        controlButtons.SetShown(false);
    }

    protected override void OnUpdate()
    {
        if (Input.KeyDown(Key.W))
        {
            OnJumpPressed();
        }

        if (Input.KeyDown(Key.O))
        {
            OnSwordPressed();
        }

        if (Input.KeyDown(Key.D))
        {
            OnSlidePressed();
        }

        if (Input.KeyDown(Key.A))
        {
            OnStartPressed();
            stageTimer.startTimer = true;
        }

        if (Input.KeyDown(Key.S))
        {
            OnShootPressed();
        }

        if (Input.KeyDown(Key.R))
        {
            hero!.Roll();
        }
    }

    /// <summary>
    /// StartRunning refuses a hero who is airborne or dead unless flyMode is set; the timer, the
    /// panels and awaitingStart change either way.
    /// </summary>
    public void OnStartPressed()
    {
        hero!.StartRunning();
        stageTimer.startTimer = true;
        adsPanel.SetShown(false);
        controlButtons.SetShown(true);
        awaitingStart = false;
    }

    public void OnJumpPressed()
    {
        // The order matters because Jump returns at once while isBurstJump or isRolling is set. An
        // armed burst therefore takes the press even where BurstJump refuses it, as in scene 13,
        // below its minimum of 14.
        if (hero!.isBurstJump)
        {
            hero.BurstJump();
        }
        else if (hero.isRolling)
        {
            hero.Roll();
        }
        else
        {
            hero.Jump();
        }

        // Lowered whichever branch ran, even if the hero refused the move.
        jumpPrompt = false;
        burstJumpPrompt = false;
    }

    public void OnSlidePressed()
    {
        hero!.Slide();
        slidePrompt = false;
    }

    /// <summary>
    /// Has no effect unless isRolling is already set, since Roll checks it first.
    /// </summary>
    public void OnRollPressed() => hero!.Roll();

    public void OnShootPressed()
    {
        // A press while the gun is not ready leaves shootPrompt up, unlike the other handlers,
        // which lower theirs on each press.
        if (standingGun.readyToShoot)
        {
            hero!.Shoot();
            shootPrompt = false;
        }
    }

    public void OnSwordPressed()
    {
        hero!.SwingSword();
        kickPrompt = false;
    }
}
