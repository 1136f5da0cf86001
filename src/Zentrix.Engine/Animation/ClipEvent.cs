namespace Zentrix.Engine;

/// <summary>An operation called by name on the animated object's behaviours at a time into a clip.</summary>
public sealed record ClipEvent(float Time, string Method);
