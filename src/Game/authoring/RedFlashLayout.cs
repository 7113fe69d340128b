using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.Data;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Overlays;

namespace Whirlblade.Game.Authoring;

/// <summary>The hit flash: a red vignette over the play field, under the HUD, that the pointer passes through.</summary>
public static class RedFlashLayout
{
    public static UIRedFlash Build(Node parent, UiKit kit, GameConfig config)
    {
        var canvas = UiKit.Canvas(parent, "UIRedFlash", UiOrder.RedFlash);
        var flash = UiKit.Fill(canvas.Node, "Content").Node.AddComponent<UiImage>();
        flash.Sprite = kit.Sprite("Overlay", "Vignette");
        flash.RaycastTarget = false;
        flash.Node.SetActive(false);
        return canvas.Node.AddComponent(new UIRedFlash { gameConfig = config, content = flash.Node });
    }
}
