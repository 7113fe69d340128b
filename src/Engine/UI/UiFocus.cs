using System.Numerics;
using Whirlblade.Engine.Input;

namespace Whirlblade.Engine.UI;

/// <summary>
/// Focus navigation, one mechanism for every screen: a screen takes part by holding focusable buttons.
/// <para>
/// The scope is the top-most canvas with a live, interactable, focusable button; it owns the keys and the
/// stick while it stands (<see cref="UiSystem.OwnsMovement"/>). Focus starts on the scope's default button
/// (the safe choice) or its first one, and starts again there whenever a screen opens; a screen that was under
/// another gets back the control it had focused when that one closes (back from the shop, the focus is on the
/// shop's button again); when the focused
/// control goes while its screen stays, the focus goes to the one that stands in its place, or starts again. The move actions (arrows, WASD, the d-pad) and the stick move it to the nearest button in
/// that direction, wrapping to the far side of the row or column; Tab and Shift+Tab step through the buttons in
/// draw order. Confirm presses the focused button; Back or Pause presses the scope's cancel button when it has
/// one. A control with a value of its own (a slider) takes left and right itself. Each press it uses is consumed, so nothing later in the frame acts on it again. A pointer that moves
/// over a button focuses it.
/// </para>
/// </summary>
internal sealed class UiFocus
{
    private const float StickPush = 0.6f;
    private const float StickFirstRepeat = 0.4f;
    private const float StickRepeat = 0.18f;

    private readonly List<IUiFocusable> buttons = new();

    /// <summary>The control each screen had focused when a screen opened over it.</summary>
    private readonly List<(UiCanvas Canvas, IUiFocusable Control)> covered = new();
    private Vector2 stickDirection;
    private Vector2 lastCenter;
    private float stickRepeatAt;

    public UiCanvas? Scope { get; private set; }

    public IUiFocusable? Focused { get; private set; }

    public void Step(List<UiCanvas> canvases, InputState input, UiSystem system, float realTime)
    {
        // A control waiting for a key to bind takes this frame's presses before any screen does.
        if (system.IsCapturing) return;
        var previousScope = Scope;
        FindScope(canvases);
        if (Scope is null)
        {
            Focused = null;
            covered.Clear();
            return;
        }

        if (Scope != previousScope) Focused = Returned(canvases, previousScope) ?? Initial();
        else if (Focused is null) Focused = Initial();
        else if (!buttons.Contains(Focused)) Focused = InPlaceOf(lastCenter) ?? Initial();
        if (system.PointerMoved && system.HoveredHandler is IUiFocusable hovered && buttons.Contains(hovered)) Focused = hovered;

        var direction = Direction(input, realTime, Scope.HorizontalFocus);
        if (input.WasPressed(Key.Tab)) Focused = Cycle(input.IsDown(Key.LeftShift) || input.IsDown(Key.RightShift) ? -1 : 1);
        else if (direction != Vector2.Zero && !(direction.Y == 0f && Focused.Step((int)direction.X))) Focused = Nearest(direction) ?? Focused;

        lastCenter = Focused.Ui.ScreenRect.Center;
        if (ConfirmPressed(input))
        {
            input.Consume(InputAction.Confirm);
            Focused.Press();
        }
        else if (input.WasPressed(InputAction.Back) || input.WasPressed(InputAction.Pause))
        {
            var cancel = Cancel();
            if (cancel is null) return;
            input.Consume(InputAction.Back);
            input.Consume(InputAction.Pause);
            cancel.Press();
        }
    }

    /// <summary>Moves the focus to <paramref name="button"/> when it belongs to the scope.</summary>
    public bool Focus(IUiFocusable button)
    {
        if (!buttons.Contains(button)) return false;
        Focused = button;
        return true;
    }

    private void FindScope(List<UiCanvas> canvases)
    {
        Scope = null;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            buttons.Clear();
            var visitor = new UiFocusVisitor(buttons);
            UiTreeWalker.Walk(canvases[i], ref visitor);
            if (buttons.Count == 0) continue;
            Scope = canvases[i];
            return;
        }

