/*
 * Runs abilities in simulated time and checks when they act, whom they hit and how hard. Most
 * tests follow one path: Start opens a scene with abilities already taken, the test adjusts the
 * config and places Dummy targets, Run begins play, and Seconds or Step moves time on. The dummies
 * record the agent, value and time of each hit, and Active finds the props in play. Ability levels
 * are reached through DataManager.Live, not through the scene object, and are set after the scene
 * is constructed and before Run.
 */
using System.Numerics;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.World.Objects;
using Whirlblade.Game.World.Props;
using Xunit;
using static Whirlblade.Game.Tests.Gameplay.PlayScene;

namespace Whirlblade.Game.Tests.Gameplay;

/// <summary>The summoned and death-triggered abilities on the real play scene, acting on enemy-shaped targets around the hero.</summary>
public sealed class AbilityEffectTests
{
    // A level whose only wave never comes: the targets are the tests' own.
    private static readonly string[][] Quiet = [Wave(0, 0, 1, "Kill;99", 0, 9, 999, "0", "1")];

    /// <summary>
    /// Indices into Abilities, also used as the ability's id in SetAbility and ApplyAbilityData, so
    /// a row and its constant must stay in step.
    /// </summary>
    private const int Lighting = 0;
    private const int Rocket = 1;
    private const int Bomb = 2;
    private const int Emergency = 3;
    private const int Dead = 4;
    private const int Provision = 5;
    private const int Support = 6;
    private const int Electric = 7;
    private const int Ice = 8;
    private const int ThrowKnife = 9;

    /// <summary>
    /// The tests expect baseValue at the first level plus value for each level after it. Lighting
    /// goes from 2 to 2.5, and Support at level three is 3 + 2 * 1 = 5. Provision has a negative
    /// value, so its interval shrinks from 3 to 2 seconds.
    /// </summary>
    private static readonly string[][] Abilities =
    [
        Ability(Lighting, AbilityType.Lighting, unlock: 0, show: "0", value: 0.5f, baseValue: 2, delay: 1),
        Ability(Rocket, AbilityType.Rocket, unlock: 0, show: "0", value: 0.5f, baseValue: 1.5f, delay: 0.5f),
        Ability(Bomb, AbilityType.Bomb, unlock: 0, show: "0", value: 0.5f, baseValue: 1, delay: 0),
        Ability(Emergency, AbilityType.Emergency, unlock: 0, show: "0", value: 0, baseValue: 1),
        Ability(Dead, AbilityType.Dead, unlock: 0, show: "0", value: 1, baseValue: 3),
        Ability(Provision, AbilityType.Provision, unlock: 0, show: "0", value: -1, baseValue: 3, delay: 1),
        Ability(Support, AbilityType.Support, unlock: 0, show: "0", value: 1, baseValue: 3, delay: 0.5f),
        Ability(Electric, AbilityType.Electricity, unlock: 0, show: "0", value: 1, baseValue: 2, delay: 0.5f),
        Ability(Ice, AbilityType.Ice, unlock: 0, show: "0", value: 1, baseValue: 1.5f, delay: 0.5f),
        Ability(ThrowKnife, AbilityType.ThrowKnife, unlock: 0, show: "0", value: 1, baseValue: 1.5f, delay: 0.5f),
    ];

