/*
 * Spawns ability props from their templates on a real play scene and runs game time to see what
 * they hit, what they leave behind and when they go inactive. A test opens the scene, places
 * dummies that record their hits, takes a prop from the pool and starts it with Set. Positions are
 * mostly given relative to the hero, who is live in the scene, so some checks pick out hits by
 * agent or keep props out of his reach. Time windows are set just before and after the expected
 * moment.
 */
using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Authoring;
using Whirlblade.Game.Core;
using Whirlblade.Game.Tests.Gameplay;
using Whirlblade.Game.World;
using Whirlblade.Game.World.Objects;
using Whirlblade.Game.World.Props;
using Xunit;
using static Whirlblade.Game.Tests.Gameplay.AbilityEffectTests;
using static Whirlblade.Game.Tests.Gameplay.PlayScene;

namespace Whirlblade.Game.Tests.World;

/// <summary>The ability props from their registered templates, on the real play scene around the hero.</summary>
public sealed class AbilityPropTests
{
    private static readonly string[][] Quiet = [Wave(0, 0, 1, "Kill;99", 0, 9, 999, "0", "1")];

    [Fact]
    public void A_drone_bullet_flies_through_a_collider_without_a_receiver_and_is_spent_on_the_first_receiver()
    {
        using var play = Open();
        var at = Hero(play) + new Vector2(0f, 2f);
        // On the enemy layer and with the enemy tag, but with nothing to receive a hit. It stands
        // in the bullet's path, 1.5 above the start, before the target at 3.5 and the second dummy
        // at 5.
        var blank = new Node("Blank", play.Factory.content) { Layer = (int)LayerInt.Enemy, LocalPosition = new Vector3(at + new Vector2(0f, 1.5f), 0f) };
        blank.AddComponent(new CircleCollider { Radius = 0.4f, IsTrigger = true });
        blank.AddComponent(new TagObject { self = ObjectTag.Enemy });
        var target = new Dummy(play.Factory.content, at + new Vector2(0f, 3.5f));
        var second = new Dummy(play.Factory.content, at + new Vector2(0f, 5f));
        play.Game.Host.Step();

        var bullet = Take<BulletDrone>(play, "BulletDrone", at);
        // At 90 degrees the bullet flies straight up, along the line of the three nodes; 4 is the
        // value its hit carries.
        bullet.Set(90f, 4f);
        play.Seconds(0.5f);

        // Distinct folds repeated equal hits into one, so this checks who hit and how hard, not
        // how often.
        Assert.Equal([(ObjectTag.Bullet, 4f)], target.Hits.Select(h => (h.Agent, h.Value)).Distinct());
        Assert.Empty(second.Hits);
        Assert.False(bullet.IsActiveAndEnabled);
    }

    [Fact]
    public void A_bomb_goes_off_when_an_enemy_steps_on_it_hitting_it_and_setting_a_barrel_beside_it_off_at_once()
    {
        using var play = Open();
        var at = Hero(play) + new Vector2(-5f, 4f);
        var barrel = EngineContext.Current.Pool.Spawn<Petro>(Engine.Assets.Resources.Load<Engine.Assets.Prefab>(Game.World.Templates.WorldTemplates.PetroPath)!, play.Factory.content);
        barrel.Node.Position = new Vector3(at + new Vector2(1f, 0f), 0f);
        var bomb = Take<Bomb>(play, "Bomb", at);
        bomb.Set(3f);
        var walker = new Dummy(play.Factory.content, at + new Vector2(0f, 3f));
        play.Seconds(0.5f);
        // Neither the barrel one unit away nor the walker three units away sets the bomb off.
        Assert.True(bomb.IsActiveAndEnabled);

        walker.Root.Position = new Vector3(at, 0f);
        play.Seconds(0.5f);

        Assert.False(bomb.IsActiveAndEnabled);
        Assert.Contains((ObjectTag.Bomb, 3f), walker.Hits.Select(h => (h.Agent, h.Value)));
        // The barrel is gone within the half second and is not counting down, so the blast set it
        // off directly.
        Assert.False(barrel.Node.ActiveSelf);
        Assert.False(barrel.IsCountingDown);
    }

    [Fact]
    public void An_air_raid_sets_off_between_its_least_and_most_blasts_and_the_plane_leaves_after_its_flight()
    {
        using var play = Open();
        var config = play.Factory.gameConfig;
        config.NumberAirBomb = new Whirlblade.Game.Data.IntVector2(3, 5);
        config.DelayAirBomb = 0.1f;
        var counts = new List<int>();
        // One raid shows only one count, so twelve are flown to meet both ends of the range, 3 and
        // 5.
        for (var raid = 0; raid < 12; raid++)
        {
            var plane = Take<FightPlane>(play, "FightPlane", Vector2.Zero);
            plane.Set(1f);
            // Counted while the blasts of this raid are all still active. The further 1.5 seconds
            // clear them and the plane, so the next raid counts from zero.
            play.Seconds(1.35f);
            counts.Add(Active<EffExplode>(play).Count);
            play.Seconds(1.5f);
            Assert.False(plane.IsActiveAndEnabled);
            Assert.Empty(Active<EffExplode>(play));
        }

        var range = config.NumberAirBomb;
        Assert.All(counts, c => Assert.InRange(c, range.X, range.Y));
        Assert.True(counts.Contains(range.X), string.Join(",", counts));
        Assert.True(counts.Contains(range.Y), string.Join(",", counts));
    }

