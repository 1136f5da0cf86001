using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Enemies;
using Zentrix.Game.Hero;
using Zentrix.Game.Scenes.LevelParts;

namespace Zentrix.Game.Autopilot;

/// <summary>
/// Plays a level as a player would, through the on-screen controls ("Move1", "Jump1", "Slide1", "Sword1",
/// "Shoot1", "PushDown2"), from what it senses ahead of the hero: ray casts down for the edge of the ground, ray casts
/// forward at head and chest height for bars, flying rocks and soldiers, and an overlap test of the space
/// the hero is about to run through for anything deadly. It knows nothing of the level's layout.
/// </summary>
public class AutopilotDriver : Behaviour
{
    /// <summary>Jump when the ground ends this far ahead: a jump carries about 9.5 units, so a 6-unit gap is cleared with more than 1 to spare.</summary>
    public float jumpAtEdge = 2f;

    /// <summary>A join no wider than this is run across: the hero drops a few hundredths on the way over.</summary>
    public float runAcross = 1.2f;

    /// <summary>Jump a knee-high obstacle from this far: the jump's top comes about 4.9 units after take-off.</summary>
    public float hurdleAt = 4f;

    /// <summary>Slide when a bar or a rock at head height is this close.</summary>
    public float slideAt = 4.5f;

    /// <summary>Strike a soldier in the way at this distance: the kick box opens 0.1 s into the swing.</summary>
    public float strikeAt = 1.9f;

    /// <summary>Shoot a shootable soldier ahead, in any lane, from this far.</summary>
    public float shootAt = 9f;

    /// <summary>No shot while a soldier to kick is within this much more than the strike distance.</summary>
    public float keepKickFree = 3f;

    /// <summary>
    /// Jump a wall too high for a jump from this far, where the burst jump is armed by the jump: the burst that
    /// follows is pressed as the wall comes within <see cref="burstAtWall"/>, so the feet pass its top (1.35)
    /// at about 1.6. Taken from 6 or 6.5 the feet came within 0.07 of the top on some starts; from 7, 0.15.
    /// </summary>
    public float wallAt = 7f;

    /// <summary>Burst when a wall is this close ahead of the feet in the air.</summary>
    public float burstAtWall = 2.5f;

    /// <summary>Push down, when charged, once a beam hangs this close ahead at head height and the ground below is clear.</summary>
    public float pushDownAt = 4f;

    /// <summary>Seconds before pressing start, so the start panel is seen.</summary>
    public float startDelay = 0.6f;

    /// <summary>What the driver did last, for the checker's report.</summary>
    public DeferredText lastAction = new();

    // Heights above the feet that the standing hero fills and the sliding one does not: chest, shoulder and
    // head, so a shot that only grazes the top of the head is seen as well as a bar across the chest.
    private static readonly float[] SlideHeights = [0.75f, 1.05f, 1.2f];

    // What a ray looking for danger asks of a collider, made once so casting makes no garbage.
    private Func<Collider, bool>? isDeadly;
    private Func<Collider, bool>? isEnemy;

    // The centre of the track and the side lanes where soldiers stand.
    private static readonly float[] Lanes = [0f, -1.25f, 1.25f];
    private static readonly float LeftLane = Lanes.Min();
    private static readonly float RightLane = Lanes.Max();

    private readonly List<Collider> touching = new();
    private readonly RayProbe ground = new();
    private readonly RayProbe shootables = new();
    private HeroMove? hero;
    private float waited;
    private float sinceDeath;
    private float sinceEnd;
    private int demoStep;
    private float jumpCooldown;

    protected override void OnStart() => hero = GetComponent<HeroMove>();

    protected override void OnUpdate()
    {
        HeroMove h = hero!;
        if (h.died)
        {
            sinceDeath += Time.FrameTime;
            if (AutopilotMode.IsDemo(World))
            {
                DemoAfterDeath();
            }

            return;
        }

        sinceDeath = 0f;
        demoStep = 0;
        if (h.reachedEnd)
        {
            sinceEnd += Time.FrameTime;
            if (AutopilotMode.IsDemo(World) && sinceEnd > 9.5f && Clickable("NextN"))
            {
                Press("NextN");
                sinceEnd = -100f;
            }

            return;
        }

        if (h.idle)
        {
            waited += Time.FrameTime;
            if (waited >= startDelay && Clickable("Move1"))
            {
                Press("Move1");
                waited = 0f;
            }

            return;
        }

        Drive(h);
    }

