using System.Collections.Concurrent;
using System.Reflection;
using Whirlblade.Engine.Core;

namespace Whirlblade.Engine.Scenes;

/// <summary>
/// The behaviours that receive Start, Update and LateUpdate, in the order they went live. Only behaviours
/// whose class overrides Update (or LateUpdate) are walked in that pass, so the many that only hold data or
/// answer calls (bridges, colliders, tags) cost the frame nothing.
/// Removal during iteration leaves a hole that <see cref="Compact"/> closes at the commit point; behaviours
/// that go live during an update pass are first updated in the next frame.
/// </summary>
public sealed class BehaviourRegistry
{
    private static readonly Action<Behaviour, int> MovedUpdate = static (b, index) => b.UpdateIndex = index;
    private static readonly Action<Behaviour, int> MovedLate = static (b, index) => b.LateUpdateIndex = index;
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> Passes = new();
    private readonly SparseList<Behaviour> updating = new();
    private readonly SparseList<Behaviour> lateUpdating = new();
    private readonly List<Behaviour> pendingStarts = new();

    /// <summary>Live behaviours with an Update of their own.</summary>
    public int Count => updating.Count;

    internal void Add(Behaviour behaviour)
    {
        var (update, late) = Passes.GetOrAdd(behaviour.GetType(), static type => (Overrides(type, nameof(Behaviour.Update)), Overrides(type, nameof(Behaviour.LateUpdate))));
        if (update) behaviour.UpdateIndex = updating.Add(behaviour);
        if (late) behaviour.LateUpdateIndex = lateUpdating.Add(behaviour);
        if (!behaviour.Started && !behaviour.StartPending)
        {
            behaviour.StartPending = true;
            pendingStarts.Add(behaviour);
        }
    }

    internal void Remove(Behaviour behaviour)
    {
        if (behaviour.UpdateIndex >= 0)
        {
            updating.RemoveAt(behaviour.UpdateIndex);
            behaviour.UpdateIndex = -1;
        }

        if (behaviour.LateUpdateIndex >= 0)
        {
            lateUpdating.RemoveAt(behaviour.LateUpdateIndex);
            behaviour.LateUpdateIndex = -1;
        }
    }

    /// <summary>Start for every behaviour that went live since the last pass and is still live.</summary>
    public void RunStarts()
    {
        // Start may enable more behaviours; they join this same pass.
        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            b.StartPending = false;
            if (b.Started || !b.IsLive) continue;
            b.Started = true;
            b.Start();
        }

        pendingStarts.Clear();
    }

    public void RunUpdate()
    {
        var count = updating.Length;
        for (var i = 0; i < count; i++)
        {
            var b = updating[i];
            if (b is not null && b.Started) b.Update();
        }
    }

    public void RunLateUpdate()
    {
        var count = lateUpdating.Length;
        for (var i = 0; i < count; i++)
        {
            var b = lateUpdating[i];
            if (b is not null && b.Started) b.LateUpdate();
        }
    }

    public void Compact()
    {
        updating.Compact(MovedUpdate);
        lateUpdating.Compact(MovedLate);
    }

    private static bool Overrides(Type type, string pass) =>
        type.GetMethod(pass, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
