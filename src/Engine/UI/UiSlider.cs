using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.UI;

/// <summary>
/// A value in 0..1 on a horizontal track: the pointer sets it where it goes down and while it drags, keys
/// and the pad step it by <see cref="StepSize"/> with left and right while it holds the focus. Its node is
/// the track (give it a raycast-target image); <see cref="Fill"/> shows the value from the left.
/// <see cref="Changed"/> runs on every change the player makes, not when the value is set by code.
/// </summary>
public sealed class UiSlider : Behaviour, IUiPointerHandler, IUiDragHandler, IUiFocusable
{
    private float value;
    private UiNode? ui;

    public event Action<float>? Changed;

    public UiImage? Fill { get; set; }

    public float StepSize { get; set; } = 0.1f;

    public bool IsDefault { get; set; }

    public bool IsCancel => false;

    public UiNode? FocusFrame { get; set; }

    public UiNode Ui => ui ??= GetComponent<UiNode>()
        ?? throw new InvalidOperationException($"The slider on node '{Node.Name}' needs a UiNode on the same node.");

    public bool CanFocus => IsLive;

    public float Value
    {
        get => value;
        set => Show(value);
    }

    public void Press()
    {
    }

    public bool Step(int direction)
    {
        // Kept to whole steps, so ten presses from anywhere reach an end.
        Set(MathF.Round(value / StepSize) * StepSize + (direction * StepSize));
        return true;
    }

    public void OnPointerDown(in UiPointerEvent e) => SetFromPointer(e.Position.X);

    public void OnPointerUp(in UiPointerEvent e)
    {
    }

    public void OnPointerClick(in UiPointerEvent e)
    {
    }

    public void OnBeginDrag(in UiPointerEvent e) => SetFromPointer(e.Position.X);

    public void OnDrag(in UiPointerEvent e) => SetFromPointer(e.Position.X);

    public void OnEndDrag(in UiPointerEvent e)
    {
    }

    private void SetFromPointer(float x)
    {
        var rect = Ui.ScreenRect;
        if (rect.Width <= 0f) return;
        Set((x - rect.Left) / rect.Width);
    }

    private void Set(float target)
    {
        var before = value;
        Show(target);
        if (value != before) Changed?.Invoke(value);
    }

    private void Show(float target)
    {
        value = float.IsFinite(target) ? Math.Clamp(MathF.Round(target * 100f) / 100f, 0f, 1f) : 0f;
        if (Fill is null) return;
        Fill.FillMethod = FillMethod.Horizontal;
        Fill.FillAmount = value;
    }
}
