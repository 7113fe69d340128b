namespace Whirlblade.Engine.Animation;

/// <summary>
/// Plays animations of one rig on numbered tracks (track 0 is the body; higher tracks pose over it).
/// Setting an animation replaces the track's entry at once; the pose starts from the rest pose every
/// frame, so nothing of the previous animation lingers.
/// </summary>
public sealed class AnimationState
{
    private readonly RigData data;
    private readonly Stack<TrackEntry> spare = new();
    private readonly List<TrackEntry> retired = new(SpareEntries);
    private TrackEntry?[] tracks = new TrackEntry?[2];

    // A state is made with its rig, where a pooled crowd is built: the entries its animations change through are
    // made then too, not on a pooled instance's first change of animation in the middle of play.
    private const int SpareEntries = 4;

    public AnimationState(RigData data)
    {
        this.data = data;
        for (var i = 0; i < SpareEntries; i++) spare.Push(new TrackEntry());
    }

    public RigData Data => data;

    /// <summary>Speed of every track; 0 holds the animation (a frozen enemy).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Raised after the entry's own <see cref="TrackEntry.Complete"/>.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised after the entry's own <see cref="TrackEntry.Event"/>.</summary>
    public event Action<TrackEntry, RigEvent>? Event;

    /// <summary>Plays <paramref name="name"/> on <paramref name="trackIndex"/> from its start.</summary>
    public TrackEntry SetAnimation(int trackIndex, string name, bool loop)
    {
        var animation = data.FindAnimation(name) ?? throw new ArgumentException($"Rig '{data.Name}' has no animation '{name}'.", nameof(name));
        return SetAnimation(trackIndex, animation, loop);
    }

    public TrackEntry SetAnimation(int trackIndex, RigAnimation animation, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        if (trackIndex >= tracks.Length) Array.Resize(ref tracks, trackIndex + 1);
        Retire(trackIndex);
        var entry = spare.Count > 0 ? spare.Pop() : new TrackEntry();
        entry.Reset(trackIndex, animation, loop);
        tracks[trackIndex] = entry;
        return entry;
    }

    /// <summary>The body track's entry when no other track poses over it, else null.</summary>
    internal TrackEntry? SoleBodyEntry
    {
        get
        {
            for (var i = 1; i < tracks.Length; i++)
            {
                if (tracks[i] is not null) return null;
            }

            return tracks[0];
        }
    }

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < tracks.Length ? tracks[trackIndex] : null;

    public void ClearTrack(int trackIndex)
    {
        if (trackIndex >= 0 && trackIndex < tracks.Length) Retire(trackIndex);
    }

    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Length; i++) Retire(i);
    }

    /// <summary>Advances every track by <paramref name="delta"/> × <see cref="TimeScale"/> × the entry's own scale.</summary>
    public void Update(float delta)
    {
        // Entries replaced during the last update are reused only now, after their callbacks returned.
        for (var i = 0; i < retired.Count; i++) spare.Push(retired[i]);
        retired.Clear();
        var scaled = delta * TimeScale;
        for (var i = 0; i < tracks.Length; i++)
        {
            var entry = tracks[i];
            entry?.Advance(scaled * entry.TimeScale, this);
        }
    }

    /// <summary>Poses <paramref name="skeleton"/>: rest pose, then each track's animation at its time.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        var bones = skeleton.BoneArray;
        for (var t = 0; t < tracks.Length; t++)
        {
            var entry = tracks[t];
            if (entry is null) continue;
            var time = entry.AnimationTime;
            var timelines = entry.Animation.TimelineArray;
            for (var i = 0; i < timelines.Length; i++)
            {
                var timeline = timelines[i];
                var bone = bones[timeline.Bone];
                var data = bone.Data;
                timeline.Evaluate(time, out var a, out var b);
                switch (timeline.Kind)
                {
                    case TimelineKind.Rotate:
                        bone.Rotation = data.Rotation + a;
                        break;
                    case TimelineKind.Translate:
                        if (bone.IsPinned) break;
                        bone.X = data.X + a;
                        bone.Y = data.Y + b;
                        break;
                    case TimelineKind.Scale:
                        bone.ScaleX = data.ScaleX * a;
                        bone.ScaleY = data.ScaleY * b;
                        break;
                    case TimelineKind.Alpha:
                        bone.Alpha = a;
                        break;
                    case TimelineKind.Follow:
                        bone.FollowWeight = a;
                        break;
                    case TimelineKind.Aim:
                        bone.AimWeight = a;
                        break;
                }
            }
        }
    }

    internal bool IsCurrent(TrackEntry entry) => entry.TrackIndex < tracks.Length && tracks[entry.TrackIndex] == entry;

    internal void RaiseEvent(TrackEntry entry, RigEvent e) => Event?.Invoke(entry, e);

    internal void RaiseComplete(TrackEntry entry) => Complete?.Invoke(entry);

    private void Retire(int trackIndex)
    {
        var old = tracks[trackIndex];
        if (old is null) return;
        tracks[trackIndex] = null;
        old.Release();
        retired.Add(old);
    }
}
