using System.Numerics;

namespace Zentrix.Game.Scenes.Interface;

/// <summary>The button sizes that recur across the screens, in reference pixels; one-off sizes are written where they are used.</summary>
public static class ButtonSize
{
    /// <summary>A panel's main answer: replay, rewind, cancel, back; two side by side fill a 560-wide panel.</summary>
    public static readonly Vector2 Wide = new(240, 64);

    /// <summary>One of three along a panel's foot.</summary>
    public static readonly Vector2 Third = new(175, 72);

    /// <summary>One of four along a panel's top: guns, swords, shop, rate (a caption of six letters and no icon fits).</summary>
    public static readonly Vector2 Tab = new(128, 60);

    /// <summary>A choice of two on the special-item offer.</summary>
    public static readonly Vector2 Offer = new(220, 64);

    /// <summary>A yes or a no.</summary>
    public static readonly Vector2 Answer = new(150, 60);

    /// <summary>A move under the player's thumb during the run.</summary>
    public static readonly Vector2 Thumb = new(150, 96);
}
