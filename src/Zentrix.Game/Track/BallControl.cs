using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>Scatters a set of balls across the floor and up into the air when space goes down.</summary>
public class BallControl : Behaviour
{
    public RigidBody[] balls = [];

    protected override void OnUpdate()
    {
        if (!Input.KeyDown(Key.Space))
        {
            return;
        }

        foreach (var ball in balls)
        {
            var v = Random.OnUnitSphere() * Random.Range(10, 30);
            v.Y = 0f;
            ball.Velocity = v;
            ball.AddForce(Owner.Up * Random.Range(100, 1000));
        }
    }
}
