namespace Zentrix.Game.Content;

/// <summary>The shapes a backdrop set piece may be.</summary>
public enum SetPieceKind
{
    /// <summary>A ring station: a spinning ring of modules on spokes round a hub.</summary>
    Ring,

    /// <summary>A field of tumbling rocks.</summary>
    Field,

    /// <summary>A broken hull: a long keel, ribs with gaps, a few lit windows.</summary>
    Hull,

    /// <summary>Clouds of glowing gas with flickering lightning inside.</summary>
    Cloud,

    /// <summary>A burning star: a glowing ball, a corona and arcs of flame.</summary>
    Sun,
}
