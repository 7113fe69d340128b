using Whirlblade.Engine.Diagnostics;
using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.UI;

/// <summary>
/// The screen space of one context and the routing of the pointer and the confirm keys to its widgets.
/// <para>
/// Scale: every canvas covers the whole window at <c>min(width / 1920, height / 1080) × UiScale</c> window
/// pixels per reference unit, so at a UI scale of 1 the canvas measures at least 1920×1080 reference
/// units (a layout made for 1920×1080 always fits) and the extra width or height of other window shapes
/// goes to the edges, where anchors put it. A larger UI scale grows the UI only while the canvas keeps
/// <see cref="MinimumCanvas"/>; panels that are larger than that keep inside by themselves (<see cref="UiNode.KeepInside"/>).
/// </para>
/// <para>
/// Pointer: each frame, before behaviours update, the top-most raycast-target graphic under the pointer is
/// found (higher layer, then higher sorting order, then the later canvas; within a canvas the later drawn).
/// Down, up and click go to the nearest <see cref="IUiPointerHandler"/> from that graphic up, drags to the
/// nearest <see cref="IUiDragHandler"/>; a graphic without handlers still takes the pointer, so a panel
/// blocks what lies under it.
/// </para>
/// <para>
/// Keys and pad: the top-most screen with focusable buttons holds the focus (see <see cref="UiFocus"/>); the
/// confirm action (Enter and Space or A unless rebound; Enter not with Alt, which toggles fullscreen)
/// presses the focused button, which starts as the screen's default one.
/// </para>
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    public const float MinUiScale = 0.5f;
    public const float MaxUiScale = 3f;

    /// <summary>The reference canvas size that layouts are made for.</summary>
    public static readonly Vector2 ReferenceSize = new(1920f, 1080f);

    /// <summary>
    /// The smallest canvas, in reference units, that the layouts still fit: a UI scale that would shrink the
    /// canvas further (150 % on a 16:9 window) grows the UI no more, so the screens stay inside the window.
    /// </summary>
    public static readonly Vector2 MinimumCanvas = new(1280f, 720f);

    private static readonly Comparison<UiCanvas> ByDrawOrder = static (a, b) =>
        a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer)
        : a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder)
        : a.Sequence.CompareTo(b.Sequence);

    private readonly List<UiCanvas> canvases = new();
    private readonly UiFocus focus = new();
    private RenderSystem? render;
    private bool sortNeeded;
    private int nextSequence;
    private float uiScale = 1f;

    private Behaviour? pressOwner;
    private IUiPointerHandler? pressHandler;
    private Behaviour? dragOwner;
    private IUiDragHandler? dragHandler;
    private bool pressActive;
    private bool pointerTested;
    private bool dragging;
    private bool clickEligible;
    private Vector2 pressPosition;
    private Vector2 lastPosition;
    private bool capturing;
    private Key capturedKey;
    private PadButton capturedPad;

    public FramePhase Phase => FramePhase.Physics;

    /// <summary>After the physics step, before behaviours update, so they see this frame's routing.</summary>
    public int Order => 100;

    /// <summary>The player's UI scale, clamped to <see cref="MinUiScale"/>..<see cref="MaxUiScale"/>.</summary>
    public float UiScale
    {
        get => uiScale;
        set => uiScale = float.IsFinite(value) ? Math.Clamp(value, MinUiScale, MaxUiScale) : 1f;
    }

    /// <summary>
    /// Pointer distance, in reference units, after which a press becomes a drag. A drag handler then gets
    /// <see cref="IUiDragHandler.OnDrag"/> every frame until release, still or not.
    /// </summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>Window size in pixels (at least 1×1, so a minimised window keeps a usable scale).</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var size = render?.Renderer.ScreenSize ?? ReferenceSize;
            return new Vector2(MathF.Max(1f, size.X), MathF.Max(1f, size.Y));
        }
    }

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale
    {
        get
        {
            var size = ScreenSize;
            var scaled = MathF.Min(size.X / ReferenceSize.X, size.Y / ReferenceSize.Y) * uiScale;
            return MathF.Min(scaled, MathF.Min(size.X / MinimumCanvas.X, size.Y / MinimumCanvas.Y));
        }
    }

    /// <summary>The canvas size in reference units.</summary>
    public Vector2 CanvasSize => ScreenSize / Scale;

    /// <summary>The whole window in window pixels.</summary>
    public UiRect ScreenRect
    {
        get
        {
            var size = ScreenSize;
            return new UiRect(0f, 0f, size.X, size.Y);
        }
    }

    /// <summary>The pointer this frame, in window pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The top-most raycast-target graphic under the pointer this frame, or null.</summary>
    public UiGraphic? PointerTarget { get; private set; }

    /// <summary>
    /// The pointer is over a widget, or is held after going down on one: the world should leave it alone
    /// (a press on a button does not also steer the hero).
    /// </summary>
    public bool IsPointerOverUi => PointerTarget is not null || pressActive;

    /// <summary>The press handler under the pointer (what a mouse hovers), or null.</summary>
    public IUiPointerHandler? HoveredHandler { get; private set; }

    /// <summary>The pointer moved since the last frame.</summary>
    public bool PointerMoved { get; private set; }

    /// <summary>The button that the confirm action presses now, or null when no screen takes the focus.</summary>
    public IUiFocusable? Focused => focus.Focused;

    /// <summary>The canvas of the screen that holds the focus, or null.</summary>
    public UiCanvas? FocusScope => focus.Scope;

    /// <summary>
    /// A screen with buttons is up and drives the keys and the stick: movement reaches only that screen,
    /// not the hero behind it.
    /// </summary>
    public bool OwnsMovement => focus.Scope is not null;

    /// <summary>Left and right move the focus now; a sideways scrolling view leaves them alone.</summary>
    public bool OwnsHorizontal => focus.Scope is { HorizontalFocus: true };

    /// <summary>The focus is drawn while the player uses keys or a pad, not while they point.</summary>
    public bool ShowFocus { get; private set; }

    /// <summary>The press handler that took the held pointer and would still be clicked by a release over it.</summary>
    public IUiPointerHandler? PressedHandler => pressActive && clickEligible ? pressHandler : null;

    public FrameSection? Section => FrameSection.Ui;

    public void Attach(EngineContext context)
    {
        render = context.GetSystem<RenderSystem>();
    }

    public void Step(EngineContext context)
    {
        SortCanvases();
        RoutePointer(context.Input);
        Capture(context.Input);
        focus.Step(canvases, context.Input, this, (float)context.Time.RealTime);
        ShowFocus = context.Input.LastDevice != InputDevice.Pointer;
    }

    /// <summary>Waiting for a key or pad button to bind: every press goes to the capture, none to a screen.</summary>
    public bool IsCapturing => capturing;

    /// <summary>From the next frame on, takes the first key or pad button pressed (see <see cref="TryTakeCapture"/>).</summary>
    public void BeginCapture()
    {
        capturing = true;
        capturedKey = Key.None;
        capturedPad = PadButton.None;
    }

    public void EndCapture() => capturing = false;

    /// <summary>The key or pad button caught since <see cref="BeginCapture"/> (the other one is None); ends the capture.</summary>
    public bool TryTakeCapture(out Key key, out PadButton button)
    {
        key = capturedKey;
        button = capturedPad;
        if (!capturing || (key == Key.None && button == PadButton.None)) return false;
        capturing = false;
        return true;
    }

    /// <summary>Moves the focus to <paramref name="button"/> when it is on the screen that holds the focus.</summary>
    public bool Focus(IUiFocusable control) => focus.Focus(control);

    /// <summary>The top-most raycast-target graphic at a point in window pixels, or null.</summary>
    public UiGraphic? HitTest(Vector2 screenPoint)
    {
        SortCanvases();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var visitor = new UiHitVisitor(screenPoint);
            UiTreeWalker.Walk(canvases[i], ref visitor);
            if (visitor.Hit is not null) return visitor.Hit;
        }

        return null;
    }

    internal void Register(UiCanvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.Sequence = nextSequence++;
        canvases.Add(canvas);
        sortNeeded = true;
    }

    internal void Unregister(UiCanvas canvas) => canvases.Remove(canvas);

    internal void MarkOrderChanged() => sortNeeded = true;

    private void SortCanvases()
    {
        if (!sortNeeded) return;
        sortNeeded = false;
        canvases.Sort(ByDrawOrder);
    }

    private void Capture(InputState input)
    {
        if (!capturing) return;
        if (capturedKey == Key.None && capturedPad == PadButton.None)
        {
            if (input.TryGetPressedKey(out var key)) capturedKey = key;
            else if (input.TryGetPressedPad(out var button)) capturedPad = button;
        }

        input.ClearPresses();
    }

    private void RoutePointer(InputState state)
    {
        var position = state.PointerPosition;
        var delta = position - lastPosition;
        lastPosition = position;
        PointerMoved = delta != Vector2.Zero;
        PointerPosition = position;

        // What lies under a pointer that stands still and presses nothing is looked up again only when it moves or
        // presses (hover follows the pointer, as the desktop's own widgets do): a frame without pointer input walks
        // no widget tree.
        var target = PointerTarget;
        if (delta != Vector2.Zero || state.PointerPressed || state.PointerHeld || pressActive || !pointerTested)
        {
            target = HitTest(position);
            PointerTarget = target;
            HoveredHandler = FindHandler<IUiPointerHandler>(target, out _);
            pointerTested = true;
        }

        if (state.PointerPressed)
        {
            if (pressActive) EndPress(position, delta, released: false);
            BeginPress(target, position);
        }

        if (!pressActive) return;
        var e = new UiPointerEvent(position, pressPosition, delta);
        UpdateDrag(in e);
        if (!state.PointerHeld) EndPress(position, delta, released: true);
    }

    private void BeginPress(UiGraphic? target, Vector2 position)
    {
        pressActive = target is not null;
        if (!pressActive) return;
        pressPosition = position;
        dragging = false;
        clickEligible = true;
        pressHandler = FindHandler<IUiPointerHandler>(target, out pressOwner);
        dragHandler = FindHandler<IUiDragHandler>(target, out dragOwner);
        if (pressHandler is not null) pressHandler.OnPointerDown(new UiPointerEvent(position, position, Vector2.Zero));
    }

    private void UpdateDrag(in UiPointerEvent e)
    {
        if (dragHandler is null) return;
        if (!Live(dragOwner))
        {
            dragHandler = null;
            return;
        }

        if (!dragging)
        {
            var threshold = DragThreshold * Scale;
            if (Vector2.DistanceSquared(e.Position, e.PressPosition) < threshold * threshold) return;
            dragging = true;
            if (dragOwner != pressOwner) clickEligible = false;
            dragHandler.OnBeginDrag(in e);
            return;
        }

        dragHandler.OnDrag(in e);
    }

    private void EndPress(Vector2 position, Vector2 delta, bool released)
    {
        var e = new UiPointerEvent(position, pressPosition, delta);
        var handler = pressHandler;
        var owner = pressOwner;
        var drag = dragHandler;
        var dragged = dragging && Live(dragOwner);
        var clicks = released && clickEligible;
        pressActive = false;
        dragging = false;
        pressHandler = null;
        pressOwner = null;
        dragHandler = null;
        dragOwner = null;
        if (handler is not null && Live(owner))
        {
            handler.OnPointerUp(in e);
            if (clicks && ReferenceEquals(handler, HoveredHandler) && Live(owner)) handler.OnPointerClick(in e);
        }

        if (dragged) drag!.OnEndDrag(in e);
    }

    /// <summary>The nearest live T from the graphic's node up to its canvas.</summary>
    private static T? FindHandler<T>(UiGraphic? graphic, out Behaviour? owner)
        where T : class
    {
        owner = null;
        if (graphic is null) return null;
        for (var node = graphic.Node; node is not null; node = node.Parent)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsLive)
                {
                    owner = components[i];
                    return handler;
                }
            }

            if (node.GetComponent<UiCanvas>() is not null) break;
        }

        return null;
    }

    private static bool Live(Behaviour? behaviour) => behaviour is { IsLive: true };
}
