/*
 * Builds the toast's screen with its pill and empty label, hands both nodes' parts to a UIToast
 * component, and returns what UiKit.Attach gives back for it.
 */
using System.Numerics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Overlays;

namespace Whirlblade.Game.Authoring;

/// <summary>The toast: a dark pill high over the play field that lets the pointer through.</summary>
public static class ToastLayout
{
    public static UIToast Build(Node parent)
    {
        var screen = UiKit.Screen("UIToast", UiOrder.Toast, out var root);
        var pill = UiKit.Picture(root, "Content", UiKit.Sprite("Overlay", "Toast"), new Vector2(960f, 130f), new Vector2(0f, 255f), UiKit.Top);
        var toast = new UIToast
        {
            m_ObjContent = pill.Node,
            m_TxtContent = UiKit.Label(pill.Node, "Text", string.Empty, 46f, new Vector2(780f, 100f), new Vector2(0f, -2f)),
        };
        // Hides only the pill; the component goes on the screen node, so it is not switched off
        // along with its content.
        pill.Node.SetActive(false);
        screen.AddComponent(toast);
        return UiKit.Attach(screen, parent, toast);
    }
}
