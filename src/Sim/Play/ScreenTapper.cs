using Whirlblade.Engine.Input;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;

namespace Whirlblade.Sim.Play;

/// <summary>
/// Taps buttons with the pointer as a player's finger would: down over the button's centre for one frame,
/// up the next. A button that something else covers is not tapped (the top-most widget takes the pointer).
/// </summary>
internal sealed class ScreenTapper
{
    private readonly InputState input;
    private readonly UiSystem ui;
    private UiButton? pressing;

    public ScreenTapper(InputState input, UiSystem ui)
    {
        this.input = input;
        this.ui = ui;
    }

    /// <summary>A tap is under way; the next frame releases it.</summary>
    public bool Busy => pressing is not null;

    /// <summary>Buttons tapped so far.</summary>
    public int Taps { get; private set; }

    /// <summary>Call once before each frame: finishes a tap that went down on the frame before.</summary>
    public void BeforeFrame()
    {
        if (pressing is null) return;
        input.SetPointer(input.PointerPosition, held: false);
        pressing = null;
        Taps++;
    }

    /// <summary>Puts the finger down on <paramref name="button"/>; false when the button is hidden or covered.</summary>
    public bool Tap(UiButton button)
    {
        if (pressing is not null || !CanTap(button)) return false;
        input.SetPointer(button.GetComponent<UiNode>()!.ScreenRect.Center, held: true);
        pressing = button;
        return true;
    }

    /// <summary>The button is shown, enabled, and nothing covers its centre.</summary>
    public bool CanTap(UiButton button)
    {
        if (!button.IsLive || !button.Interactable) return false;
        var area = button.GetComponent<UiNode>();
        return area is not null && Reaches(ui.HitTest(area.ScreenRect.Center), button);
    }

    /// <summary>The first live button named <paramref name="name"/> under <paramref name="root"/>.</summary>
    public static UiButton? Find(Node root, string name)
    {
        if (root.Name == name && root.GetComponent<UiButton>() is { } own) return own;
        foreach (var child in root.Children)
        {
            if (!child.ActiveSelf) continue;
            if (Find(child, name) is { } found) return found;
        }

        return null;
    }

    private static bool Reaches(UiGraphic? hit, UiButton button)
    {
        for (var node = hit?.Node; node is not null; node = node.Parent)
        {
            if (node.GetComponent<UiButton>() is { } handler) return ReferenceEquals(handler, button);
        }

        return false;
    }
}
