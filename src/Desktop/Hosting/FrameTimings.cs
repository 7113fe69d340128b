using System.Diagnostics;
using System.Globalization;
using System.Text;
using Whirlblade.Engine.Diagnostics;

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
    private readonly int[] steps;
    private readonly FrameProfile? profile;
    private TimeSpan lastPause;
    private long lastFrame;
    private long allocatedAtHalf;
    private TimeSpan cpuAtHalf;
    private TimeSpan cpuAtEnd;
    private long allocatedAtEnd;
    private int count;

    /// <param name="profile">Switched on for the measured half, so that the summary can split the steps' time.</param>
    public FrameTimings(int frames, FrameProfile? profile = null)
    {
        this.profile = profile;
        steps = new int[frames];
        stepMs = new double[frames];
        drawMs = new double[frames];
        presentMs = new double[frames];
        gcMs = new double[frames];
        paintedPixels = new double[frames];
        frameMs = new double[frames];
    }

    public int Count => count;

    /// <summary>
    /// Records one presented frame: the steps it ran (how many, and their time), the cost of drawing and of presenting it (Stopwatch ticks),
    /// and the window pixels its sprites covered.
    /// </summary>
    public void Record(int stepCount, long stepTicks, long drawTicks, long presentTicks, double painted)
    {
        if (count >= stepMs.Length) return;
        var now = Stopwatch.GetTimestamp();
        var pause = GC.GetTotalPauseDuration();
        steps[count] = stepCount;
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
            if (profile is not null)
            {
                profile.Clear();
                profile.Enabled = true;
            }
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
            + $"quads={quads} texts={texts} dropped={dropped} draw_calls={drawCalls}{Sections(n)}");
    }

    /// <summary>The engine's sections in ms per drawn frame over the measured half, and the rest of the steps' time.</summary>
    private string Sections(int n)
    {
        if (profile is not { Enabled: true }) return "";
        var text = new StringBuilder(";");
        var total = 0.0;
        var stepsTotal = 0.0;
        for (var i = count - n; i < count; i++) stepsTotal += stepMs[i];
        foreach (var section in Enum.GetValues<FrameSection>())
        {
            var ms = profile.Milliseconds(section) / n;
            total += ms;
            text.Append(CultureInfo.InvariantCulture, $" {section}={ms:0.00}");
        }

        text.Append(CultureInfo.InvariantCulture, $" other={(stepsTotal / n) - total:0.00}");
        return text.ToString();
    }

    /// <summary>The five slowest frames of the measured half: their time, and the shares of steps, drawing, presenting and collecting.</summary>
    public string SlowestFrames()
    {
        var from = count / 2;
        var order = new int[count - from];
        for (var i = 0; i < order.Length; i++) order[i] = from + i;
        Array.Sort(order, (a, b) => frameMs[b].CompareTo(frameMs[a]));
        var text = new StringBuilder("slowest frames:");
        for (var i = 0; i < Math.Min(5, order.Length); i++)
        {
            var f = order[i];
            var rest = frameMs[f] - stepMs[f] - drawMs[f] - presentMs[f];
            text.Append(CultureInfo.InvariantCulture,
                $" #{f} {frameMs[f]:0.0}ms ({steps[f]} steps {stepMs[f]:0.0}, draw {drawMs[f]:0.0}, present {presentMs[f]:0.0}, gc {gcMs[f]:0.0}, rest {rest:0.0})");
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
