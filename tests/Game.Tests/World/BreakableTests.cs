/*
 * Breaks boxes and fences with scripted hits and checks how life, death, pooling and drops behave.
 * A test builds a WorldObjectScene from a GameConfig that sets just the values it depends on,
 * spawns the object by its template path and calls Hit directly, so no collider or weapon takes
 * part. Results are read from the object itself or from world.Items(). A drop rate of 0 keeps loot
 * out of the tests about life.
 */
using System.Numerics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.World.Objects;
using Whirlblade.Game.World.Templates;
using Xunit;

namespace Whirlblade.Game.Tests.World;

public class BreakableTests
{
    [Theory]
    [InlineData(0.01f)]
    [InlineData(1f)]
    [InlineData(100000f)]
    public void A_box_breaks_on_its_fifth_hit_whatever_the_damage_and_ignores_hits_after(float damage)
    {
        using var world = new WorldObjectScene(new GameConfig { LifeBox = 5, RateDrop = 0f });
        var box = world.Spawn<Box>(WorldTemplates.BoxPath, Vector2.Zero);
        var hits = 0;
        var deaths = 0;
        box.OnHit += () => hits++;
        box.OnDie += () => deaths++;

        // Life counts hits, not damage: with LifeBox at 5 the box must outlast four hits, even of
        // 100000 each. The fifth kills it, and the sixth must raise neither event, hence (5, 1)
        // from six calls.
        for (var i = 0; i < 4; i++) box.Hit(WorldObjectScene.Hit(value: damage));
        Assert.True(box.Node.ActiveInHierarchy);
        box.Hit(WorldObjectScene.Hit(value: damage));
        box.Hit(WorldObjectScene.Hit(value: damage));

        Assert.Equal((5, 1), (hits, deaths));
        Assert.False(box.Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_box_taken_again_from_the_pool_has_its_full_life_but_a_fence_keeps_what_it_had()
    {
        using var world = new WorldObjectScene(new GameConfig { LifeBox = 3, LifeFence = 3, RateDrop = 0f });
        var box = world.Spawn<Box>(WorldTemplates.BoxPath, Vector2.Zero);
        for (var i = 0; i < 3; i++) box.Hit(WorldObjectScene.Hit());
        var again = world.Spawn<Box>(WorldTemplates.BoxPath, Vector2.One);

        // The pool hands back the same instance, so a life of 3 proves that spawning restored it
        // after three hits brought it to zero.
        Assert.Same(box, again);
        Assert.Equal(3, again.life);

        var fence = world.Spawn<Fence>(WorldTemplates.FencePath, Vector2.Zero);
        fence.Hit(WorldObjectScene.Hit());
        // Switching the node off and on does not go through the pool, so the fence keeps the 2
        // left from 3.
        fence.Node.SetActive(false);
        fence.Node.SetActive(true);
        Assert.Equal(2, fence.life);
    }

    [Theory]
    [InlineData(1f, 1f, "Coin")]
    [InlineData(1f, 0f, "Hp")]
    [InlineData(0f, 1f, "")]
    public void A_broken_box_drops_by_its_chance_and_rarities_where_it_stood_under_its_parent(float rateDrop, float coinRarity, string expected)
    {
        // Index 0 of RarityDropBox is the coin and index 1 the Hp item, so 1 and 0 make the pick
        // certain.
        using var world = new WorldObjectScene(new GameConfig { LifeBox = 1, RateDrop = rateDrop, RarityDropBox = [coinRarity, 1f - coinRarity], SilverBox = 40, PerHpBox = 0.3f });
        var parent = world.Scene.CreateNode("objects");
        var box = world.Spawn<Box>(WorldTemplates.BoxPath, new Vector2(3f, 4f), parent);

        box.Hit(WorldObjectScene.Hit());
        world.Run(1f);

        var items = world.Items();
        Assert.Equal(expected, string.Join(",", items.Select(i => i.Node.Name)));
        if (items.Count == 0) return;
        var item = items[0];
        Assert.Same(parent, item.Node.Parent);
        Assert.Equal(3f, item.Node.Position.X, 3);
        // After a second the item rests HopHeight above the spot where the box stood, here above y
        // = 4.
        Assert.Equal(4f + Box.HopHeight, item.Node.Position.Y, 3);
        if (expected == "Coin") Assert.Equal(40UL, item.data.Data.Currency.Value);
        else Assert.Equal(0.3f, item.data.Data.Fraction);
    }

    [Fact]
    public void Box_drops_happen_at_the_drop_rate_and_pick_the_coin_by_its_rarity()
    {
        using var world = new WorldObjectScene(new GameConfig { LifeBox = 1, RateDrop = 0.6f, RarityDropBox = [0.7f, 0.3f] }, seed: 11);
        const int boxes = 2000;
        for (var i = 0; i < boxes; i++) world.Spawn<Box>(WorldTemplates.BoxPath, new Vector2(i % 50, i / 50)).Hit(WorldObjectScene.Hit());

        var items = world.Items();
        var coins = items.Count(i => i.Node.Name == "Coin");
        // About 0.6 * 2000 = 1200 items are expected, and the range allows 1100 to 1300. The fixed
        // seed keeps the count the same from run to run.
        Assert.InRange(items.Count / (double)boxes, 0.55, 0.65);
        Assert.InRange(coins / (double)items.Count, 0.65, 0.75);
    }
}
