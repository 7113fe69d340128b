/*
 * Shows one currency record in a reward view; UIOutcome spawns the view and calls Set with the
 * record, which replaces amount, icon and frame together.
 */
using System.Globalization;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Ui.Outcome;

/// <summary>One currency of a reward: its icon in its frame and the amount.</summary>
public sealed class UIRewardItem : Behaviour
{
    public const string IconAtlas = "IconCurrency";
    public const string FrameAtlas = "FrameCurrency";

    public UiImage imgIcon = null!;
    public UiImage imgFrame = null!;
    public UiText txtAmount = null!;

    public void Set(CurrencyData currency)
    {
        txtAmount.Text = currency.Value.ToString(CultureInfo.InvariantCulture);
        // The type's name is the sprite name in both atlases, so renaming a currency type changes
        // which sprites are looked up.
        var name = currency.Type.ToString();
        var resources = ResourceManager.S!;
        imgIcon.Sprite = resources.LoadSprite(IconAtlas, name, true);
        imgFrame.Sprite = resources.LoadSprite(FrameAtlas, name, true);
    }

    /// <summary>
    /// Changes the amount only; icon and frame stay as they were.
    /// </summary>
    public void Set(int amount) => txtAmount.Text = amount.ToString(CultureInfo.InvariantCulture);
}
