namespace Zentrix.Desktop;

/// <summary>A key that goes down in the first frame at or after <see cref="ScriptEvent.Seconds"/>.</summary>
public sealed record KeyEvent(float Seconds, int Line, Zentrix.Engine.Key Key) : ScriptEvent(Seconds, Line);
