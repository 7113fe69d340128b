using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.UI;

/// <summary>
/// The placement of a screen element, in reference units of the 1920×1080 canvas, y down. Anchors
/// (0..1 of the parent's rectangle; (0, 0) is its top-left corner) give the anchor area; where both
/// anchors of an axis meet, <see cref="Size"/> is the size on that axis, and where they differ the size is
/// the anchor span plus <see cref="Size"/> (so 0 fills the span and −40 leaves 20 units each side).
/// <see cref="AnchoredPosition"/> places the pivot relative to the point of the anchor area at the pivot's
/// fraction. The node's own <see cref="Node.LocalScale"/> scales the rectangle about its pivot and
/// everything under it; the node's local position and rotation are not used by the layout.
/// The parent rectangle is that of the nearest ancestor with a <see cref="UiNode"/>, or the canvas.
/// The screen rectangle is computed when asked, so it always reflects the current layout and window.
/// </summary>
public sealed class UiNode : Behaviour
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Middle;

    public Vector2 AnchorMax { get; set; } = Middle;

    /// <summary>0..1 of the node's own rectangle, y down: (0.5, 0.5) is its centre.</summary>
    public Vector2 Pivot { get; set; } = Middle;

    /// <summary>Reference units; added to the anchor span on a stretched axis.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Reference units, y down, from the anchor point to the pivot.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>
    /// The node never leaves its parent's rectangle, less <see cref="InsideMargin"/> on each side: when the
    /// player's UI scale or a small window makes it larger, it and everything under it shrink evenly to fit,
    /// and a node pushed past an edge is moved back in.
    /// </summary>
    public bool KeepInside { get; set; }

    /// <summary>Reference units kept free between a <see cref="KeepInside"/> node and its parent's edges.</summary>
    public float InsideMargin { get; set; }

    /// <summary>Widgets below this node that lie wholly outside its rectangle are neither drawn nor hit.</summary>
    public bool ClipChildren { get; set; }

    /// <summary>The node's rectangle in window pixels, y down.</summary>
    public UiRect ScreenRect => Compute(out _);

    /// <summary>
    /// Window pixels per reference unit for this node's content (canvas scale times the local scales down to
    /// and including this node); negative on an axis the node is mirrored on.
    /// </summary>
    public Vector2 ScreenScale
    {
        get
        {
            Compute(out var unit);
            return unit;
        }
    }

    /// <summary>Makes a child node with a <see cref="UiNode"/> under <paramref name="parent"/>.</summary>
    public static UiNode Create(string name, Node parent) => new Node(name, parent).AddComponent<UiNode>();

    /// <summary>A child box of <paramref name="size"/> whose top-left corner sits at <paramref name="topLeft"/> of the parent's.</summary>
    public static UiNode Create(string name, Node parent, Vector2 topLeft, Vector2 size)
    {
        var ui = Create(name, parent);
        ui.SetAnchor(Vector2.Zero);
        ui.Pivot = Vector2.Zero;
        ui.Size = size;
        ui.AnchoredPosition = topLeft;
        return ui;
    }

    /// <summary>Sets both anchors to one point of the parent.</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Fills the parent, leaving <paramref name="inset"/> reference units on every side.</summary>
    public void StretchToParent(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = new Vector2(-2f * inset);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The anchored position that would put this node's pivot on <paramref name="screenPoint"/>.</summary>
    public Vector2 ScreenToAnchoredPosition(Vector2 screenPoint)
    {
        ParentFrame(out var parent, out var unit);
        var anchorPoint = AnchorPoint(parent);
        return new Vector2(
            unit.X == 0f ? 0f : (screenPoint.X - anchorPoint.X) / unit.X,
            unit.Y == 0f ? 0f : (screenPoint.Y - anchorPoint.Y) / unit.Y);
    }

    /// <summary>Moves the node so its pivot lands on a point in window pixels.</summary>
    public void SetScreenPosition(Vector2 screenPoint) => AnchoredPosition = ScreenToAnchoredPosition(screenPoint);

    /// <summary>The rectangle in window pixels and the pixels per reference unit handed to children.</summary>
    internal UiRect Compute(out Vector2 unit)
    {
        ParentFrame(out var parent, out var parentUnit);
        var spanX = parent.Width * (AnchorMax.X - AnchorMin.X);
        var spanY = parent.Height * (AnchorMax.Y - AnchorMin.Y);
        var anchorPoint = AnchorPoint(parent);
        var scale = Node.LocalScale;
        var width = MathF.Max(0f, spanX + (Size.X * MathF.Abs(parentUnit.X))) * MathF.Abs(scale.X);
        var height = MathF.Max(0f, spanY + (Size.Y * MathF.Abs(parentUnit.Y))) * MathF.Abs(scale.Y);
        var pivotX = anchorPoint.X + (AnchoredPosition.X * parentUnit.X);
        var pivotY = anchorPoint.Y + (AnchoredPosition.Y * parentUnit.Y);
        unit = parentUnit * scale;
        var rect = new UiRect(pivotX - (Pivot.X * width), pivotY - (Pivot.Y * height), width, height);
        return KeepInside ? Inside(rect, parent, parentUnit, ref unit) : rect;
    }

    private UiRect Inside(UiRect rect, in UiRect parent, Vector2 parentUnit, ref Vector2 unit)
    {
        var marginX = InsideMargin * MathF.Abs(parentUnit.X);
        var marginY = InsideMargin * MathF.Abs(parentUnit.Y);
        var room = new UiRect(parent.X + marginX, parent.Y + marginY, MathF.Max(0f, parent.Width - (2f * marginX)), MathF.Max(0f, parent.Height - (2f * marginY)));
        var width = rect.Width;
        var height = rect.Height;
        var fit = 1f;
        if (width > room.Width && width > 0f) fit = room.Width / width;
        if (height > room.Height && height > 0f) fit = MathF.Min(fit, room.Height / height);
        if (fit < 1f)
        {
            // Shrunk about the pivot, so a centred panel stays centred.
            var pivotX = rect.X + (Pivot.X * width);
            var pivotY = rect.Y + (Pivot.Y * height);
            width *= fit;
            height *= fit;
            unit *= fit;
            rect = new UiRect(pivotX - (Pivot.X * width), pivotY - (Pivot.Y * height), width, height);
        }

        var x = Math.Clamp(rect.X, room.X, MathF.Max(room.X, room.X + room.Width - width));
        var y = Math.Clamp(rect.Y, room.Y, MathF.Max(room.Y, room.Y + room.Height - height));
        return new UiRect(x, y, width, height);
    }

    private Vector2 AnchorPoint(in UiRect parent)
    {
        var minX = parent.X + (parent.Width * AnchorMin.X);
        var maxX = parent.X + (parent.Width * AnchorMax.X);
        var minY = parent.Y + (parent.Height * AnchorMin.Y);
        var maxY = parent.Y + (parent.Height * AnchorMax.Y);
        return new Vector2(minX + ((maxX - minX) * Pivot.X), minY + ((maxY - minY) * Pivot.Y));
    }

    private void ParentFrame(out UiRect rect, out Vector2 unit)
    {
        for (var n = Node.Parent; n is not null; n = n.Parent)
        {
            var ui = n.GetComponent<UiNode>();
            if (ui is not null)
            {
                rect = ui.Compute(out unit);
                return;
            }

            var canvas = n.GetComponent<UiCanvas>();
            if (canvas is not null)
            {
                rect = canvas.Rect;
                unit = new Vector2(canvas.Scale);
                return;
            }
        }

        var system = EngineContext.Current.GetSystem<UiSystem>();
        rect = system.ScreenRect;
        unit = new Vector2(system.Scale);
    }
}
