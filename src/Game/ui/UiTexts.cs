using Whirlblade.Engine.Assets;
using Whirlblade.Game.App;

namespace Whirlblade.Game.Ui;

/// <summary>The visible texts of the screens, by term key, from the game's localisation table.</summary>
public static class UiTexts
{
    /// <summary>The term's text in the player's language; the key itself when the game has no texts installed.</summary>
    public static string Get(string term) =>
        Resources.Load<Engine.Localization.Localization>(GameInstaller.LocalizationPath)?.Get(term) ?? term;

    /// <summary>A per-item term: the prefix followed by the item's number.</summary>
    public static string Get(string prefix, int number) => Get(Terms.Item(prefix, number));
}
