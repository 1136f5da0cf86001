namespace Zentrix.Engine;

/// <summary>One local notification: its id, what it says, how its small icon looks and when it is due.</summary>
public sealed record ScheduledNotification(int Id, string Title, string Text, DateTimeOffset Due, Color IconColor, ReminderIcon Icon);
