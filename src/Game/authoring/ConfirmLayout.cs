using System.Numerics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Overlays;

namespace Whirlblade.Game.Authoring;

/// <summary>The confirmation dialog: a dimmed screen, a framed panel, title, text, yes on the left and no on the right.</summary>
public static class ConfirmLayout
{
    public static UIConfirm Build(Node parent, UiKit kit)
    {
        var (canvas, content, panel) = kit.Modal(parent, "UIConfirm", UiOrder.Confirm, "Dialog", new Vector2(1000, 620));
        var title = UiKit.Title(panel, "Title", "", 60, UiKit.Top, new Vector2(900, 110), new Vector2(0, 8));
        var description = UiKit.Label(panel, "Description", "", 40, UiKit.Ink, UiKit.Top, new Vector2(860, 280), new Vector2(0, 160));
        description.Wrap = true;

        var confirm = canvas.Node.AddComponent(new UIConfirm
        {
            content = content,
            objMask = content.Find("Mask")!,
            txtTittle = title,
            txtDescription = description,
            spRed = kit.Sprite("Ui", "ButtonRed"),
            spGreen = kit.Sprite("Ui", "ButtonGreen"),
        });
        var size = new Vector2(340, 124);
        confirm.buttonYes = kit.Button(panel, "Yes", confirm.spRed, UiKit.Bottom, size, new Vector2(-200, -48), null, Terms.UiYes, kit.Sprite("Overlay", "IconCheck"));
        confirm.buttonNo = kit.Button(panel, "No", confirm.spGreen, UiKit.Bottom, size, new Vector2(200, -48), null, Terms.UiNo);
        confirm.imgBtnYes = confirm.buttonYes.GetComponent<UiImage>()!;
        confirm.imgBtnNo = confirm.buttonNo.GetComponent<UiImage>()!;
        return confirm;
    }
}
