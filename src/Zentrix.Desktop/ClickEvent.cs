namespace Zentrix.Desktop;

/// <summary>A press of the on-screen button of the named object.</summary>
public sealed record ClickEvent(float Seconds, int Line, string ObjectName) : ScriptEvent(Seconds, Line);
