namespace Zentrix.Desktop.Replays;

/// <summary>One input of a recorded run, in the frame (counted from 1) that took it.</summary>
public sealed record ReplayInput(long Frame, ReplayInputKind Kind, string Text = "", float X = 0f, float Y = 0f);
