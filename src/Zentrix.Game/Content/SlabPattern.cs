namespace Zentrix.Game.Content;

/// <summary>The patterns a slab's top may carry.</summary>
public enum SlabPattern
{
    /// <summary>Faint seams across the slab.</summary>
    Seams,

    /// <summary>Deck plates: seams across and two lines along, like a station's walkway.</summary>
    Plates,

    /// <summary>Mottled rock.</summary>
    Rock,

    /// <summary>A grating of small squares, worn.</summary>
    Grating,

    /// <summary>Six-sided crystal tiles.</summary>
    Crystal,

    /// <summary>Dark stone with glowing cracks.</summary>
    Embers,
}
