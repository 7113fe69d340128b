using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.UI;

/// <summary>
/// A horizontal row of items that rests with one item centred. Its node is the viewport: it clips the
/// items and takes drags (give it a raycast-target image, an invisible one works). The items are the
/// active children with a <see cref="UiNode"/> of <see cref="Content"/> (the viewport itself unless set);
/// the view anchors each at the content's horizontal centre and places item i at
/// (i − <see cref="ScrollPosition"/>) × <see cref="ItemSpacing"/>, keeping its vertical placement.
/// A drag moves the row with the pointer; on release it eases to the nearest item, or to the next one in
/// the direction of a quick flick. Left and Right and the gamepad stick step one item. Animations run
/// in real time, so the view works while the game is paused.
/// </summary>
public sealed class SnapScrollView : Behaviour, IUiDragHandler
{
    private const float StickPress = 0.5f;
    private const float StickRelease = 0.25f;

    private InputState? input;
    private UiNode? content;
    private float position;
    private float animationFrom;
    private float animationTo;
    private float animationTime;
    private bool animating;
    private bool dragging;
    private int dragStartIndex;
    private float dragStartPosition;
    private float dragVelocity;
    private bool stickHeld;

    /// <summary>Raised when <see cref="CurrentIndex"/> changes, by a drag, a key or <see cref="ScrollTo"/>.</summary>
    public event Action<int>? IndexChanged;

    /// <summary>The parent of the items; the view's own node when not set.</summary>
    public UiNode? Content
    {
        get => content ??= GetComponent<UiNode>();
        set => content = value;
    }

    /// <summary>Reference units between item centres; 0 or less means the viewport's width.</summary>
    public float ItemSpacing { get; set; }

    /// <summary>Seconds an animated scroll takes.</summary>
    public float SnapTime { get; set; } = 0.3f;

    /// <summary>Release speed, in items per second, that counts as a flick to the next item.</summary>
    public float FlickSpeed { get; set; } = 1.5f;

    /// <summary>How far, in items, a drag may pull past either end.</summary>
    public float Overscroll { get; set; } = 0.3f;

    /// <summary>Left / Right keys and the gamepad stick move the view.</summary>
    public bool KeyboardNavigation { get; set; } = true;

    /// <summary>The item the view rests on or is moving to.</summary>
    public int CurrentIndex { get; private set; }

    /// <summary>The scroll in items: the index (fractional while moving) of the item at the centre.</summary>
    public float ScrollPosition => position;

    /// <summary>Active children of the content that carry a <see cref="UiNode"/>.</summary>
    public int ItemCount
    {
        get
        {
            var parent = Content;
            if (parent is null) return 0;
            var count = 0;
            var children = parent.Node.Children;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i].ActiveSelf && children[i].GetComponent<UiNode>() is not null) count++;
            }

            return count;
        }
    }

    /// <summary>Moves to item <paramref name="index"/> (clamped to the items there are), eased or at once.</summary>
    public void ScrollTo(int index, bool animated = true)
    {
        index = Math.Clamp(index, 0, Math.Max(0, ItemCount - 1));
        dragging = false;
        if (!animated || SnapTime <= 0f)
        {
            animating = false;
            position = index;
            Layout();
        }
        else
        {
            animationFrom = position;
            animationTo = index;
            animationTime = 0f;
            animating = position != index;
        }

        SetIndex(index);
    }

    public void OnBeginDrag(in UiPointerEvent e)
    {
        dragging = true;
        animating = false;
        dragStartIndex = CurrentIndex;
        dragStartPosition = position;
        dragVelocity = 0f;
        Follow(e);
    }

    public void OnDrag(in UiPointerEvent e)
    {
        if (dragging) Follow(e);
    }

    public void OnEndDrag(in UiPointerEvent e)
    {
        if (!dragging) return;
        dragging = false;
        var target = (int)MathF.Round(position);
        if (target == dragStartIndex && MathF.Abs(dragVelocity) >= FlickSpeed) target += MathF.Sign(dragVelocity);
        ScrollTo(target);
    }

    public override void OnEnable() => input ??= EngineContext.Current.Input;

    public override void Awake()
    {
        var viewport = GetComponent<UiNode>();
        if (viewport is not null) viewport.ClipChildren = true;
    }

    public override void Update()
    {
        if (KeyboardNavigation && !dragging) Navigate();
        if (!animating) return;
        animationTime += EngineContext.Current.Time.UnscaledDeltaTime;
        var t = Math.Clamp(animationTime / SnapTime, 0f, 1f);
        var eased = 1f - ((1f - t) * (1f - t) * (1f - t));
        position = animationFrom + ((animationTo - animationFrom) * eased);
        if (t >= 1f)
        {
            position = animationTo;
            animating = false;
        }
    }

    public override void LateUpdate() => Layout();

    public override void OnDisable() => dragging = false;

    /// <summary>Keeps the row under the pointer and tracks its speed (items per second, smoothed).</summary>
    private void Follow(in UiPointerEvent e)
    {
        var pixelsPerItem = PixelsPerItem();
        if (pixelsPerItem <= 0f) return;
        var last = Math.Max(0, ItemCount - 1);
        var previous = position;
        position = Math.Clamp(dragStartPosition - ((e.Position.X - e.PressPosition.X) / pixelsPerItem), -Overscroll, last + Overscroll);
        var dt = EngineContext.Current.Time.UnscaledDeltaTime;
        if (dt > 0f) dragVelocity = (dragVelocity + ((position - previous) / dt)) * 0.5f;
    }

    private void Navigate()
    {
        // Unless the screen that holds the focus leaves them to this view, left and right move its focus.
        if (EngineContext.Current.GetSystem<UiSystem>().OwnsHorizontal) return;
        var step = 0;
        if (input!.WasPressed(InputAction.MoveLeft)) step--;
        if (input.WasPressed(InputAction.MoveRight)) step++;
        var stickX = input.Stick.X;
        if (!stickHeld && MathF.Abs(stickX) >= StickPress)
        {
            stickHeld = true;
            step += MathF.Sign(stickX);
        }
        else if (stickHeld && MathF.Abs(stickX) < StickRelease)
        {
            stickHeld = false;
        }

        if (step != 0) ScrollTo(CurrentIndex + step);
    }

    private void Layout()
    {
        var parent = Content;
        if (parent is null) return;
        var spacing = Spacing();
        var children = parent.Node.Children;
        var index = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].ActiveSelf) continue;
            var item = children[i].GetComponent<UiNode>();
            if (item is null) continue;
            item.AnchorMin = new Vector2(0.5f, item.AnchorMin.Y);
            item.AnchorMax = new Vector2(0.5f, item.AnchorMax.Y);
            item.AnchoredPosition = new Vector2((index - position) * spacing, item.AnchoredPosition.Y);
            index++;
        }
    }

    private float Spacing()
    {
        if (ItemSpacing > 0f) return ItemSpacing;
        var viewport = GetComponent<UiNode>();
        if (viewport is null) return 0f;
        var scale = viewport.ScreenScale.X;
        return scale == 0f ? 0f : viewport.ScreenRect.Width / MathF.Abs(scale);
    }

    private float PixelsPerItem()
    {
        var parent = Content;
        return parent is null ? 0f : Spacing() * MathF.Abs(parent.ScreenScale.X);
    }

    private void SetIndex(int index)
    {
        if (index == CurrentIndex) return;
        CurrentIndex = index;
        IndexChanged?.Invoke(index);
    }
}
