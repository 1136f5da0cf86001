using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>A marker volume placed in some levels; it has no behaviour of its own.</summary>
[ExternalName("Gravity_trigger")]
public class GravityMarker : Behaviour
{
}
