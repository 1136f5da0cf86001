using Zentrix.Engine;

namespace Zentrix.Game.Hero;

/// <summary>Removes a shot that struck nothing, so stray bullets and ray trails don't pile up.</summary>
public class ProjectileLifetime : Behaviour
{
    public float seconds = 2f;

    protected override void OnCreate() => World.Destroy(Owner, seconds);

    /// <summary>A kept copy made fresh again.</summary>
    protected override bool ResetLike(Component built)
    {
        seconds = ((ProjectileLifetime)built).seconds;
        return true;
    }
}
