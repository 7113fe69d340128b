using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.Data;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Overlays;

namespace Whirlblade.Game.Authoring;

/// <summary>The hit flash: a red vignette over the play field, under the HUD, that the pointer passes through.</summary>
public static class RedFlashLayout
{
    public static UIRedFlash Build(Node parent, GameConfig config)
    {
        var screen = UiKit.Screen("UIRedFlash", UiOrder.RedFlash, out var root);
        var flash = UiKit.Stretch(root, "Content").Node.AddComponent(new UiImage { Sprite = UiKit.Sprite("Overlay", "Vignette"), RaycastTarget = false });
        flash.Node.SetActive(false);
        var red = new UIRedFlash { gameConfig = config, content = flash.Node };
        screen.AddComponent(red);
        return UiKit.Attach(screen, parent, red);
    }
}
