/*
 * Checks the pointer that leads to a boss outside the view, and the size and aura that set a boss
 * apart from a plain enemy. Each case spawns from a template through EnemyScene, and the helper at
 * the end fetches the BossMarker below the boss's node. The marker tests move or kill the boss
 * directly and then step the host, because the marker is only read after a frame has run.
 */
using System.Numerics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Game.Authoring;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Effects;
using Xunit;

namespace Whirlblade.Game.Tests.Combat;

/// <summary>The bosses from their shipped templates, watched by a camera at the origin with a 19.2 x 10.8 view.</summary>
public sealed class BossPresenceTests : IDisposable
{
    private readonly EnemyScene world = new();
    private readonly Camera2D camera;

    public BossPresenceTests()
    {
        camera = world.Host.Context.Scenes.Active.CreateNode("Camera").AddComponent(new Camera2D());
        world.Host.Step();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The view reaches 9.6 by 5.4 from its centre and the expected points stay 0.8 inside that, so
    /// the limits are 8.8 and 4.6. For (-6, 30) the height binds: 4.6 / 30 scales x to -0.92. The
    /// rotation is the angle of the direction less 90 degrees, here 101.31 - 90 = 11.31.
    /// </summary>
    [Theory]
    [InlineData(20, 25f, 0f, 8.8f, 0f, -90f)]
    [InlineData(21, -6f, 30f, -0.92f, 4.6f, 11.31f)]
    [InlineData(20, 30f, -30f, 4.6f, -4.6f, -135f)]
    public void Out_of_view_a_boss_is_pointed_at_from_the_edge_on_the_line_from_the_view_centre(int id, float x, float y, float edgeX, float edgeY, float rotation)
    {
        var boss = world.Spawn<EnemyBoss>(EnemyTemplates.Kind(id), new Vector2(x, y));
        world.Host.Step();

        var look = Marker(boss).look;
        Assert.True(look.ActiveInHierarchy);
        Assert.Equal(edgeX, look.Position.X, 1);
        Assert.Equal(edgeY, look.Position.Y, 1);
        Assert.Equal(rotation, look.Rotation, 1);
    }

    [Fact]
    public void The_marker_hides_while_the_boss_is_in_view_and_once_it_has_fallen()
    {
        var boss = world.Spawn<EnemyBoss>(EnemyTemplates.Kind(20), new Vector2(4f, 2f));
        world.Host.Step();
        var look = Marker(boss).look;
        Assert.False(look.ActiveInHierarchy);

        // Its feet beyond the edge, but its aura still reaching into the view.
        boss.Node.LocalPosition = new Vector3(10.5f, 0f, 0f);
        world.Host.Step();
        Assert.False(look.ActiveInHierarchy);

        // The feet are now 6.4 past the edge at 9.6, against 0.9 before, and the aura no longer
        // reaches in.
        boss.Node.LocalPosition = new Vector3(16f, 0f, 0f);
        world.Host.Step();
        Assert.True(look.ActiveInHierarchy);

        boss.Data.SetHp(0f);
        world.Host.Step();
        Assert.False(look.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(21)]
    public void Bosses_are_drawn_larger_than_their_art_with_an_aura_in_their_colour(int id)
    {
        var kind = EnemyTemplates.Kind(id);
        var enemy = world.Spawn<Enemy>(kind, new Vector2(3f, 3f));
        var aura = enemy.Node.Find("Aura")?.GetComponent<SpriteRenderer>();

        Assert.Equal(kind.Size, enemy.sa.Size);
        // Id 0 is the plain enemy among the cases; it must have neither aura nor marker.
        if (!kind.Boss)
        {
            Assert.Null(aura);
            Assert.Null(enemy.Node.Find("Marker"));
            return;
        }

        Assert.InRange(kind.Size, 1.2f, 1.6f);
        Assert.Equal(id == 21 ? BossProps.UfoColor : BossProps.BigBossColor, aura!.Color);
        Assert.Equal(SortingLayer.Ground, aura.Layer);
    }

    private static BossMarker Marker(Enemy boss) => boss.Node.Find("Marker")!.GetComponent<BossMarker>()!;
}
