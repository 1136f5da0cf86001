using Zentrix.Engine;

namespace Zentrix.Game.Content;

/// <summary>A slab's trim: colours of its sides, top edge and glowing side strip, and its top's pattern and scale (units per tile).</summary>
public readonly record struct SlabLook(Color Side, Color Edge, Color Strip, SlabPattern Pattern, float Scale);
