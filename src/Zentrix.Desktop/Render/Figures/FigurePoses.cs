/*
 * Builds the two pose tables, one for the hero and one for the soldiers, that turn animator names
 * into timed poses. Each builder makes its idle entry first, because a PoseTable takes its
 * fallback in the constructor, then adds entries with a body region and a priority. PoseResolver
 * looks names up here and keeps the highest priority per region, so a priority only has meaning
 * against entries of the same region in the same table. The tables are built once and shared
 * between figures, while each figure's clocks and blended pose live in its FigureState.
 */
namespace Zentrix.Desktop.Render.Figures;

/// <summary>
/// The pose tables of our figures. Names are matched case-insensitively against the animator's true bools,
/// its last trigger and the clips it plays (a clip by its name, else by the trigger or bool that starts it).
/// <list type="bullet">
/// <item>Hero, whole body: "run"/"isRunning"/"running"/"isMoving", "walk"/"isWalking"/"endWalk", "idle"/"isIdle",
/// "stop"/"isStopped"/"brake", "jump"/"isJumping"/"inAir"/"falling" (and "grounded" = false), "burst"/"burstJump"/
/// "isBurstJump"/"doubleJump"/"pushDown", "slide"/"isSliding"/"sliding", "roll"/"isRolling"/"rollJump",
/// "kick"/"isKicking", "hit"/"isHit"/"damage"/"hurt", "die"/"died"/"isDead"/"death"/"dead", "revive"/"isReviving"/"respawn".</item>
/// <item>Hero, upper body: "shoot"/"isShooting"/"shooting"/"gunplay"/"fire"/"shot", "shootR"/"isShootingR"/"RIShooting",
/// "shootL"/"isShootingL"/"LIShooting", "sword"/"isSword"/"swordSwing"/"slash"/"attack".</item>
/// <item>Soldiers: "idle", "walk"/"isWalking", "run"/"isRunning", "aim"/"isAiming"/"gunStance"/"stance"/"alert",
/// "shoot"/"fire"/"isShooting"/"soldierShoot" (a recoil over the aim), "kneel"/"crouch"/"kneelShoot", "hit"/"isHit",
/// "die"/"died"/"isDead"/"death", "stop".</item>
/// </list>
/// </summary>
public static class FigurePoses
{
    public static PoseTable Hero { get; } = BuildHero();

    public static PoseTable Soldier { get; } = BuildSoldier();

    /// <summary>
    /// Computed on each read, not stored: Hero's initializer above runs first, and a static field
    /// declared down here would still be all zeros while BuildHero uses it.
    /// </summary>
    private static Pose Stand => new() { lean = 2, armOutL = 8, armOutR = 8, elbowL = 12, elbowR = 12, kneeL = 4, kneeR = 4 };

