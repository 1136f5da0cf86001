using Zentrix.Engine;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Track;

/// <summary>A temporary effect that removes itself after a while, or at once over a hero waiting after death.</summary>
public class DestroyMe : Behaviour
{
    public float aliveTime;

    /// <summary>A kept copy made fresh again.</summary>
    protected override bool ResetLike(Component built)
    {
        aliveTime = ((DestroyMe)built).aliveTime;
        return true;
    }

    protected override void OnCreate()
    {
        // Effects outside the levels (no hero) simply time out.
        if (FindBehaviour<HeroMove>() is { died: true, idle: true })
        {
            World.Destroy(Owner);
        }

        World.Destroy(Owner, aliveTime);
    }
}
