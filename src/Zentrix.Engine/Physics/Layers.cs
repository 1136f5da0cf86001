namespace Zentrix.Engine;

/// <summary>
/// A world's named physics layers (0 to 31) and masks of them. Names are given numbers on first use, so each
/// world numbers its own and two worlds never share the table.
/// </summary>
public sealed class Layers
{
    public const int Default = 0;
    public const int AllMask = ~0;
    private readonly string?[] names = new string?[32];

    public Layers()
    {
        names[Default] = "Default";
    }

    /// <summary>How many layers have names, Default included: names are given numbers 0, 1, 2 ... in turn.</summary>
    public int NamedCount
    {
        get
        {
            int n = 0;
            while (n < names.Length && names[n] != null)
            {
                n++;
            }

            return n;
        }
    }

    /// <summary>The layer number of a name, giving the name the next free number on first use.</summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < names.Length; i++)
        {
            if (names[i] == name)
            {
                return i;
            }
        }

        for (int i = 1; i < names.Length; i++)
        {
            if (names[i] == null)
            {
                names[i] = name;
                return i;
            }
        }

        throw new InvalidOperationException("All 32 layers are named already.");
    }

    public string LayerToName(int layer)
        => layer is >= 0 and < 32 ? names[layer] ?? layer.ToString(System.Globalization.CultureInfo.InvariantCulture) : "?";

    /// <summary>A mask with the named layer set; asked every frame by some, so it makes no array as the list form does.</summary>
    public int Mask(string layerName) => 1 << NameToLayer(layerName);

    /// <summary>A mask with the named layers set.</summary>
    public int Mask(params string[] layerNames)
    {
        int m = 0;
        foreach (var n in layerNames)
        {
            m |= 1 << NameToLayer(n);
        }

        return m;
    }

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
