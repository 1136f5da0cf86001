namespace Zentrix.Engine;

/// <summary>Thrown by a save that a test told to die half-way; nothing is cleaned up after it, as after a kill.</summary>
internal sealed class SimulatedCrashException(string message) : IOException(message);
