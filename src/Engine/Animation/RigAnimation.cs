namespace Whirlblade.Engine.Animation;

/// <summary>A named animation of a rig: its length, bone timelines and events (sorted by time).</summary>
public sealed class RigAnimation
{
    private readonly BoneTimeline[] timelines;
    private readonly RigEvent[] events;

    internal RigAnimation(string name, float duration, BoneTimeline[] timelines, RigEvent[] events)
    {
        Name = name;
        Duration = duration;
        this.timelines = timelines;
        this.events = events;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Duration { get; }

    public IReadOnlyList<BoneTimeline> Timelines => timelines;

    public IReadOnlyList<RigEvent> Events => events;

    internal BoneTimeline[] TimelineArray => timelines;

    internal RigEvent[] EventArray => events;

    public override string ToString() => Name;
}