    [Fact]
    public void Lightning_strikes_the_first_five_in_range_then_cools_down_and_a_later_level_only_strengthens_the_same_routine()
    {
        using var play = Start(Lighting);
        var config = play.Factory.gameConfig;
        // More targets in range than one volley may strike, so the cap shows. The far one stands 2
        // units outside the radius and must stay unhit.
        var dummies = Around(play, 7, radius: 3f);
        var far = new Dummy(play.Factory.content, Hero(play) + new Vector2(config.RadiusLighting + 2f, 0f), "Far");
        var dmg = play.Controller.Hero.Data.Dmg;
        Assert.True(dmg > 0f);

        play.Run();
        play.Seconds(0.8f);

        // The hero's knives may reach a target too; only the strikes count here.
        Assert.Empty(Strikes(dummies));

        // After the ability's delay: one strike per target, at most MaxLighting of them, one slow pass apart.
        play.Seconds(1.5f);
        var first = dummies.Where(d => d.Hits.Any(h => h.Agent == ObjectTag.Lighting)).ToList();
        Assert.Equal(config.MaxLighting, first.Count);
        Assert.All(first, d => Assert.Equal([dmg * 2f], d.Hits.Where(h => h.Agent == ObjectTag.Lighting).Select(h => h.Value)));
        var times = first.Select(d => d.Times[d.Hits.FindIndex(h => h.Agent == ObjectTag.Lighting)]).Order().ToList();
        for (var i = 1; i < times.Count; i++) Assert.True(times[i] - times[i - 1] >= config.DelayLighting);
        Assert.Empty(far.Hits);

        // The first five the query returns, struck in that order (not by distance).
        var query = new EnemyTargets();
        // A fresh query with the same centre, radius and cap gives the expected order. It finds a
        // collider node, whose parent is the dummy's root, so the names given in Around identify
        // the targets.
        query.Find(Hero(play), config.RadiusLighting, config.MaxLighting);
        var expected = query.Found.Select(t => t.Node.Parent!.Name).ToList();
        var struck = first.OrderBy(d => d.Times[d.Hits.FindIndex(h => h.Agent == ObjectTag.Lighting)]).Select(d => d.Root.Name).ToList();
        Assert.Equal(expected, struck);

        // A second level adds its value; the one routine strikes harder after its cooldown, no second one starts.
        play.Post(EventID.ApplyAbility, new ApplyAbilityData { Index = Lighting, Active = false });
        Assert.Equal(2.5f, play.Factory.Strength(AbilityType.Lighting));
        play.Seconds(config.CooldownLighting + 1.5f);
        var all = Strikes(dummies);
        // One more volley of the same size, all at the new strength. A second routine running
        // beside the first would push the total over twice the cap.
        Assert.Equal(2 * config.MaxLighting, all.Count);
        Assert.Equal(config.MaxLighting, all.Count(h => h.Value == dmg * 2.5f));
    }

    [Fact]
    public void Rockets_fire_their_number_plus_the_level_and_the_surplus_goes_to_the_only_target_then_leave_play()
    {
        using var play = Start(Rocket);
        // Changed before Run, so the first salvo uses it. At level one, 2 + 1 = 3 rockets fly, and
        // a lone target takes them all.
        play.Factory.gameConfig.NumberRocket = 2;
        var target = new Dummy(play.Factory.content, Hero(play) + new Vector2(3f, 1f));
        var dmg = play.Controller.Hero.Data.Dmg;

        play.Run();
        play.Seconds(0.8f);
        var rockets = Active<Rocket>(play);
        Assert.NotEmpty(rockets);
        Assert.All(rockets, r => Assert.Equal(target.Root.Position2 + new Vector2(0f, 0.5f), r.posEnd));

        play.Seconds(2f);
        Assert.Equal(3, target.Hits.Count(h => h.Agent == ObjectTag.Rocket));
        Assert.All(target.Hits, h => Assert.Equal(dmg * 1.5f, h.Value));
        Assert.Empty(Active<Rocket>(play));
    }

    [Fact]
    public void Thrown_knives_at_a_second_level_throw_their_number_plus_two_all_at_the_only_target()
    {
        using var play = new PlayScene(Quiet, Abilities);
        // Start only takes abilities at level one, so this test repeats its steps with level two.
        // That gives 1 + 2 = 3 knives at a strength of 1.5 + 1 = 2.5.
        DataManager.Live.Ability.Value.SetAbility(ThrowKnife, 2);
        play.Open();
        var config = play.Factory.gameConfig;
        config.NumberThrowKnife = 1;
        var target = new Dummy(play.Factory.content, Hero(play) + new Vector2(4f, 0f));
        var dmg = play.Controller.Hero.Data.Dmg;
        play.Run();
        play.Seconds(0.6f + (3 * config.DelayThrowKnife) + 1.5f);

        Assert.Equal(3, target.Hits.Count(h => h.Agent == ObjectTag.Sword));
        Assert.All(target.Hits.Where(h => h.Agent == ObjectTag.Sword), h => Assert.Equal(dmg * 2.5f, h.Value));
    }

