/*
 * Checks how AnimationState plays animations on a track and poses a Skeleton. SetAnimation starts
 * an entry, Update moves its time and raises Event and Complete, and Apply writes the pose for
 * that time into the bones. Where world positions matter, UpdateWorldTransforms has to follow
 * Apply before they are read. Event tests use the shared log filled by Watched; pose tests build a
 * state and a skeleton from the same rig.
 */
using Whirlblade.Engine.Animation;
using Xunit;

namespace Whirlblade.Engine.Tests.Animation;

public class AnimationStateTests
{
    /// <summary>
    /// Reports in the order they were raised. xUnit makes a new instance for each test case, so it
    /// starts empty.
    /// </summary>
    private readonly List<string> log = new();

    /// <summary>
    /// Subscribes on the state, not on an entry, so the log also covers entries set later. Lines
    /// read "Attack:attack" for an event and "Attack:complete" for the end of a pass.
    /// </summary>
    private AnimationState Watched()
    {
        var state = new AnimationState(RigFixture.Rig());
        state.Event += (entry, e) => log.Add($"{entry.Animation.Name}:{e.Name}");
        state.Complete += entry => log.Add($"{entry.Animation.Name}:complete");
        return state;
    }

    /// <summary>
    /// Attack lasts 1 s with its event at 0.5 s. Looping for 2.6 s passes the event at 0.5, 1.5 and
    /// 2.5 and the end at 1 and 2, so 3 and 2. Six quarters stop exactly on 1.5, which counts as
    /// reached: 2 and 1.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0.3f, 0.4f }, 1, 0)] // one step jumps over the event
    [InlineData(false, new[] { 0.5f }, 1, 0)] // lands on it exactly
    [InlineData(false, new[] { 0.4f, 0.7f, 0.5f, 3f }, 1, 1)] // a finished pass holds: nothing more
    [InlineData(false, new[] { 5f }, 1, 1)] // one huge step still reports once
    [InlineData(true, new[] { 2.6f }, 3, 2)] // looping: every pass, even inside one step
    [InlineData(true, new[] { 0.25f, 0.25f, 0.25f, 0.25f, 0.25f, 0.25f }, 2, 1)]
    public void Events_fire_once_per_pass_and_complete_ends_each_pass(bool loop, float[] steps, int events, int completes)
    {
        var state = Watched();
        state.SetAnimation(0, "Attack", loop);
        foreach (var step in steps) state.Update(step);
        Assert.Equal(events, log.Count(l => l == "Attack:attack"));
        Assert.Equal(completes, log.Count(l => l == "Attack:complete"));
    }

    [Fact]
    public void Each_pass_reports_its_event_before_its_end_and_an_event_at_zero_on_entry()
    {
        var state = Watched();
        state.SetAnimation(0, "Start", true);
        // A step of zero must already report the event at time 0. The next step of 0.6 s crosses
        // the end at 0.5 s and enters the second pass, where the event is due again.
        state.Update(0f);
        state.Update(0.6f);
        Assert.Equal(new[] { "Start:go", "Start:complete", "Start:go" }, log);
    }

    [Fact]
    public void Every_listener_hears_a_report_and_a_replacement_stops_the_old_entry()
    {
        var state = Watched();
        var entry = state.SetAnimation(0, "Attack", false);
        entry.Event += (_, e) =>
        {
            log.Add("entry:" + e.Name);

            // A reaction that switches animation mid-pass: the old pass reports nothing more.
            state.SetAnimation(0, "Walk", true);
        };
        state.Update(2f);
        // The entry's own listener is heard before the state's, and the state's is still called
        // after the switch. No "Attack:complete" follows, although 2 s would have passed the end.
        Assert.Equal(new[] { "entry:attack", "Attack:attack" }, log);
        Assert.Equal("Walk", state.GetCurrent(0)!.Animation.Name);
        // The rest of the 2 s step is not handed to the new entry, which starts at zero.
        Assert.Equal(0f, state.GetCurrent(0)!.TrackTime);
    }

    [Fact]
    public void Time_scales_of_state_and_entry_multiply()
    {
        var state = Watched();
        var entry = state.SetAnimation(0, "Attack", false);
        state.TimeScale = 0.5f;
        entry.TimeScale = 3f;
        state.Update(0.2f);
        // 0.2 s × 0.5 × 3 = 0.3 s. With the state's scale at 0 even ten seconds add nothing, so
        // the event at 0.5 s is never reached and the log stays empty.
        Assert.Equal(0.3f, entry.TrackTime, 5);
        state.TimeScale = 0f;
        state.Update(10f);
        Assert.Equal(0.3f, entry.TrackTime, 5);
        Assert.Empty(log);
    }

    [Fact]
    public void Unknown_animation_names_the_rig_and_the_animation()
    {
        var e = Assert.Throws<ArgumentException>(() => Watched().SetAnimation(0, "Fly", true));
        Assert.Contains("'Test'", e.Message);
        Assert.Contains("'Fly'", e.Message);
    }

