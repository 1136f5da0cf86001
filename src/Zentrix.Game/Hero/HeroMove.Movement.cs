using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Rewind;

namespace Zentrix.Game.Hero;

// Running, jumping, sliding, rolling and the capsule shapes that go with them.
public partial class HeroMove
{
    private const float GroundGravity = -9.81f;

    // Softer gravity while the hero is airborne; it applies to every body in the scene.
    private const float AirGravity = -7.81f;

    protected override void OnCreate()
    {
        spark.Stop();
        idle = true;
        World.Registry.Set(this);
        thruster1.SetShown(false);
        thruster2.SetShown(false);
        body = Owner.GetComponent<RigidBody>();
        animator = Owner.GetComponent<Animator>();
        body!.Velocity = Vector3.Zero;
        gameCollider = Owner.GetComponent<CapsuleCollider>()!;
        PrepareShape(HeroCapsule.Sliding);
        PrepareShape(HeroCapsule.Rolling);
        PrepareShape(GrowRollShape);
        effectsSource = effects!.Owner.GetComponent<AudioSource>();
        thruster1Animator = thruster1.GetComponent<Animator>()!;
        thruster2Animator = thruster2.GetComponent<Animator>()!;
        kickHitBox.SetShown(false);
        standingShotEnd = Steps.Prepared(EndStandingShotLater);
        slideShotEnd = Steps.Prepared(EndSlideShotLater);
        // Made now, so the first swing and the first sparks of a run make no delegate in play.
        endSwing = EndSwordSwing;
        stopSparks = StopSparks;
        if (World.ActiveSceneIndex == 0)
        {
            maxSpeed *= 1.1f;
        }
    }

    protected override void OnPhysicsStep()
    {
        float step = Time.PhysicsStep;

        Physics.OverlapCapsule(groundProbeStart!.Position, groundProbeEnd!.Position, capsuleRadius, groundLayer, groundCollisions);
        float g;
        if (groundCollisions.Count > 0)
        {
            grounded = true;
            isBurstJump = false;
            g = GroundGravity;
        }
        else
        {
            grounded = false;
            g = AirGravity;
        }

        Physics.Gravity = new Vector3(0, g, 0);

        animator!.SetBool("grounded", grounded);
        animator.SetBool("isRunning", isRunning);

        if (!flyMode && isRunning && grounded && !reachedEnd)
        {
            body!.Velocity = new Vector3(0, body.Velocity.Y, maxSpeed * step);
            animator.SetBool("isRunning", isRunning);
        }

        if (died)
        {
            Physics.Gravity = new Vector3(0, GroundGravity, 0);
            body!.UseGravity = true;
            body.Velocity = new Vector3(0, body.Velocity.Y, 0);
        }

        if (reachedEnd)
        {
            walkCounter += step;
            body!.Velocity = new Vector3(0, body.Velocity.Y, 100f * step);
            if (walkCounter > walkTime)
            {
                body.Velocity = Vector3.Zero;
                isRunning = false;
            }
        }

        if (isSliding)
        {
            slideTimer += step;
            if (slideTimer > maxSlideTimer)
            {
                isSliding = false;
                animator.SetBool("isSliding", false);
                SizeColliderGrow();
            }
        }
    }

    protected override void OnUpdate()
    {
        // Counted in frame time, so a jump pressed just after running off an edge still counts.
        if (grounded)
        {
            hangCounter = hangTime;
        }
        else
        {
            hangCounter -= Time.FrameTime;
        }
    }

    protected override void OnLateUpdate()
    {
        animator!.SetLayerWeight(1, 1f);
        animator.SetLayerWeight(2, 1f);
    }

    public void StartRunning()
    {
        if (flyMode || (grounded && !died))
        {
            idle = false;
            isRunning = true;
        }
    }

    public void Jump()
    {
        if (isBurstJump || isRolling || died || hangCounter <= 0 || !isRunning || isSwinging)
        {
            return;
        }

        grounded = false;
        body!.AddForce(new Vector3(0, jumpSpeed, maxSpeedJump * horizontalJumpFraction), PushMode.StepForce);
        animator!.SetTrigger("jump");
        PlaySound(effects!.jumpClip, 0.4f);
    }

    public void ArmBurstJump()
    {
        isBurstJump = true;
        // The flag's text after "BURST"; it is always true here, so the line is one text made once.
        Log.Write("BURSTTrue");
    }

