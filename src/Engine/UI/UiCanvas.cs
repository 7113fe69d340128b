using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Engine.UI;

/// <summary>
/// The root of one screen: it covers the window (see <see cref="UiSystem"/> for the scale) and draws its
/// tree in screen space in <see cref="Layer"/> at <see cref="SortingOrder"/>. Screens stack by layer,
/// then order, then the canvas that went live later; the pointer goes to the top-most.
/// </summary>
public sealed class UiCanvas : Drawable
{
    private UiSystem? system;
    private int sortingOrder;
    private SortingLayer layer = SortingLayer.Ui;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            system?.MarkOrderChanged();
        }
    }

    /// <summary><see cref="SortingLayer.Ui"/> for screens, <see cref="SortingLayer.Overlay"/> for what lies over them.</summary>
    public SortingLayer Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            system?.MarkOrderChanged();
        }
    }

    /// <summary>
    /// Left and right move the focus on this screen; false leaves them to a view that scrolls sideways (a map),
    /// and the focus moves up and down only.
    /// </summary>
    public bool HorizontalFocus { get; set; } = true;

    public UiSystem System => system ??= EngineContext.Current.GetSystem<UiSystem>();

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale => System.Scale;

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize => System.ScreenSize;

    /// <summary>Canvas size in reference units.</summary>
    public Vector2 Size => System.CanvasSize;

    /// <summary>The canvas rectangle in window pixels (the whole window).</summary>
    public UiRect Rect => System.ScreenRect;

    internal int Sequence { get; set; }

    public override void OnEnable()
    {
        base.OnEnable();
        System.Register(this);
    }

    public override void OnDisable()
    {
        base.OnDisable();
        System.Unregister(this);
    }

    public override void Draw(IRenderer renderer)
    {
        var visitor = new UiDrawVisitor(renderer, this);
        UiTreeWalker.Walk(this, ref visitor);
    }
}