    [Fact]
    public void Keys_interpolate_linearly_and_stepped_keys_hold()
    {
        var rig = RigFixture.Rig();
        var state = new AnimationState(rig);
        var skeleton = new Skeleton(rig);
        state.SetAnimation(0, "Walk", true);
        state.Update(0.25f);
        state.Apply(skeleton);
        var body = skeleton.FindBone("body")!;
        // A quarter of the way from x 0 to 2 is 0.5, and halfway to the key at 0.5 s the rotation
        // is 45 of 90.
        Assert.Equal(0.5f, body.X, 4);
        Assert.Equal(45f, body.Rotation, 4);
        state.Update(0.5f);
        state.Apply(skeleton);
        Assert.Equal(1.5f, body.X, 4);
        // At 0.75 s the stepped key still holds 90; linear keys would have given 45.
        Assert.Equal(90f, body.Rotation, 4);
    }

    [Fact]
    public void A_following_bone_is_pulled_onto_a_bone_that_code_placed()
    {
        const string json = """
        {
          "bones": [ { "name": "root" }, { "name": "Target", "parent": "root", "x": 1 }, { "name": "rocket", "parent": "root", "follow": "Target" }, { "name": "flame", "parent": "rocket", "y": -0.5 } ],
          "animations": { "Run": { "duration": 1, "bones": { "rocket": { "follow": [[0, 0], [1, 1]], "translate": [[0, 0, 0], [0.5, 0, 2], [1, 0, 0]] } } } }
        }
        """;
        var rig = RigLoader.Parse(json, "Rocket", "rigs/Rocket.json", RigFixture.Catalog());
        var skeleton = new Skeleton(rig);
        var state = new AnimationState(rig);
        // Run has no keys for Target, and the position set here must outlast both Apply calls.
        skeleton.FindBone("Target")!.LocalPosition = new System.Numerics.Vector2(6, -4);
        state.SetAnimation(0, "Run", false);
        state.Update(0.5f);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransforms();
        // The translate key moves the rocket to (0, 2) first, and the half weight then pulls it
        // midway to (6, -4), giving (3, -1). Adding the translation after the pull would give (3,
        // 0).
        Assert.Equal(new System.Numerics.Vector2(3, -1), skeleton.FindBone("rocket")!.SkeletonPosition);
        state.Update(0.5f);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransforms();
        Assert.Equal(new System.Numerics.Vector2(6, -4), skeleton.FindBone("rocket")!.SkeletonPosition);
        // The flame hangs 0.5 below its parent, so children must move with the pulled bone.
        Assert.Equal(new System.Numerics.Vector2(6, -4.5f), skeleton.FindBone("flame")!.SkeletonPosition);
    }
    [Fact]
    public void An_aiming_bone_turns_its_x_axis_towards_a_bone_that_code_placed_by_the_weighted_shortest_angle()
    {
        const string json = """
        {
          "bones": [ { "name": "root" }, { "name": "Target", "parent": "root", "x": 2 }, { "name": "arm", "parent": "root", "y": 1, "rotation": 170, "aim": "Target" }, { "name": "hand", "parent": "arm", "x": 1 } ],
          "animations": { "Shoot": { "duration": 1, "bones": { "arm": { "aim": [[0, 0], [1, 1]] } } } }
        }
        """;
        var rig = RigLoader.Parse(json, "Aim", "rigs/Aim.json", RigFixture.Catalog());
        var skeleton = new Skeleton(rig);
        var state = new AnimationState(rig);
        skeleton.FindBone("Target")!.LocalPosition = new System.Numerics.Vector2(0, -1);
        state.SetAnimation(0, "Shoot", false);
        // Applied without any Update, at time 0 and weight 0, so the arm keeps its own 170
        // degrees. The hand sits one unit along the arm's x axis and shows its angle.
        state.Apply(skeleton);
        skeleton.UpdateWorldTransforms();
        var hand = skeleton.FindBone("hand")!;
        AssertNear(new System.Numerics.Vector2(MathF.Cos(170 * MathF.PI / 180), 1 + MathF.Sin(170 * MathF.PI / 180)), hand.SkeletonPosition);

        // Straight down is 100 degrees away the short way round (not 260), so half the weight is 50 degrees on.
        state.Update(0.5f);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransforms();
        AssertNear(new System.Numerics.Vector2(MathF.Cos(220 * MathF.PI / 180), 1 + MathF.Sin(220 * MathF.PI / 180)), hand.SkeletonPosition);

        state.Update(0.5f);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransforms();
        // At full weight the arm points from (0, 1) straight down at (0, -1), which puts the hand
        // one unit lower, at the origin.
        AssertNear(new System.Numerics.Vector2(0, 0), hand.SkeletonPosition);
    }

    /// <summary>
    /// Compares with a tolerance because the sines and cosines leave small float errors.
    /// </summary>
    private static void AssertNear(System.Numerics.Vector2 expected, System.Numerics.Vector2 actual)
    {
        Assert.True(System.Numerics.Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
