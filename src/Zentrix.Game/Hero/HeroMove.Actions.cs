using System.Collections;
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
            StartSequence(EndStandingShotLater());
        }

        if (isSliding)
        {
            animator!.SetBool("isSlideShootBool", true);
            leftShotRequested = true;
            leftShotHeld = true;
            StartSequence(EndSlideShotLater());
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

    private IEnumerator EndStandingShotLater()
    {
        yield return Wait.Seconds(0.1f);
        yield return Wait.Seconds(0.3f);
        animator!.SetBool("isShootbool", false);
        rightShotHeld = false;
    }

    private IEnumerator EndSlideShotLater()
    {
        yield return Wait.Seconds(0.1f);
        yield return Wait.Seconds(0.3f);
        animator!.SetBool("isSlideShootBool", false);
        leftShotHeld = false;
    }

    // A wait and then a call: the timing of a sequence that waits and ends the swing, with nothing made per swing.
    private const float SwingSeconds = 0.55f;
}
