namespace Whirlblade.Game.Ui;

/// <summary>
/// What a layout puts on a label: a fixed text (a plain string converts), or a localisation term whose
/// label then follows the player's language (<see cref="UiTexts.Term(string)"/>).
/// </summary>
public readonly struct UiString
{
    public UiString(string text, string? term = null)
    {
        Text = text ?? "";
        Term = term;
    }

    /// <summary>The text to show now.</summary>
    public string Text { get; }

    /// <summary>The term the text comes from; null for a fixed text.</summary>
    public string? Term { get; }

    public bool IsEmpty => Text.Length == 0;

    public static implicit operator UiString(string text) => new(text);
}
