using Zentrix.Engine;

namespace Zentrix.Game.Hero;

// Shots, the sword swing and the kick window.
public partial class HeroMove
{
    public void Shoot()
    {
        if (died || !isRunning)
        {
            return;
        }

        if (killedByShootable || isSwinging)
        {
            return;
        }

        if (!isSliding)
        {
            animator!.SetBool("isShootbool", true);
            rightShotRequested = true;
            rightShotHeld = true;
            StartSequence((standingShotEnd ??= Steps.Prepared(EndStandingShotLater)).Again());
        }

        if (isSliding)
        {
            animator!.SetBool("isSlideShootBool", true);
            leftShotRequested = true;
            leftShotHeld = true;
            StartSequence((slideShotEnd ??= Steps.Prepared(EndSlideShotLater)).Again());
        }

        PlaySound(effects!.shotClip, 0.2f);
    }

    public void SwingSword()
    {
        if (isSliding || died || leftShotRequested || rightShotRequested || leftShotHeld || rightShotHeld || isSwinging || !isRunning)
        {
            return;
        }

        isSwinging = true;
        animator!.SetTrigger("sword_hit");
        PlaySound(effects!.swordClip, 0.2f);
        StartSequence(SwingSeconds, endSwing ??= EndSwordSwing);
    }

    public void EndSwordSwing() => isSwinging = false;

    public void ShowKickHitBox() => kickHitBox.SetShown(true);

    public void HideKickHitBox() => kickHitBox.SetShown(false);

    // The shot poses' ends: steps made with the hero and kept from shot to shot, so a shot begins them without garbage.
    private Steps? standingShotEnd;
    private Steps? slideShotEnd;

    private object? EndStandingShotLater(Steps run) => EndShotLater(run, "isShootbool", ref rightShotHeld);

    private object? EndSlideShotLater(Steps run) => EndShotLater(run, "isSlideShootBool", ref leftShotHeld);

    /// <summary>Waits 0.1 s, then 0.3 s, then ends a shot's pose and lets its hand go.</summary>
    private object? EndShotLater(Steps run, string pose, ref bool held)
    {
        switch (run.Step)
        {
            case 0:
                return Wait.Seconds(0.1f);
            case 1:
                return Wait.Seconds(0.3f);
            default:
                animator!.SetBool(pose, false);
                held = false;
                return Steps.End;
        }
    }

    // A wait and then a call: the timing of a sequence that waits and ends the swing, with nothing made per swing.
    private const float SwingSeconds = 0.55f;
}
