/*
 * Checks when routines take their steps and how they are paused, killed and timed. A routine is an
 * iterator of floats whose yielded value says how long to wait; R.Run takes its first step at once
 * and returns a handle, and host.Step or RunSeconds drives the later ones. The static R and Time
 * calls take no host, so each test creates its host first. The alias R exists because the class
 * and its namespace share a name.
 */
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.Tests.Support;
using Xunit;
using R = Whirlblade.Engine.Routines.Routines;

namespace Whirlblade.Engine.Tests.Routines;

public class RoutineSchedulerTests
{
    [Fact]
    public void Run_executes_the_first_step_inside_the_call()
    {
        using var host = new HeadlessHost();
        var steps = 0;
        IEnumerator<float> Count()
        {
            while (true)
            {
                steps++;
                yield return R.WaitForOneFrame;
            }
        }

        var handle = R.Run(Count());
        Assert.Equal(1, steps);
        Assert.True(handle.IsValid && handle.IsRunning);
        host.Step(3);
        // One step inside Run and one in each of three frames make 4.
        Assert.Equal(4, steps);
    }

    [Fact]
    public void A_routine_started_from_an_update_waits_one_frame_for_its_next_step()
    {
        using var host = new HeadlessHost();
        var frames = new List<int>();
        IEnumerator<float> Record()
        {
            while (true)
            {
                frames.Add(Time.FrameCount);
                yield return R.WaitForOneFrame;
            }
        }

        var probe = host.Context.Scenes.Active.CreateNode("n").AddComponent(new Probe(new List<string>(), "p"));
        probe.OnUpdateDo = () =>
        {
            // Starts the routine in the first update only. Its first step falls in frame 1, and it
            // must not be stepped again when the scheduler has its turn in that same frame, or 1
            // would appear twice.
            if (probe.Updates == 1) R.Run(Record());
        };
        host.Step(3);

        Assert.Equal(new[] { 1, 2, 3 }, frames);
    }

    [Theory]
    [InlineData(Segment.Update)]
    [InlineData(Segment.SlowUpdate)]
    [InlineData(Segment.Realtime)]
    public void Pause_and_resume_by_tag_reach_every_segment(Segment segment)
    {
        using var host = new HeadlessHost();
        var tagged = 0;
        var other = 0;
        R.Run(Counter(() => tagged++), segment, "Zone");
        R.Run(Counter(() => other++), segment, "Ability");

        R.Pause("Zone");
        host.RunSeconds(1);
        // The single tick is the one taken inside Run, before the pause; the other tag goes on
        // meanwhile.
        Assert.Equal(1, tagged);
        Assert.True(other > 1);

        R.Resume("Zone");
        host.RunSeconds(1);
        Assert.True(tagged > 1);
    }

    [Fact]
    public void A_routine_started_into_a_paused_tag_takes_its_first_step_and_waits_for_the_tag()
    {
        using var host = new HeadlessHost();
        var late = 0;
        // The tag is paused while no routine carries it, so the pause must be remembered by name
        // and applied to later arrivals.
        R.Pause("Zone");
        R.Run(Counter(() => late++), Segment.Update, "Zone");
        host.RunSeconds(1);
        Assert.Equal(1, late);

        R.Resume("Zone");
        host.RunSeconds(1);
        Assert.True(late > 1);

        // Killing every routine also forgets the paused tags: the next ones run.
        R.Pause("Zone");
        R.KillAll();
        var fresh = 0;
        R.Run(Counter(() => fresh++), Segment.Update, "Zone");
        host.RunSeconds(1);
        Assert.True(fresh > 1);
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_waits_but_not_realtime_ones()
    {
        using var host = new HeadlessHost();
        var scaledDone = false;
        var slowDone = false;
        var realDone = false;
        IEnumerator<float> Wait(Action done)
        {
            yield return R.WaitForSeconds(0.5f);
            done();
        }

        Time.TimeScale = 0;
        R.Run(Wait(() => scaledDone = true));
        R.Run(Wait(() => slowDone = true), Segment.SlowUpdate);
        R.Run(Wait(() => realDone = true), Segment.Realtime);

        host.RunSeconds(0.45f);
        Assert.False(realDone);
        // Passes 0.5 s in total: 0.45 was too early, 0.55 is enough. The 5 s that follow must add
        // nothing to the scaled waits.
        host.RunSeconds(0.1f);
        Assert.True(realDone);
        host.RunSeconds(5);
        Assert.False(scaledDone);
        Assert.False(slowDone);

        Time.TimeScale = 1;
        // Both scaled waits still have their full 0.5 s to go. The slow segment looks only about
        // every 0.14 s, so 0.75 leaves it time for a late pass.
        host.RunSeconds(0.75f);
        Assert.True(scaledDone);
        Assert.True(slowDone);
    }

    [Theory]
    [InlineData(1, 7)]
    [InlineData(10, 70)]
    public void SlowUpdate_runs_seven_times_a_second(int seconds, int passes)
    {
        using var host = new HeadlessHost();
        var count = 0;
        R.Run(Counter(() => count++), Segment.SlowUpdate);
        // Drops the step taken inside Run, leaving only the scheduled passes.
        count = 0;

        // A pass is due every 60 / 7, about 8.57, frames. Passing every 8 frames would also give 7
        // in one second but 75 in ten, so the longer case shows that the remainder is carried
        // over.
        host.Step(60 * seconds);
        Assert.Equal(passes, count);
    }

    [Fact]
    public void A_routine_that_kills_itself_through_its_handle_stops_at_once_and_does_not_take_its_successor_down()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var successor = default(RoutineHandle);
        var self = default(RoutineHandle);
        IEnumerator<float> Successor()
        {
            while (true)
            {
                journal.Add("successor");
                yield return R.WaitForOneFrame;
            }
        }

        IEnumerator<float> SelfKilling()
        {
            try
            {
                // The handle is assigned only when Run returns, so the routine must wait once
                // before it can kill itself through it.
                yield return R.WaitForOneFrame;
                self.Kill();
                journal.Add("after kill");
                // Kill marks the routine as ended but cannot interrupt code that is running, so
                // the body goes on to its end. The successor starts in between, and the clean-up
                // of the killed routine must not remove it.
                successor = R.Run(Successor());
            }
            finally
            {
                journal.Add("finally");
            }
        }

        self = R.Run(SelfKilling());
        host.Step();

        Assert.False(self.IsRunning);
        Assert.True(successor.IsRunning);
        // TakeAll also empties the journal, so the check after the next step sees that step alone.
        Assert.Equal(new[] { "after kill", "successor", "finally" }, journal.TakeAll());
        host.Step();
        Assert.Equal(new[] { "successor" }, journal);
    }

