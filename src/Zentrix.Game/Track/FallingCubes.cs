using System.Collections;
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
            StartSequence(Drop());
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

    private IEnumerator Drop()
    {
        // A long row gets a short lead-in and a slower beat, so the hero can read it.
        if (cubes.Length > 3)
        {
            yield return Wait.Seconds(0.15f);
            for (i = 0; i < cubes.Length; i++)
            {
                yield return Wait.Seconds(0.13f);
                Release(cubes[i]);
            }
        }
        else
        {
            for (i = 0; i < cubes.Length; i++)
            {
                yield return Wait.Seconds(0.05f);
                Release(cubes[i]);
            }
        }
    }

    private static void Release(RigidBody cube)
    {
        cube.IsKinematic = false;
        cube.UseGravity = true;
        cube.AddForce(new Vector3(0f, -100f, 0f));
    }
}
