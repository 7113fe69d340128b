using System.Diagnostics;
using System.Globalization;

namespace Whirlblade.Desktop.Hosting;

/// <summary>
/// Per-frame costs of a run of a known length (--frames): simulation steps, the draw call work and the
/// time between drawn frames, and the bytes the game thread allocates. The summary skips the first half,
/// where tiered compilation and first texture uploads distort the figures.
/// </summary>
public sealed class FrameTimings
{
    private readonly double[] stepMs;
    private readonly double[] drawMs;
    private readonly double[] frameMs;
    private readonly double[] presentMs;
    private long lastFrame;
    private long allocatedAtHalf;
    private long allocatedAtEnd;
    private int count;

    public FrameTimings(int frames)
    {
        stepMs = new double[frames];
        drawMs = new double[frames];
        frameMs = new double[frames];
        presentMs = new double[frames];
    }

    /// <summary>Records the present of the frame last recorded: the swap, where a software renderer rasterises.</summary>
    public void RecordPresent(long ticks)
    {
        if (count > 0 && count <= presentMs.Length) presentMs[count - 1] = Milliseconds(ticks);
    }

    public int Count => count;

    /// <summary>Records one drawn frame: the steps it ran and the cost of drawing it, both in Stopwatch ticks.</summary>
    public void Record(long stepTicks, long drawTicks)
    {
        if (count >= stepMs.Length) return;
        var now = Stopwatch.GetTimestamp();
        stepMs[count] = Milliseconds(stepTicks);
        drawMs[count] = Milliseconds(drawTicks);
        frameMs[count] = lastFrame == 0 ? 0 : Milliseconds(now - lastFrame);
        lastFrame = now;
        count++;
        if (count == stepMs.Length / 2) allocatedAtHalf = GC.GetAllocatedBytesForCurrentThread();
        allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
    }

    public string Summary(int quads, int texts)
    {
        var from = count / 2;
        var n = count - from;
        if (n < 1) return "frames: none drawn";
        var wall = 0.0;
        for (var i = from; i < count; i++) wall += frameMs[i];
        var fps = wall > 0 ? n * 1000.0 / wall : 0;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frames: {count} drawn; last {n}: {fps:0.0} fps, frame_ms p50={Percentile(frameMs, from, 0.5):0.00} p99={Percentile(frameMs, from, 0.99):0.00}, "
            + $"step_ms p50={Percentile(stepMs, from, 0.5):0.00} p99={Percentile(stepMs, from, 0.99):0.00}, "
            + $"draw_ms p50={Percentile(drawMs, from, 0.5):0.00} p99={Percentile(drawMs, from, 0.99):0.00}, "
            + $"present_ms p50={Percentile(presentMs, from, 0.5):0.00} p99={Percentile(presentMs, from, 0.99):0.00}, "
            + $"alloc_bytes_per_frame={(allocatedAtEnd - allocatedAtHalf) / (double)n:0}, quads={quads} texts={texts}");
    }

    /// <summary>The five slowest frames of the measured half: their time, and the steps' and the drawing's share of it.</summary>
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
            text.Append(CultureInfo.InvariantCulture, $" #{f} {frameMs[f]:0.0}ms (step {stepMs[f]:0.0}, draw {drawMs[f]:0.0})");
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