    private static PoseTable BuildHero()
    {
        // The first and last keys are the same pose, so the 3.2 second loop wraps without a jump.
        // Priority 5 is the lowest in the table, so an "isIdle" that stays true gives way to a run
        // at 20.
        var idle = new PoseEntry("idle", new PoseMotion(true,
            (0f, Stand),
            (1.6f, Stand with { headPitch = 4, armOutL = 10, armOutR = 10 }),
            (3.2f, Stand)), BodyRegion.Full, 5);
        var table = new PoseTable(idle);
        table.Add(idle, "idle", "isIdle", "stand");

        // One held posture; the strides come from cycle, which moves the figure's gait phase by
        // 1.45 turns a second, with legSwing and armSwing as the reach. Roll and kick end on this
        // posture too, so a change here also changes how they finish.
        var run = new Pose
        {
            lean = 14,
            hipL = 8,
            hipR = 8,
            kneeL = 30,
            kneeR = 30,
            elbowL = 85,
            elbowR = 85,
            armOutL = 6,
            armOutR = 6,
            cycle = 1.45f,
            legSwing = 42,
            armSwing = 48,
            bounce = 0.05f,
        };
        table.Add(new PoseEntry("run", new PoseMotion(run), BodyRegion.Full, 20), "run", "isRunning", "running", "isMoving", "move");

        // Below run's 20, so a figure with both "isWalking" and "isRunning" true runs.
        var walk = Stand with { lean = 3, kneeL = 10, kneeR = 10, elbowL = 22, elbowR = 22, cycle = 0.9f, legSwing = 22, armSwing = 20, bounce = 0.02f };
        table.Add(new PoseEntry("walk", new PoseMotion(walk), BodyRegion.Full, 15), "walk", "isWalking", "walking", "endWalk");

        // Leans back with one leg ahead and one behind. At 40 it covers a run or walk bool that is
        // still true, but gives way to the air pose at 50.
        var stop = new Pose { lean = -12, crouch = 0.2f, hipL = 28, kneeL = 6, hipR = -14, kneeR = 24, shoulderL = 25, shoulderR = 25, armOutL = 22, armOutR = 22, elbowL = 20, elbowR = 20 };
        table.Add(new PoseEntry("stop", new PoseMotion(stop), BodyRegion.Full, 40), "stop", "isStopped", "isStop", "brake");

        // Also the last key of jump and the first and last of burst, so those motions hand over to
        // the airborne entry without a visible step.
        var air = new Pose { lean = 6, hipL = 45, kneeL = 70, hipR = -12, kneeR = 35, shoulderL = 70, shoulderR = 35, armOutL = 25, armOutR = 30, elbowL = 30, elbowR = 40 };
        var airborne = new PoseEntry("air", new PoseMotion(air), BodyRegion.Full, 50);
        table.Add(airborne, "isJumping", "jumping", "inAir", "air", "falling", "fall");
        // Offered only when the animator has this bool and it is false; an animator without
        // "grounded" is not taken to be in the air. At 50 it covers "isRunning", so a runner who
        // leaves the ground stops striding.
        table.AddWhenFalse("grounded", airborne);
        table.AddWhenFalse("isGrounded", airborne);

        // One-shot take-off: crouch, arms thrown up at 0.12 seconds, then the air pose. At 55 it
        // plays over the airborne entry at 50, which takes over in the same posture when the jump
        // ends at 0.45 seconds.
        var jump = new PoseEntry("jump", new PoseMotion(false,
            (0f, new Pose { crouch = 0.35f, lean = 10, kneeL = 40, kneeR = 40, hipL = 20, hipR = 20, shoulderL = -20, shoulderR = -20, elbowL = 20, elbowR = 20 }),
            (0.12f, new Pose { lean = 0, shoulderL = 150, shoulderR = 150, armOutL = 15, armOutR = 15, kneeL = 5, kneeR = 10, hipR = -10 }),
            (0.45f, air)), BodyRegion.Full, 55);
        table.Add(jump, "jump", "jump2");

        var tuck = new Pose { crouch = 0.9f, lift = 0.25f, hipL = 100, hipR = 100, kneeL = 130, kneeR = 130, shoulderL = 60, shoulderR = 60, elbowL = 100, elbowR = 100, lean = 30 };
        // The flip is split at 180 because tumble blends the short way round: straight from 0 to
        // 360 the difference counts as 0 and the body would not turn. A step of exactly 180 keeps
        // its sign, so both halves turn forward. Thrust ends at 0.6, still above the one half at
        // which a prop shows, so the thrusters stay lit to the last key.
        var burst = new PoseEntry("burst", new PoseMotion(false,
            (0f, air with { thrust = 1 }),
            (0.1f, tuck with { thrust = 1 }),
            (0.35f, tuck with { tumble = 180, thrust = 1 }),
            (0.6f, tuck with { tumble = 360, thrust = 1 }),
            (0.8f, air with { thrust = 0.6f })), BodyRegion.Full, 65);
        table.Add(burst, "burst", "burstJump", "isBurstJump", "doubleJump", "pushDown", "isPushDown");

        // Low and long: the back leaning far over, both legs out in front, so the whole body passes under a bar.
        var slide = new Pose
        {
            lean = -64,
            crouch = 0.55f,
            hipL = 84,
            kneeL = 4,
            hipR = 72,
            kneeR = 22,
            shoulderL = -35,
            shoulderR = -35,
            armOutL = 35,
            armOutR = 35,
            elbowL = 15,
            elbowR = 15,
            headPitch = 35,
        };
        // At 60 the slide holds even when "grounded" is false (air, 50), while a burst at 65 or a
        // roll at 70 breaks it.
        table.Add(new PoseEntry("slide", new PoseMotion(slide), BodyRegion.Full, 60), "slide", "isSliding", "sliding");

        var ball = new Pose { crouch = 1f, lift = -0.1f, hipL = 110, hipR = 110, kneeL = 140, kneeR = 140, shoulderL = 70, shoulderR = 70, elbowL = 110, elbowR = 110, lean = 35 };
        // Turns in two half turns, as burst does. The last key goes from tumble 360 to 0, which
        // blends as no turn at all, and it takes the run posture with the gait zeroed so that the
        // figure comes up without striding until the run entry takes over.
        var roll = new PoseEntry("roll", new PoseMotion(false,
            (0f, ball),
            (0.3f, ball with { tumble = 180, lift = 0.1f }),
            (0.6f, ball with { tumble = 360 }),
            (0.7f, run with { cycle = 0, legSwing = 0, armSwing = 0 })), BodyRegion.Full, 70);
        table.Add(roll, "roll", "isRolling", "rolling", "rollJump", "isRoll");

        // The right leg starts folded (hip 65, knee 95) and is straight out at 0.14 seconds (hip
        // 100, knee 0), then returns to a run posture without gait.
        var kick = new PoseEntry("kick", new PoseMotion(false,
            (0f, new Pose { lean = -8, hipR = 65, kneeR = 95, armOutL = 30, armOutR = 30, shoulderL = 20, elbowL = 40, elbowR = 40 }),
            (0.14f, new Pose { lean = -22, hipR = 100, kneeR = 0, hipL = -5, kneeL = 10, armOutL = 45, armOutR = 40, shoulderL = 35, elbowL = 30, elbowR = 30 }),
            (0.45f, run with { cycle = 0, legSwing = 0, armSwing = 0 })), BodyRegion.Full, 75);
        table.Add(kick, "kick", "isKicking", "kicking");

        // Covers the whole body for 0.4 seconds, so a running hero's gait dies down during the
        // flinch, as these keys have cycle 0. It beats kick, roll and slide but not revive or
        // death.
        var hit = new PoseEntry("hit", new PoseMotion(false,
            (0f, Stand),
            (0.08f, new Pose { lean = -24, headPitch = -20, armOutL = 40, armOutR = 40, shoulderL = 30, shoulderR = 30, kneeL = 20, kneeR = 10, crouch = 0.15f }),
            (0.4f, Stand)), BodyRegion.Full, 80);
        table.Add(hit, "hit", "isHit", "damage", "hurt", "gotHit");

        // Shared by the end of death and the start of revive, so getting up begins exactly where
        // the fall ended. Keep both on this one pose.
        var lying = new Pose { tumble = -90, lift = -0.8f, armOutL = 70, armOutR = 65, shoulderL = 10, shoulderR = 20, elbowL = 20, elbowR = 30, hipL = 8, hipR = -6, kneeL = 15, kneeR = 5, headPitch = -10 };
        // The highest full-body priority, so no other full-body entry replaces it. Holds keeps it
        // on offer after 0.75 seconds while "die" is still the last trigger, and sampling past the
        // end gives the lying pose.
        var death = new PoseEntry("die", new PoseMotion(false,
            (0f, new Pose { lean = -18, headPitch = -20, armOutL = 45, armOutR = 45, shoulderL = 30, shoulderR = 30 }),
            (0.25f, new Pose { crouch = 0.5f, lean = 20, headPitch = 20, armOutL = 30, armOutR = 30, kneeL = 50, kneeR = 45 }),
            (0.75f, lying)), BodyRegion.Full, 100, Holds: true);
        table.Add(death, "die", "died", "isDead", "dead", "death", "isDie");

        // Below death's 100: a revive trigger replaces "die" as the last trigger, but an "isDead"
        // that is still true keeps the body down until it is cleared.
        var revive = new PoseEntry("revive", new PoseMotion(false,
            (0f, lying),
            (0.35f, new Pose { crouch = 0.9f, hipL = 90, kneeL = 120, hipR = 20, kneeR = 130, lean = 30, shoulderL = 20, shoulderR = 20, elbowL = 40, elbowR = 40 }),
            (0.8f, Stand with { shoulderL = 10, shoulderR = 10 })), BodyRegion.Full, 95);
        table.Add(revive, "revive", "isReviving", "respawn", "rewind", "isRewinding");

        var aim = new Pose { shoulderR = 88, elbowR = 0, armOutR = -6, shoulderL = 20, elbowL = 30, armOutL = 14, pistol = 1, headPitch = 2 };
        // The recoil starts and ends on aim. At 70 it plays over the held "isShooting" aim at 68
        // and after 0.25 seconds drops back to it with no step in the arms.
        var shoot = new PoseEntry("shoot", new PoseMotion(false,
            (0f, aim),
            (0.05f, aim with { shoulderR = 102, twist = -4 }),
            (0.25f, aim)), BodyRegion.Upper, 70, Holds: false);
        table.Add(new PoseEntry("shooting", new PoseMotion(aim), BodyRegion.Upper, 68), "isShooting", "shooting", "gunplay", "isGunplay");
        table.Add(shoot, "shoot", "fire", "shot", "shoot2");
        table.Add(new PoseEntry("shootR", new PoseMotion(aim), BodyRegion.Upper, 72), "shootR", "isShootingR", "RIShooting");
        // Swaps aim's arm angles left for right and shows pistolL instead of pistol.
        var aimLeft = new Pose { shoulderL = 88, elbowL = 0, armOutL = -6, pistolL = 1, shoulderR = 20, elbowR = 30, armOutR = 14 };
        table.Add(new PoseEntry("shootL", new PoseMotion(aimLeft), BodyRegion.Upper, 72), "shootL", "isShootingL", "LIShooting");

        // Blade is 1 in each key so the blade stays visible through the whole swing. Pistol is
        // left at 0, so at 90, the top upper-body priority, the swing also puts the gun away.
        var sword = new PoseEntry("sword", new PoseMotion(false,
            (0f, new Pose { shoulderR = 165, elbowR = 35, armOutR = 20, twist = 35, shoulderL = 30, armOutL = 25, elbowL = 40, blade = 1 }),
            (0.14f, new Pose { shoulderR = 35, elbowR = 0, armOutR = -10, twist = -40, shoulderL = 10, armOutL = 35, elbowL = 30, blade = 1 }),
            (0.45f, new Pose { shoulderR = 15, elbowR = 20, armOutR = 10, twist = 0, shoulderL = 10, armOutL = 15, elbowL = 30, blade = 1 })), BodyRegion.Upper, 90);
        table.Add(sword, "sword", "isSword", "swordSwing", "sword_swing", "sword_hit", "slash", "attack", "sword2");
        return table;
    }

