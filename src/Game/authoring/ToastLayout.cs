using System.Numerics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Overlays;

namespace Whirlblade.Game.Authoring;

/// <summary>The toast: a dark pill high over the play field that lets the pointer through.</summary>
public static class ToastLayout
{
    public static UIToast Build(Node parent, UiKit kit)
    {
        var canvas = UiKit.Canvas(parent, "UIToast", UiOrder.Toast);
        var pill = kit.Image(canvas.Node, "Content", "Overlay", "Toast", UiKit.Top, new Vector2(960, 130), new Vector2(0, 190));
        var text = UiKit.Title(pill.Node, "Text", "", 46, UiKit.Center, new Vector2(780, 100), new Vector2(0, -2));
        pill.Node.SetActive(false);
        return canvas.Node.AddComponent(new UIToast { m_ObjContent = pill.Node, m_TxtContent = text });
    }
}
