using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>A marker left on some animated scenery; it has no behaviour of its own.</summary>
[ExternalName("animtor")]
public class AnimatedScenery : Behaviour
{
}
