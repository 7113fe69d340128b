/*
 * Tests how a trail records the positions of its node, drops them with age and draws a ribbon
 * between them. The constructor puts one trail of 0.4 s in the active scene, and the tests move
 * its node between steps. Point counts are then compared with the sprites drawn, one per pair of
 * neighbouring points.
 */
using System.Numerics;
using Whirlblade.Engine.Effects;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Tests.Rendering;
using Xunit;

namespace Whirlblade.Engine.Tests.Effects;

[Collection(Tests.Camera.MainCameraCollection.Name)]
public sealed class TrailTests : DrawnScene
{
    private readonly Trail trail;

    public TrailTests()
    {
        trail = Host.Context.Scenes.Active.CreateNode("sword").AddComponent<Trail>();
        trail.Sprite = new SpriteCatalog().White;
        trail.Time = 0.4f;
    }

    [Fact]
    public void Points_live_for_the_trail_time_and_the_ribbon_joins_them_to_the_node()
    {
        for (var i = 0; i < 30; i++)
        {
            trail.Node.LocalPosition = new Vector3(i * 0.1f, 0, 0);
            Host.Step();
        }

        // 0.4 s at 60 frames a second keeps about 24 points.
        Assert.InRange(trail.PointCount, 23, 26);
        Assert.Equal(trail.PointCount - 1, Renderer.SpriteCount);
        var last = Renderer.Sprites[^1];
        // The last piece joins x = 2.8 to x = 2.9, so its centre lies at 2.85.
        Assert.Equal(2.85f, Vector2.Transform(Vector2.Zero, last.Transform).X, 2);

        Host.RunSeconds(0.5f);
        // A node at rest keeps a single point, which has no neighbour to join and draws nothing.
        Assert.Equal(1, trail.PointCount);
        Host.Step();
        Assert.Equal(0, Renderer.SpriteCount);
    }

    [Fact]
    public void A_trail_time_of_zero_forgets_every_point()
    {
        trail.Node.LocalPosition = Vector3.Zero;
        Host.Step();
        trail.Node.LocalPosition = Vector3.One;
        Host.Step();
        Assert.Equal(2, trail.PointCount);
        trail.Time = 0f;
        Host.Step();
        Assert.Equal(0, trail.PointCount);
        Assert.Equal(0, Renderer.SpriteCount);
    }
}
