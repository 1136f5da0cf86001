using Zentrix.Engine;
using Zentrix.Game.Hero;
using Zentrix.Game.Rewind;

namespace Zentrix.Game.Scenes.LevelParts;

// The hero's clips and the times their events fall at.
public static partial class HeroRig
{
    /// <summary>Length of the death clip; its end lets the death panels appear.</summary>
    public const float DeathClipLength = 1.2f;

    /// <summary>Length of the revive clip; its end puts the hero back in the waiting state.</summary>
    public const float ReviveClipLength = 1.0f;

    /// <summary>
    /// The swing: the kick leads it. The kick box opens on the swing's first frame, because the blade is out
    /// (and strikes) from that frame too: a kick opening later would only ever find soldiers the blade had
    /// already cut down. It closes before the end, and the end of the clip ends the swing (a little before
    /// the 0.55 s fallback of the hero itself).
    /// </summary>
    public const float SwingLength = 0.5f;
    public const float KickOpensAt = 0f;
    public const float KickClosesAt = 0.35f;

    /// <summary>
    /// Where the jump clip arms the burst jump, in scenes from <see cref="FirstBurstIndex"/> on: the jump rises for
    /// about 0.27 s, so 0.2 s is just short of the top of the arc.
    /// </summary>
    public const float BurstArmsAt = 0.2f;

    /// <summary>The run, the one clip every hero has, down to the figure on a menu.</summary>
    public static void AddRunClip(Animator anim)
    {
        anim.AddClip(new AnimationClip("run", 0.6f) { StartBool = "isRunning", Loop = true });
    }

    /// <summary>
    /// The playable hero's clips. Layer 0 carries the whole-body moves, layer 1 the swing and the standing shot,
    /// layer 2 the hit stagger and the slide shot, so a stagger never cuts a swing short.
    /// </summary>
    private static void AddClips(Animator anim, bool burstArmed)
    {
        AddRunClip(anim);
        var jump = new AnimationClip("jump", 0.5f) { StartTrigger = "jump" };
        if (burstArmed)
        {
            jump.On(BurstArmsAt, nameof(HeroMove.ArmBurstJump));
        }

        anim.AddClip(jump);
        anim.AddClip(new AnimationClip("roll", 0.5f) { StartTrigger = "isRolling" });
        anim.AddClip(new AnimationClip("slide", 0.6f) { StartBool = "isSliding", Loop = true });
        anim.AddClip(new AnimationClip("die", DeathClipLength) { StartBool = "died" }.On(DeathClipLength, nameof(HeroRewind.DeathReached)));
        anim.AddClip(new AnimationClip("revive", ReviveClipLength) { StartTrigger = "revive" }.On(ReviveClipLength, nameof(HeroMove.Idle)));
        anim.AddClip(new AnimationClip("end_walk", 1f) { StartBool = "end" });

        anim.AddClip(new AnimationClip("sword_swing", SwingLength) { StartTrigger = "sword_hit", Layer = 1 }
            .On(KickOpensAt, nameof(HeroMove.ShowKickHitBox))
            .On(KickClosesAt, nameof(HeroMove.HideKickHitBox))
            .On(SwingLength, nameof(HeroMove.EndSwordSwing)));
        anim.AddClip(new AnimationClip("shoot", 0.4f) { StartBool = "isShootbool", Layer = 1 });

        anim.AddClip(new AnimationClip("hit", 0.4f) { StartTrigger = "isHit", Layer = 2 });
        anim.AddClip(new AnimationClip("slide_shoot", 0.4f) { StartBool = "isSlideShootBool", Layer = 2 });
    }
}
