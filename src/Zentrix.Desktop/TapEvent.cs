namespace Zentrix.Desktop;

/// <summary>A pointer press at reference-screen coordinates.</summary>
public sealed record TapEvent(float Seconds, int Line, float X, float Y) : ScriptEvent(Seconds, Line);
