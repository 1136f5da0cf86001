namespace Zentrix.Engine;

/// <summary>Named physics layers (0 to 31) and masks of them. Names are given numbers on first use.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int AllMask = ~0;
    private static readonly object Gate = new();
    private static readonly string?[] Names = new string?[32];

    static Layers()
    {
        Names[0] = "Default";
    }

    /// <summary>The layer number of a name, giving the name the next free number on first use.</summary>
    public static int NameToLayer(string name)
    {
        lock (Gate)
        {
            for (int i = 0; i < Names.Length; i++)
            {
                if (Names[i] == name)
                {
                    return i;
                }
            }

            for (int i = 1; i < Names.Length; i++)
            {
                if (Names[i] == null)
                {
                    Names[i] = name;
                    return i;
                }
            }

            throw new InvalidOperationException("All 32 layers are named already.");
        }
    }

    public static string LayerToName(int layer)
    {
        lock (Gate)
        {
            return layer is >= 0 and < 32 ? Names[layer] ?? layer.ToString(System.Globalization.CultureInfo.InvariantCulture) : "?";
        }
    }

    /// <summary>A mask with the named layers set.</summary>
    public static int Mask(params string[] names)
    {
        int m = 0;
        foreach (var n in names)
        {
            m |= 1 << NameToLayer(n);
        }

        return m;
    }

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
