namespace Whirlblade.Engine.UI;

/// <summary>
/// A behaviour that takes presses. The UI system finds the nearest one from the widget under the pointer
/// up its ancestors; down, up and click go to it only. Up goes to the widget that took the down, wherever
/// the pointer is released; click follows up only when the pointer is released over that same widget.
/// </summary>
public interface IUiPointerHandler
{
    void OnPointerDown(in UiPointerEvent e);

    void OnPointerUp(in UiPointerEvent e);

    void OnPointerClick(in UiPointerEvent e);
}