    [Fact]
    public void The_bomb_trail_drops_nothing_standing_still_one_bomb_per_distance_walked_and_unstepped_bombs_vanish_unexploded()
    {
        using var play = Start(Bomb);
        var config = play.Factory.gameConfig;
        var hero = play.Controller.Hero.Node;
        play.Run();
        play.Seconds(3f);
        Assert.Empty(Active<Bomb>(play));

        // Walk 3.7 bomb distances in a straight line: the trail looks once a slow pass, so each gap is a bit over one distance.
        var steps = 180;
        var from = hero.Position;
        var stride = new Vector3(0f, config.DistanceBomb * 3.7f / steps, 0f);
        for (var i = 0; i < steps; i++)
        {
            // The hero is moved by hand, one stride a frame, so the distance walked does not
            // depend on input or speed.
            hero.Position += stride;
            play.Game.Host.Step();
        }

        play.Seconds(0.3f);
        // Shows that nothing held the hero back, or a low bomb count could come from a short walk.
        // The 0.7 of a distance to spare absorbs the excess of three gaps without reaching a
        // fourth bomb.
        Assert.Equal(config.DistanceBomb * 3.7f, hero.Position.Y - from.Y, 3);
        Assert.Equal(3, Active<Bomb>(play).Count);

        play.Seconds(config.ExitBomb + 0.5f);
        Assert.Empty(Active<Bomb>(play));
        Assert.Empty(Active<EffExplode>(play));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void A_death_drops_by_the_emergency_chance_and_explodes_by_its_own_except_the_self_exploding_kind(int id, bool explodes)
    {
        using var play = Start(Emergency, Dead);
        // Both chances are certain, the blast by this rate and the drop by Emergency's strength of
        // 1, so the counts do not hang on luck. Kind 3 still drops its item and only the blast is
        // left out.
        play.Factory.gameConfig.RateDead = 1f;
        play.Run();
        play.Post(EventID.DieEnemy, new DieData { Id = id, Indentity = "x", Position = new Vector3(Hero(play) + new Vector2(2f, 0f), 0f) });

        Assert.Single(Active<ItemObject>(play));
        Assert.Equal(explodes ? 1 : 0, Active<EffExplode>(play).Count);
    }

    [Fact]
    public void Supply_drops_come_the_ability_delay_after_the_first_level_and_a_later_level_changes_the_interval()
    {
        using var play = Start(Provision);
        // Kept across both calls of PlaneTimes, so a plane still in flight when the second begins
        // is not counted again.
        var flights = new Dictionary<SupportPlane, float>();
        var start = Engine.Core.Time.GameTime;
        play.Run();
        // Drops are due at about 1 and 4 seconds; the next would come at 7, outside the window.
        var drops = PlaneTimes(play, 4.5f, flights);
        Assert.Equal(2, drops.Count);
        Assert.InRange(drops[0] - start, 0.9f, 1.2f);
        Assert.InRange(drops[1] - drops[0], 2.9f, 3.2f);

        // Strength 3 - 1 = 2 seconds from the next wait on.
        play.Post(EventID.ApplyAbility, new ApplyAbilityData { Index = Provision, Active = false });
        // The wait already running keeps its 3 seconds and ends at about 7, and the next drop
        // follows 2 seconds later, at about 9. The window closes at about 10.5. Only the last two
        // drops are compared, because the gap before them still has the old length.
        drops = PlaneTimes(play, 6f, flights);
        Assert.True(drops.Count >= 2);
        Assert.InRange(drops[^1] - drops[^2], 1.9f, 2.2f);
    }

    [Theory]
    [InlineData(Electric, ObjectTag.Electric, 2f)]
    [InlineData(Ice, ObjectTag.Ice, 1.5f)]
    public void A_burst_goes_off_on_the_hero_moving_with_it_once_per_cooldown(int index, ObjectTag agent, float strength)
    {
        using var play = Start(index);
        var config = play.Factory.gameConfig;
        var hero = play.Controller.Hero;
        var target = new Dummy(play.Factory.content, Hero(play) + new Vector2(2.2f, 0f));
        play.Run();
        // Still inside the 0.5 second delay; the 0.5 seconds added below pass it.
        play.Seconds(0.4f);
        Assert.DoesNotContain(target.Hits, h => h.Agent == agent);

        play.Seconds(0.5f);
        // The burst hangs under the hero node, which makes it move with the hero. Active looks
        // only under the factory's content and would miss it.
        var burst = Assert.Single(hero.Node.Children, c => c.ActiveInHierarchy && c.GetComponent<EffExplode>() is not null);
        Assert.Equal(hero.Node.Position, burst.Position);
        // A list of one value: the dummy has two hit receivers, but a burst must count once per
        // target.
        Assert.Equal([hero.Data.Dmg * strength], target.Hits.Where(h => h.Agent == agent).Select(h => h.Value));

        var cooldown = index == Electric ? config.CooldownElectric : config.CooldownIce;
        play.Seconds(cooldown);
        Assert.Equal(2, target.Hits.Count(h => h.Agent == agent));
    }

    [Fact]
    public void Support_taken_three_times_summons_one_drone_with_base_plus_twice_the_value()
    {
        using var play = Start();
        // Set between Open and Run, so the drone must come from the stored level alone, with no
        // ApplyAbility event posted.
        DataManager.Live.Ability.Value.SetAbility(Support, 3);
        play.Run();
        play.Seconds(1f);

        var drone = Assert.Single(Active<Drone>(play));
        Assert.Same(play.Factory.drone, drone);
        Assert.Equal(3f + (2 * 1f), drone.dmg);
        Assert.False(play.Game.Host.Context.Pool.IsSpawned(drone.Node));
    }

    [Fact]
    public void The_drone_keeps_its_place_near_the_hero_shoots_once_per_delay_and_follows_a_hero_that_walks_off()
    {
        using var play = Start();
        var config = play.Factory.gameConfig;
        DataManager.Live.Ability.Value.SetAbility(Support, 1);
        play.Run();
        play.Seconds(1f);
        var drone = Assert.Single(Active<Drone>(play));
        var place = drone.Node.Position;
        var target = new Dummy(play.Factory.content, drone.Node.Position2 + new Vector2(0f, 4f));

        play.Seconds(3 * config.DelayShootDrone);
        Assert.Equal(place, drone.Node.Position);
        // Three delays can hold two or three hits, depending on where the window starts in the
        // shooting cycle and on the bullets' flight.
        Assert.InRange(target.Hits.Count(h => h.Agent == ObjectTag.Bullet), 2, 3);
        Assert.All(target.Hits.Where(h => h.Agent == ObjectTag.Bullet), h => Assert.Equal(play.Controller.Hero.Data.Dmg * 3f, h.Value));

        // The hero walks off along the open road: the drone comes after it.
        var hero = play.Controller.Hero.Node;
        hero.Position += new Vector3(0f, 6f, 0f);
        play.Seconds(3f);
        // Measured against the place it hovered at: the drone must have closed more than 2 units
        // of the gap the hero opened.
        Assert.True(Vector2.Distance(drone.Node.Position2, hero.Position2) < Vector2.Distance(new Vector2(place.X, place.Y), hero.Position2) - 2f);
    }

    [Fact]
    public void A_crowd_pressing_the_drone_against_a_wall_never_pushes_it_off_the_walkable_ground()
    {
        using var play = Start();
        DataManager.Live.Ability.Value.SetAbility(Support, 1);
        play.Run();
        play.Seconds(1f);
        var drone = Assert.Single(Active<Drone>(play));

        // The last walkable point east of the hero (to a tenth of a unit), the drone hovering just inside it with the hero beside.
        var edge = play.Controller.Hero.Node.Position2;
        while (Navigation.SamplePosition(new Vector3(edge + new Vector2(0.1f, 0f), 0f), 0f, out _)) edge.X += 0.1f;
        play.Controller.Hero.Node.Position = new Vector3(edge - new Vector2(1.5f, 0f), 0f);
        drone.Node.Position = new Vector3(edge - new Vector2(0.05f, 0f), 0f);

        // Wide agents just west of it shove it east, into the wall, every frame.
        for (var i = 0; i < 6; i++)
        {
            // Six overlapping agents, 0.1 apart, in a column 0.15 west of the drone. Their radius
            // of 1.5 covers it from the start, and a speed of 0 keeps them from walking off on
            // their own.
            var pusher = new Node("Pusher", play.Factory.content) { LocalPosition = new Vector3(edge - new Vector2(0.2f, 0.1f * i), 0f) };
            pusher.AddComponent(new NavAgent { Radius = 1.5f, Speed = 0f });
        }

        play.Seconds(2f);
        Assert.True(drone.agent.IsOnNavMesh, $"the drone stands at {drone.Node.Position2}, off the walkable ground");
        // One grid cell of slack, since the edge was only found to a tenth of a unit.
        Assert.True(drone.Node.Position.X <= edge.X + Navigation.Grid!.CellSize, $"the drone went through the wall at x={edge.X} to {drone.Node.Position2}");
    }

    /// <summary>The play scene with the given abilities taken once since the last run.</summary>
    private static PlayScene Start(params int[] taken)
    {
        // Levels go in before Open, and Run is left to the caller, who can still change the config
        // and place targets first.
        var play = new PlayScene(Quiet, Abilities);
        foreach (var index in taken) DataManager.Live.Ability.Value.SetAbility(index, 1);
        play.Open();
        return play;
    }

    /// <summary>
    /// Grouped by dummy, not in time order, so it serves for counts and values only.
    /// </summary>
    private static List<DamageData> Strikes(List<Dummy> dummies) =>
        dummies.SelectMany(d => d.Hits).Where(h => h.Agent == ObjectTag.Lighting).ToList();

    private static Vector2 Hero(PlayScene play) => play.Controller.Hero.Node.Position2;

    private static List<Dummy> Around(PlayScene play, int count, float radius)
    {
        var centre = Hero(play);
        var dummies = new List<Dummy>();
        for (var i = 0; i < count; i++)
        {
            // Even spacing on a circle: 7 targets stand about 51 degrees apart, the first due
            // east.
            var angle = MathF.Tau * i / count;
            dummies.Add(new Dummy(play.Factory.content, centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius), "Dummy" + i));
        }

        play.Game.Host.Step();
        return dummies;
    }

