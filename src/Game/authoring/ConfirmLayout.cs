/*
 * Builds the confirmation dialog's node tree and hands its parts to a UIConfirm, which joins the
 * screen only after its references are filled. Title and text start empty, and both buttons are
 * built with a null click handler, so the layout itself gives them no action.
 */
using System.Numerics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Overlays;

namespace Whirlblade.Game.Authoring;

/// <summary>The confirmation dialog: a veil, a framed panel, title, text, yes on the left and no on the right.</summary>
public static class ConfirmLayout
{
    private static readonly Vector2 Panel = new(1000f, 620f);

    public static UIConfirm Build(Node parent)
    {
        var screen = UiKit.Screen("UIConfirm", UiOrder.Confirm, out var root);
        var panel = UiKit.Modal(root, UiKit.Sprite("Overlay", "Dialog"), Panel, out var content);
        var confirm = new UIConfirm
        {
            content = content,
            objMask = content.Find("Veil")!,
            txtTittle = UiKit.Label(panel, "Title", string.Empty, 60f, new Vector2(900f, 110f), new Vector2(0f, -247f)),
            txtDescription = UiKit.Body(panel, "Description", string.Empty, 40f, new Vector2(860f, 260f), new Vector2(0f, -20f)),
            spRed = UiKit.Sprite("ButtonRed"),
            spGreen = UiKit.Sprite("ButtonGreen"),
        };
        // At 340 wide and centred on -200 and 200, the buttons span -370 to -30 and 30 to 370,
        // leaving 60 units between.
        var size = new Vector2(340f, 124f);
        confirm.buttonYes = UiKit.Button(panel, "Yes", confirm.spRed, UiTexts.Term(Terms.UiYes), size, new Vector2(-200f, 195f), null,
            icon: UiKit.Sprite("Overlay", "IconCheck"));
        confirm.buttonNo = UiKit.Button(panel, "No", confirm.spGreen, UiTexts.Term(Terms.UiNo), size, new Vector2(200f, 195f), null);
        confirm.buttonNo.IsCancel = true;
        confirm.imgBtnYes = confirm.buttonYes.GetComponent<UiImage>()!;
        confirm.imgBtnNo = confirm.buttonNo.GetComponent<UiImage>()!;
        screen.AddComponent(confirm);
        return UiKit.Attach(screen, parent, confirm);
    }
}
