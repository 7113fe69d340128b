using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.UI;

/// <summary>Collects, in draw order, the live, interactable, focusable buttons of a canvas into a reused list.</summary>
internal readonly struct UiFocusVisitor : IUiVisitor
{
    private readonly List<UiButton> found;

    public UiFocusVisitor(List<UiButton> found) => this.found = found;

    public void Visit(Behaviour component, in UiRect clip)
    {
        if (component is UiButton { Focusable: true, Interactable: true } button) found.Add(button);
    }
}
