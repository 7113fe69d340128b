using System.Diagnostics;
using System.Globalization;

namespace Whirlblade.Desktop.Hosting;

/// <summary>
/// Per-frame costs of a run of a known length (--frames): simulation steps, the draw call work, presenting
/// (where a software GL paints the frame's pixels), the collector's pauses, the time between drawn frames,
/// and the bytes the game thread allocates. The summary skips the first half,
/// where tiered compilation and first texture uploads distort the figures.
/// </summary>
public sealed class FrameTimings
{
    private readonly double[] stepMs;
    private readonly double[] drawMs;
    private readonly double[] presentMs;
    private readonly double[] gcMs;
    private readonly double[] paintedPixels;
    private readonly double[] frameMs;
    private TimeSpan lastPause;
    private long lastFrame;
    private long allocatedAtHalf;
    private TimeSpan cpuAtHalf;
    private TimeSpan cpuAtEnd;
    private long allocatedAtEnd;
    private int count;

    public FrameTimings(int frames)
    {
        stepMs = new double[frames];
        drawMs = new double[frames];
        presentMs = new double[frames];
        gcMs = new double[frames];
        paintedPixels = new double[frames];
        frameMs = new double[frames];
    }

    public int Count => count;

    /// <summary>
    /// Records one presented frame: the steps it ran, the cost of drawing and of presenting it (Stopwatch ticks),
    /// and the window pixels its sprites covered.
    /// </summary>
    public void Record(long stepTicks, long drawTicks, long presentTicks, double painted)
    {
        if (count >= stepMs.Length) return;
        var now = Stopwatch.GetTimestamp();
        var pause = GC.GetTotalPauseDuration();
        stepMs[count] = Milliseconds(stepTicks);
        drawMs[count] = Milliseconds(drawTicks);
        presentMs[count] = Milliseconds(presentTicks);
        gcMs[count] = (pause - lastPause).TotalMilliseconds;
        paintedPixels[count] = painted;
        lastPause = pause;
        frameMs[count] = lastFrame == 0 ? 0 : Milliseconds(now - lastFrame);
        lastFrame = now;
        count++;
        if (count == stepMs.Length / 2)
        {
            allocatedAtHalf = GC.GetAllocatedBytesForCurrentThread();
            cpuAtHalf = Environment.CpuUsage.TotalTime;
        }

        allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        cpuAtEnd = Environment.CpuUsage.TotalTime;
    }

    /// <summary>The measured half's figures; the counts are those of the last frame.</summary>
    public string Summary(int quads, int texts, int dropped, int drawCalls)
    {
        var from = count / 2;
        var n = count - from;
        if (n < 1) return "frames: none drawn";
        var wall = 0.0;
        var painted = 0.0;
        for (var i = from; i < count; i++)
        {
            wall += frameMs[i];
            painted += paintedPixels[i];
        }

        var fps = wall > 0 ? n * 1000.0 / wall : 0;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frames: {count} drawn; last {n}: {fps:0.0} fps, frame_ms p50={Percentile(frameMs, from, 0.5):0.00} p99={Percentile(frameMs, from, 0.99):0.00}, "
            + $"step_ms p50={Percentile(stepMs, from, 0.5):0.00} p99={Percentile(stepMs, from, 0.99):0.00}, "
            + $"draw_ms p50={Percentile(drawMs, from, 0.5):0.00} p99={Percentile(drawMs, from, 0.99):0.00}, "
            + $"present_ms p50={Percentile(presentMs, from, 0.5):0.00} p99={Percentile(presentMs, from, 0.99):0.00}, "
            + $"gc_ms p99={Percentile(gcMs, from, 0.99):0.00} max={Percentile(gcMs, from, 1.0):0.00}, "
            + $"cpu_ms_per_frame={(cpuAtEnd - cpuAtHalf).TotalMilliseconds / n:0.00}, "
            + $"alloc_bytes_per_frame={(allocatedAtEnd - allocatedAtHalf) / (double)n:0}, painted_mpx={painted / n / 1e6:0.00}, "
            + $"quads={quads} texts={texts} dropped={dropped} draw_calls={drawCalls}");
    }

    /// <summary>The five slowest frames of the measured half: their time, and the shares of steps, drawing, presenting and collecting.</summary>
    public string SlowestFrames()
    {
        var from = count / 2;
        var order = new int[count - from];
        for (var i = 0; i < order.Length; i++) order[i] = from + i;
        Array.Sort(order, (a, b) => frameMs[b].CompareTo(frameMs[a]));
        var text = new System.Text.StringBuilder("slowest frames:");
        for (var i = 0; i < Math.Min(5, order.Length); i++)
        {
            var f = order[i];
            text.Append(CultureInfo.InvariantCulture, $" #{f} {frameMs[f]:0.0}ms (step {stepMs[f]:0.0}, draw {drawMs[f]:0.0}, present {presentMs[f]:0.0}, gc {gcMs[f]:0.0})");
        }

        return text.ToString();
    }

    private double Percentile(double[] values, int from, double p)
    {
        var slice = values[from..count];
        Array.Sort(slice);
        return slice[Math.Clamp((int)Math.Ceiling(p * slice.Length) - 1, 0, slice.Length - 1)];
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
