using System.Collections;
using Zentrix.Engine;

namespace Zentrix.Game.Hero;

// Shots, the sword swing and the kick window.
public partial class HeroMove
{
    public void Shoot2()
    {
        if (died || !isRunning)
        {
            return;
        }

        if (contactShoot || isSword)
        {
            return;
        }

        if (!isSliding)
        {
            anim!.SetBool("isShootbool", true);
            isShootingR = true;
            rightShotHeld = true;
            StartSequence(ShootAfterTime());
        }

        if (isSliding)
        {
            anim!.SetBool("isSlideShootBool", true);
            isShootingL = true;
            leftShotHeld = true;
            StartSequence(ShootAfterTimeSlide());
        }

        PlaySound(audi!.audiShoot, 0.2f);
    }

    public void Sword2()
    {
        if (isSliding || died || isShootingL || isShootingR || leftShotHeld || rightShotHeld || isSword || !isRunning)
        {
            return;
        }

        isSword = true;
        anim!.SetTrigger("sword_hit");
        PlaySound(audi!.audiSword, 0.2f);
        StartSequence(SwordTime());
    }

    public void EndSwordSwing() => isSword = false;

    public void ShowKickHitBox() => kickHitBox.SetShown(true);

    public void HideKickHitBox() => kickHitBox.SetShown(false);

    private IEnumerator ShootAfterTime()
    {
        yield return Wait.Seconds(0.1f);
        yield return Wait.Seconds(0.3f);
        anim!.SetBool("isShootbool", false);
        rightShotHeld = false;
    }

    private IEnumerator ShootAfterTimeSlide()
    {
        yield return Wait.Seconds(0.1f);
        yield return Wait.Seconds(0.3f);
        anim!.SetBool("isSlideShootBool", false);
        leftShotHeld = false;
    }

    private IEnumerator SwordTime()
    {
        yield return Wait.Seconds(0.55f);
        isSword = false;
    }
}
