using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>
/// A hazard that flies at the hero without gravity along the zone's forward axis. One riding a moving
/// platform is hidden when the hero stands idle, as the platform will not bring it back to its mark.
/// </summary>
public abstract class FlyingHazard : TriggeredHazard
{
    public bool isMovingPlat;

    /// <summary>The velocity change along the zone's forward axis (negative: at the hero).</summary>
    protected abstract float LaunchSpeed { get; }

    protected override void Launch(RigidBody body)
    {
        body.UseGravity = false;
        body.AddForce(Owner.Forward * LaunchSpeed, PushMode.VelocityChange);
        PlayLaunchSound();
    }

    /// <summary>Sounds the launch.</summary>
    protected abstract void PlayLaunchSound();

    protected override void OnHeroIdle()
    {
        if (isMovingPlat)
        {
            body!.Owner.SetShown(false);
        }
        else
        {
            ReturnToMark();
        }
    }
}
