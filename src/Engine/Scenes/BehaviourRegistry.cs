using Whirlblade.Engine.Core;

namespace Whirlblade.Engine.Scenes;

/// <summary>
/// The behaviours that receive Start, Update and LateUpdate, in the order they went live.
/// Removal during iteration leaves a hole that <see cref="Compact"/> closes at the commit point; behaviours
/// that go live during an update pass are first updated in the next frame.
/// </summary>
public sealed class BehaviourRegistry
{
    private static readonly Action<Behaviour, int> Moved = static (b, index) => b.UpdateIndex = index;
    private readonly SparseList<Behaviour> live = new();
    private readonly List<Behaviour> pendingStarts = new();

    public int Count => live.Count;

    internal void Add(Behaviour behaviour)
    {
        behaviour.UpdateIndex = live.Add(behaviour);
        if (!behaviour.Started && !behaviour.StartPending)
        {
            behaviour.StartPending = true;
            pendingStarts.Add(behaviour);
        }
    }

    internal void Remove(Behaviour behaviour)
    {
        var index = behaviour.UpdateIndex;
        if (index < 0) return;
        live.RemoveAt(index);
        behaviour.UpdateIndex = -1;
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
        var count = live.Length;
        for (var i = 0; i < count; i++)
        {
            var b = live[i];
            if (b is not null && b.Started) b.Update();
        }
    }

    public void RunLateUpdate()
    {
        var count = live.Length;
        for (var i = 0; i < count; i++)
        {
            var b = live[i];
            if (b is not null && b.Started) b.LateUpdate();
        }
    }

    public void Compact() => live.Compact(Moved);
}
