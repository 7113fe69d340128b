namespace Whirlblade.Engine.UI;

/// <summary>
/// A behaviour that takes drags: the nearest one from the pressed widget up its ancestors gets them once
/// the pointer has moved past the drag threshold, then <see cref="OnDrag"/> every frame until release
/// (also when the pointer stands still). When it is not the widget that took the press, that press will
/// not click.
/// </summary>
public interface IUiDragHandler
{
    void OnBeginDrag(in UiPointerEvent e);

    void OnDrag(in UiPointerEvent e);

    void OnEndDrag(in UiPointerEvent e);
}