    private static PoseTable BuildSoldier()
    {
        // The base for the soldier's other stances through "with", so they carry rifle = 1 along.
        // ArmSwing stays 0, which keeps both hands on the rifle while the legs stride.
        var ready = new Pose
        {
            lean = 3,
            hipL = 8,
            hipR = -6,
            kneeL = 8,
            kneeR = 10,
            shoulderR = 50,
            elbowR = 70,
            shoulderL = 62,
            elbowL = 58,
            armOutL = -22,
            armOutR = 8,
            rifle = 1,
        };
        var idle = new PoseEntry("idle", new PoseMotion(true,
            (0f, ready),
            (1.8f, ready with { headPitch = 5, twist = 6 }),
            (3.6f, ready)), BodyRegion.Full, 5);
        var table = new PoseTable(idle);
        table.Add(idle, "idle", "isIdle", "stand");

        table.Add(new PoseEntry("walk", new PoseMotion(ready with { cycle = 0.85f, legSwing = 22, bounce = 0.02f, kneeL = 12, kneeR = 12 }), BodyRegion.Full, 15), "walk", "isWalking", "walking", "move", "isMoving");
        table.Add(new PoseEntry("run", new PoseMotion(ready with { lean = 12, cycle = 1.35f, legSwing = 38, bounce = 0.05f, kneeL = 28, kneeR = 28 }), BodyRegion.Full, 20), "run", "isRunning", "running");
        table.Add(new PoseEntry("stop", new PoseMotion(ready with { lean = -8, hipL = 24, hipR = -12 }), BodyRegion.Full, 40), "stop", "isStopped");

        var kneel = ready with { crouch = 0.75f, hipL = 80, kneeL = 85, hipR = -15, kneeR = 110, lean = 8 };
        // Drives the body only. Aim and fire are upper-body entries, so they lie over it and give
        // a kneeling shot; "kneelShoot" alone brings no recoil.
        table.Add(new PoseEntry("kneel", new PoseMotion(kneel), BodyRegion.Full, 45), "kneel", "crouch", "kneelShoot", "isCrouching");

        // Must set rifle itself: the overlay blends the rifle weight as well, and a 0 here would
        // hide the weapon while aiming.
        var aim = new Pose { shoulderR = 84, elbowR = 32, armOutR = 4, shoulderL = 88, elbowL = 18, armOutL = -26, headPitch = 4, rifle = 1 };
        table.Add(new PoseEntry("aim", new PoseMotion(aim), BodyRegion.Upper, 60), "aim", "isAiming", "gunStance", "stance", "alert", "gunplay");
        // Under a bool that stays true, such as "isShooting", the recoil plays once and then rests
        // on aim, its last key.
        var fire = new PoseEntry("fire", new PoseMotion(false,
            (0f, aim),
            (0.05f, aim with { shoulderR = 94, shoulderL = 97, twist = -5 }),
            (0.3f, aim)), BodyRegion.Upper, 70);
        table.Add(fire, "shoot", "fire", "isShooting", "shooting", "soldierShoot", "soldierFire", "enemyShoot");

        var hit = new PoseEntry("hit", new PoseMotion(false,
            (0f, ready),
            (0.08f, ready with { lean = -22, headPitch = -18, armOutL = 20, armOutR = 30 }),
            (0.4f, ready)), BodyRegion.Full, 80);
        table.Add(hit, "hit", "isHit", "damage", "hurt");

        var lying = new Pose { tumble = -90, lift = -0.8f, armOutL = 60, armOutR = 75, shoulderL = 15, shoulderR = 25, elbowL = 30, hipL = 10, hipR = -8, kneeL = 20, kneeR = 8 };
        // Rifle is cleared by hand because ready carries 1. The shown weight then fades at the
        // follow rate and passes one half after about 0.04 seconds (ln 2 / 18), unless an
        // upper-body entry still holds the rifle.
        var death = new PoseEntry("die", new PoseMotion(false,
            (0f, ready with { lean = -20, headPitch = -25, rifle = 0 }),
            (0.3f, new Pose { crouch = 0.45f, lean = 25, kneeL = 55, kneeR = 50, armOutL = 35, armOutR = 35 }),
            (0.8f, lying)), BodyRegion.Full, 100, Holds: true);
        table.Add(death, "die", "died", "isDead", "dead", "death", "isDie", "kill", "killed");
        return table;
    }
}
