using System.Collections;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Core;

/// <summary>
/// A component's handlers on the bus, in one list, so that what it registers on creation is exactly what it
/// removes on destruction. Written as a collection: <c>new EventListeners { { EventID.RunGame, OnRunGame }, … }</c>;
/// each handler's callback is made once.
/// </summary>
public sealed class EventListeners : IEnumerable
{
    private readonly List<(EventID Event, Action<object?> Callback)> entries = new();

    public void Add(EventID eventID, Action<object?> callback) => entries.Add((eventID, callback));

    /// <summary>Registers every handler, in the list's order.</summary>
    public void Register(Behaviour owner)
    {
        foreach (var (eventID, callback) in entries) owner.RegisterListener(eventID, callback);
    }

    public void Remove(Behaviour owner)
    {
        foreach (var (eventID, callback) in entries) owner.RemoveListener(eventID, callback);
    }

    IEnumerator IEnumerable.GetEnumerator() => entries.GetEnumerator();
}
