/*
 * Turns key presses and button calls into requests on the hero, both going through the same
 * handlers. OnCreate must run first, as it looks up the hero, its TimeBody and the gun that the
 * handlers use. Move1 begins the run: it starts the timer, swaps the ads panel for the controls
 * and lowers once, which the level's screen controller reads.
 */
using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>
/// The level's controls: the start button, the in-game buttons and their keys. Each handler only
/// passes the request on; the hero's own gates decide whether anything happens. The handlers also
/// lower the tutorial flags that keep the prompts on screen.
/// </summary>
public partial class buttonMove : Behaviour
{
    public static buttonMove? instance;
    public SceneObject? moveButton_play;
    public SceneObject? controls;
    public SceneObject? bigSplash;
    /// <summary>
    /// True while the run has not been started. HieShowButtons raises it again on death and shows
    /// the controls only while it is false, so after a death they stay hidden until Move1 runs.
    /// </summary>
    public bool once = true;
    public bool JumpTextBool = false;
    public bool SlideTextBool = false;
    public bool KickTextBool = false;
    public bool DoubleJumpTextBool1 = false;
    public bool ShootTextBool = false;
    public SceneObject? panelADs;
    public SceneObject? Fire;
    private HeroMove? hm;
    private TimeBody? tb;
    private FireBullet? fb;
    public SimpleTimer? SmpTm;
    public SceneObject? restartPanel;

    protected override void OnCreate()
    {
        bigSplash!.SetShown(false);
        instance = this;
        restartPanel!.SetShown(false);
        hm = moveButton_play!.GetComponent<HeroMove>();
        tb = moveButton_play.GetComponent<TimeBody>();
        fb = Fire!.GetComponent<FireBullet>();
        panelADs!.SetShown(true);
        controls!.SetShown(false);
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
            SmpTm!.StartTimer = true;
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
        SmpTm!.StartTimer = true;
        panelADs!.SetShown(false);
        controls!.SetShown(true);
        once = false;
    }

    public void Jump1()
    {
        // One jump press has three meanings, tested in this order: an armed burst jump beats a
        // roll, and a plain jump is the fallback. If isBurstJump and isRolling are both true, only
        // BurstJump is called.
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

        // Both jump prompts are dismissed whichever branch ran, even if the hero ignores the
        // request.
        JumpTextBool = false;
        DoubleJumpTextBool1 = false;
    }

    public void Slide1()
    {
        hm!.Slide2();
        SlideTextBool = false;
    }

    public void Roll1() => hm!.Roll2();

    public void Shoot1()
    {
        // While the gun's shootTurn is false the press is dropped whole: no request reaches the
        // hero and the shoot prompt stays up.
        if (fb!.shootTurn)
        {
            hm!.Shoot2();
            ShootTextBool = false;
        }
    }

    public void Sword1()
    {
        hm!.Sword2();
        KickTextBool = false;
    }
}
