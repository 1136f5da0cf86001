using System.Collections;
using System.Globalization;
using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>Cubes sunk below the track that shoot up one after another when the hero comes near.</summary>
public class FallingUpCubes : Behaviour
{
    [ExternalName("rb")]
    public SceneObject[] cubes = [];
    [ExternalName("orig_pos")]
    public Vector3[] startPositions = [];

    // The velocity just set, as the log line has always written it; made once, not in every physics step.
    private static readonly string StoppedVelocityText = Vector3.Zero.ToString(null, CultureInfo.InvariantCulture);

    protected override void OnCreate() => raising = Steps.Prepared(Raise);

    protected override void OnStart()
    {
        startPositions = new Vector3[cubes.Length];
        for (int k = 0; k < cubes.Length; k++)
        {
            startPositions[k] = cubes[k].Position;
            cubes[k].Position = startPositions[k] - new Vector3(0f, 5f, 0f);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player")
        {
            StartSequence((raising ??= Steps.Prepared(Raise)).Again(cubes));
        }
    }

    protected override void OnPhysicsStep()
    {
        for (int k = 0; k < cubes.Length; k++)
        {
            var cube = cubes[k];
            if (!cube.IsAlive || cube.Position.Y < startPositions[k].Y)
            {
                continue;
            }

            var body = cube.GetComponent<RigidBody>()!;
            body.Velocity = Vector3.Zero;
            Log.Write(StoppedVelocityText);
            body.IsKinematic = true;
            Log.Write("reach");
        }
    }

    // The raise's steps, kept from run to run: a cube every 0.15 s, over the row as it was when the raise began.
    private Steps? raising;

    private object? Raise(Steps run)
    {
        if (run.Step == 0)
        {
            Log.Write("Open");
        }

        var row = (SceneObject[])run.Argument!;
        if (run.Step >= row.Length)
        {
            return Steps.End;
        }

        var body = row[run.Step].GetComponent<RigidBody>()!;
        body.IsKinematic = false;
        body.AddForce(new Vector3(0f, 700f, 0f));
        return Wait.Seconds(0.15f);
    }

    private IEnumerator HoldBriefly()
    {
        yield return Wait.Seconds(0.2f);
    }
}
