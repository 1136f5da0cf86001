namespace Zentrix.Engine;

/// <summary>Two colliders by registration order, the lower first: one key per pair whichever side found it.</summary>
internal readonly record struct PairKey(int Low, int High) : IComparable<PairKey>
{
    public static PairKey Of(int a, int b) => a < b ? new PairKey(a, b) : new PairKey(b, a);

    public int CompareTo(PairKey other) => Low != other.Low ? Low.CompareTo(other.Low) : High.CompareTo(other.High);
}
