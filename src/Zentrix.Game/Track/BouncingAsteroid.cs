using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>An asteroid that drops when the hero comes near, then bounces back against the zone's forward axis.</summary>
[ExternalName("Astroid_fall_and_bounce")]
public class BouncingAsteroid : TriggeredHazard
{
    public float waitTime = 0.4f;

    protected override void Launch(RigidBody body)
    {
        body.AddForce(new Vector3(0f, -300f, 0f));
        // A wait-then-call with a delegate made once: a launch makes no garbage.
        StartSequence(waitTime, BounceBack);
        Sound.Play();
    }

    private static readonly Action<Behaviour> BounceBack = static b =>
    {
        var asteroid = (BouncingAsteroid)b;
        asteroid.body!.AddForce(asteroid.Owner.Forward * -4f, PushMode.VelocityChange);
    };
}
