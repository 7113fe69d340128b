/*
 * Checks the draw order of the hero against enemies, their health bars, damage numbers and blasts
 * by reading back what a recording renderer was given. The constructor prepares a scene with that
 * renderer, a camera and the damage number template. The test then crowds the hero, steps once and
 * compares (layer, order) pairs. These compare like tuples, layer first and order only on a tie,
 * and the greater pair counts as drawn on top.
 */
using System.Numerics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Game.Authoring;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.World.Templates;
using Xunit;

namespace Whirlblade.Game.Tests.Combat;

/// <summary>The hero among a crowd that presses on him, drawn by a recording renderer.</summary>
public sealed class HeroPresenceTests : IDisposable
{
    private readonly EnemyScene world = new();
    private readonly HeadlessRenderer renderer = new(new Vector2(1920f, 1080f), record: true);

    public HeroPresenceTests()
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
        Blast("Own", [ObjectTag.Enemy]);
        Blast("Hurting", [ObjectTag.Enemy, ObjectTag.Hero]);
        world.Host.Step();

        var hero = Keys(s => s.Sheet == "Hero");
        // Weapon sprites are left out of both lists, so their order is not judged here. Damage
        // numbers are texts, so each joins the crowd under its own text: the hit of 5 appears as
        // "5".
        var crowd = Keys(s => s.Sheet != "Hero" && s.Sheet != "Weapon")
            .Concat(renderer.Texts.Where(t => t.Layer < SortingLayer.Ui).Select(t => (t.Layer, t.Order, Name: t.Text))).ToList();
        // Assert.All passes on an empty list, so these lines first prove that each kind of thing
        // really was drawn.
        Assert.Contains(hero, k => k.Name == "Body");
        Assert.Contains(crowd, k => k.Name == "HpFillEnemy");
        Assert.Contains(crowd, k => k.Name == "Own");
        Assert.Contains(crowd, k => k.Name == "5");
        Assert.Contains(crowd, k => k.Name == "Hurting");

        // Beating the hero's lowest part means beating all of him. The ring is kept out of this
        // minimum because it is compared on its own with his highest part.
        var body = hero.Where(k => k.Name != "Ring").Min(k => (k.Layer, k.Order));
        var ring = Assert.Single(hero, k => k.Name == "Ring");
        Assert.All(crowd, k => Assert.True((k.Layer, k.Order).CompareTo(body) < 0, $"{k} draws over the hero's lowest part {body}"));
        Assert.True((ring.Layer, ring.Order).CompareTo(hero.Where(k => k.Name != "Ring").Max(k => (k.Layer, k.Order))) > 0, "his ring is drawn over him, round his feet");
    }

    /// <summary>
    /// The name also becomes the sprite's name, which is how the test finds the blast among the
    /// drawn keys.
    /// </summary>
    private void Blast(string name, ObjectTag[] tags)
    {
        var look = new Sprite(1, "Effect", name, new Vector2(256f), new Vector2(0.5f));
        var node = WorldTemplates.Explode(name, 1.5f, ObjectTag.Bomb, [LayerBit.Enemy, LayerBit.Hero], tags, look);
        world.Host.Context.Scenes.Active.Add(node);
    }

    private List<(SortingLayer Layer, int Order, string Name)> Keys(Func<Sprite, bool> which) =>
        renderer.Sprites.Where(s => !s.ScreenSpace && s.Layer < SortingLayer.Ui && which(s.Sprite))
            .Select(s => (s.Layer, s.Order, s.Sprite.Name)).ToList();
}