        buttons.Clear();
    }

    /// <summary>
    /// On a change of scope: remembers the focus of a screen that another now covers, and hands a screen that is
    /// uncovered again the control it had, while that control still stands. Only screens still under the scope
    /// are remembered, so one that closed starts again on its safe choice.
    /// </summary>
    private IUiFocusable? Returned(List<UiCanvas> canvases, UiCanvas? previous)
    {
        var scope = canvases.IndexOf(Scope!);
        var below = previous is null ? -1 : canvases.IndexOf(previous);
        IUiFocusable? returned = null;
        if (below >= 0 && below < scope && Focused is not null) covered.Add((previous!, Focused));
        for (var i = covered.Count - 1; i >= 0; i--)
        {
            var (canvas, control) = covered[i];
            var at = canvases.IndexOf(canvas);
            if (at == scope && buttons.Contains(control)) returned = control;
            if (at < 0 || at >= scope) covered.RemoveAt(i);
        }

        return returned;
    }

    private IUiFocusable Initial()
    {
        for (var i = buttons.Count - 1; i >= 0; i--)
        {
            if (buttons[i].IsDefault) return buttons[i];
        }

        return buttons[0];
    }

    /// <summary>The control that now stands where the focused one stood: an on / off pair swaps its buttons in one place.</summary>
    private IUiFocusable? InPlaceOf(Vector2 place)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].Ui.ScreenRect.Contains(place)) return buttons[i];
        }

        return null;
    }

    private IUiFocusable? Cancel()
    {
        for (var i = buttons.Count - 1; i >= 0; i--)
        {
            if (buttons[i].IsCancel) return buttons[i];
        }

        return null;
    }

    private IUiFocusable Cycle(int step)
    {
        var at = Focused is null ? -1 : buttons.IndexOf(Focused);
        var next = ((at + step) % buttons.Count + buttons.Count) % buttons.Count;
        return buttons[next];
    }

    /// <summary>
    /// The next button along <paramref name="direction"/> (screen y down) from the focused one, among those whose
    /// centre lies past its edge that way. Buttons that share its row (or column) come before the others, the
    /// nearest row (or column) first; off it, the one whose centre lies most nearly that way, a sideways step
    /// costing twice a forward one. With none that way, the farthest one back along the same line, so a row wraps around.
    /// </summary>
    private IUiFocusable? Nearest(Vector2 direction)
    {
        if (Focused is null) return null;
        var rect = Focused.Ui.ScreenRect;
        var from = rect.Center;
        IUiFocusable? inLine = null, ahead = null, wrap = null;
        var bestInLine = float.MaxValue;
        var bestAhead = float.MaxValue;
        var bestWrap = float.MaxValue;
        var rowsOnly = Scope is { HorizontalFocus: false };
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (ReferenceEquals(b, Focused)) continue;
            var other = b.Ui.ScreenRect;
            var v = other.Center - from;
            var along = Vector2.Dot(v, direction);
            var across = MathF.Abs((v.X * direction.Y) - (v.Y * direction.X));

            // Only a button whose centre lies past the focused one's edge that way counts: one beside it is not
            // above it even when a few units higher, nor is one above it to its left.
            if (along > 1f && Beyond(rect, other.Center, direction))
            {
                var inLineScore = along + (0.5f * across);
                if (inLineScore < bestInLine && SharesLine(rect, other, direction)) (bestInLine, inLine) = (inLineScore, b);
                var score = along + (2f * across);
                if (score < bestAhead) (bestAhead, ahead) = (score, b);
            }
            else if (along < -1f && Beyond(rect, other.Center, -direction))
            {
                var score = (4f * across) + along;
                if (score < bestWrap) (bestWrap, wrap) = (score, b);
            }
        }

        // Up and down alone have to reach every button, also those beside the focused one in its row: at the
        // end of a column they go on to the next button in reading order rather than back along the column.
        if (inLine is null && ahead is null && rowsOnly) return Reading(direction.Y > 0f ? 1 : -1);
        return inLine ?? ahead ?? wrap;
    }

    /// <summary>The button after (or before, for -1) the focused one in reading order, rows top to bottom, each left to right; round at the ends.</summary>
    private IUiFocusable? Reading(int step)
    {
        var rect = Focused!.Ui.ScreenRect;
        IUiFocusable? next = null, first = null;
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (ReferenceEquals(b, Focused)) continue;
            var other = b.Ui.ScreenRect;
            if (ReadsBefore(rect, other) == step > 0 && (next is null || ReadsBefore(other, next.Ui.ScreenRect) == step > 0)) next = b;
            if (first is null || ReadsBefore(other, first.Ui.ScreenRect) == step > 0) first = b;
        }

        return next ?? first;
    }

    /// <summary><paramref name="a"/> comes before <paramref name="b"/> in reading order: the higher row, or in one row the one to the left.</summary>
    private static bool ReadsBefore(in UiRect a, in UiRect b) => a.Top < b.Bottom && b.Top < a.Bottom
        ? a.Center.X < b.Center.X
        : a.Center.Y < b.Center.Y;

    private static bool Beyond(in UiRect rect, Vector2 point, Vector2 direction) =>
        direction.X > 0f ? point.X > rect.Right
        : direction.X < 0f ? point.X < rect.Left
        : direction.Y > 0f ? point.Y > rect.Bottom
        : point.Y < rect.Top;

    /// <summary>The two rectangles overlap across <paramref name="direction"/>: side by side in a row, or one above the other in a column.</summary>
    private static bool SharesLine(in UiRect a, in UiRect b, Vector2 direction) => direction.X != 0f
        ? a.Top < b.Bottom && b.Top < a.Bottom
        : a.Left < b.Right && b.Left < a.Right;

    private Vector2 Direction(InputState input, float realTime, bool horizontal)
    {
        if (horizontal && input.WasPressed(InputAction.MoveLeft)) return new Vector2(-1f, 0f);
        if (horizontal && input.WasPressed(InputAction.MoveRight)) return new Vector2(1f, 0f);
        if (input.WasPressed(InputAction.MoveUp)) return new Vector2(0f, -1f);
        if (input.WasPressed(InputAction.MoveDown)) return new Vector2(0f, 1f);
        var stick = input.Stick;
        return StickStep(horizontal ? stick : new Vector2(0f, stick.Y), realTime);
    }

    /// <summary>One step when the stick is pushed past the threshold, then more while it is held there.</summary>
    private Vector2 StickStep(Vector2 stick, float realTime)
    {
        if (stick.LengthSquared() < StickPush * StickPush)
        {
            stickDirection = Vector2.Zero;
            return Vector2.Zero;
        }

        var direction = MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
            ? new Vector2(MathF.Sign(stick.X), 0f)
            : new Vector2(0f, -MathF.Sign(stick.Y));
        if (direction != stickDirection)
        {
            stickDirection = direction;
            stickRepeatAt = realTime + StickFirstRepeat;
            return direction;
        }

        if (realTime < stickRepeatAt) return Vector2.Zero;
        stickRepeatAt = realTime + StickRepeat;
        return direction;
    }

    // Alt+Enter toggles fullscreen, so Enter with Alt held confirms nothing.
    private static bool ConfirmPressed(InputState state)
    {
        if (state.GamepadConfirmPressed) return true;
        var alt = state.IsDown(Key.LeftAlt) || state.IsDown(Key.RightAlt);
        var keys = state.Bindings[InputAction.Confirm];
        for (var i = 0; i < keys.Count; i++)
        {
            if (state.WasPressed(keys[i]) && !(alt && keys[i] == Key.Enter)) return true;
        }

        return false;
    }
}
