namespace Whirlblade.Engine.Animation;

/// <summary>
/// Keyframes of one property of one bone. Each key holds one value (rotate, alpha) or two (translate,
/// scale); a key's curve is linear towards the next key, or stepped (held until the next key).
/// </summary>
public sealed class BoneTimeline
{
    private readonly float[] times;
    private readonly float[] values;
    private readonly bool[] stepped;

    internal BoneTimeline(int bone, TimelineKind kind, float[] times, float[] values, bool[] stepped)
    {
        Bone = bone;
        Kind = kind;
        this.times = times;
        this.values = values;
        this.stepped = stepped;
    }

    public int Bone { get; }

    public TimelineKind Kind { get; }

    public int KeyCount => times.Length;

    /// <summary>Values per key: 2 for translate and scale, 1 otherwise.</summary>
    public int Stride => Kind is TimelineKind.Translate or TimelineKind.Scale ? 2 : 1;

    public float LastTime => times[^1];

    /// <summary>The timeline's value(s) at <paramref name="time"/>; before the first key the first, after the last the last.</summary>
    public void Evaluate(float time, out float a, out float b)
    {
        var stride = Stride;
        var last = times.Length - 1;
        if (time <= times[0] || last == 0)
        {
            Read(0, stride, out a, out b);
            return;
        }

        if (time >= times[last])
        {
            Read(last, stride, out a, out b);
            return;
        }

        // The last key at or before time.
        var lo = 0;
        var hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }

        Read(lo, stride, out a, out b);
        if (stepped[lo]) return;
        Read(lo + 1, stride, out var a1, out var b1);
        var t = (time - times[lo]) / (times[lo + 1] - times[lo]);
        a += (a1 - a) * t;
        b += (b1 - b) * t;
    }

    private void Read(int key, int stride, out float a, out float b)
    {
        a = values[key * stride];
        b = stride == 2 ? values[(key * stride) + 1] : 0f;
    }
}
