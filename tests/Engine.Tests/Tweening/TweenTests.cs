/*
 * Checks the tweens, which move, scale or drive values over time, by running a headless host. A
 * tween only advances when the host steps, so each test starts its tweens first and then runs for
 * longer than they last, or stops partway to look at them. The tests cover the end values, the
 * time scale, killing, destroyed nodes and handles that outlive their tween. All of them use the
 * host's active scene, and the host is disposed after each test.
 */
using System.Numerics;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.Tweening;
using Xunit;

namespace Whirlblade.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private Node Node(Vector3 at)
    {
        var node = host.Context.Scenes.Active.CreateNode("n");
        node.LocalPosition = at;
        return node;
    }

    /// <summary>
    /// Takes every value of the enum, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> Eases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(Eases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Just inside the ends the curve must already be within three decimals of 0 and 1, which
        // catches a curve that is right only at the exact ends and jumps next to them.
        Assert.Equal(0f, Easing.Evaluate(ease, 1e-6f), 3);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f - 1e-6f), 3);
    }

    [Theory]
    [InlineData(1, Ease.Linear)]
    [InlineData(3, Ease.OutBack)]
    [InlineData(2, Ease.InOutSine)]
    public void A_jump_rises_above_the_line_and_lands_exactly_on_its_end(int jumps, Ease ease)
    {
        var node = Node(new Vector3(1, 1, 0));
        // The end and the duration are uneven numbers, so rounding, or a last step that overshoots
        // the duration, would leave the node slightly off. The comparison below is exact.
        var end = new Vector3(4.3f, -2.7f, 0);
        Tweens.Jump(node, end, 2f, jumps, 0.73f).SetEase(ease);
        var highest = float.MinValue;
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            highest = MathF.Max(highest, node.Position.Y);
        }

        Assert.Equal(end, node.Position);
        // The node starts at height 1 and ends at -2.7, so a height above 1.2 can only come from
        // the arc.
        Assert.True(highest > 1.2f, $"the arc peaked at {highest}, not above its start");
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_time_scale_is_0_and_scaled_ones_hold()
    {
        var a = Node(Vector3.Zero);
        var b = Node(Vector3.Zero);
        host.Context.Time.TimeScale = 0f;
        var done = false;
        Tweens.Scale(a, new Vector2(2, 2), 0.5f).SetUnscaled().OnComplete(() => done = true);
        var held = Tweens.MoveLocal(b, new Vector3(5, 0, 0), 0.5f);
        // Twice the duration of either tween: the unscaled one must have finished, while the
        // scaled one has not moved but is still active.
        host.RunSeconds(1f);
        Assert.True(done);
        Assert.Equal(new Vector2(2, 2), a.LocalScale);
        Assert.Equal(Vector3.Zero, b.LocalPosition);
        Assert.True(held.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end_and_completes(bool complete)
    {
        var node = Node(Vector3.Zero);
        var completed = 0;
        var tween = Tweens.Move(node, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        host.RunSeconds(0.5f);
        // Taken before the kill, as the place where the node must stay when the tween is not
        // completed.
        var halfway = node.Position;
        tween.Kill(complete);
        // Long enough for the tween to have finished, so one that was still running would show in
        // the position or in the completion count.
        host.RunSeconds(1f);
        Assert.False(tween.IsActive);
        Assert.Equal(complete ? 1 : 0, completed);
        Assert.Equal(complete ? new Vector3(10, 0, 0) : halfway, node.Position);
    }

    [Fact]
    public void Killing_by_node_ends_all_its_tweens_and_spares_the_others()
    {
        var a = Node(Vector3.Zero);
        var b = Node(Vector3.Zero);
        Tweens.Move(a, Vector3.One, 1f);
        Tweens.Scale(a, Vector2.Zero, 1f);
        var other = Tweens.Move(b, Vector3.One, 1f);
        // Kill returns how many tweens it ended: the move and the scale of this node, but not the
        // move of the other.
        Assert.Equal(2, Tweens.Kill(a));
        Assert.True(other.IsActive);
    }

    [Fact]
    public void A_destroyed_node_ends_its_tween_silently()
    {
        var node = Node(Vector3.Zero);
        var completed = false;
        Tweens.Move(node, Vector3.One, 0.5f).OnComplete(() => completed = true);
        // Lets the tween run for a step, so that the node is destroyed in the middle of it.
        host.Step();
        node.Destroy();
        host.RunSeconds(1f);
        Assert.False(completed);
        // The tween must also leave the system, not merely stop calling back.
        Assert.Equal(0, host.Context.GetSystem<TweenSystem>().Count);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_state()
    {
        var node = Node(Vector3.Zero);
        var first = Tweens.Move(node, Vector3.One, 0.1f);
        // Outlasts the first tween, so its state is free for the second one to take over.
        host.RunSeconds(0.2f);
        var second = Tweens.Move(node, new Vector3(5, 0, 0), 1f);
        // If the old handle still reached the shared state, this would finish the second tween at
        // once, and the next line would make its completion throw.
        first.Kill(complete: true);
        first.SetEase(Ease.InBounce).OnComplete(() => throw new InvalidOperationException("stale handle reached a new tween"));
        Assert.True(second.IsActive);
        host.RunSeconds(1.1f);
        Assert.Equal(new Vector3(5, 0, 0), node.Position);
    }

    [Fact]
    public void Value_tweens_drive_a_setter_and_chain_from_completion()
    {
        var node = Node(Vector3.Zero);
        var values = new List<float>();
        Action<float> setter = values.Add;
        // The second tween is started from within the completion of the first, so the system must
        // accept new tweens while it is updating. Together they last 0.5 of the 0.6 seconds run.
        Tweens.Value(node, 1f, 0f, 0.25f, setter).SetEase(Ease.Linear).OnComplete(() => Tweens.Value(node, 0f, 1f, 0.25f, setter));
        host.RunSeconds(0.6f);
        // The lowest value is exactly 0 and the last exactly 1, so both tweens delivered their end
        // value to the setter.
        Assert.Equal(0f, values.Min());
        Assert.Equal(1f, values[^1]);
        Assert.Contains(values, v => v is > 0.3f and < 0.7f);
    }
}
