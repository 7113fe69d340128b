using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.UI;

/// <summary>A control that keys and the pad can focus and press: a button, a slider.</summary>
public interface IUiFocusable
{
    Node Node { get; }

    /// <summary>The control's layout node, whose centre the focus moves between.</summary>
    UiNode Ui { get; }

    /// <summary>Live, interactable and focusable now.</summary>
    bool CanFocus { get; }

    /// <summary>Where the focus starts on its screen: the safe choice.</summary>
    bool IsDefault { get; }

    /// <summary>Esc, Back and the pad's B press it.</summary>
    bool IsCancel { get; }

    /// <summary>The rectangle the focus ring outlines; <see cref="Ui"/> when null.</summary>
    UiNode? FocusFrame { get; }

    /// <summary>What confirm does to it.</summary>
    void Press();

    /// <summary>Left or right (−1 or 1) change it rather than move the focus away; false when it has no such value.</summary>
    bool Step(int direction);
}
