using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>A row of cubes held above the track that rain down one after another when the hero comes near.</summary>
public class FallingCubes : Behaviour
{
    [ExternalName("rb")]
    public RigidBody[] cubes = [];
    private int i;
    [ExternalName("pos_value")]
    public Vector3[] startPositions = [];
    [ExternalName("cc")]
    public CubeCatch catcher = null!;

    protected override void OnCreate() => drop = PreparedDrop();

    protected override void OnStart()
    {
        startPositions = new Vector3[cubes.Length];
        for (int k = 0; k < cubes.Length; k++)
        {
            startPositions[k] = cubes[k].Owner.Position;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player")
        {
            StartSequence((drop ??= PreparedDrop()).Again());
        }
    }

    /// <summary>Clears the cubes off the track and arms the catcher again.</summary>
    public void Reset()
    {
        Log.Write("CUBES");
        foreach (var cube in cubes)
        {
            cube.IsKinematic = true;
            cube.UseGravity = false;
            catcher.arrivals = 0;
            cube.Owner.SetShown(false);
        }
    }

    // The drop's steps, made with the row and kept from run to run. A long row gets a short lead-in and a slower
    // beat, so the hero can read it: 0.15 s, then a cube every 0.13 s; a short one a cube every 0.05 s.
    private Steps? drop;

    private Steps PreparedDrop() => Steps.Prepared(cubes.Length > 3 ? DropLong : DropShort);

    private object? DropLong(Steps run)
    {
        if (run.Step == 0)
        {
            return Wait.Seconds(0.15f);
        }

        return NextCube(run.Step == 1, 0.13f);
    }

    private object? DropShort(Steps run) => NextCube(run.Step == 0, 0.05f);

    /// <summary>The row's loop: from the first cube, or releasing the one waited for and moving on.</summary>
    private object? NextCube(bool first, float beat)
    {
        if (first)
        {
            i = 0;
        }
        else
        {
            Release(cubes[i]);
            i++;
        }

        return i < cubes.Length ? Wait.Seconds(beat) : Steps.End;
    }

    private static void Release(RigidBody cube)
    {
        cube.IsKinematic = false;
        cube.UseGravity = true;
        cube.AddForce(new Vector3(0f, -100f, 0f));
    }
}
