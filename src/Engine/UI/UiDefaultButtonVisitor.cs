using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.UI;

/// <summary>Finds the last-drawn (so top-most) live, interactable default button.</summary>
internal struct UiDefaultButtonVisitor : IUiVisitor
{
    public UiButton? Found { get; private set; }

    public void Visit(Behaviour component, in UiRect clip)
    {
        if (component is UiButton { IsDefault: true, Interactable: true } button) Found = button;
    }
}