    /// <summary>The props of kind T in play under the factory's content.</summary>
    internal static List<T> Active<T>(PlayScene play)
        where T : Behaviour
    {
        var found = new List<T>();
        // Looks at direct children only and skips inactive ones, which is how a prop that has left
        // play drops out of the counts.
        foreach (var child in play.Factory.content.Children)
        {
            if (child.ActiveInHierarchy && child.GetComponent<T>() is { } prop) found.Add(prop);
        }

        return found;
    }

    /// <summary>The game times, over the next <paramref name="seconds"/>, at which a supply plane started a flight.</summary>
    private static List<float> PlaneTimes(PlayScene play, float seconds, Dictionary<SupportPlane, float> flights)
    {
        var times = new List<float>();
        for (var i = 0; i < (int)(seconds * 60f); i++)
        {
            play.Game.Host.Step();
            foreach (var plane in Active<SupportPlane>(play))
            {
                var t = plane.sa.AnimationState.GetCurrent(0)!.TrackTime;
                // A flight is new when the plane has not been seen before or its animation has
                // jumped back. A reused plane going from 2.0 to 0.1 counts as a start; going from
                // 2.0 to 2.1 does not.
                if (!flights.TryGetValue(plane, out var last) || t < last) times.Add(Engine.Core.Time.GameTime);
                flights[plane] = t;
            }
        }

        return times;
    }
}
