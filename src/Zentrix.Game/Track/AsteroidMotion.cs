using Zentrix.Engine;
using Zentrix.Game.Audio;

namespace Zentrix.Game.Track;

/// <summary>An asteroid that flies at the hero, without gravity, along the zone's forward axis.</summary>
public class AsteroidMotion : FlyingHazard
{
    [ExternalName("audi")]
    public EffectsBank? effects;
    public float speed = -3f;

    protected override float LaunchSpeed => speed;

    protected override void OnStart()
    {
        base.OnStart();
        effects = FindBehaviour<EffectsBank>();
    }

    protected override void PlayLaunchSound()
    {
        var source = effects!.Owner.GetComponent<AudioSource>()!;
        source.Clip = effects.whooshClip1;
        source.Volume = 0.7f;
        source.Play();
    }
}
