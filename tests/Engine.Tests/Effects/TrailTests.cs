using System.Numerics;
using Whirlblade.Engine.Effects;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Rendering;
using Xunit;

namespace Whirlblade.Engine.Tests.Effects;

[Collection(Tests.Camera.MainCameraCollection.Name)]
public sealed class TrailTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly HeadlessRenderer renderer = new(new Vector2(1920, 1080), record: true);
    private readonly Trail trail;

    public TrailTests()
    {
        host.Context.GetSystem<RenderSystem>().Renderer = renderer;
        trail = host.Context.Scenes.Active.CreateNode("sword").AddComponent<Trail>();
        trail.Sprite = new SpriteCatalog().White;
        trail.Time = 0.4f;
    }

    public void Dispose()
    {
        host.Context.NotifyQuit();
        host.Dispose();
    }

    [Fact]
    public void Points_live_for_the_trail_time_and_the_ribbon_joins_them_to_the_node()
    {
        for (var i = 0; i < 30; i++)
        {
            trail.Node.LocalPosition = new Vector3(i * 0.1f, 0, 0);
            host.Step();
        }

        // 0.4 s at 60 frames a second keeps about 24 points.
        Assert.InRange(trail.PointCount, 23, 26);
        Assert.Equal(trail.PointCount - 1, renderer.SpriteCount);
        var last = renderer.Sprites[^1];
        Assert.Equal(2.85f, Vector2.Transform(Vector2.Zero, last.Transform).X, 2);

        host.RunSeconds(0.5f);
        Assert.Equal(1, trail.PointCount);
        host.Step();
        Assert.Equal(0, renderer.SpriteCount);
    }

    [Fact]
    public void A_trail_time_of_zero_forgets_every_point()
    {
        trail.Node.LocalPosition = Vector3.Zero;
        host.Step();
        trail.Node.LocalPosition = Vector3.One;
        host.Step();
        Assert.Equal(2, trail.PointCount);
        trail.Time = 0f;
        host.Step();
        Assert.Equal(0, trail.PointCount);
        Assert.Equal(0, renderer.SpriteCount);
    }
}
