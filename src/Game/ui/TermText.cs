using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;

namespace Whirlblade.Game.Ui;

/// <summary>
/// Keeps a text in the player's language: the text of <see cref="term"/>, between an untranslated
/// <see cref="prefix"/> and <see cref="suffix"/> (a number, a level). It reads the term again whenever the
/// language changes while it is live, and each time it becomes live, so hidden screens catch up when shown.
/// </summary>
public sealed class TermText : Behaviour
{
    public string term = "";
    public string prefix = "";
    public string suffix = "";

    private readonly Action refresh;
    private Engine.Localization.Localization? table;
    private UiText? text;

    public TermText() => refresh = Refresh;

    public override void OnEnable()
    {
        table = UiTexts.Table;
        if (table is not null) table.LanguageChanged += refresh;
        Refresh();
    }

    public override void OnDisable()
    {
        if (table is not null) table.LanguageChanged -= refresh;
        table = null;
    }

    public void Show(string term, string prefix = "", string suffix = "")
    {
        this.term = term;
        this.prefix = prefix;
        this.suffix = suffix;
        Refresh();
    }

    private void Refresh()
    {
        text ??= GetComponent<UiText>() ?? throw new InvalidOperationException($"TermText on '{Node.Name}' needs a UiText on the same object.");
        var translated = term.Length == 0 ? "" : UiTexts.Get(term);
        text.Text = prefix.Length == 0 && suffix.Length == 0 ? translated : prefix + translated + suffix;
    }
}
