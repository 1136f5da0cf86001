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
    public SceneObject hero = null!;
    public SceneObject controls = null!;
    public SceneObject bigSplash = null!;
    public bool once = true;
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
    public SceneObject panelADs = null!;
    [ExternalName("Fire")]
    public SceneObject fireButton = null!;
    private HeroMove? hm;
    private HeroRewind? tb;
    private StandingGun? fb;
    [ExternalName("SmpTm")]
    public StageTimer stageTimer = null!;
    public SceneObject restartPanel = null!;

    protected override void OnCreate()
    {
        bigSplash.SetShown(false);
        World.Registry.Set(this);
        restartPanel.SetShown(false);
        hm = hero.GetComponent<HeroMove>();
        tb = hero.GetComponent<HeroRewind>();
        fb = fireButton.GetComponent<StandingGun>();
        panelADs.SetShown(true);
        controls.SetShown(false);
    }

    protected override void OnUpdate()
    {
        if (Input.KeyDown(Key.W))
        {
            Jump1();
        }

        if (Input.KeyDown(Key.O))
        {
            Sword1();
        }

        if (Input.KeyDown(Key.D))
        {
            Slide1();
        }

        if (Input.KeyDown(Key.A))
        {
            Move1();
            stageTimer.startTimer = true;
        }

        if (Input.KeyDown(Key.S))
        {
            Shoot1();
        }

        if (Input.KeyDown(Key.R))
        {
            hm!.Roll2();
        }
    }

    public void Move1()
    {
        hm!.Move2();
        stageTimer.startTimer = true;
        panelADs.SetShown(false);
        controls.SetShown(true);
        once = false;
    }

    public void Jump1()
    {
        if (hm!.isBurstJump)
        {
            hm.BurstJump();
        }
        else if (hm.isRolling)
        {
            hm.Roll2();
        }
        else
        {
            hm.Jump2();
        }

        jumpPrompt = false;
        burstJumpPrompt = false;
    }

    public void Slide1()
    {
        hm!.Slide2();
        slidePrompt = false;
    }

    public void Roll1() => hm!.Roll2();

    public void Shoot1()
    {
        if (fb!.shootTurn)
        {
            hm!.Shoot2();
            shootPrompt = false;
        }
    }

    public void Sword1()
    {
        hm!.Sword2();
        kickPrompt = false;
    }
}
