using Whirlblade.Engine.Assets;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;

namespace Whirlblade.Game.Ui;

/// <summary>
/// The one door to the visible texts of the screens: terms from the game's localisation table, in the
/// player's language. Labels shown through <see cref="Term(string)"/> or <see cref="Show"/> follow a
/// change of language at once.
/// </summary>
public static class UiTexts
{
    /// <summary>The game's texts; null when none are installed.</summary>
    public static Engine.Localization.Localization? Table => Resources.Load<Engine.Localization.Localization>(GameInstaller.LocalizationPath);

    /// <summary>The term's text in the player's language; the key itself when the game has no texts installed.</summary>
    public static string Get(string term) => Table?.Get(term) ?? term;

    /// <summary>A per-item term: the prefix followed by the item's number.</summary>
    public static string Get(string prefix, int number) => Get(Terms.Item(prefix, number));

    /// <summary>A label text that stays in the player's language.</summary>
    public static UiString Term(string term) => new(Get(term), term);

    public static UiString Term(string prefix, int number) => Term(Terms.Item(prefix, number));

    /// <summary>Shows <paramref name="term"/> on <paramref name="label"/>, between fixed texts, and keeps it in the player's language.</summary>
    public static void Show(UiText label, string term, string prefix = "", string suffix = "") =>
        (label.GetComponent<TermText>() ?? label.Node.AddComponent<TermText>()).Show(term, prefix, suffix);

    /// <summary>Puts a layout's text on a label, following the language when it is a term.</summary>
    internal static void Bind(UiText label, UiString text)
    {
        label.Text = text.Text;
        if (text.Term is not null) (label.GetComponent<TermText>() ?? label.Node.AddComponent<TermText>()).term = text.Term;
    }
}
