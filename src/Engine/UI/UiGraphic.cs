using System.Numerics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.UI;

/// <summary>
/// A widget that draws into its node's rectangle. Its canvas draws it, in the canvas's layer and sorting
/// order, in tree order (later siblings and children on top). Needs a <see cref="UiNode"/> on its node.
/// </summary>
public abstract class UiGraphic : Behaviour
{
    private UiNode? ui;

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied into <see cref="Color"/> when drawing; buttons set it for their looks.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so stop at it).</summary>
    public bool RaycastTarget { get; set; }

    public UiNode Ui => ui ??= GetComponent<UiNode>()
        ?? throw new InvalidOperationException($"{GetType().Name} on node '{Node.Name}' needs a UiNode on the same node.");

    /// <summary>The colour drawn: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Color * Tint;

    internal void DrawClipped(IRenderer renderer, UiCanvas canvas, in UiRect clip)
    {
        var rect = Ui.Compute(out var unit);
        if (rect.Width <= 0f || rect.Height <= 0f || !rect.Overlaps(clip)) return;
        Draw(renderer, canvas, rect, unit);
    }

    /// <param name="rect">The node's rectangle in window pixels.</param>
    /// <param name="unit">Window pixels per reference unit, negative on a mirrored axis.</param>
    protected abstract void Draw(IRenderer renderer, UiCanvas canvas, in UiRect rect, Vector2 unit);
}
