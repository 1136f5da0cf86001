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

    private static Pose Stand => new() { Lean = 2, ArmOutL = 8, ArmOutR = 8, ElbowL = 12, ElbowR = 12, KneeL = 4, KneeR = 4 };

    private static PoseTable BuildHero()
    {
        var idle = new PoseEntry("idle", new PoseMotion(true,
            (0f, Stand),
            (1.6f, Stand with { HeadPitch = 4, ArmOutL = 10, ArmOutR = 10 }),
            (3.2f, Stand)), BodyRegion.Full, 5);
        var table = new PoseTable(idle);
        table.Add(idle, "idle", "isIdle", "stand");

        var run = new Pose
        {
            Lean = 14,
            HipL = 8,
            HipR = 8,
            KneeL = 30,
            KneeR = 30,
            ElbowL = 85,
            ElbowR = 85,
            ArmOutL = 6,
            ArmOutR = 6,
            Cycle = 1.45f,
            LegSwing = 42,
            ArmSwing = 48,
            Bounce = 0.05f,
        };
        table.Add(new PoseEntry("run", new PoseMotion(run), BodyRegion.Full, 20), "run", "isRunning", "running", "isMoving", "move");

        var walk = Stand with { Lean = 3, KneeL = 10, KneeR = 10, ElbowL = 22, ElbowR = 22, Cycle = 0.9f, LegSwing = 22, ArmSwing = 20, Bounce = 0.02f };
        table.Add(new PoseEntry("walk", new PoseMotion(walk), BodyRegion.Full, 15), "walk", "isWalking", "walking", "endWalk");

        var stop = new Pose { Lean = -12, Crouch = 0.2f, HipL = 28, KneeL = 6, HipR = -14, KneeR = 24, ShoulderL = 25, ShoulderR = 25, ArmOutL = 22, ArmOutR = 22, ElbowL = 20, ElbowR = 20 };
        table.Add(new PoseEntry("stop", new PoseMotion(stop), BodyRegion.Full, 40), "stop", "isStopped", "isStop", "brake");

        var air = new Pose { Lean = 6, HipL = 45, KneeL = 70, HipR = -12, KneeR = 35, ShoulderL = 70, ShoulderR = 35, ArmOutL = 25, ArmOutR = 30, ElbowL = 30, ElbowR = 40 };
        var airborne = new PoseEntry("air", new PoseMotion(air), BodyRegion.Full, 50);
        table.Add(airborne, "isJumping", "jumping", "inAir", "air", "falling", "fall");
        table.AddWhenFalse("grounded", airborne);
        table.AddWhenFalse("isGrounded", airborne);

        var jump = new PoseEntry("jump", new PoseMotion(false,
            (0f, new Pose { Crouch = 0.35f, Lean = 10, KneeL = 40, KneeR = 40, HipL = 20, HipR = 20, ShoulderL = -20, ShoulderR = -20, ElbowL = 20, ElbowR = 20 }),
            (0.12f, new Pose { Lean = 0, ShoulderL = 150, ShoulderR = 150, ArmOutL = 15, ArmOutR = 15, KneeL = 5, KneeR = 10, HipR = -10 }),
            (0.45f, air)), BodyRegion.Full, 55);
        table.Add(jump, "jump", "jump2");

        var tuck = new Pose { Crouch = 0.9f, Lift = 0.25f, HipL = 100, HipR = 100, KneeL = 130, KneeR = 130, ShoulderL = 60, ShoulderR = 60, ElbowL = 100, ElbowR = 100, Lean = 30 };
        var burst = new PoseEntry("burst", new PoseMotion(false,
            (0f, air with { Thrust = 1 }),
            (0.1f, tuck with { Thrust = 1 }),
            (0.35f, tuck with { Tumble = 180, Thrust = 1 }),
            (0.6f, tuck with { Tumble = 360, Thrust = 1 }),
            (0.8f, air with { Thrust = 0.6f })), BodyRegion.Full, 65);
        table.Add(burst, "burst", "burstJump", "isBurstJump", "doubleJump", "pushDown", "isPushDown");

        var slide = new Pose
        {
            Lean = -52,
            Crouch = 0.55f,
            Lift = -0.32f,
            HipL = 85,
            KneeL = 4,
            HipR = 45,
            KneeR = 85,
            ShoulderL = -35,
            ShoulderR = -35,
            ArmOutL = 35,
            ArmOutR = 35,
            ElbowL = 15,
            ElbowR = 15,
            HeadPitch = 25,
        };
        table.Add(new PoseEntry("slide", new PoseMotion(slide), BodyRegion.Full, 60), "slide", "isSliding", "sliding");

        var ball = new Pose { Crouch = 1f, Lift = -0.1f, HipL = 110, HipR = 110, KneeL = 140, KneeR = 140, ShoulderL = 70, ShoulderR = 70, ElbowL = 110, ElbowR = 110, Lean = 35 };
        var roll = new PoseEntry("roll", new PoseMotion(false,
            (0f, ball),
            (0.3f, ball with { Tumble = 180, Lift = 0.1f }),
            (0.6f, ball with { Tumble = 360 }),
            (0.7f, run with { Cycle = 0, LegSwing = 0, ArmSwing = 0 })), BodyRegion.Full, 70);
        table.Add(roll, "roll", "isRolling", "rolling", "rollJump", "isRoll");

        var kick = new PoseEntry("kick", new PoseMotion(false,
            (0f, new Pose { Lean = -8, HipR = 65, KneeR = 95, ArmOutL = 30, ArmOutR = 30, ShoulderL = 20, ElbowL = 40, ElbowR = 40 }),
            (0.14f, new Pose { Lean = -22, HipR = 100, KneeR = 0, HipL = -5, KneeL = 10, ArmOutL = 45, ArmOutR = 40, ShoulderL = 35, ElbowL = 30, ElbowR = 30 }),
            (0.45f, run with { Cycle = 0, LegSwing = 0, ArmSwing = 0 })), BodyRegion.Full, 75);
        table.Add(kick, "kick", "isKicking", "kicking");

        var hit = new PoseEntry("hit", new PoseMotion(false,
            (0f, Stand),
            (0.08f, new Pose { Lean = -24, HeadPitch = -20, ArmOutL = 40, ArmOutR = 40, ShoulderL = 30, ShoulderR = 30, KneeL = 20, KneeR = 10, Crouch = 0.15f }),
            (0.4f, Stand)), BodyRegion.Full, 80);
        table.Add(hit, "hit", "isHit", "damage", "hurt", "gotHit");

        var lying = new Pose { Tumble = -90, Lift = -0.8f, ArmOutL = 70, ArmOutR = 65, ShoulderL = 10, ShoulderR = 20, ElbowL = 20, ElbowR = 30, HipL = 8, HipR = -6, KneeL = 15, KneeR = 5, HeadPitch = -10 };
        var death = new PoseEntry("die", new PoseMotion(false,
            (0f, new Pose { Lean = -18, HeadPitch = -20, ArmOutL = 45, ArmOutR = 45, ShoulderL = 30, ShoulderR = 30 }),
            (0.25f, new Pose { Crouch = 0.5f, Lean = 20, HeadPitch = 20, ArmOutL = 30, ArmOutR = 30, KneeL = 50, KneeR = 45 }),
            (0.75f, lying)), BodyRegion.Full, 100, Holds: true);
        table.Add(death, "die", "died", "isDead", "dead", "death", "isDie");

        var revive = new PoseEntry("revive", new PoseMotion(false,
            (0f, lying),
            (0.35f, new Pose { Crouch = 0.9f, HipL = 90, KneeL = 120, HipR = 20, KneeR = 130, Lean = 30, ShoulderL = 20, ShoulderR = 20, ElbowL = 40, ElbowR = 40 }),
            (0.8f, Stand with { ShoulderL = 10, ShoulderR = 10 })), BodyRegion.Full, 95);
        table.Add(revive, "revive", "isReviving", "respawn", "rewind", "isRewinding");

        var aim = new Pose { ShoulderR = 88, ElbowR = 0, ArmOutR = -6, ShoulderL = 20, ElbowL = 30, ArmOutL = 14, Pistol = 1, HeadPitch = 2 };
        var shoot = new PoseEntry("shoot", new PoseMotion(false,
            (0f, aim),
            (0.05f, aim with { ShoulderR = 102, Twist = -4 }),
            (0.25f, aim)), BodyRegion.Upper, 70, Holds: false);
        table.Add(new PoseEntry("shooting", new PoseMotion(aim), BodyRegion.Upper, 68), "isShooting", "shooting", "gunplay", "isGunplay");
        table.Add(shoot, "shoot", "fire", "shot", "shoot2");
        table.Add(new PoseEntry("shootR", new PoseMotion(aim), BodyRegion.Upper, 72), "shootR", "isShootingR", "RIShooting");
        var aimLeft = new Pose { ShoulderL = 88, ElbowL = 0, ArmOutL = -6, PistolL = 1, ShoulderR = 20, ElbowR = 30, ArmOutR = 14 };
        table.Add(new PoseEntry("shootL", new PoseMotion(aimLeft), BodyRegion.Upper, 72), "shootL", "isShootingL", "LIShooting");

        var sword = new PoseEntry("sword", new PoseMotion(false,
            (0f, new Pose { ShoulderR = 165, ElbowR = 35, ArmOutR = 20, Twist = 35, ShoulderL = 30, ArmOutL = 25, ElbowL = 40, Blade = 1 }),
            (0.14f, new Pose { ShoulderR = 35, ElbowR = 0, ArmOutR = -10, Twist = -40, ShoulderL = 10, ArmOutL = 35, ElbowL = 30, Blade = 1 }),
            (0.45f, new Pose { ShoulderR = 15, ElbowR = 20, ArmOutR = 10, Twist = 0, ShoulderL = 10, ArmOutL = 15, ElbowL = 30, Blade = 1 })), BodyRegion.Upper, 90);
        table.Add(sword, "sword", "isSword", "swordSwing", "slash", "attack", "sword2");
        return table;
    }

    private static PoseTable BuildSoldier()
    {
        var ready = new Pose
        {
            Lean = 3,
            HipL = 8,
            HipR = -6,
            KneeL = 8,
            KneeR = 10,
            ShoulderR = 50,
            ElbowR = 70,
            ShoulderL = 62,
            ElbowL = 58,
            ArmOutL = -22,
            ArmOutR = 8,
            Rifle = 1,
        };
        var idle = new PoseEntry("idle", new PoseMotion(true,
            (0f, ready),
            (1.8f, ready with { HeadPitch = 5, Twist = 6 }),
            (3.6f, ready)), BodyRegion.Full, 5);
        var table = new PoseTable(idle);
        table.Add(idle, "idle", "isIdle", "stand");

        table.Add(new PoseEntry("walk", new PoseMotion(ready with { Cycle = 0.85f, LegSwing = 22, Bounce = 0.02f, KneeL = 12, KneeR = 12 }), BodyRegion.Full, 15), "walk", "isWalking", "walking", "move", "isMoving");
        table.Add(new PoseEntry("run", new PoseMotion(ready with { Lean = 12, Cycle = 1.35f, LegSwing = 38, Bounce = 0.05f, KneeL = 28, KneeR = 28 }), BodyRegion.Full, 20), "run", "isRunning", "running");
        table.Add(new PoseEntry("stop", new PoseMotion(ready with { Lean = -8, HipL = 24, HipR = -12 }), BodyRegion.Full, 40), "stop", "isStopped");

        var kneel = ready with { Crouch = 0.75f, HipL = 80, KneeL = 85, HipR = -15, KneeR = 110, Lean = 8 };
        table.Add(new PoseEntry("kneel", new PoseMotion(kneel), BodyRegion.Full, 45), "kneel", "crouch", "kneelShoot", "isCrouching");

        var aim = new Pose { ShoulderR = 84, ElbowR = 32, ArmOutR = 4, ShoulderL = 88, ElbowL = 18, ArmOutL = -26, HeadPitch = 4, Rifle = 1 };
        table.Add(new PoseEntry("aim", new PoseMotion(aim), BodyRegion.Upper, 60), "aim", "isAiming", "gunStance", "stance", "alert", "gunplay");
        var fire = new PoseEntry("fire", new PoseMotion(false,
            (0f, aim),
            (0.05f, aim with { ShoulderR = 94, ShoulderL = 97, Twist = -5 }),
            (0.3f, aim)), BodyRegion.Upper, 70);
        table.Add(fire, "shoot", "fire", "isShooting", "shooting", "soldierShoot", "soldierFire", "enemyShoot");

        var hit = new PoseEntry("hit", new PoseMotion(false,
            (0f, ready),
            (0.08f, ready with { Lean = -22, HeadPitch = -18, ArmOutL = 20, ArmOutR = 30 }),
            (0.4f, ready)), BodyRegion.Full, 80);
        table.Add(hit, "hit", "isHit", "damage", "hurt");

        var lying = new Pose { Tumble = -90, Lift = -0.8f, ArmOutL = 60, ArmOutR = 75, ShoulderL = 15, ShoulderR = 25, ElbowL = 30, HipL = 10, HipR = -8, KneeL = 20, KneeR = 8 };
        var death = new PoseEntry("die", new PoseMotion(false,
            (0f, ready with { Lean = -20, HeadPitch = -25, Rifle = 0 }),
            (0.3f, new Pose { Crouch = 0.45f, Lean = 25, KneeL = 55, KneeR = 50, ArmOutL = 35, ArmOutR = 35 }),
            (0.8f, lying)), BodyRegion.Full, 100, Holds: true);
        table.Add(death, "die", "died", "isDead", "dead", "death", "isDie", "kill", "killed");
        return table;
    }
}
