namespace Zentrix.Engine;

/// <summary>One scene of the build: a build index (or -1 for scenes reached only by name), a name and its builder.</summary>
public sealed record SceneEntry(int BuildIndex, string Name, Action<World> Build);