    private void Drive(HeroMove h)
    {
        Vector3 p = Owner.Position;
        Vector3 fwd = Vector3.UnitZ;
        int all = Layers.AllMask;

        // Soldiers and other bodies in the way, at chest height: a stone or walking soldier is kicked apart.
        // A soldier the hero has already run into is inside the ray's start, so the space just ahead of the
        // chest is looked at as well.
        bool kickSoon = false;
        if (SoldierToKick(p, fwd, all) is { } toSoldier)
        {
            kickSoon = toSoldier <= strikeAt + keepKickFree;
            if (toSoldier <= strikeAt && h.grounded && !h.isSliding)
            {
                Press("Sword1");
            }
        }

        // A glowing soldier in any lane ahead is shot, as the prompt asks, unless a kick is due soon: a shot
        // holds the sword back for a moment.
        if (!kickSoon && !h.isSliding && !h.rightShotHeld && !h.leftShotHeld && ShootableAhead(p, fwd))
        {
            Press("Shoot1");
        }

        // A bar, a rock or a shot at chest or head height: slide under it.
        if (!h.isSliding && h.grounded && DeadlyAtSlideHeight(p, fwd, slideAt))
        {
            Press("Slide1");
        }

        // The edge of a gap too wide to run across, or a hurdle: jump. A roll jump, armed by its volume,
        // carries further and is taken at the edge itself.
        jumpCooldown -= Time.FrameTime;
        float edgeAt = h.isRolling ? 0.7f : jumpAtEdge;
        if (h.grounded && jumpCooldown <= 0f && (GapAhead(p, edgeAt) || DeadlyAhead(p + new Vector3(0, 0.25f, 0.2f), fwd, hurdleAt, enemiesOnly: true) || WallAhead(p, fwd)))
        {
            Press("Jump1");
            jumpCooldown = 0.35f;
        }
        else if (h.isBurstJump && !h.grounded && DeadlyAhead(p + new Vector3(0, 0.1f, 0.2f), fwd, burstAtWall, enemiesOnly: true))
        {
            // A wall ahead of the feet in the air: the burst takes the hero over it.
            Press("Jump1");
        }
        else if (h.isFlying && h.pushDownReady && !h.grounded && BeamAhead(p, fwd))
        {
            Press("PushDown2");
        }
        else if (h.isBurstJump && !h.grounded && Owner.GetComponent<RigidBody>()!.Velocity.Y < 0f && !GroundBelow(p, 4f) && !GroundBelow(p + new Vector3(0, 0, 3f), 4f))
        {
            // Past the top of the jump over a gap with no ground coming: the burst takes the hero on. Over
            // ground it would only carry the hero past a short platform.
            Press("Jump1");
        }
    }

    /// <summary>How far ahead a soldier stands that the sword is for (not a glowing one, which is shot), if any.</summary>
    private float? SoldierToKick(Vector3 p, Vector3 fwd, int all)
    {
        if (Physics.Raycast(p + new Vector3(0, 0.9f, 0.2f), fwd, shootAt, all, out RayHit chest, hitTriggers: false) && IsKickable(chest.Collider))
        {
            return chest.Distance;
        }

        Vector3 touch = p + new Vector3(0, 0.9f, 0.35f);
        Physics.OverlapCapsule(touch, touch, 0.3f, all, touching, hitTriggers: false);
        foreach (Collider c in touching)
        {
            if (c.Owner.Root != Owner && IsKickable(c))
            {
                return 0f;
            }
        }

        return null;
    }

    private bool IsKickable(Collider c)
        => c.Owner.GetComponent<ArmedSoldier>() is { } soldier && !soldier.Owner.IsDestroyed && Layers.LayerToName(soldier.Owner.Layer) != "Shootable";

    /// <summary>A wall, deadly at the knee and at the chest, that only a burst clears: in levels where the jump arms one.</summary>
    private bool WallAhead(Vector3 p, Vector3 fwd)
        => World.ActiveSceneIndex >= HeroRig.FirstBurstIndex
            && DeadlyAhead(p + new Vector3(0, 0.25f, 0.2f), fwd, wallAt, enemiesOnly: true)
            && DeadlyAhead(p + new Vector3(0, 1f, 0.2f), fwd, wallAt, enemiesOnly: true);

    /// <summary>
    /// A beam hanging ahead at the height of the airborne hero's head, with nothing deadly under the feet (the
    /// wall just cleared): a push down now lands the hero under it.
    /// </summary>
    private bool BeamAhead(Vector3 p, Vector3 fwd)
        => DeadlyAhead(p + new Vector3(0, 1.1f, 0.2f), fwd, pushDownAt, enemiesOnly: true)
            && !DeadlyAhead(p + new Vector3(0, 0.1f, -0.2f), -Vector3.UnitY, 3f, enemiesOnly: true)
            && !DeadlyAhead(p + new Vector3(0, 0.1f, 0.5f), -Vector3.UnitY, 3f, enemiesOnly: true);