    [Fact]
    public void Kill_by_tag_and_KillAll_end_routines_and_their_handles_report_it()
    {
        using var host = new HeadlessHost();
        var zone = R.Run(Counter(() => { }), Segment.Update, "Zone");
        var slowZone = R.Run(Counter(() => { }), Segment.SlowUpdate, "Zone");
        var ability = R.Run(Counter(() => { }), Segment.Realtime, "Ability");
        var untagged = R.Run(Counter(() => { }));

        R.Kill("Zone");
        // The handles report the kill before any further step, in both segments that carry the
        // tag.
        Assert.False(zone.IsRunning);
        Assert.False(slowZone.IsRunning);
        Assert.True(ability.IsRunning);
        Assert.True(untagged.IsRunning);
        host.Step();

        R.KillAll();
        Assert.False(ability.IsRunning);
        Assert.False(untagged.IsRunning);
        Assert.Equal(0, host.Context.Scheduler.Count);
        // IsValid tells that a handle was once given out, not that its routine lives; only the
        // default handle here fails it.
        Assert.True(zone.IsValid);
        Assert.False(default(RoutineHandle).IsValid);
    }

    [Fact]
    public void A_routine_that_ends_reports_not_running_and_its_reused_slot_does_not_revive_the_old_handle()
    {
        using var host = new HeadlessHost();
        IEnumerator<float> Once()
        {
            yield return R.WaitForOneFrame;
        }

        var old = R.Run(Once());
        host.Step();
        Assert.False(old.IsRunning);

        var steps = 0;
        var fresh = R.Run(Counter(() => steps++));
        Assert.True(fresh.IsRunning);
        // The handles must differ even if the new routine takes the place of the ended one; a
        // stale handle could otherwise steer it.
        Assert.NotEqual(old, fresh);
        Assert.False(old.IsRunning);

        // Calls on a stale handle do nothing: the new routine is neither paused nor killed, and
        // reaches 2 steps, one in Run and one in the frame.
        old.Pause();
        old.Kill();
        host.Step();
        Assert.True(fresh.IsRunning);
        Assert.False(fresh.IsPaused);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void A_routine_owned_by_a_node_dies_with_the_node()
    {
        using var host = new HeadlessHost();
        var node = host.Context.Scenes.Active.CreateNode("owner");
        var handle = R.Run(Counter(() => { }), owner: node);

        node.Destroy();
        // Destroy does not end the routine by itself; it is gone once the next step has run.
        Assert.True(handle.IsRunning);
        host.Step();
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void WaitUntil_continues_at_the_first_pass_where_the_condition_holds()
    {
        using var host = new HeadlessHost();
        var open = false;
        var passed = false;
        IEnumerator<float> Gate()
        {
            yield return R.WaitUntil(() => open);
            passed = true;
        }

        var handle = R.Run(Gate());
        host.Step(5);
        Assert.False(passed);
        open = true;
        // The condition is looked at during a pass, not when the variable changes. The body then
        // runs to its end in that pass, so the handle is already finished.
        host.Step();
        Assert.True(passed);
        Assert.False(handle.IsRunning);
    }

    /// <summary>
    /// An endless routine that calls tick at each pass of its segment, starting with the one inside
    /// Run, so counts begin at 1.
    /// </summary>
    private static IEnumerator<float> Counter(Action tick)
    {
        while (true)
        {
            tick();
            yield return R.WaitForOneFrame;
        }
    }
}
