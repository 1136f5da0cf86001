namespace Zentrix.Engine;

/// <summary>One local notification: its id, what it says and when it is due.</summary>
public sealed record ScheduledNotification(string Id, string Title, string Text, DateTimeOffset Due);
