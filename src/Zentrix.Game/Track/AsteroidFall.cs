using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>An asteroid held above the track that drops when the hero comes near.</summary>
public class AsteroidFall : TriggeredHazard
{
    protected override void Launch(RigidBody body)
    {
        body.AddForce(new Vector3(0f, -500f, 0f));
        Sound.Play();
    }

    public void ResetFall() => ReturnToMark();
}
