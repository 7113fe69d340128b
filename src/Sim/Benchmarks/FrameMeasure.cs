using System.Diagnostics;
using System.Globalization;
using Whirlblade.Engine.Pooling;
using static Whirlblade.Sim.Benchmarks.Figures;

namespace Whirlblade.Sim.Benchmarks;

/// <summary>
/// The measured frames of a benchmark: each frame's cost and the bytes the game thread allocated in it, and which
/// frames were steady (built or first woke no pooled instance), which should allocate nothing.
/// </summary>
internal sealed class FrameMeasure(PoolSystem pool, int frames)
{
    private readonly double[] times = new double[frames];
    private readonly long[] bytes = new long[frames];
    private readonly bool[] steady = new bool[frames];
    private int count;

    public int Frames => frames;

    /// <summary>Milliseconds of all the frames measured so far.</summary>
    public double TotalMilliseconds { get; private set; }

    public void Measure(Action frame)
    {
        var built = pool.BuiltCount + pool.FirstSpawnCount;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        frame();
        times[count] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        bytes[count] = GC.GetAllocatedBytesForCurrentThread() - allocated;
        steady[count] = pool.BuiltCount + pool.FirstSpawnCount == built;
        TotalMilliseconds += times[count];
        count++;
    }

    /// <summary>"frame_ms_p50=… frame_ms_p99=… alloc_bytes_per_frame=… steady_alloc_bytes_per_frame=… steady_frames=… frames=…".</summary>
    public string Figures()
    {
        long total = 0, garbage = 0;
        var steadyCount = 0;
        for (var f = 0; f < count; f++)
        {
            total += bytes[f];
            if (!steady[f]) continue;
            garbage += bytes[f];
            steadyCount++;
        }

        var sorted = times[..count];
        Array.Sort(sorted);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frame_ms_p50={Percentile(sorted, 0.5):F3} frame_ms_p99={Percentile(sorted, 0.99):F3} alloc_bytes_per_frame={(double)total / count:F1} " +
            $"steady_alloc_bytes_per_frame={(double)garbage / Math.Max(1, steadyCount):F1} steady_frames={steadyCount} frames={count}");
    }
}
