namespace Zentrix.Engine;

/// <summary>What applies to every request: the audience tag and the devices that only ever get test adverts.</summary>
public sealed record AdvertRequestConfiguration(ChildDirectedTreatment TagForChildDirectedTreatment, IReadOnlyList<string> TestDeviceIds);
