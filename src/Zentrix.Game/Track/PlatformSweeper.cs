using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>The sweeper behind the hero: a platform whose ground touches its volume goes, with all it carries.</summary>
[ExternalName("PlatDestroy")]
public class PlatformSweeper : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "ground")
        {
            World.Destroy(other.Owner.Root);
        }
    }
}
