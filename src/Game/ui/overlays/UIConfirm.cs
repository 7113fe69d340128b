using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Ui.Overlays;

/// <summary>
/// The one yes/no dialog: translated title and text, an optional dimming mask and a callback per answer.
/// The answer that keeps the player where they are is green and is the default of Enter; Esc answers no.
/// </summary>
public sealed class UIConfirm : Behaviour
{
    public UiButton buttonYes = null!;
    public UiButton buttonNo = null!;
    public UiText txtTittle = null!;
    public UiText txtDescription = null!;

    /// <summary>Authored: the dimming mask, inside <see cref="content"/>.</summary>
    public Node objMask = null!;

    public Node content = null!;
    public Action? callBackYes;
    public Action? callBackNo;
    public UiImage imgBtnYes = null!;
    public UiImage imgBtnNo = null!;
    public Sprite spRed = null!;
    public Sprite spGreen = null!;

    /// <summary>The button order last shown; the layout starts in the <see cref="ConfirmType.YesNo"/> colouring.</summary>
    public ConfirmType type = ConfirmType.YesNo;

    public bool IsShown => content.ActiveSelf;

    public override void Awake()
    {
        buttonYes.Clicked += OnClickYes;
        buttonNo.Clicked += OnClickNo;
        MarkDefault();
    }

    public override void OnDestroy()
    {
        buttonYes.Clicked -= OnClickYes;
        buttonNo.Clicked -= OnClickNo;
    }

    public void OnShow(ConfirmType type, string tittle, string description, bool mask, Action? callBackYes, Action? callBackNo)
    {
        this.callBackYes = callBackYes;
        this.callBackNo = callBackNo;
        UiTexts.Show(txtTittle, tittle);
        UiTexts.Show(txtDescription, description);
        objMask.SetActive(mask);
        if (type != this.type)
        {
            this.type = type;
            var yesIsRed = type == ConfirmType.YesNo;
            imgBtnYes.Sprite = yesIsRed ? spRed : spGreen;
            imgBtnNo.Sprite = yesIsRed ? spGreen : spRed;
            MarkDefault();
        }

        content.SetActive(true);
    }

    public void OnClickYes()
    {
        content.SetActive(false);
        callBackYes?.Invoke();
    }

    public void OnClickNo()
    {
        content.SetActive(false);
        callBackNo?.Invoke();
    }

    private void MarkDefault()
    {
        buttonYes.IsDefault = type == ConfirmType.NoYes;
        buttonNo.IsDefault = type == ConfirmType.YesNo;
    }
}
