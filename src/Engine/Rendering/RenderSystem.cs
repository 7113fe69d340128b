using Whirlblade.Engine.Diagnostics;
using System.Numerics;
using Whirlblade.Engine.Core;

namespace Whirlblade.Engine.Rendering;

/// <summary>
/// Hands the frame's view and every live drawable to the renderer the host installed (a headless one by
/// default). Drawables are called in the order they went live; the renderer sorts by layer and order.
/// </summary>
public sealed class RenderSystem : IEngineSystem
{
    private static readonly Action<Drawable, int> Moved = static (d, index) => d.DrawIndex = index;
    private readonly SparseList<Drawable> drawables = new();

    public FramePhase Phase => FramePhase.Render;

    public int Order => 0;

    public IRenderer Renderer { get; set; } = new HeadlessRenderer(new Vector2(1920, 1080));

    /// <summary>Clear colour when no camera says otherwise.</summary>
    public Color Background { get; set; } = Color.FromHex("#2B3A2F");

    public int Count => drawables.Count;

    public FrameSection? Section => FrameSection.DrawModel;

    public void Attach(EngineContext context)
    {
    }

    /// <summary>Adds every live drawable of type <typeparamref name="T"/> to <paramref name="results"/>, in the order they went live.</summary>
    public void Collect<T>(List<T> results)
        where T : Drawable
    {
        for (var i = 0; i < drawables.Length; i++)
        {
            if (drawables[i] is T t) results.Add(t);
        }
    }

    internal void Add(Drawable drawable)
    {
        if (drawable.DrawIndex >= 0) return;
        drawable.DrawIndex = drawables.Add(drawable);
    }

    internal void Remove(Drawable drawable)
    {
        drawables.RemoveAt(drawable.DrawIndex);
        drawable.DrawIndex = -1;
    }

    public void Step(EngineContext context)
    {
        var renderer = Renderer;
        var camera = Camera2D.Main;
        var screen = renderer.ScreenSize;
        if (camera is not null) camera.ScreenSize = screen;
        if (!renderer.KeepsFrame)
        {
            drawables.Compact(Moved);
            return;
        }

        var view = camera is null
            ? new RenderView(Vector2.Zero, 5f, screen, Background)
            : new RenderView(camera.Center, camera.OrthographicSize, screen, camera.Background ?? Background);
        renderer.Begin(view);
        for (var i = 0; i < drawables.Length; i++) drawables[i]?.Draw(renderer);
        renderer.End();
        drawables.Compact(Moved);
    }
}
