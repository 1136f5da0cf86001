namespace Zentrix.Engine;

/// <summary>An RGBA colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>From a hex text such as "#1de9b6" or "1de9b6cc".</summary>
    public static Color Hex(string hex)
    {
        var h = hex.TrimStart('#');
        float P(int i) => Convert.ToInt32(h.Substring(i, 2), 16) / 255f;
        return new Color(P(0), P(2), P(4), h.Length >= 8 ? P(6) : 1f);
    }

    public Color WithAlpha(float a) => this with { A = a };

    public override string ToString()
        => $"#{(int)(R * 255):x2}{(int)(G * 255):x2}{(int)(B * 255):x2}{(int)(A * 255):x2}";
}
