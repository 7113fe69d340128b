using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.Services;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.App;

/// <summary>Prepares the daily reminder, at 20:00 UTC, whenever the game goes to the background.</summary>
public sealed class NotificationManager : MonoSingleton<NotificationManager>
{
    public static readonly TimeSpan FireTimeOfDay = TimeSpan.FromHours(20);
    public static readonly TimeSpan RepeatInterval = TimeSpan.FromDays(1);

    /// <summary>Authored: the device's local notifications.</summary>
    public INotificationService service = new DesktopNotificationService();

    /// <summary>Authored: the UTC clock.</summary>
    public IClock clock = SystemClock.Instance;

    /// <summary>Authored: the texts; the reminder's text is the term's key when there is none.</summary>
    public Engine.Localization.Localization? localization;

    public void Init(Node? parent = null)
    {
        AppManager.Notification = this;
        if (parent is not null) Node.SetParent(parent);
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused) Alert();
    }

    public void Alert()
    {
        var message = localization?.Get(Terms.NotificationMsg) ?? Terms.NotificationMsg;
        SendLocalNotification(message, NextFireTime(clock.UtcNow), RepeatInterval, GetNotificationIntent());
    }

    /// <summary>20:00:00 UTC of the day of <paramref name="nowUtc"/>, or of the next day when that is not later.</summary>
    public static DateTime NextFireTime(DateTime nowUtc)
    {
        var today = DateTime.SpecifyKind(nowUtc.Date + FireTimeOfDay, DateTimeKind.Utc);
        return today > nowUtc ? today : today.AddDays(1);
    }

    /// <summary>The hand-over to the device's local notifications.</summary>
    public void SendLocalNotification(string message, DateTime fireTime, TimeSpan repeatInterval, string intent) =>
        service.Schedule(new LocalReminder(message, fireTime, repeatInterval, intent));

    public string GetNotificationIntent() => "";
}
