/*
 * Tests the slow that a swamp puts on walkers: when it starts, when it ends and how much speed it
 * gives back. Each test places swamps from the shipped template, moves a walker in and out by
 * setting its position and steps the host so that the physics reports the overlap. SlowObject
 * passes the slow on through its events to SlowWalker, which changes its Speed and writes a log.
 * The tests read both, since the log also shows calls that changed nothing.
 */
using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.World;
using Whirlblade.Game.World.Templates;
using Xunit;

namespace Whirlblade.Game.Tests.World;

public class SwampTests
{
    [Fact]
    public void Walking_out_of_a_swamp_gives_back_exactly_what_it_took_even_after_the_speed_changed_inside()
    {
        using var world = new WorldObjectScene(new GameConfig { SlowSwamp = 0.4f });
        Swamp(world, new Vector2(5f, 0f), new Vector2(2f, 2f));
        var walker = Walker(world, speed: 5f);

        walker.Node.LocalPosition = new Vector3(5f, 0f, 0f);
        world.World.Host.Step(2);
        Assert.Equal(3f, walker.Speed, 4);
        // The swamp took 5 x 0.4 = 2, leaving 3. After this change the walker has 4 and must leave
        // with 4 + 2 = 6; dividing by 0.6 instead would give 6.67.
        walker.Speed += 1f;
        walker.Node.LocalPosition = new Vector3(10f, 0f, 0f);
        world.World.Host.Step(2);

        Assert.Equal(6f, walker.Speed, 4);
        Assert.Equal(["add Swamp 0.4", "remove Swamp"], walker.Log);
    }

    [Fact]
    public void In_overlapping_swamps_the_second_entry_adds_nothing_and_leaving_either_ends_the_slow()
    {
        using var world = new WorldObjectScene(new GameConfig { SlowSwamp = 0.5f });
        // The two swamps span x 2.5 to 5.5 and 4.5 to 7.5. With its radius of 0.3 the walker
        // touches only the first at x 3, both at 5 and only the second at 7.
        Swamp(world, new Vector2(4f, 0f), new Vector2(3f, 2f));
        Swamp(world, new Vector2(6f, 0f), new Vector2(3f, 2f));
        var walker = Walker(world, speed: 4f);

        walker.Node.LocalPosition = new Vector3(3f, 0f, 0f);
        world.World.Host.Step(2);
        walker.Node.LocalPosition = new Vector3(5f, 0f, 0f);
        world.World.Host.Step(2);
        // 4 x 0.5 leaves 2. The second entry is logged but takes nothing, otherwise the speed
        // would be 1.
        Assert.Equal(2f, walker.Speed, 4);
        walker.Node.LocalPosition = new Vector3(7f, 0f, 0f);
        world.World.Host.Step(2);

        // Out of the first swamp, still inside the second: the one keyed slow has ended.
        Assert.Equal(4f, walker.Speed, 4);
        Assert.Equal(["add Swamp 0.5", "add Swamp 0.5", "remove Swamp"], walker.Log);
    }

    [Fact]
    public void A_swamp_slows_only_tagged_walkers_on_its_layers()
    {
        using var world = new WorldObjectScene();
        Swamp(world, Vector2.Zero, new Vector2(4f, 4f));
        // Each walker fails just one condition: this one has the right layer but the wrong tag,
        // the next the right tag but the wrong layer.
        var item = Walker(world, speed: 3f, tag: ObjectTag.Box, layer: LayerInt.Enemy);
        var bullet = Walker(world, speed: 3f, tag: ObjectTag.Enemy, layer: LayerInt.Bullet);

        item.Node.LocalPosition = Vector3.Zero;
        bullet.Node.LocalPosition = Vector3.Zero;
        world.World.Host.Step(3);

        Assert.Empty(item.Log);
        Assert.Empty(bullet.Log);
    }

    private static void Swamp(WorldObjectScene world, Vector2 at, Vector2 size)
    {
        // The template is found only after a WorldObjectScene has registered it, so the world must
        // exist before this call.
        var node = Resources.Load<Prefab>(WorldTemplates.SwampPath)!.Instantiate();
        node.LocalPosition = new Vector3(at, 0f);
        var area = node.GetComponent<CapsuleCollider>()!;
        area.Size = size;
        // The capsule is laid along x so that its length matches the wider side of the sizes used
        // here.
        area.Direction = CapsuleDirection.Horizontal;
    }

    private static SlowWalker Walker(WorldObjectScene world, float speed, ObjectTag tag = ObjectTag.Enemy, LayerInt layer = LayerInt.Enemy)
    {
        // The walker starts at x -10, clear of the swamps in these tests, so that entering one is
        // a separate step that the log can show.
        var node = new Node("walker") { Layer = (int)layer, LocalPosition = new Vector3(-10f, 0f, 0f) };
        node.AddComponent(new CircleCollider { Radius = 0.3f, IsTrigger = true });
        node.AddComponent(new TagObject { self = tag });
        var slow = node.AddComponent<SlowObject>();
        var walker = node.AddComponent(new SlowWalker { Speed = speed });
        // The events are connected before the node joins the scene, so no slow can arrive without
        // a receiver.
        slow.OnAddSlow += walker.AddSlow;
        slow.OnRemoveSlow += walker.RemoveSlow;
        world.Scene.Add(node);
        return walker;
    }

    /// <summary>A receiver that keeps a copy of one slow per agent and gives back what it removed, as combatants do.</summary>
    private sealed class SlowWalker : Behaviour
    {
        /// <summary>
        /// Keyed by the agent of the slow, so two swamps share one entry; this is what makes the
        /// second entry add nothing and the first exit end the slow.
        /// </summary>
        private readonly Dictionary<ObjectTag, SlowData> slows = new();

        public float Speed { get; set; }

        public List<string> Log { get; } = new();

        public void AddSlow(SlowData slow)
        {
            // Logged before the checks, so that a repeated slow that is then ignored still shows
            // up in the log.
            Log.Add($"add {slow.Agent} {slow.Percent}");
            if (!slow.IsSwitch || slow.Duration != -1f) throw new InvalidOperationException("A swamp's slow lasts until it is removed.");
            if (slows.ContainsKey(slow.Agent)) return;
            var removed = Speed * slow.Percent;
            Speed -= removed;
            // The amount taken is written into the slow before it is copied, so the kept copy
            // carries it. RemoveSlow relies on that copy and not on the value in its argument.
            slow.SetValue(removed);
            var kept = new SlowData();
            kept.CopyFrom(slow);
            slows[slow.Agent] = kept;
        }

        public void RemoveSlow(SlowData slow)
        {
            Log.Add($"remove {slow.Agent}");
            // A remove without a kept slow changes nothing, so the speed cannot be given back
            // twice.
            if (!slows.Remove(slow.Agent, out var stored)) return;
            Speed += stored.Value;
        }
    }
}
