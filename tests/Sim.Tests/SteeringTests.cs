/*
 * Checks the autopilot's steering without running a game. Most tests pass a hero position, a
 * wanted direction, enemies, danger zones and an empty grid to Steering.Stick and check which way
 * the returned stick points. One test checks how Surroundings.Covered turns a beam sprite into a
 * danger zone, and the last joins PathFollower and Steering in a loop that moves a point round a
 * wall.
 */
using System.Numerics;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Rendering;
using Whirlblade.Sim.Play;
using Xunit;

namespace Whirlblade.Sim.Tests;

/// <summary>The autopilot's choice of stick direction and its way round walls, on small fixtures.</summary>
public sealed class SteeringTests
{
    private const float Knives = 2.5f;
    private static readonly Vector2 Hero = new(10f, 10f);

    [Fact]
    public void With_nothing_around_and_nowhere_to_go_the_hero_stands()
    {
        Assert.Equal(Vector2.Zero, new Steering().Stick(Hero, Vector2.Zero, [], [], Knives, Open()));
    }

    [Fact]
    public void Closed_in_on_all_sides_but_one_the_hero_breaks_out_through_the_gap()
    {
        // Enemies every 40 degrees round the hero from 60 to 300, leaving the east open.
        List<Vector3> ring = [];
        // Seven enemies stand 2 units away, at 60, 100 and so on up to 300 degrees, which leaves a
        // gap of 120 degrees centred on east. The wanted direction below is west, straight into
        // the ring, so pointing east proves that escaping overrides the goal.
        for (var degrees = 60; degrees <= 300; degrees += 40)
        {
            var a = degrees * MathF.PI / 180f;
            ring.Add(new Vector3(Hero + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 2f), 1f));
        }

        var steering = new Steering();
        var stick = steering.Stick(Hero, new Vector2(-1f, 0f), ring, [], Knives, Open());

        Assert.True(steering.Escaping);
        Assert.True(stick.X > 0.8f, $"the stick {stick} does not point out through the open east");
    }

    [Fact]
    public void Inside_a_warning_marker_the_hero_steps_straight_out_of_it()
    {
        // The hero stands 0.4 right of the centre of a circle of radius 1.2: the way out is 0.8 to
        // the east but 1.6 to the west, where the goal lies.
        List<DangerZone> marker = [DangerZone.Circle(new Vector2(Hero.X - 0.4f, Hero.Y), 1.2f)];

        var stick = new Steering().Stick(Hero, new Vector2(-1f, 0f), [], marker, Knives, Open());

        Assert.True(stick.X > 0.9f, $"the stick {stick} does not lead out of the marker");
    }

    [Fact]
    public void A_beam_covers_the_ground_along_its_length_from_where_it_starts()
    {
        // 2 units long, 0.48 wide, starting at its left end, turned to point up from (5, 5).
        var beam = new Sprite(1, "Effect", "DangerBeam", new Vector2(200f, 48f), new Vector2(0f, 0.5f));
        // Rotation comes first and the move second; in the other order the rotation would swing
        // the start point away from (5, 5).
        var world = Matrix3x2.CreateRotation(MathF.PI / 2f) * Matrix3x2.CreateTranslation(5f, 5f);

        var zone = Surroundings.Covered(beam, world);

        Assert.Equal(0.24f, zone.Radius, 3);
        Assert.Equal(0f, zone.Distance(new Vector2(5f, 6.5f)), 3);
        // Distance is measured to the centre line and does not subtract the radius: (6, 6) lies 1
        // from the line x = 5, not 0.76.
        Assert.Equal(1f, zone.Distance(new Vector2(6f, 6f)), 3);
        Assert.True(zone.Distance(new Vector2(5f, 4.5f)) > 0.5f, "the beam reaches behind where it starts");
    }

    [Fact]
    public void Walking_along_a_beam_is_refused_for_a_step_off_it()
    {
        // The beam starts 1 unit ahead and has a radius of 0.3, so the hero is still outside it
        // and only walking on would lead in.
        List<DangerZone> beam = [new(Hero + new Vector2(1f, 0f), Hero + new Vector2(6f, 0f), 0.3f)];

        var stick = new Steering().Stick(Hero, new Vector2(1f, 0f), [], beam, Knives, Open());

        Assert.True(MathF.Abs(stick.Y) > 0.3f, $"the stick {stick} walks into the beam");
    }

    [Fact]
    public void An_enemy_inside_its_reach_is_backed_away_from_rather_than_walked_into()
    {
        var stick = new Steering().Stick(Hero, new Vector2(1f, 0f), [new Vector3(Hero + new Vector2(0.9f, 0f), 1f)], [], Knives, Open());

        Assert.True(stick.X <= 0.5f, $"the stick {stick} walks into the enemy");
    }

    [Fact]
    public void A_goal_behind_a_wall_is_reached_round_its_end()
    {
        // A wall from y = 4 to y = 16 at x = 12 between the hero and the goal.
        var grid = Open();
        grid.AddBlockingBox(new Vector2(12f, 10f), new Vector2(0.6f, 12f));
        var navigation = new NavigationSystem { Grid = grid };
        var path = new PathFollower();
        var steering = new Steering();
        var goal = new Vector2(15f, 10f);

        var at = Hero;
        // The way round a wall end is about 13 units, so 400 steps of at most 0.1 for a full stick
        // leave ample room. The limit only stops a walker that is stuck.
        for (var step = 0; step < 400 && Vector2.Distance(at, goal) > 0.3f; step++)
        {
            var stick = steering.Stick(at, path.Toward(at, goal, navigation), [], [], Knives, grid);
            at += stick * 0.1f;
            Assert.False(MathF.Abs(at.X - 12f) < 0.3f && at.Y is > 4f and < 16f, $"walked into the wall at {at}");
        }

        Assert.True(Vector2.Distance(at, goal) <= 0.3f, $"stopped at {at}, short of {goal}");
    }

    /// <summary>
    /// Returns a new grid on each call, so the wall one test adds cannot reach another test.
    /// </summary>
    private static NavGrid Open() => new(Vector2.Zero, new Vector2(20f, 20f));
}
