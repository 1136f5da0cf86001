namespace Zentrix.Engine;

/// <summary>How an image is cut by <see cref="UIImage.FillAmount"/>.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Radial,
}
