/*
 * Tests the explosive barrel: what each kind of hit does to it, how its countdown runs, and whom
 * its blast reaches. WorldObjectScene supplies the barrels, the hits and a journal of who was
 * struck; hits are given directly or come from a blast fired by Fire. The outcome depends on the
 * tag of the hitting agent, on the life left and on time passed with Run. Most numbers expected
 * below follow from Config.
 */
using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Rendering;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.World.Objects;
using Whirlblade.Game.World.Templates;
using Xunit;

namespace Whirlblade.Game.Tests.World;

public class BarrelTests
{
    /// <summary>
    /// Two hits empty a barrel, the countdown lasts 1.5 seconds, and the blast deals the hero's
    /// damage times 3 to the hero's side and times 8 to enemies.
    /// </summary>
    private static GameConfig Config() => new() { LifePetro = 2, DelayPetro = 1.5f, PerDmgPetro2Hero = 3f, PerDmgPetro2Enemy = 8f };

    [Theory]
    [InlineData(ObjectTag.Bomb)]
    [InlineData(ObjectTag.Petro)]
    public void A_blast_makes_a_standing_barrel_explode_at_once_with_life_left(ObjectTag agent)
    {
        using var world = new WorldObjectScene(Config());
        var barrel = world.Barrel(Vector2.Zero);

        barrel.Hit(WorldObjectScene.Hit(agent));

        // The hit still costs one life, 2 to 1, and the barrel is gone without any time having
        // run.
        Assert.Equal(1, barrel.life);
        Assert.False(barrel.Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_bomb_blast_sets_off_a_barrel_with_life_left_and_a_knife_ring_query_only_costs_it_a_life()
    {
        using var world = new WorldObjectScene(Config());
        var blasted = world.Barrel(Vector2.Zero);
        // Ten units away, so that each of the two blasts below meets only its own barrel.
        var cut = world.Barrel(new Vector2(10f, 0f));
        var bomb = new Prefab("Bomb", () => WorldTemplates.Explode("Bomb", 1.5f, ObjectTag.Bomb, [LayerBit.Enemy, LayerBit.Object], [ObjectTag.Enemy, ObjectTag.Petro], null));
        // Reaches barrels just as the bomb does, but strikes with the hero's tag, and that tag
        // decides between losing a life and going off.
        var knife = new Prefab("Knife", () => WorldTemplates.Explode("Knife", 1.5f, ObjectTag.Hero, [LayerBit.Enemy, LayerBit.Object], [ObjectTag.Enemy, ObjectTag.Box, ObjectTag.Petro], null));
        world.World.Host.Step();

        Fire(world, bomb, blasted.Node.Position);
        Fire(world, knife, cut.Node.Position);
        world.Run(0.3f);

        Assert.False(blasted.Node.ActiveInHierarchy);
        Assert.True(cut.Node.ActiveInHierarchy);
        Assert.Equal(1, cut.life);
        Assert.False(cut.IsCountingDown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_blast_is_drawn_above_the_crowd_only_one_that_can_hurt_the_hero_over_its_bars_and_none_over_the_hero(bool hurtsHero)
    {
        using var world = new WorldObjectScene(Config());
        ObjectTag[] tags = hurtsHero ? [ObjectTag.Enemy, ObjectTag.Hero] : [ObjectTag.Enemy];
        var blast = WorldTemplates.Explode("Blast", 1.5f, ObjectTag.Bomb, [LayerBit.Enemy, LayerBit.Hero], tags, null);
        var look = blast.GetComponentInChildren<SpriteRenderer>()!;
        // Positive when the blast is drawn over the given place: the layer decides, and the order
        // counts only within the same layer.
        int Above(SortingLayer layer, int order) => look.Layer != layer ? look.Layer.CompareTo(layer) : look.Order.CompareTo(order);

        // Walkers draw at order 0 of the world layer, their bars over them, the hero on his own layer above all.
        Assert.True(Above(SortingLayer.World, 0) > 0);
        // The extreme orders make this a matter of layers: the blast has to beat the highest order
        // among the bars and stay under the lowest on the hero's layer.
        Assert.Equal(hurtsHero, Above(SortingLayer.WorldUi, int.MaxValue) > 0);
        Assert.True(Above(SortingLayer.Hero, int.MinValue) < 0);
        if (hurtsHero) Assert.Equal(SortingLayer.Danger, look.Layer);
    }

    [Fact]
    public void A_knife_only_costs_a_life_and_the_last_one_starts_the_countdown()
    {
        using var world = new WorldObjectScene(Config());
        var barrel = world.Barrel(Vector2.Zero);
        var died = 0;
        barrel.OnDie += () => died++;

        barrel.Hit(WorldObjectScene.Hit());
        Assert.True(barrel.Node.ActiveInHierarchy);
        Assert.False(barrel.IsCountingDown);

        barrel.Hit(WorldObjectScene.Hit());
        Assert.True(barrel.IsCountingDown);
        Assert.Equal(Petro.ExplodeTrigger, barrel.anim!.Current);
        world.Run(1.4f);
        Assert.True(barrel.Node.ActiveInHierarchy);
        // A hit 1.4 seconds into the countdown neither ends nor restarts it. The barrel goes by
        // 1.6 seconds; a restart would have kept it until 2.9.
        barrel.Hit(WorldObjectScene.Hit());
        world.Run(0.2f);

        Assert.False(barrel.Node.ActiveInHierarchy);
        Assert.Equal(1, died);
    }

    [Theory]
    [InlineData(ObjectTag.Petro, 0.1f)]
    [InlineData(ObjectTag.Bomb, 1.5f)]
    [InlineData(ObjectTag.Hero, 1.5f)]
    public void A_countdown_is_cut_short_only_by_another_barrel(ObjectTag agent, float goesOffAfter)
    {
        using var world = new WorldObjectScene(Config());
        var barrel = world.Barrel(Vector2.Zero);
        barrel.Hit(WorldObjectScene.Hit());
        barrel.Hit(WorldObjectScene.Hit());
        world.Run(0.05f);

        barrel.Hit(WorldObjectScene.Hit(agent));
        // For another barrel's hit this runs 0 seconds, so the barrel must be gone already. For
        // the others it runs 1.4, which with the 0.05 above makes 1.45 of the 1.5 seconds, and the
        // last 0.1 carries it past the end.
        world.Run(goesOffAfter - 0.1f);
        Assert.Equal(goesOffAfter > 1f, barrel.Node.ActiveInHierarchy);
        world.Run(0.1f);

        Assert.False(barrel.Node.ActiveInHierarchy);
    }

    [Fact]
    public void Barrels_chain_a_blast_apart_and_each_blast_reaches_the_next()
    {
        using var world = new WorldObjectScene(Config());
        // Neighbours stand 2 apart, within reach of a blast, while the third is 4 from the first
        // and can only be set off by the second.
        var first = world.Barrel(Vector2.Zero);
        var second = world.Barrel(new Vector2(2f, 0f));
        var third = world.Barrel(new Vector2(4f, 0f));
        var far = world.Barrel(new Vector2(20f, 0f));
        world.World.Host.Step();

        first.Hit(WorldObjectScene.Hit(ObjectTag.Bomb));
        // Each link takes time: after a quarter of a second the second barrel has gone and the
        // third still stands.
        world.Run(0.25f);
        Assert.False(second.Node.ActiveInHierarchy);
        Assert.True(third.Node.ActiveInHierarchy);
        world.Run(0.25f);

        Assert.False(third.Node.ActiveInHierarchy);
        Assert.True(far.Node.ActiveInHierarchy);
        Assert.Equal(2, far.life);
    }

    [Fact]
    public void The_blast_hits_the_hero_and_the_clone_with_their_share_enemies_with_theirs_and_spares_boxes_and_main_colliders()
    {
        using var world = new WorldObjectScene(Config());
        world.World.Receiver(null, "hero", ObjectTag.Hero, LayerInt.Hero, at: new Vector2(1f, 0f));
        world.World.Receiver(null, "clone", ObjectTag.Subtitute, LayerInt.Subtitute, at: new Vector2(0f, 1f));
        // A combatant has a main collider and a separate hit collider; only the latter, foe.hit,
        // may appear in the journal.
        world.World.Combatant("foe", new Vector2(-1f, 0f));
        world.World.Receiver(null, "box", ObjectTag.Box, LayerInt.Object, at: new Vector2(0f, -1f));
        world.World.Receiver(null, "outside", ObjectTag.Enemy, LayerInt.Enemy, at: new Vector2(5f, 0f));
        var barrel = world.Barrel(Vector2.Zero, heroDamage: 10f);
        world.World.Host.Step();

        barrel.Hit(WorldObjectScene.Hit(ObjectTag.Bomb));
        world.Run(0.5f);

        // With a hero damage of 10 the shares are 10 x 3 = 30 and 10 x 8 = 80. The lines are
        // sorted because the order in which a blast finds its targets is not part of the rule.
        Assert.Equal(["hit clone 30", "hit foe.hit 80", "hit hero 30"], world.Journal.Where(l => l.StartsWith("hit", StringComparison.Ordinal)).Order());
    }

    /// <summary>
    /// Position and damage are set before Ray, which makes the query with them.
    /// </summary>
    private static void Fire(WorldObjectScene world, Prefab template, Vector3 at)
    {
        var blast = world.World.Host.Context.Pool.Spawn<EffExplode>(template);
        blast.Node.Position = at;
        blast.SetDmg(1f);
        blast.Ray();
    }

    [Fact]
    public void The_blast_reads_the_hero_damage_when_the_barrel_goes_off_and_comes_back_to_the_pool()
    {
        using var world = new WorldObjectScene(Config());
        world.World.Receiver(null, "foe", ObjectTag.Enemy, LayerInt.Enemy, at: new Vector2(1f, 0f));
        var heroDamage = 1f;
        var barrel = world.Barrel(Vector2.Zero);
        barrel.heroDamage = () => heroDamage;
        barrel.Hit(WorldObjectScene.Hit());
        barrel.Hit(WorldObjectScene.Hit());
        // Changed after the countdown has begun: 2 x 8 = 16 shows the value is read at the
        // explosion, where an early reading would give 8.
        heroDamage = 2f;
        world.Run(2.5f);

        Assert.Equal(["hit foe 16"], world.Journal);
        var effects = new List<EffPetro>();
        // Inactive nodes are included because the effect, once back in the pool, is switched off
        // and would otherwise not be found.
        foreach (var root in world.Scene.Roots) root.GetComponentsInChildren(effects, includeInactive: true);
        var effect = Assert.Single(effects);
        Assert.False(effect.Node.ActiveInHierarchy);
    }
}
