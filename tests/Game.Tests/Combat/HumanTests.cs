/*
 * Tests the behaviour shared by combatants through Dummy, a small Human whose speed and hit points
 * come from code instead of a table. The constructor creates one with speed 8 and 10 hit points
 * and steps the host once, so each case starts from the same state. The slow tests follow the move
 * speed and the DicSlow entries, which are keyed by agent. The others cover status animations, the
 * hit point bar and facing. Time passes only when a test runs the host.
 */
using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Xunit;

namespace Whirlblade.Game.Tests.Combat;

public class HumanTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Dummy human;

    public HumanTests()
    {
        human = Dummy.Create(host.Context.Scenes.Active, speed: 8f, hp: 10f);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 4f)]
    [InlineData(0f, 8f)]
    public void A_slow_takes_its_share_of_the_speed_and_removing_it_gives_back_exactly_that(float percent, float slowed)
    {
        var slow = new SlowData { Agent = ObjectTag.Swamp, Percent = percent, IsSwitch = true };

        human.AddSlow(slow);
        Assert.Equal(slowed, human.Data.MoveSpeed, 4);
        // The slow stores the speed it took as an amount, not a share, and removal adds that
        // amount back.
        Assert.Equal(8f - slowed, slow.Value, 4);

        // A change made while slowed survives the end of the slow.
        human.Data.IncreaseMoveSpeed(1f);
        human.RemoveSlow(slow);
        // With the 0.5 slow, 8 drops to 4, the increase makes 5, and the stored 4 returns to give
        // 9. Recomputing from the percentage would lose or scale the increase.
        Assert.Equal(9f, human.Data.MoveSpeed, 4);
        Assert.Empty(human.DicSlow);
    }

    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 1, 0 })]
    public void Slows_of_two_agents_stack_on_the_current_speed_and_come_off_in_either_order(int[] removal)
    {
        SlowData[] slows =
        [
            new() { Agent = ObjectTag.Swamp, Percent = 0.5f, IsSwitch = true },
            new() { Agent = ObjectTag.Ice, Percent = 0.5f, Duration = 3f },
        ];
        foreach (var slow in slows) human.AddSlow(slow);
        // The second slow takes half of what is left: 8 to 4, then 4 to 2. The stored amounts are
        // 4 and 2, so they add up to 8 again in either order.
        Assert.Equal(2f, human.Data.MoveSpeed, 4);

        human.RemoveSlow(slows[removal[0]]);
        human.RemoveSlow(slows[removal[1]]);
        Assert.Equal(8f, human.Data.MoveSpeed, 4);
    }

    /// <summary>
    /// The stored slow lasts 2 seconds. A timed one of 5 extends it to 5, one of 1 leaves it at 2,
    /// and a switch leaves it alone whatever its duration.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 5f)]
    [InlineData(false, 1f, 2f)]
    [InlineData(true, 5f, 2f)]
    public void A_second_slow_of_the_same_agent_never_slows_again_and_only_a_timed_one_lengthens_it(bool secondIsSwitch, float secondDuration, float storedDuration)
    {
        human.AddSlow(new SlowData { Agent = ObjectTag.Ice, Percent = 0.5f, Duration = 2f });
        human.AddSlow(new SlowData { Agent = ObjectTag.Ice, Percent = 0.9f, IsSwitch = secondIsSwitch, Duration = secondDuration });

        // Still half of 8: the second slow's 0.9 is ignored because the agent already has an
        // entry.
        Assert.Equal(4f, human.Data.MoveSpeed, 4);
        Assert.Equal(storedDuration, human.DicSlow[ObjectTag.Ice].Duration, 4);
    }

    [Fact]
    public void A_timed_slow_runs_out_by_game_time_while_switch_and_untimed_slows_stay()
    {
        human.AddSlow(new SlowData { Agent = ObjectTag.Ice, Percent = 0.5f, Duration = 0.5f });
        // The switch carries a short duration on purpose, to show that the duration does not end
        // it. The electric slow below has duration 0, which means no time limit rather than
        // immediate expiry.
        human.AddSlow(new SlowData { Agent = ObjectTag.Swamp, Percent = 0.5f, IsSwitch = true, Duration = 0.1f });
        human.AddSlow(new SlowData { Agent = ObjectTag.Electric, Percent = 0.5f, Duration = 0f });

        // The ice slow lasts 0.5 seconds, so it is still present at 0.4 and gone by 0.6.
        host.RunSeconds(0.4f);
        Assert.Equal(3, human.DicSlow.Count);
        host.RunSeconds(0.2f);

        // 8 → 4 → 2 → 1, and the ice gives back its 4.
        Assert.Equal([ObjectTag.Swamp, ObjectTag.Electric], human.DicSlow.Keys.Order());
        Assert.Equal(5f, human.Data.MoveSpeed, 4);
    }

    [Fact]
    public void The_same_status_twice_plays_its_animation_once_and_None_first_replays_it()
    {
        Assert.True(human.SetStatus(HumanStatus.Idle));
        var first = human.sa.AnimationState.GetCurrent(0)!;
        host.RunSeconds(0.2f);

        Assert.False(human.SetStatus(HumanStatus.Idle));
        // The track has kept running, so the refused call did not restart the animation.
        Assert.True(first.TrackTime > 0.1f);

        // None changes the stored status, so the following Idle counts as new and starts its track
        // from 0.
        Assert.True(human.SetStatus(HumanStatus.None));
        Assert.True(human.SetStatus(HumanStatus.Idle));
        Assert.Equal(0f, human.sa.AnimationState.GetCurrent(0)!.TrackTime);
        Assert.True(human.SetStatus(HumanStatus.Move));
        Assert.Equal("Move", human.sa.AnimationState.GetCurrent(0)!.Animation.Name);
    }

    /// <summary>
    /// Subtracting 25 from 10 stops at 0, and subtracting 4 leaves 6, a fill of 0.6. Healing by 100
    /// stops at the maximum of 10.
    /// </summary>
    [Theory]
    [InlineData(25f, 0f, 0f)]
    [InlineData(4f, 6f, 0.6f)]
    public void Hit_points_stay_in_range_and_the_bar_follows(float subtract, float hp, float fill)
    {
        human.Hurt(subtract);
        Assert.Equal(hp, human.Data.Hp, 4);
        Assert.Equal(fill, human.imgHp!.FillAmount, 4);

        human.Heal(100f);
        Assert.Equal(10f, human.Data.Hp, 4);
        Assert.Equal(1f, human.imgHp.FillAmount, 4);
    }

    /// <summary>
    /// Only the content node is flipped. The hit point bar is its sibling under the root, so it is
    /// not mirrored.
    /// </summary>
    [Fact]
    public void Facing_mirrors_the_visual_root()
    {
        human.SetDirection(Direction.Left);
        Assert.Equal(new Vector2(-1f, 1f), human.content.LocalScale);
        human.SetDirection(Direction.Right);
        Assert.Equal(new Vector2(1f, 1f), human.content.LocalScale);
    }

    /// <summary>A combatant whose row is given in code.</summary>
    internal sealed class Dummy : Human
    {
        private float speed;
        private float hp;

        /// <summary>
        /// Builds the node tree and fills in the references before the human joins the root. Set
        /// comes last, once the root is in the scene, and the dummy is ready for use when this
        /// returns.
        /// </summary>
        public static Dummy Create(Scene scene, float speed, float hp)
        {
            var root = new Node("dummy");
            var content = new Node("content", root);
            var bar = new Node("bar", root);
            var human = new Dummy
            {
                speed = speed,
                hp = hp,
                content = content,
                objHp = bar,
                imgHp = bar.AddComponent(new SpriteRenderer { Fill = FillMethod.Horizontal }),
                sa = content.AddComponent(new SkeletonAnimation { Rig = TinyRig.Rig() }),
                clHit = root.AddComponent(new CircleCollider { Radius = 0.3f, IsTrigger = true }),
                clMain = root.AddComponent(new CircleCollider { Radius = 0.3f }),
                gameConfig = new GameConfig(),
            };
            root.AddComponent(human);
            scene.Add(root);
            human.Set();
            return human;
        }

        /// <summary>
        /// Opens the inherited hit point change to the tests, as Heal does for the increase.
        /// </summary>
        public void Hurt(float value) => SubtractHp(value);

        public void Heal(float value) => IncreaseHp(value);

        /// <summary>
        /// Supplies the row and live data from the two fields. The maximum is cut to a whole number
        /// while the current value is not, so hp should be whole for the two to agree.
        /// </summary>
        protected override void GetData()
        {
            entity = new HumanEntity { Hp = (int)hp, MoveSpeed = speed };
            data.SetMaxHp(entity.Hp);
            data.SetMoveSpeed(entity.MoveSpeed);
            data.Hp = hp;
        }
    }
}
