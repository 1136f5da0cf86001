namespace Zentrix.Desktop.Render.Figures;

/// <summary>What a figure showed last frame, so a change of pose blends over a few frames instead of snapping.</summary>
public sealed class FigureState
{
    internal Pose shown;
    internal bool hasShown;
    internal float phase;
    internal string? fullName;
    internal double fullSince;
    internal string? upperName;
    internal double upperSince;

    /// <summary>The frame the renderer last drew this figure in; figures gone for a while are forgotten.</summary>
    internal long seenFrame;

    /// <summary>As a new one: a state given back by a figure gone from view serves the next figure that comes.</summary>
    internal void Reset()
    {
        shown = default;
        hasShown = false;
        phase = 0f;
        fullName = null;
        fullSince = 0;
        upperName = null;
        upperSince = 0;
        seenFrame = 0;
    }

    /// <summary>The entries chosen last (for tests and for the look of props).</summary>
    public string? FullBody => fullName;

    public string? UpperBody => upperName;

    /// <summary>Gait phase in radians.</summary>
    public float GaitPhase => phase;
}
