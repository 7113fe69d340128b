using Whirlblade.Engine.Assets;
using Whirlblade.Game.App;

namespace Whirlblade.Game.Ui;

/// <summary>The screens' door to the localisation table installed with the game.</summary>
public static class Translation
{
    /// <summary>The text of <paramref name="term"/>; the term itself when no table is installed.</summary>
    public static string Get(string term) =>
        Resources.Load<Engine.Localization.Localization>(GameInstaller.LocalizationPath)?.Get(term) ?? term;

    /// <summary>The text of a per-item term: its prefix and number.</summary>
    public static string Get(string prefix, int number) => Get(Terms.Item(prefix, number));
}
