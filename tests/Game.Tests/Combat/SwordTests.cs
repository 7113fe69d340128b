/*
 * Tests the thrown knife from its spawn out of the pool to its disappearance. Set gives it a
 * thrower, a target and a damage value; it then hovers 2.5 units above the thrower while aiming,
 * and flies off afterwards. The tests run the scene in short spans to look at each phase, reading
 * hits from the scene's journal.
 */
using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Pooling;
using Whirlblade.Game.Authoring;
using Whirlblade.Game.Combat.Weapons;
using Xunit;

namespace Whirlblade.Game.Tests.Combat;

public sealed class SwordTests : IDisposable
{
    private readonly HeroScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_thrown_knife_hovers_above_the_thrower_aiming_then_flies_through_every_enemy_in_its_way()
    {
        var hero = scene.Hero.Node;
        hero.Position = new Vector3(0f, -2.5f, 0f);
        var first = scene.Enemy("first", new Vector2(4f, -0.5f));
        scene.Enemy("second", new Vector2(7f, -0.5f));
        var sword = Pool.Spawn<Sword>(scene.Resources.Load<Prefab>(HeroTemplates.SwordPath)!);

        sword.Set(hero, first, 7f);
        scene.Run(0.2f);

        // Above the hero, pointing at the target's aim point (0.5 above it): straight along +x.
        Assert.Equal(new Vector3(0f, 0f, 0f), sword.Node.Position);
        Assert.Equal(0f, sword.Node.Rotation, 2);
        Assert.Empty(scene.Journal);

        scene.Run(1f);
        // The second enemy was never the target; it is hit because it stands on the flight line,
        // and the knife does not stop at the first.
        Assert.Equal(["hit first 7", "hit second 7"], scene.Journal);
        Assert.Contains("Phi kiem bay", scene.Sounds.Played);

        scene.Run(4.5f);
        Assert.False(sword.Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_target_that_goes_away_leaves_the_last_aim()
    {
        var target = scene.Enemy("target", new Vector2(0f, 5f));
        var sword = Pool.Spawn<Sword>(scene.Resources.Load<Prefab>(HeroTemplates.SwordPath)!);

        sword.Set(scene.Hero.Node, target, 1f);
        target.Destroy();
        scene.Game.Host.Step();
        var aim = sword.Node.Rotation;
        // From (0, 2.5) to the aim point at (0, 5.5) is straight up.
        Assert.Equal(90f, aim, 2);
        scene.Hero.Node.Position = new Vector3(3f, 0f, 0f);
        scene.Run(0.1f);

        // Aiming afresh at the old point from (3, 2.5) would give 135 degrees, so the unchanged
        // angle shows that the aim is kept while the position still follows the thrower.
        Assert.Equal(aim, sword.Node.Rotation);
        Assert.Equal(new Vector3(3f, 2.5f, 0f), sword.Node.Position);
    }
}
