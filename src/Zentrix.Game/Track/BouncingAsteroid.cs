using System.Collections;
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
        StartSequence(Bounce());
        Sound.Play();
    }

    private IEnumerator Bounce()
    {
        yield return Wait.Seconds(waitTime);
        body!.AddForce(Owner.Forward * -4f, PushMode.VelocityChange);
    }
}
