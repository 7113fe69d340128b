using System.Diagnostics;

namespace Whirlblade.Engine.Diagnostics;

/// <summary>
/// Time spent per <see cref="FrameSection"/>, summed over the frames since the last <see cref="Clear"/>. Off by
/// default: then <see cref="Start"/> returns 0 and <see cref="Stop"/> does nothing, so the sections cost a branch.
/// The benchmarks switch it on to say where a frame goes.
/// </summary>
public sealed class FrameProfile
{
    private readonly long[] ticks = new long[Enum.GetValues<FrameSection>().Length];

    public bool Enabled { get; set; }

    /// <summary>A start mark for <see cref="Stop"/>.</summary>
    public long Start() => Enabled ? Stopwatch.GetTimestamp() : 0;

    public void Stop(FrameSection section, long start)
    {
        if (start != 0) ticks[(int)section] += Stopwatch.GetTimestamp() - start;
    }

    /// <summary>Milliseconds spent in <paramref name="section"/> since the last clear.</summary>
    public double Milliseconds(FrameSection section) => ticks[(int)section] * 1000.0 / Stopwatch.Frequency;

    public void Clear() => Array.Clear(ticks);
}
