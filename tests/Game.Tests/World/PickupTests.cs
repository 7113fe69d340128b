/*
 * Follows loot from its source to the hero who takes it. Items come from Factory.Drop, from the
 * map spawners SpawnObject and SpawnRandomItem, or as plain copies outside the pool, and the Hero
 * helper supplies a receiver that records what it is given. Host steps let the physics notice the
 * contact, after which the item must be gone from the scene. The last test covers the pooled
 * explosion, which passes its values to an overlap circle and outlives its delivery for a while.
 */
using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.World;
using Whirlblade.Game.World.Objects;
using Whirlblade.Game.World.Templates;
using Xunit;

namespace Whirlblade.Game.Tests.World;

public class PickupTests
{
    [Fact]
    public void A_dropped_item_is_taken_once_by_the_hero_even_mid_hop_and_goes_back_to_the_pool()
    {
        using var world = new WorldObjectScene();
        var taken = new List<LootData>();
        // The hero's circle, radius 0.4 around y = 0.2, covers the whole hop from 0 to 0.35, so
        // the item can be taken before it comes to rest.
        Hero(world, new Vector2(0f, 0.2f), taken);
        var loot = new LootData { Type = LootType.Hp, Data = 0.25f };

        var item = Factory.Drop(loot, Vector3.Zero, null, 0.35f)!;
        world.World.Host.Step(3);

        // Several steps run in contact, yet one entry is expected, and it is the very LootData
        // object that was dropped.
        Assert.Same(loot, Assert.Single(taken));
        Assert.False(item.Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_pooled_item_taken_again_by_a_map_spawner_carries_the_template_loot_not_its_last_drop()
    {
        using var world = new WorldObjectScene();
        var taken = new List<LootData>();
        Hero(world, Vector2.Zero, taken);
        var dropped = Factory.Drop(new LootData { Type = LootType.Hp, Data = 0.9f }, Vector3.Zero, null, 0f)!;
        world.World.Host.Step(3);
        // The spawner stands 6 units from the hero, so the new item is not taken before it is
        // examined.
        var point = new Node("spawn") { LocalPosition = new Vector3(6f, 0f, 0f) };
        var spawner = point.AddComponent(new SpawnObject { template = Resources.Load<Prefab>(ResourceManager.ItemPrefix + "Hp") });
        world.Scene.Add(point);

        spawner.Spawn();

        var item = Assert.Single(world.Items());
        Assert.Same(dropped, item);
        // The item last carried 0.9. Seeing the template's 0.15 proves that the spawner replaced
        // the loot left on the reused instance.
        Assert.Equal("Hp 0.15", Describe(item.data));
        // The collider must be on again after the earlier pickup, or the reused item could never
        // be taken.
        Assert.True(item.cl.Enabled);
    }

    [Fact]
    public void An_item_touched_by_something_without_a_loot_receiver_stays()
    {
        using var world = new WorldObjectScene();
        // Layer, tag and collider all match a hero; just the LootObject is missing. The item must
        // stay active with its collider on, ready for a real receiver.
        var node = new Node("tagged hero without loot") { Layer = (int)LayerInt.Hero };
        node.AddComponent(new CircleCollider { Radius = 0.4f, IsTrigger = true });
        node.AddComponent(new TagObject { self = ObjectTag.Hero });
        world.Scene.Add(node);

        var item = Factory.Drop(new LootData { Type = LootType.Hp, Data = 0.1f }, Vector3.Zero, null, 0f)!;
        world.Run(1f);

        Assert.True(item.Node.ActiveInHierarchy);
        Assert.True(item.cl.Enabled);
    }

    [Fact]
    public void A_loot_without_an_item_template_is_not_dropped()
    {
        using var world = new WorldObjectScene();

        // With no currency chosen there is no item template to use, so Drop answers null instead
        // of throwing.
        Assert.Null(Factory.Drop(new LootData { Type = LootType.Currency }, Vector3.Zero, null, 0.35f));
    }

    [Theory]
    [InlineData("Coin", "Currency Coin 25")]
    [InlineData("Diamond", "Currency Diamond 1")]
    [InlineData("Hp", "Hp 0.15")]
    public void A_map_spawner_places_its_item_with_the_template_loot_under_its_parent(string template, string loot)
    {
        using var world = new WorldObjectScene();
        var content = world.Scene.CreateNode("objects");
        var point = new Node("spawn") { LocalPosition = new Vector3(2f, 3f, 0f) };
        // The content node becomes the parent of the item, while the position comes from the
        // spawner's own node.
        var spawner = point.AddComponent(new SpawnObject { template = Resources.Load<Prefab>(ResourceManager.ItemPrefix + template), content = content });
        world.Scene.Add(point);

        spawner.Spawn();

        var item = Assert.Single(world.Items());
        Assert.Same(content, item.Node.Parent);
        Assert.Equal(new Vector3(2f, 3f, 0f), item.Node.Position);
        Assert.Equal(loot, Describe(item.data));
    }

    [Fact]
    public void A_plain_copy_from_a_spawner_outside_the_pool_is_removed_when_taken()
    {
        using var world = new WorldObjectScene();
        var taken = new List<LootData>();
        Hero(world, Vector2.Zero, taken);
        var point = new Node("spawn");
        // With pool off, the spawner makes a plain copy that the pool does not know, so a pickup
        // has to remove it rather than return it.
        var spawner = point.AddComponent(new SpawnObject { template = Resources.Load<Prefab>(ResourceManager.ItemPrefix + "Coin"), pool = false });
        world.Scene.Add(point);

        spawner.Spawn();
        world.World.Host.Step(3);

        Assert.Single(taken);
        Assert.Empty(world.Items());
        // A count of zero shows that the copy was not registered with the pool at any stage.
        Assert.Equal(0, world.World.Host.Context.Pool.SpawnedCount);
    }

    [Fact]
    public void A_random_spawner_picks_among_its_items_and_one_with_none_says_so()
    {
        using var world = new WorldObjectScene(seed: 3);
        var point = new Node("spawn");
        var spawner = point.AddComponent(new SpawnRandomItem());
        spawner.items.Add(Resources.Load<Prefab>(ResourceManager.ItemPrefix + "Coin")!);
        spawner.items.Add(Resources.Load<Prefab>(ResourceManager.ItemPrefix + "Hp")!);
        world.Scene.Add(point);
        // Nothing steps the host and there is no hero, so all forty items stay for the check
        // below. Forty picks with a fixed seed are enough for both kinds to appear.
        for (var i = 0; i < 40; i++) spawner.Spawn();
        // This node never joins the scene. Calling Spawn directly reaches the empty list, and the
        // message must carry the node's name so that a faulty map spot can be found.
        var empty = new Node("empty").AddComponent(new SpawnRandomItem());

        Assert.Equal(["Coin", "Hp"], world.Items().Select(i => i.Node.Name).Distinct().Order());
        Assert.Contains("'empty'", Assert.Throws<InvalidOperationException>(empty.Spawn).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_explosion_forwards_its_values_fires_after_the_area_delay_and_returns_to_the_pool()
    {
        using var world = new WorldObjectScene();
        world.World.Combatant("foe", new Vector2(1f, 0f));
        // At 4 units this one is outside the explosion's radius of 2, so its name must not show up
        // in the journal.
        world.World.Combatant("far", new Vector2(4f, 0f));
        var template = new Prefab("Bomb", () => WorldTemplates.Explode("Bomb", 2f, ObjectTag.Bomb, [LayerBit.Enemy], [ObjectTag.Enemy], null));
        var blast = world.World.Host.Context.Pool.Spawn<EffExplode>(template);

        blast.SetDmg(7f);
        blast.SetIce(1.5f);
        blast.Ray();
        // Nothing may land within 0.1 s, and everything must have landed by 0.3 s, so the area's
        // delay lies between the two.
        world.Run(0.1f);
        Assert.Empty(world.Journal);
        world.Run(0.2f);
        // No push appears because no force was set on the blast.
        Assert.Equal(["hit foe.hit 7", "freeze foe.hit 1.5"], world.Journal);
        Assert.True(blast.Node.ActiveInHierarchy);
        world.Run(1f);

        Assert.False(blast.Node.ActiveInHierarchy);
        // SetDmg changes the value but must leave the agent that the template gave, so receivers
        // still see a bomb.
        Assert.Equal(ObjectTag.Bomb, ((HitOverlapCircle)blast.overlapCircle).damage.Agent);
    }

    /// <summary>
    /// A receiver needs the Hero layer, the Hero tag, a collider and a LootObject. The taken list
    /// is filled through OnLoot in the order of the pickups.
    /// </summary>
    private static Node Hero(WorldObjectScene world, Vector2 at, List<LootData> taken)
    {
        var node = new Node("hero") { Layer = (int)LayerInt.Hero, LocalPosition = new Vector3(at, 0f) };
        node.AddComponent(new CircleCollider { Radius = 0.4f, IsTrigger = true });
        node.AddComponent(new TagObject { self = ObjectTag.Hero });
        node.AddComponent<LootObject>().OnLoot += taken.Add;
        world.Scene.Add(node);
        return node;
    }

    /// <summary>
    /// Which part of the loot data is meaningful depends on its type: a fraction for Hp, a currency
    /// otherwise. Invariant formatting keeps 0.15 from becoming 0,15 on some machines.
    /// </summary>
    private static string Describe(LootData loot) => loot.Type == LootType.Hp
        ? FormattableString.Invariant($"Hp {loot.Data.Fraction}")
        : FormattableString.Invariant($"Currency {loot.Data.Currency.Type} {loot.Data.Currency.Value}");
}
