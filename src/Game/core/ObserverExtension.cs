using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Core;

/// <summary>
/// The bus calls every component makes. While the application quits there is no bus and each call does
/// nothing. The component argument only says who calls.
/// </summary>
public static class ObserverExtension
{
    public static void RegisterListener(this Behaviour listener, EventID eventID, Action<object?> callback) =>
        Observer.S?.RegisterListener(eventID, callback);

    public static void RemoveListener(this Behaviour listener, EventID eventID, Action<object?>? callback) =>
        Observer.S?.RemoveListener(eventID, callback);

    public static void PostEvent(this Behaviour sender, EventID eventID, object? param = null) =>
        Observer.S?.PostEvent(eventID, param);

    /// <summary>Posts a value payload without boxing it when nobody listens.</summary>
    public static void PostEvent<T>(this Behaviour sender, EventID eventID, T param)
        where T : struct =>
        Observer.S?.PostEvent(eventID, param);
}
