namespace Zentrix.Engine;

/// <summary>The audience tag of a request configuration.</summary>
public enum ChildDirectedTreatment
{
    Unspecified = -1,
    False = 0,
    True = 1,
}
