using System.Numerics;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Engine.Tests.Rendering;

/// <summary>A headless host whose frames are drawn into a recording renderer of a 1920 × 1080 window; the base of tests that read what was drawn.</summary>
public abstract class DrawnScene : IDisposable
{
    protected DrawnScene() => Host.Context.GetSystem<RenderSystem>().Renderer = Renderer;

    protected HeadlessHost Host { get; } = new();

    protected HeadlessRenderer Renderer { get; } = new(new Vector2(1920, 1080), record: true);

    public void Dispose()
    {
        Host.Context.NotifyQuit();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
