using System.Globalization;
using Whirlblade.Engine.Diagnostics;

namespace Whirlblade.Engine.Services;

/// <summary>The desktop has no local notifications: the prepared reminder is kept and logged, nothing fires.</summary>
public sealed class DesktopNotificationService : INotificationService
{
    /// <summary>The last reminder scheduled and not cancelled.</summary>
    public LocalReminder? Pending { get; private set; }

    public void Schedule(LocalReminder reminder)
    {
        Pending = reminder;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Reminder prepared: \"{reminder.Message}\" at {reminder.FireTimeUtc:yyyy-MM-dd HH:mm:ss} UTC, every {reminder.RepeatInterval} (not shown on the desktop)"));
    }

    public void CancelAll()
    {
        Pending = null;
        Log.Info("Reminders cancelled");
    }
}
