using Whirlblade.Engine.Core;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.UI;

/// <summary>
/// A control that raises <see cref="Clicked"/> when the pointer goes down and comes up on it (or, when it
/// holds the focus of the top-most screen, on Enter, Space or the gamepad's confirm). Its target image (the
/// image on its node unless set) shows the hover (and focus), pressed and disabled looks. The pointer
/// reaches it through a raycast-target graphic on its node or below it.
/// </summary>
public sealed class UiButton : Behaviour, IUiPointerHandler, IUiFocusable
{
    private UiSystem? system;
    private UiImage? target;
    private UiNode? ui;
    private Sprite? normalSprite;
    private bool shown;

    public event Action? Clicked;

    public bool Interactable { get; set; } = true;

    /// <summary>Where the focus starts on its screen: the safe choice.</summary>
    public bool IsDefault { get; set; }

    /// <summary>Keys and the pad can focus it (false for a button that only the pointer reaches, like the HUD's pause).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Esc, Back and the pad's B press it: the screen's way back, or its "no".</summary>
    public bool IsCancel { get; set; }

    /// <summary>The rectangle the focus ring outlines (a whole card for the card's button); the button's own when not set.</summary>
    public UiNode? FocusFrame { get; set; }

    /// <summary>The button's layout node.</summary>
    public UiNode Ui => ui ??= GetComponent<UiNode>()
        ?? throw new InvalidOperationException($"The button on node '{Node.Name}' needs a UiNode on the same node.");

    public bool CanFocus => Focusable && Interactable && IsLive;

    void IUiFocusable.Press() => Click();

    bool IUiFocusable.Step(int direction) => false;

    /// <summary>Keys and the pad would press it now.</summary>
    public bool IsFocused => system is not null && ReferenceEquals(system.Focused, this);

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
        if (system is null) return UiButtonState.Normal;
        if (!ReferenceEquals(system.HoveredHandler, this)) return IsFocused && system.ShowFocus ? UiButtonState.Highlighted : UiButtonState.Normal;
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
