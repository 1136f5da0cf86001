using Zentrix.Engine;

namespace Zentrix.Game.Hero;

/// <summary>Shapes every jump's arc: the hero's own gravity is scaled while it rises and while it falls.</summary>
[ExternalName("BetterJump")]
public class JumpArc : Behaviour
{
    public float fallMultiplier = 1f;
    [ExternalName("LowJumpMultiplier")]
    public float lowJumpMultiplier = 0.7f;
    private RigidBody? body;

    protected override void OnCreate() => body = Owner.GetComponent<RigidBody>();

    protected override void OnUpdate()
    {
        var v = body!.Velocity;
        float g = Physics.Gravity.Y;
        float t = Time.FrameTime;
        if (v.Y < 0)
        {
            v.Y += g * (fallMultiplier - 1) * t;
        }
        else if (v.Y > 0)
        {
            v.Y += g * (lowJumpMultiplier - 1) * t;
        }
        else
        {
            return;
        }

        body.Velocity = v;
    }
}