    private bool ShootableAhead(Vector3 p, Vector3 fwd)
    {
        int shootable = Layers.Mask("Shootable");

        // Mostly there is nothing shootable ahead at all: one look at the box the three lanes' rays run in says so.
        Physics.Gather(shootables, p + new Vector3(LeftLane, 0.9f, 0.2f), p + new Vector3(RightLane, 0.9f, 0.2f + shootAt), shootable, hitTriggers: false);
        if (shootables.Empty)
        {
            return false;
        }

        foreach (float lane in Lanes)
        {
            if (Physics.Raycast(p + new Vector3(lane, 0.9f, 0.2f), fwd, shootAt, shootable, out RayHit hit, hitTriggers: false)
                && hit.Collider.Owner.GetComponent<ArmedSoldier>() is { } s && !s.Owner.IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }

    private bool GapAhead(Vector3 p, float within)
    {
        // Every ray below is cast down inside this box (from 0.6 above the feet, 3.1 deep at most, from 0.3 to
        // a stride past the last look ahead), with a tenth to spare: the ground there is gathered once for all.
        Physics.Gather(ground, p + new Vector3(-0.1f, 0.6f - 3.2f, 0.2f), p + new Vector3(0.1f, 0.7f, within + 0.01f + runAcross + 0.1f), hero!.groundLayer, hitTriggers: false);
        for (float d = 0.3f; d <= within + 0.01f; d += 0.2f)
        {
            if (!GroundBelow(p + new Vector3(0, 0, d), 2.5f, ground))
            {
                // Ground again within a stride of the edge is a join to run across.
                for (float across = d + 0.2f; across <= d + runAcross; across += 0.2f)
                {
                    if (GroundBelow(p + new Vector3(0, 0, across), 0.6f, ground))
                    {
                        return false;
                    }
                }

                return true;
            }
        }

        return false;
    }

    private bool GroundBelow(Vector3 at, float depth)
        => Physics.Raycast(at + new Vector3(0, 0.6f, 0), -Vector3.UnitY, depth + 0.6f, hero!.groundLayer, out _, hitTriggers: false);

    private static bool GroundBelow(Vector3 at, float depth, RayProbe probe)
        => probe.Hits(at + new Vector3(0, 0.6f, 0), -Vector3.UnitY, depth + 0.6f);

    // A loop rather than a query with a lambda: the lambda would capture the hero's place anew every frame.
    private bool DeadlyAtSlideHeight(Vector3 p, Vector3 fwd, float within)
    {
        foreach (float y in SlideHeights)
        {
            if (DeadlyAhead(p + new Vector3(0, y, 0.2f), fwd, within))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>An enemy or an enemy platform (or, with <paramref name="enemiesOnly"/>, an enemy) along the ray.</summary>
    private bool DeadlyAhead(Vector3 from, Vector3 dir, float within, bool enemiesOnly = false)
    {
        var wanted = enemiesOnly
            ? isEnemy ??= c => c.Owner.Tag == "Enemy" && c.Owner.Root != Owner
            : isDeadly ??= c => c.Owner.Tag is "Enemy" or "EnemyPlats" && c.Owner.Root != Owner;
        return Physics.RaycastAny(from, dir, within, Layers.AllMask, wanted, hitTriggers: true);
    }

    /// <summary>The demo goes on after a death: the restart of the level-failed panel, or the continue offer's refusal.</summary>
    private void DemoAfterDeath()
    {
        if (sinceDeath < 2f)
        {
            return;
        }

        if (demoStep == 0 && Clickable("NOTHanksN"))
        {
            Press("NOTHanksN");
            demoStep = 2;
        }
        else if (demoStep == 0 && Clickable("Restart1"))
        {
            Press("Restart1");
            demoStep = 1;
        }
        else if (demoStep == 1 && sinceDeath > 2.5f && Clickable("RestartN"))
        {
            Press("RestartN");
            demoStep = 2;
        }
    }

    private bool Clickable(string name)
        => World.FindObject(name) is { } o && o.ActiveInScene && o.GetComponent<Button>() is { Interactable: true };

    private void Press(string control)
    {
        Input.QueueClick(control);
        // Its string is made when the checker or the dump reads it: a press makes none.
        lastAction.Set(control, " at ", Owner.Position.Z, "0.0");
    }
}
