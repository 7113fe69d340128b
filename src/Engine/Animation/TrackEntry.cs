namespace Whirlblade.Engine.Animation;

/// <summary>
/// One animation playing on a track. Entries are reused by their <see cref="AnimationState"/>: an entry
/// is valid until another animation replaces it on its track or the track is cleared; its callbacks
/// are dropped then.
/// </summary>
public sealed class TrackEntry
{
    private double trackTime;
    private double passStart;
    private int eventCursor;
    private bool held;

    internal TrackEntry()
    {
    }

    public RigAnimation Animation { get; private set; } = null!;

    public int TrackIndex { get; private set; }

    public bool Loop { get; set; }

    /// <summary>Speed of this entry, multiplied with the state's and the renderer's time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds played since the entry started (scaled by its time scales).</summary>
    public float TrackTime
    {
        get => (float)trackTime;
        set => Seek(value);
    }

    /// <summary>The time within the current pass, where the pose is taken.</summary>
    public float AnimationTime
    {
        get
        {
            var duration = Animation.Duration;
            var local = (float)(trackTime - passStart);
            return local < duration ? local : duration;
        }
    }

    /// <summary>True once a non-looping entry has reached its end.</summary>
    public bool IsComplete => held;

    /// <summary>Raised at the end of every pass (every loop of a looping entry, once otherwise).</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised when the pass reaches an event's time.</summary>
    public event Action<TrackEntry, RigEvent>? Event;

    internal void Reset(int trackIndex, RigAnimation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        TimeScale = 1f;
        trackTime = 0;
        passStart = 0;
        eventCursor = 0;
        held = false;
        Complete = null;
        Event = null;
    }

    internal void Release()
    {
        Complete = null;
        Event = null;
    }

    /// <summary>
    /// Moves the entry on by <paramref name="delta"/> seconds, reporting every event passed and every pass
    /// ended, in order, to the entry's and then the state's listeners. Stops after a report whose
    /// listeners replaced this entry on its track.
    /// </summary>
    internal void Advance(float delta, AnimationState state)
    {
        trackTime += delta;
        var events = Animation.EventArray;
        var duration = Animation.Duration;
        while (!held)
        {
            var local = trackTime - passStart;
            var limit = local < duration ? local : duration;
            while (eventCursor < events.Length && events[eventCursor].Time <= limit)
            {
                var e = events[eventCursor++];
                Event?.Invoke(this, e);
                state.RaiseEvent(this, e);
                if (!state.IsCurrent(this)) return;
            }

            if (local < duration) return;
            if (!Loop) held = true;
            Complete?.Invoke(this);
            state.RaiseComplete(this);
            if (!state.IsCurrent(this) || !Loop) return;
            passStart += duration;
            eventCursor = 0;

            // A pass of no length ends once per update, not forever.
            if (duration <= 0f) return;
        }
    }

    private void Seek(float time)
    {
        var duration = Animation.Duration;
        trackTime = time < 0f ? 0f : time;
        passStart = Loop && duration > 0f ? Math.Floor(trackTime / duration) * duration : 0;
        held = !Loop && trackTime >= duration;
        var local = trackTime - passStart;
        var events = Animation.EventArray;
        eventCursor = 0;
        while (eventCursor < events.Length && events[eventCursor].Time < local) eventCursor++;
    }

    public override string ToString() => $"{TrackIndex}: {Animation?.Name}";
}
