using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.UI;

/// <summary>Collects, in draw order, the controls that can take the focus of a canvas into a reused list.</summary>
internal readonly struct UiFocusVisitor : IUiVisitor
{
    private readonly List<IUiFocusable> found;

    public UiFocusVisitor(List<IUiFocusable> found) => this.found = found;

    public void Visit(Behaviour component, in UiRect clip)
    {
        if (component is IUiFocusable { CanFocus: true } control) found.Add(control);
    }
}
