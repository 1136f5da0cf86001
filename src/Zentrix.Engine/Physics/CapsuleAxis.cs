namespace Zentrix.Engine;

/// <summary>Which local axis a capsule runs along.</summary>
public enum CapsuleAxis
{
    X,
    Y,
    Z,
}
