/*
 * Checks who is painted over whom when enemies, blasts, bars and damage numbers crowd the hero or
 * a boss. The constructor puts a recording renderer into the render system; each test then builds
 * its scene, steps the host and reads the drawn sprites back through Keys as layer, order and
 * name. Such keys compare as tuples, by layer first and by order only within one layer, and the
 * larger key counts as drawn on top.
 */
using System.Numerics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Game.Authoring;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.World.Templates;
using Xunit;

namespace Whirlblade.Game.Tests.Combat;

/// <summary>The hero and the bosses among a crowd that presses on them, drawn by a recording renderer.</summary>
public sealed class CrowdDrawOrderTests : IDisposable
{
    private readonly EnemyScene world = new();
    private readonly HeadlessRenderer renderer = new(new Vector2(1920f, 1080f), record: true);

    public CrowdDrawOrderTests()
    {
        world.Host.Context.GetSystem<RenderSystem>().Renderer = renderer;
        world.Host.Context.Scenes.Active.CreateNode("Camera").AddComponent(new Camera2D());
        DamageNumberTemplate.Build(world.Host.Context.Scenes.Active);
        world.Host.Step();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_hero_draws_over_the_crowd_its_bars_and_numbers_and_every_blast_around_him_his_ring_over_all()
    {
        // In front of him (lower on screen, so later in the crowd's own order), behind him and on top of him, all hurt.
        foreach (var at in new[] { new Vector2(0.2f, -0.4f), new Vector2(-0.3f, 0.5f), new Vector2(0f, 0f), new Vector2(0.4f, 1.2f) })
            world.Ready<EnemyNormal>(at).Hit(new DamageData { Value = 5f });
        // The two blasts differ only in name and tags: the second lists the hero as well. Both
        // must stay below him.
        Blast("Own", [ObjectTag.Enemy]);
        Blast("Hurting", [ObjectTag.Enemy, ObjectTag.Hero]);
        world.Host.Step();

        var hero = Keys(s => s.Sheet == "Hero");
        // Weapon sprites are in neither list, so this test says nothing about where they draw.
        // Texts join with their own text as the name, which is how the damage number 5 is found
        // below.
        var crowd = Keys(s => s.Sheet != "Hero" && s.Sheet != "Weapon")
            .Concat(renderer.Texts.Where(t => t.Layer < SortingLayer.Ui).Select(t => (t.Layer, t.Order, Name: t.Text))).ToList();
        // Assert.All passes on an empty list, so these lines first prove that the body, a bar, a
        // number and both blasts were drawn.
        Assert.Contains(hero, k => k.Name == "Body");
        Assert.Contains(crowd, k => k.Name == "HpFillEnemy");
        Assert.Contains(crowd, k => k.Name == "Own");
        Assert.Contains(crowd, k => k.Name == "5");
        Assert.Contains(crowd, k => k.Name == "Hurting");

        // The crowd has to lie below even the lowest of these parts, and an equal key fails too.
        // The ring is left out because it has its own check, against the highest part.
        var body = hero.Where(k => k.Name != "Ring").Min(k => (k.Layer, k.Order));
        var ring = Assert.Single(hero, k => k.Name == "Ring");
        Assert.All(crowd, k => Assert.True((k.Layer, k.Order).CompareTo(body) < 0, $"{k} draws over the hero's lowest part {body}"));
        Assert.True((ring.Layer, ring.Order).CompareTo(hero.Where(k => k.Name != "Ring").Max(k => (k.Layer, k.Order))) > 0, "his ring is drawn over him, round his feet");
    }

    [Theory]
    [InlineData(20, "EnemyBigBoss")]
    [InlineData(21, "EnemyUFOBoss")]
    public void A_boss_draws_over_the_crowd_pressing_round_it_and_under_the_hero(int id, string sheet)
    {
        var at = new Vector2(1.5f, 1f);
        world.Spawn<EnemyBoss>(EnemyTemplates.Kind(id), at);
        foreach (var offset in new[] { new Vector2(0f, -0.5f), new Vector2(0.4f, 0.3f), new Vector2(-0.5f, 0f) })
            world.Ready<EnemyNormal>(at + offset);
        world.Host.Step();

        var boss = Keys(s => s.Sheet == sheet);
        // Walkers, the boss among them, draw their shadows with the hero's art; the hero himself has his own layer.
        var crowd = Keys(s => s.Sheet != sheet && s.Name != "Shadow").Where(k => k.Layer == SortingLayer.World).ToList();
        var hero = Keys(s => s.Sheet == "Hero").Where(k => k.Layer == SortingLayer.Hero).ToList();
        Assert.NotEmpty(boss);
        Assert.Contains(hero, k => k.Name == "Body");
        // Keeps the check on the crowd below from passing merely because nothing was drawn.
        Assert.True(crowd.Count >= 3, $"only {crowd.Count} crowd parts drawn");

        var lowest = boss.Min(k => (k.Layer, k.Order));
        var highest = boss.Max(k => (k.Layer, k.Order));
        Assert.All(crowd, k => Assert.True((k.Layer, k.Order).CompareTo(lowest) < 0, $"{k} of the crowd draws over the boss's lowest part {lowest}"));
        Assert.All(hero, k => Assert.True((k.Layer, k.Order).CompareTo(highest) > 0, $"the hero's {k} draws under the boss's {highest}"));
    }

    /// <summary>
    /// Gives the sprite the name of the blast, so that a test can find it among the recorded keys.
    /// </summary>
    private void Blast(string name, ObjectTag[] tags)
    {
        var look = new Sprite(1, "Effect", name, new Vector2(256f), new Vector2(0.5f));
        var node = WorldTemplates.Explode(name, 1.5f, ObjectTag.Bomb, [LayerBit.Enemy, LayerBit.Hero], tags, look);
        world.Host.Context.Scenes.Active.Add(node);
    }

    /// <summary>
    /// Leaves out screen-space sprites and the Ui layer and above, which are no part of the order
    /// within the world.
    /// </summary>
    private List<(SortingLayer Layer, int Order, string Name)> Keys(Func<Sprite, bool> which) =>
        renderer.Sprites.Where(s => !s.ScreenSpace && s.Layer < SortingLayer.Ui && which(s.Sprite))
            .Select(s => (s.Layer, s.Order, s.Sprite.Name)).ToList();
}
