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
            // A wait-then-call with a delegate made once: a catch makes no garbage.
            StartSequence(3f, ClearRow);
        }

        arrivals++;
    }

    private static readonly Action<Behaviour> ClearRow = static b => ((CubeCatch)b).cubes.Reset();
}
