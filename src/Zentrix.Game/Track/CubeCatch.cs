using System.Collections;
using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>Below a row of falling cubes: the first cube to arrive has the row cleared three seconds later.</summary>
public class CubeCatch : Behaviour
{
    [ExternalName("x")]
    public int arrivals = 0;
    [ExternalName("fc")]
    public FallingCubes cubes = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (arrivals != 0)
        {
            return;
        }

        if (other.Owner.Tag == "FallingCube")
        {
            StartSequence(Clear());
        }

        arrivals++;
    }

    private IEnumerator Clear()
    {
        yield return Wait.Seconds(3f);
        cubes.Reset();
    }
}
