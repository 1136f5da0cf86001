namespace Zentrix.Engine;

/// <summary>How the service answered its initialisation.</summary>
public sealed record AdvertInitStatus(bool Ready, string Description);
