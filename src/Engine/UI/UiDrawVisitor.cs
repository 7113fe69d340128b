using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.UI;

/// <summary>Draws every live graphic of a canvas that is not clipped away.</summary>
internal readonly struct UiDrawVisitor : IUiVisitor
{
    private readonly IRenderer renderer;
    private readonly UiCanvas canvas;

    public UiDrawVisitor(IRenderer renderer, UiCanvas canvas)
    {
        this.renderer = renderer;
        this.canvas = canvas;
    }

    public void Visit(Behaviour component, in UiRect clip)
    {
        if (component is UiGraphic graphic) graphic.DrawClipped(renderer, canvas, clip);
    }
}
