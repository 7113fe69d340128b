namespace Whirlblade.Desktop.Hosting;

/// <summary>
/// Turns elapsed wall time into whole simulation steps of <see cref="Step"/> seconds. At most
/// <see cref="MaxStepsPerFrame"/> steps run between two drawn frames; time beyond that is dropped, so one
/// slow frame slows the game down for a moment instead of snowballing into ever longer catch-ups.
/// </summary>
public sealed class FixedStepClock
{
    private double accumulated;
    private int stepsSinceDraw;

    public FixedStepClock(double step, int maxStepsPerFrame)
    {
        if (!(step > 0)) throw new ArgumentOutOfRangeException(nameof(step), "The step must be positive.");
        if (maxStepsPerFrame < 1) throw new ArgumentOutOfRangeException(nameof(maxStepsPerFrame), "At least one step per frame must be allowed.");
        Step = step;
        MaxStepsPerFrame = maxStepsPerFrame;
    }

    public double Step { get; }

    public int MaxStepsPerFrame { get; }

    /// <summary>Seconds dropped so far because frames came too slowly.</summary>
    public double Dropped { get; private set; }

    /// <summary>Adds <paramref name="elapsedSeconds"/> and returns how many steps to run now.</summary>
    public int Advance(double elapsedSeconds)
    {
        accumulated += Math.Max(0, elapsedSeconds);
        // A hair of tolerance: 1/60 s summed from ticks must still count as one step.
        var due = (int)Math.Floor((accumulated / Step) + 1e-6);
        var allowed = MaxStepsPerFrame - stepsSinceDraw;
        var steps = Math.Min(due, allowed);
        accumulated -= steps * Step;
        if (due > allowed)
        {
            Dropped += accumulated;
            accumulated = 0;
        }

        accumulated = Math.Max(0, accumulated);
        stepsSinceDraw += steps;
        return steps;
    }

    /// <summary>A frame was drawn: the step budget starts again.</summary>
    public void FrameDrawn() => stepsSinceDraw = 0;
}
