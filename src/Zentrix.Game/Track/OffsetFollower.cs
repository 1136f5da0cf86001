using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>Keeps its starting offset from a moving target; the rotation is left alone.</summary>
[ExternalName("MonkeyJumTrigger")]
public class OffsetFollower : Behaviour
{
    public SceneObject? target;
    private Vector3 offset;

    protected override void OnStart()
    {
        offset = Owner.Position - target!.Position;
    }

    protected override void OnUpdate()
    {
        Owner.Position = target!.Position + offset;
    }
}
