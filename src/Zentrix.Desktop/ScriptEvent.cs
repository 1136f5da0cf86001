namespace Zentrix.Desktop;

/// <summary>One line of an input script.</summary>
public abstract record ScriptEvent(float Seconds, int Line);