    [Fact]
    public void A_supply_plane_drops_its_one_ark_at_its_attack_and_one_tuned_past_its_flight_still_drops_every_ark()
    {
        using var play = Open();
        var plane = Take<SupportPlane>(play, "SupportPlane", Hero(play));
        plane.Set(1, new Vector2(6f, 8f), 0f, 10f, 5, [1f, 0f], 10, 0.2f);
        // The drop time is read from the event in the plane's own animation, so the test follows
        // the animation if it is retimed.
        var attack = plane.sa.AnimationState.GetCurrent(0)!.Animation.Events.Single(e => e.Name == AbilityPlane.AttackEvent).Time;
        // Checked 0.05 seconds before the event and again 0.05 seconds after it.
        play.Seconds(attack - 0.05f);
        Assert.Empty(Active<Ark>(play));
        play.Seconds(0.1f);
        Assert.Single(Active<Ark>(play));

        var longer = Take<SupportPlane>(play, "SupportPlane", Hero(play));
        // Out of the knives' reach, so every ark stays standing.
        longer.Set(10, new Vector2(6f, 8f), 0.8f, 10f, 5, [1f, 0f], 10, 0.2f);
        // Ten arks have nine gaps of 0.8 seconds, so the last one falls 7.2 seconds after the
        // attack event.
        play.Seconds(attack + (9 * 0.8f) + 0.1f);
        // Ten from this plane and the one the first plane dropped, which is still standing.
        Assert.Equal(11, Active<Ark>(play).Count);
        play.Seconds(0.8f);
        Assert.False(longer.IsActiveAndEnabled);
    }

    [Fact]
    public void The_xray_beam_sweeps_round_its_holder_hitting_each_target_once_per_entry_then_leaves()
    {
        using var play = Open();
        var hero = play.Controller.Hero;
        var centre = hero.Node.Position2 + new Vector2(0f, 0.6f);
        var dummies = new List<Dummy>();
        for (var i = 0; i < 4; i++)
        {
            // Places the four dummies at 45, 135, 225 and 315 degrees, so only a beam that goes
            // all the way round meets them all.
            var angle = MathF.PI * (0.25f + (0.5f * i));
            dummies.Add(new Dummy(play.Factory.content, centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 3.5f), "Dummy" + i));
        }

        // Spawned under the hero's node, so the beam moves with its holder.
        var xray = EngineContext.Current.Pool.Spawn<Xray>(AbilityTemplates.Load("Xray"), hero.Node);
        xray.Node.LocalPosition = Vector3.Zero;
        xray.Set(7f, 2.4f, 0.7f);
        play.Seconds(1f);

        // Only hits by the beam are counted, as the dummies may be hit by other things near the
        // hero. A single 7 in each list means one hit per dummy.
        Assert.All(dummies, d => Assert.Equal([7f], d.Hits.Where(h => h.Agent == ObjectTag.Xray).Select(h => h.Value)));
        Assert.False(xray.IsActiveAndEnabled);
    }

    [Fact]
    public void A_meteorite_falls_onto_its_point_blasts_there_and_goes_back_to_the_pool()
    {
        using var play = Open();
        var to = Hero(play) + new Vector2(-5f, 3f);
        var target = new Dummy(play.Factory.content, to);
        var meteorite = Take<Meteorite>(play, "Meteorite", Vector2.Zero);
        meteorite.Set(new Vector3(to + new Vector2(-4f, 6f), 0f), new Vector3(to, 0f), 6f);

        // Still falling after half a second, so the target must be unhurt; the blast belongs to
        // the landing.
        play.Seconds(0.5f);
        Assert.Empty(target.Hits);
        play.Seconds(1f);
        Assert.Equal([(ObjectTag.Meteorite, 6f)], target.Hits.Select(h => (h.Agent, h.Value)));
        Assert.False(meteorite.IsActiveAndEnabled);
    }

    /// <summary>
    /// The caller owns the scene and disposes it, here through a using declaration.
    /// </summary>
    private static PlayScene Open()
    {
        var play = new PlayScene(Quiet);
        play.Open();
        return play;
    }

    private static Vector2 Hero(PlayScene play) => play.Controller.Hero.Node.Position2;

    /// <summary>
    /// Takes the prop from the pool and places it under the factory's content node. It is not yet
    /// started: the test calls Set on it afterwards with the values to use.
    /// </summary>
    private static T Take<T>(PlayScene play, string template, Vector2 at)
        where T : Behaviour
    {
        var prop = EngineContext.Current.Pool.Spawn<T>(AbilityTemplates.Load(template), play.Factory.content);
        prop.Node.Position = new Vector3(at, 0f);
        return prop;
    }
}
