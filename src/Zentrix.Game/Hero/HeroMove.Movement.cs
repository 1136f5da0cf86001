using System.Collections;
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
        thrust1.SetShown(false);
        thrust2.SetShown(false);
        rb = Owner.GetComponent<RigidBody>();
        anim = Owner.GetComponent<Animator>();
        rb!.Velocity = Vector3.Zero;
        gameCollider = Owner.GetComponent<CapsuleCollider>()!;
        audiS = audi!.Owner.GetComponent<AudioSource>();
        tAnim1 = thrust1.GetComponent<Animator>();
        tAnim2 = thrust2.GetComponent<Animator>();
        kickHitBox.SetShown(false);
        if (World.ActiveSceneIndex == 0)
        {
            maxSpeed *= 1.1f;
        }
    }

    protected override void OnPhysicsStep()
    {
        float step = Time.PhysicsStep;

        groundCollisions = Physics.OverlapCapsule(fistPosCap!.Position, secondPosCap!.Position, capsuleRadius, groundLayer);
        float g;
        if (groundCollisions.Length > 0)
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

        anim!.SetBool("grounded", grounded);
        anim.SetBool("isRunning", isRunning);

        if (!flyMode && isRunning && grounded && !end)
        {
            rb!.Velocity = new Vector3(0, rb.Velocity.Y, maxSpeed * step);
            anim.SetBool("isRunning", isRunning);
        }

        if (died)
        {
            Physics.Gravity = new Vector3(0, GroundGravity, 0);
            rb!.UseGravity = true;
            rb.Velocity = new Vector3(0, rb.Velocity.Y, 0);
        }

        if (end)
        {
            walkCounter += step;
            rb!.Velocity = new Vector3(0, rb.Velocity.Y, 100f * step);
            if (walkCounter > walkTime)
            {
                rb.Velocity = Vector3.Zero;
                isRunning = false;
            }
        }

        if (isSliding)
        {
            slideTimer += step;
            if (slideTimer > maxSlideTimer)
            {
                isSliding = false;
                anim.SetBool("isSliding", false);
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
        anim!.SetLayerWeight(1, 1f);
        anim.SetLayerWeight(2, 1f);
    }

    public void Move2()
    {
        if (flyMode || (grounded && !died))
        {
            idle = false;
            isRunning = true;
        }
    }

    public void Jump2()
    {
        if (isBurstJump || isRolling || died || hangCounter <= 0 || !isRunning || isSword)
        {
            return;
        }

        grounded = false;
        rb!.AddForce(new Vector3(0, jumpSpeed, maxSpeedJump * horJumpFraction), PushMode.StepForce);
        anim!.SetTrigger("jump");
        PlaySound(audi!.audiJump, 0.4f);
    }

    public void IsBurstJump()
    {
        isBurstJump = true;
        Log.Write("BURST" + isBurstJump);
    }

    public void BurstJump()
    {
        if (World.ActiveSceneIndex < 14 || !isBurstJump || burstJumpCount != 0)
        {
            return;
        }

        rb!.Velocity = new Vector3(0, 1, rb.Velocity.Z * 0.8f);
        rb.AddForce(new Vector3(0, 3, 0), PushMode.Impulse);
        isBurstJump = false;
        ShowThrusters();
        StartSequence(HideThrusters());
        burstJumpCount++;
        PlaySound(audi!.audiBoost, 0.4f);
    }

    public void PushDown2()
    {
        if (!isFlying || !thrustRate)
        {
            return;
        }

        rb!.Velocity = new Vector3(0, -1, rb.Velocity.Z * 0.8f);
        rb.AddForce(new Vector3(0, -1.5f, 0), PushMode.Impulse);
        thrustRate = false;
        ShowThrusters();
        StartSequence(HideThrusters());
        StartSequence(ThrustFlyRate());
        isFlying = false;
    }

    public void Slide2()
    {
        if (!grounded || isSliding || died || !isRunning || isSword)
        {
            return;
        }

        slideTimer = 0;
        isSliding = true;
        anim!.SetBool("isSliding", true);
        SizeColliderShrink();
        PlaySound(audi!.audiSlide, 0.2f);
    }

    public void Roll2()
    {
        if (!isRolling || isSliding || died)
        {
            return;
        }

        StartSequence(EndRollTriggerLater());
        grounded = false;
        SizeColliderShrinkRoll();
        rb!.AddForce(new Vector3(0, jumpSpeed, maxSpeedJump * horJumpFraction * 3), PushMode.StepForce);
        anim!.SetTrigger("isRolling");
    }

    public void Idle()
    {
        contactShoot = false;
        isSliding = false;
        isRolling = false;
        idle = true;
        World.Registry.Get<GameControl>()!.PlayerDiedReverse();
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
    public void SizeColliderGrowRoll() => Reshape(HeroCapsule.Standing with { Radius = HeroCapsule.Sliding.Radius });

    private void Reshape(HeroCapsule shape)
    {
        gameCollider!.Center = shape.Centre;
        gameCollider.Radius = shape.Radius;
        gameCollider.Height = shape.Height;
    }

    private void ShowThrusters()
    {
        thrust1.SetShown(true);
        thrust2.SetShown(true);
        tAnim1!.SetTrigger("isBurstJump");
        tAnim2!.SetTrigger("isBurstJump");
    }

    /// <summary>Every hero sound goes through the one effects source, so a new one cuts off the last.</summary>
    private void PlaySound(AudioClip? clip, float volume)
    {
        audiS!.Clip = clip;
        audiS.Volume = volume;
        audiS.Play();
    }

    private IEnumerator EndRollTriggerLater()
    {
        yield return Wait.Seconds(0.5f);
        isRolling = false;
        SizeColliderGrowRoll();
    }

    private IEnumerator HideThrusters()
    {
        yield return Wait.Seconds(0.5f);
        thrust1.SetShown(false);
        thrust2.SetShown(false);
    }

    private IEnumerator ThrustFlyRate()
    {
        yield return Wait.Seconds(0.1f);
        thrustRate = true;
    }
}
