namespace Zentrix.Desktop.Render.Figures;

/// <summary>Which joints an entry drives: the whole body, or only the torso, head and arms over whatever the legs do.</summary>
public enum BodyRegion
{
    Full,
    Upper,
}
