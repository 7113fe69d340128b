namespace Whirlblade.Engine.Services;

/// <summary>The device's local notifications.</summary>
public interface INotificationService
{
    void Schedule(LocalReminder reminder);

    void CancelAll();
}
