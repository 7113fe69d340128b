using Whirlblade.Engine.Core;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.UI;

/// <summary>
/// A control that raises <see cref="Clicked"/> when the pointer goes down and comes up on it (or, when it
/// is the default button of the top-most screen, on Enter, Space or the gamepad's confirm). Its target
/// image (the image on its node unless set) shows the hover, pressed and disabled looks. The pointer
/// reaches it through a raycast-target graphic on its node or below it.
/// </summary>
public sealed class UiButton : Behaviour, IUiPointerHandler
{
    private UiSystem? system;
    private UiImage? target;
    private Sprite? normalSprite;
    private bool shown;

    public event Action? Clicked;

    public bool Interactable { get; set; } = true;

    /// <summary>Clicked by Enter, Space and the gamepad's confirm while it is the top-most default button.</summary>
    public bool IsDefault { get; set; }

    /// <summary>The image that shows the looks; the image on the button's node when not set.</summary>
    public UiImage? Target
    {
        get => target ??= GetComponent<UiImage>();
        set => target = value;
    }

    public UiButtonTransition Transition { get; set; } = UiButtonTransition.ColorTint;

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.94f, 0.94f, 0.94f);

    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);

    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    public Sprite? HighlightedSprite { get; set; }

    public Sprite? PressedSprite { get; set; }

    public Sprite? DisabledSprite { get; set; }

    /// <summary>The look shown now.</summary>
    public UiButtonState State { get; private set; }

    /// <summary>Raises <see cref="Clicked"/> when the button is live and interactable.</summary>
    public void Click()
    {
        if (!IsLive || !Interactable) return;
        Clicked?.Invoke();
    }

    public void OnPointerDown(in UiPointerEvent e) => Show(Current());

    public void OnPointerUp(in UiPointerEvent e)
    {
    }

    public void OnPointerClick(in UiPointerEvent e) => Click();

    public override void OnEnable()
    {
        system ??= EngineContext.Current.GetSystem<UiSystem>();
        Show(Current());
    }

    public override void Update() => Show(Current());

    public override void OnDisable() => Show(UiButtonState.Normal);

    private UiButtonState Current()
    {
        if (!Interactable) return UiButtonState.Disabled;
        if (system is null || !ReferenceEquals(system.HoveredHandler, this)) return UiButtonState.Normal;
        return ReferenceEquals(system.PressedHandler, this) ? UiButtonState.Pressed : UiButtonState.Highlighted;
    }

    private void Show(UiButtonState state)
    {
        if (shown && state == State) return;
        var image = Target;
        if (image is not null)
        {
            if (Transition == UiButtonTransition.ColorTint) image.Tint = ColorOf(state);
            else if (Transition == UiButtonTransition.SpriteSwap) SwapSprite(image, state);
        }

        State = state;
        shown = true;
    }

    private void SwapSprite(UiImage image, UiButtonState state)
    {
        if (State == UiButtonState.Normal) normalSprite = image.Sprite;
        var swapped = state switch
        {
            UiButtonState.Highlighted => HighlightedSprite,
            UiButtonState.Pressed => PressedSprite,
            UiButtonState.Disabled => DisabledSprite,
            _ => null,
        };
        image.Sprite = swapped ?? normalSprite;
    }

    private Color ColorOf(UiButtonState state) => state switch
    {
        UiButtonState.Highlighted => HighlightedColor,
        UiButtonState.Pressed => PressedColor,
        UiButtonState.Disabled => DisabledColor,
        _ => NormalColor,
    };
}
