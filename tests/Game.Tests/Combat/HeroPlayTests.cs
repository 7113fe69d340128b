/*
 * Drives the hero through key input and a joystick, then checks movement, facing, status and ring
 * hits. The constructor builds the joystick node and hands it to the hero before a test presses a
 * key. Keys stay down until released, so the length of each run decides how far the hero walks.
 */
using System.Numerics;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.Core;
using Xunit;

namespace Whirlblade.Game.Tests.Combat;

/// <summary>The hero template played headless: steered by the joystick, its rings cutting what they reach.</summary>
public sealed class HeroPlayTests : IDisposable
{
    private readonly HeroScene scene = new();

    public HeroPlayTests()
    {
        var stick = new Node("Joystick");
        scene.Hero.joystick = stick.AddComponent<Joystick>();
        scene.Scene.Add(stick);
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_hero_walks_where_the_joystick_points_and_its_rings_cut_the_dummy_it_reaches()
    {
        var dummy = scene.Enemy("dummy", new Vector2(6f, 0.6f));
        var input = scene.Game.Host.Context.Input;

        input.SetKey(Key.A, true);
        scene.Run(0.5f);
        Assert.Equal(Direction.Left, scene.Hero.Data.Direction);
        // Facing left is a mirrored x scale on the content node.
        Assert.Equal(new Vector2(-1f, 1f), scene.Hero.content.LocalScale);
        input.SetKey(Key.A, false);

        input.SetKey(Key.D, true);
        scene.Run(1.5f);
        Assert.Equal(HumanStatus.Move, scene.Hero.Data.Status);
        Assert.Equal(Direction.Right, scene.Hero.Data.Direction);

        // 4.5 units a second: a quarter second's walk back, then far enough for the rings to reach the dummy.
        input.SetKey(Key.D, false);
        scene.Run(0.5f);
        Assert.Equal(HumanStatus.Idle, scene.Hero.Data.Status);
        // Half a second left covers 2.25 units and one and a half seconds right covers 6.75, which
        // ends near x = 4.5.
        Assert.InRange(scene.Hero.Node.Position.X, 4.2f, 4.8f);
        Assert.InRange(scene.Hero.Node.Position.Y, -0.05f, 0.05f);
        // The journal line holds the damage value, and either 10 or 20 is accepted.
        Assert.Contains(scene.Journal, l => l == "hit dummy 10" || l == "hit dummy 20");
        Assert.Contains("Hit", scene.Sounds.Played);
        Assert.True(Vector3.Distance(dummy.Position, scene.Hero.knifeIn.Node.Position) < 2.5f);
    }

    [Fact]
    public void A_dead_hero_stands_whatever_the_joystick_says()
    {
        // The damage is far above the hero's 200 hit points, so this one hit kills it before the
        // key goes down.
        scene.Hero.Hit(new DamageData { Value = 1e6f });
        scene.Game.Host.Context.Input.SetKey(Key.D, true);
        scene.Run(1f);
        Assert.InRange(scene.Hero.Node.Position.X, -0.01f, 0.01f);
    }
}
