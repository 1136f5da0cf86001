namespace Zentrix.Engine;

public sealed partial class World
{
    /// <summary>The one object of a kind that behaviours look up (see <see cref="WorldRegistry"/>).</summary>
    public WorldRegistry Registry { get; } = new();
}
