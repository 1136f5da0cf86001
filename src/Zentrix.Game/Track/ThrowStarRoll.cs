namespace Zentrix.Game.Track;

/// <summary>A thrown star that rolls at the hero, without gravity, when the hero comes near.</summary>
public class ThrowStarRoll : FlyingHazard
{
    protected override float LaunchSpeed => -5f;

    protected override void PlayLaunchSound() => Sound.Play();
}
