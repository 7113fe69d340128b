using System.Globalization;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Ui.Overlays;

/// <summary>The coin, diamond and energy counters, filled from the wallet on the first frame and after every change a screen reports.</summary>
public sealed class UIResoures : Behaviour
{
    /// <summary>The energy shown; the game has no energy of its own yet.</summary>
    public const int Energy = 100;

    public UiText txtCoin = null!;
    public UiText txtDiamond = null!;
    public UiText txtEnergy = null!;

    public override void Start() => Refresh();

    public void Refresh()
    {
        var wallet = DataManager.Save.User.Currency;
        Set(wallet[CurrencyType.Coin], wallet[CurrencyType.Diamond], Energy);
    }

    private void Set(ulong coin, ulong diamond, int energy)
    {
        txtCoin.Text = coin.ToString(CultureInfo.InvariantCulture);
        txtDiamond.Text = diamond.ToString(CultureInfo.InvariantCulture);
        txtEnergy.Text = energy.ToString(CultureInfo.InvariantCulture);
    }
}
