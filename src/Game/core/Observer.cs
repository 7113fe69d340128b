using System.Runtime.CompilerServices;

namespace Whirlblade.Game.Core;

/// <summary>
/// The game's event bus. Each event keeps one multicast callback; a listener is identified by its owner and
/// handler, so a callback built afresh from the same method of the same object removes the registration.
/// Posting is synchronous and calls the listeners registered when the post began, in registration order.
/// </summary>
public sealed class Observer : MonoSingleton<Observer>
{
    private static readonly object BoxedTrue = true;
    private static readonly object BoxedFalse = false;

    // An event whose listeners were all removed keeps its key with no callback until the next post.
    private readonly Dictionary<EventID, Action<object?>?> listeners = new();

    public void RegisterListener(EventID eventID, Action<object?> callback)
    {
        listeners.TryGetValue(eventID, out var current);
        listeners[eventID] = current + callback;
    }

    /// <summary>Removes the last registration of the callback's owner and handler; nothing when there is none.</summary>
    public void RemoveListener(EventID eventID, Action<object?>? callback)
    {
        if (callback is null || !listeners.TryGetValue(eventID, out var current)) return;
        listeners[eventID] = current - callback;
    }

    public void PostEvent(EventID eventID, object? param = null)
    {
        var callback = Listeners(eventID);
        callback?.Invoke(param);
    }

    /// <summary>Posts a value payload, boxing it only when somebody listens (bools never allocate).</summary>
    public void PostEvent<T>(EventID eventID, T param)
        where T : struct
    {
        var callback = Listeners(eventID);
        callback?.Invoke(Box(param));
    }

    public void ClearAllListener() => listeners.Clear();

    public override void OnDestroy()
    {
        base.OnDestroy();
        ClearAllListener();
    }

    internal bool HasKey(EventID eventID) => listeners.ContainsKey(eventID);

    private static object Box<T>(T value)
        where T : struct
    {
        if (typeof(T) == typeof(bool)) return Unsafe.As<T, bool>(ref value) ? BoxedTrue : BoxedFalse;
        if (SmallBoxes<T>.Boxes is { } boxes)
        {
            var index = Unsafe.As<T, int>(ref value);
            if ((uint)index < (uint)boxes.Length) return boxes[index] ??= value;
        }

        return value;
    }

    /// <summary>
    /// Boxes of the small values of ints and int-sized enums (wave keys, currency kinds), made once: a box cannot be
    /// changed through its unboxed copies, so every post of the same value can share it.
    /// </summary>
    private static class SmallBoxes<T>
        where T : struct
    {
        public static readonly object?[]? Boxes =
            typeof(T) == typeof(int) || (typeof(T).IsEnum && Unsafe.SizeOf<T>() == sizeof(int)) ? new object?[64] : null;
    }

    private Action<object?>? Listeners(EventID eventID)
    {
        if (!listeners.TryGetValue(eventID, out var callback)) return null;
        if (callback is null) listeners.Remove(eventID);
        return callback;
    }
}
