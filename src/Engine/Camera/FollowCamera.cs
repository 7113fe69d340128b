using System.Numerics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.Camera;

/// <summary>
/// Moves its node (the camera's) towards the weighted centre of its targets after everything else has
/// moved (LateUpdate). Each target counts with its influence times a blend weight that rises from 0 to 1
/// over the duration given to <see cref="AddTarget"/> and falls back to 0 over the one given to
/// <see cref="RemoveTarget"/>, after which the target is dropped.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    private readonly List<Entry> entries = new();
    private readonly Stack<Entry> spare = new();
    private Camera2D? camera;

    /// <summary>Seconds the camera needs to close most of the gap (exponential smoothing); 0 snaps.</summary>
    public float Smoothing { get; set; } = 0.12f;

    /// <summary>When set, the view never shows anything outside this rectangle.</summary>
    public CameraBounds? Bounds { get; set; }

    public int TargetCount => entries.Count;

    public override void Awake() => camera = GetComponent<Camera2D>();

    /// <summary>Adds a target (or changes an existing one), blending its weight in over <paramref name="duration"/> seconds.</summary>
    public void AddTarget(Node node, float influenceH = 1f, float influenceV = 1f, float duration = 0f, Vector2 offset = default)
    {
        var entry = Find(node);
        if (entry is null)
        {
            entry = spare.Count > 0 ? spare.Pop() : new Entry();
            entry.Weight = duration > 0f ? 0f : 1f;
            entries.Add(entry);
        }

        entry.Target = new CameraTarget(node, influenceH, influenceV, offset);
        entry.Goal = 1f;
        entry.Rate = duration > 0f ? 1f / duration : float.PositiveInfinity;
        if (duration <= 0f) entry.Weight = 1f;
    }

    /// <summary>Blends the target out over <paramref name="duration"/> seconds, then drops it; 0 drops it at once.</summary>
    public void RemoveTarget(Node node, float duration = 0f)
    {
        var entry = Find(node);
        if (entry is null) return;
        if (duration <= 0f)
        {
            Drop(entry);
            return;
        }

        entry.Goal = 0f;
        entry.Rate = 1f / duration;
    }

    public void RemoveAllTargets()
    {
        for (var i = entries.Count - 1; i >= 0; i--) Drop(entries[i]);
    }

    /// <summary>Fills <paramref name="results"/> with the current targets (those blending out included).</summary>
    public void GetTargets(List<CameraTarget> results)
    {
        for (var i = 0; i < entries.Count; i++) results.Add(entries[i].Target);
    }

    /// <summary>Replaces the targets with <paramref name="targets"/>, each at full weight.</summary>
    public void SetTargets(IReadOnlyList<CameraTarget> targets)
    {
        RemoveAllTargets();
        for (var i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            AddTarget(t.Node, t.InfluenceH, t.InfluenceV, 0f, t.Offset);
        }
    }

    /// <summary>The weight a target counts with now (0..1), or 0 when it is not a target.</summary>
    public float WeightOf(Node node) => Find(node)?.Weight ?? 0f;

    /// <summary>Where the targets want the camera, clamped to the bounds; the current centre on an axis nothing pulls.</summary>
    public Vector2 DesiredCenter()
    {
        var current = Node.Position2;
        float sumX = 0f, weightX = 0f, sumY = 0f, weightY = 0f;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var node = e.Target.Node;
            if (!Node.Alive(node)) continue;
            var p = node.Position2 + e.Target.Offset;
            var wx = e.Weight * e.Target.InfluenceH;
            var wy = e.Weight * e.Target.InfluenceV;
            sumX += p.X * wx;
            weightX += wx;
            sumY += p.Y * wy;
            weightY += wy;
        }

        var desired = new Vector2(weightX > 1e-6f ? sumX / weightX : current.X, weightY > 1e-6f ? sumY / weightY : current.Y);
        return Bounds is { } bounds ? bounds.Clamp(desired, camera?.ViewSize ?? Vector2.Zero) : desired;
    }

    /// <summary>Jumps to the desired centre now, without smoothing.</summary>
    public void CenterOnTargets() => MoveTo(DesiredCenter());

    public override void LateUpdate() => Advance(Core.Time.DeltaTime);

    /// <summary>One step of blending and following.</summary>
    public void Advance(float deltaTime)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (!Node.Alive(e.Target.Node))
            {
                Drop(e);
                continue;
            }

            if (e.Weight < e.Goal) e.Weight = MathF.Min(e.Goal, e.Weight + (e.Rate * deltaTime));
            else if (e.Weight > e.Goal) e.Weight = MathF.Max(e.Goal, e.Weight - (e.Rate * deltaTime));
            if (e.Goal <= 0f && e.Weight <= 0f) Drop(e);
        }

        var desired = DesiredCenter();
        if (Smoothing <= 0f)
        {
            MoveTo(desired);
            return;
        }

        var current = Node.Position2;
        var k = 1f - MathF.Exp(-deltaTime / Smoothing);
        MoveTo(current + ((desired - current) * k));
    }

    private void MoveTo(Vector2 centre)
    {
        var p = Node.Position;
        Node.Position = new Vector3(centre, p.Z);
    }

    private Entry? Find(Node node)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Target.Node == node) return entries[i];
        }

        return null;
    }

    private void Drop(Entry entry)
    {
        entries.Remove(entry);
        entry.Target = default;
        spare.Push(entry);
    }

    private sealed class Entry
    {
        public CameraTarget Target;
        public float Weight;
        public float Goal;
        public float Rate;
    }
}
