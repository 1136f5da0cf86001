namespace Zentrix.Engine;

/// <summary>The small symbol a notification shows beside its title; in the schedule file by its name in lower case.</summary>
public enum ReminderIcon
{
    Bell,
    Clock,
    Event,
    Heart,
    Message,
    Star,
}