    public void BurstJump()
    {
        if (World.ActiveSceneIndex < 14 || !isBurstJump || burstJumpCount != 0)
        {
            return;
        }

        body!.Velocity = new Vector3(0, 1, body.Velocity.Z * 0.8f);
        body.AddForce(new Vector3(0, 3, 0), PushMode.Impulse);
        isBurstJump = false;
        ShowThrusters();
        StartSequence(0.5f, HideThrustersLater);
        burstJumpCount++;
        PlaySound(effects!.boostClip, 0.4f);
    }

    public void PushDown()
    {
        if (!isFlying || !pushDownReady)
        {
            return;
        }

        body!.Velocity = new Vector3(0, -1, body.Velocity.Z * 0.8f);
        body.AddForce(new Vector3(0, -1.5f, 0), PushMode.Impulse);
        pushDownReady = false;
        ShowThrusters();
        StartSequence(0.5f, HideThrustersLater);
        StartSequence(0.1f, RearmPushDownLater);
        isFlying = false;
    }

    public void Slide()
    {
        if (!grounded || isSliding || died || !isRunning || isSwinging)
        {
            return;
        }

        slideTimer = 0;
        isSliding = true;
        animator!.SetBool("isSliding", true);
        SizeColliderShrink();
        PlaySound(effects!.slideClip, 0.2f);
    }

    public void Roll()
    {
        if (!isRolling || isSliding || died)
        {
            return;
        }

        StartSequence(0.5f, EndRollLater);
        grounded = false;
        SizeColliderShrinkRoll();
        body!.AddForce(new Vector3(0, jumpSpeed, maxSpeedJump * horizontalJumpFraction * 3), PushMode.StepForce);
        animator!.SetTrigger("isRolling");
    }

    /// <summary>
    /// The end of the revive clip: the hero stands again and the game-over flag comes down. A player who
    /// started the run before the clip ended is running already, so the hero waits only if it is not.
    /// </summary>
    public void Idle()
    {
        killedByShootable = false;
        isSliding = false;
        isRolling = false;
        idle = !isRunning;
        World.Registry.Get<GameControl>()!.PlayerRevived();
    }

    // The shapes are the rig's, so the capsule the hero is built with and the one it stands back up into agree.
    public void SizeColliderGrow() => Reshape(HeroCapsule.Standing);

    public void SizeColliderShrink() => Reshape(HeroCapsule.Sliding);

    public void SizeColliderShrinkRoll()
    {
        Reshape(HeroCapsule.Rolling);
        Log.Write("ShrinkRoll");
    }

    // Standing centre and height, but the slide radius: it stays until the next full grow.
    private static readonly HeroCapsule GrowRollShape = HeroCapsule.Standing with { Radius = HeroCapsule.Sliding.Radius };

    public void SizeColliderGrowRoll() => Reshape(GrowRollShape);

    // The shapes the capsule switches to, made with the scene, so that the first slide or roll makes none.
    private void PrepareShape(HeroCapsule shape) => gameCollider!.PrepareSize(shape.Centre, shape.Radius, shape.Height);

    private void Reshape(HeroCapsule shape)
    {
        gameCollider!.Center = shape.Centre;
        gameCollider.Radius = shape.Radius;
        gameCollider.Height = shape.Height;
    }

    private void ShowThrusters()
    {
        thruster1.SetShown(true);
        thruster2.SetShown(true);
        thruster1Animator.SetTrigger("isBurstJump");
        thruster2Animator.SetTrigger("isBurstJump");
    }

    /// <summary>Every hero sound goes through the one effects source, so a new one cuts off the last.</summary>
    private void PlaySound(AudioClip? clip, float volume)
    {
        effectsSource!.Clip = clip;
        effectsSource.Volume = volume;
        effectsSource.Play();
    }

    // Each a wait and then a call (0.5 s after a roll, 0.5 s after thrusters show, 0.1 s after a push down),
    // with one delegate for every hero: nothing made per jump.
    private static readonly Action<Behaviour> EndRollLater = static hero => ((HeroMove)hero).EndRoll();
    private static readonly Action<Behaviour> HideThrustersLater = static hero => ((HeroMove)hero).HideThrusters();
    private static readonly Action<Behaviour> RearmPushDownLater = static hero => ((HeroMove)hero).RearmPushDown();

    private void EndRoll()
    {
        isRolling = false;
        SizeColliderGrowRoll();
    }

    private void HideThrusters()
    {
        thruster1.SetShown(false);
        thruster2.SetShown(false);
    }

    private void RearmPushDown() => pushDownReady = true;
}
