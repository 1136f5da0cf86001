using System.Collections;
using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>Below a row of falling cubes: the first cube to arrive has the row cleared three seconds later.</summary>
public class CubeCatch : Behaviour
{
    public int x = 0;
    public FallingCubes fc = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (x != 0)
        {
            return;
        }

        if (other.Owner.Tag == "FallingCube")
        {
            StartSequence(Clear());
        }

        x++;
    }

    private IEnumerator Clear()
    {
        yield return Wait.Seconds(3f);
        fc.Reset();
    }
}
