/*
 * UiSystem.HitTest walks each canvas from the top down with a fresh visitor, stopping at the first
 * that leaves a hit.
 */
using System.Numerics;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.UI;

/// <summary>Finds the last-drawn (so top-most) raycast-target graphic under a point.</summary>
internal struct UiHitVisitor : IUiVisitor
{
    private readonly Vector2 point;

    public UiHitVisitor(Vector2 point)
    {
        this.point = point;
        Hit = null;
    }

    public UiGraphic? Hit { get; private set; }

    public void Visit(Behaviour component, in UiRect clip)
    {
        // A later match overwrites an earlier one; a graphic's part outside the clip takes no
        // pointer.
        if (component is UiGraphic { RaycastTarget: true } graphic && clip.Contains(point) && graphic.Ui.ScreenRect.Contains(point))
            Hit = graphic;
    }
}
