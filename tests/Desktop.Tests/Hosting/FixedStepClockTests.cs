/*
 * Pins how FixedStepClock turns elapsed seconds into a number of fixed steps. Advance returns the
 * steps to run now, and FrameDrawn opens a new budget of maxStepsPerFrame. Time beyond that budget
 * is counted in Dropped and not run later.
 */
using Whirlblade.Desktop.Hosting;

namespace Whirlblade.Desktop.Tests.Hosting;

public sealed class FixedStepClockTests
{
    private const double Step = 1.0 / 60.0;

    /// <summary>
    /// Half a second is 30 steps due, cut to the cap of 4; negative time gives none.
    /// </summary>
    [Theory]
    [InlineData(Step, 1)]
    [InlineData(Step * 0.5, 0)]
    [InlineData(Step * 3, 3)]
    [InlineData(0.5, 4)]
    [InlineData(-1.0, 0)]
    public void A_frame_runs_the_due_steps_up_to_the_cap(double elapsed, int expected)
    {
        var clock = new FixedStepClock(Step, maxStepsPerFrame: 4);

        Assert.Equal(expected, clock.Advance(elapsed));
    }

    [Fact]
    public void Ticks_of_a_sixtieth_add_up_to_one_step_each_over_a_long_run()
    {
        var clock = new FixedStepClock(Step, maxStepsPerFrame: 4);
        // Integer division gives 166666 ticks, a little under a sixtieth. Over 3600 frames the
        // shortfall is about 0.24 ms, far less than a step, so at most one step may be missing.
        var tick = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60).TotalSeconds;
        var steps = 0;
        for (var frame = 0; frame < 3600; frame++)
        {
            steps += clock.Advance(tick);
            clock.FrameDrawn();
        }

        Assert.InRange(steps, 3599, 3600);
    }

    [Fact]
    public void A_stall_drops_the_time_beyond_the_cap_instead_of_catching_up_later()
    {
        var clock = new FixedStepClock(Step, maxStepsPerFrame: 4);

        Assert.Equal(4, clock.Advance(2.0));
        // The four steps above used up the budget, so this one gets none until FrameDrawn. About
        // 1.93 s of the 2 s was dropped.
        Assert.Equal(0, clock.Advance(Step));
        clock.FrameDrawn();
        Assert.Equal(1, clock.Advance(Step));
        Assert.True(clock.Dropped > 1.9);
    }

    [Fact]
    public void Updates_between_two_drawn_frames_share_one_budget()
    {
        var clock = new FixedStepClock(Step, maxStepsPerFrame: 3);

        Assert.Equal(2, clock.Advance(Step * 2));
        // Two steps are due but one is left of three.
        Assert.Equal(1, clock.Advance(Step * 2));
        Assert.Equal(0, clock.Advance(Step));
        clock.FrameDrawn();
        Assert.Equal(1, clock.Advance(Step));
    }
}
