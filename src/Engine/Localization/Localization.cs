using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Tables;

namespace Whirlblade.Engine.Localization;

/// <summary>
/// The visible texts by term key, from a CSV file whose first column is <c>Key</c> and whose other
/// columns are language codes. <see cref="Get"/> gives the text in the current language, else the
/// English one, else the key itself (with one warning per missing term).
/// </summary>
public sealed class Localization
{
    public const string KeyColumn = "Key";
    public const string FallbackLanguage = "en";

    private readonly Dictionary<string, string[]> texts;
    private readonly Dictionary<string, int> columns;
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly int fallbackColumn;
    private string language = FallbackLanguage;
    private int languageColumn;

    private Localization(string file, string[] languages, Dictionary<string, string[]> texts, string[] terms)
    {
        File = file;
        Languages = languages;
        Terms = terms;
        this.texts = texts;
        columns = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < languages.Length; i++) columns[languages[i]] = i;
        fallbackColumn = columns.GetValueOrDefault(FallbackLanguage, -1);
        languageColumn = fallbackColumn;
    }

    public string File { get; }

    /// <summary>The language codes of the file, in column order.</summary>
    public IReadOnlyList<string> Languages { get; }

    /// <summary>Every term key, in file order.</summary>
    public IReadOnlyList<string> Terms { get; }

    /// <summary>The language of <see cref="Get"/>; one the file lacks falls back to English (with a warning).</summary>
    public string Language
    {
        get => language;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var changed = !string.Equals(language, value, StringComparison.OrdinalIgnoreCase);
            language = value;
            languageColumn = columns.GetValueOrDefault(value, -1);
            if (languageColumn < 0) Log.Warning($"Language '{value}' has no column in {File}; English texts are used");
            if (changed) LanguageChanged?.Invoke();
        }
    }

    /// <summary>Raised after <see cref="Language"/> took another value: shown texts read their terms again.</summary>
    public event Action? LanguageChanged;

    /// <summary>The file has a column for <paramref name="code"/>.</summary>
    public bool HasLanguage(string code) => columns.ContainsKey(code);

    /// <summary>Reads the terms file; a content error throws <see cref="TableException"/>.</summary>
    public static Localization Load(string file, string language = FallbackLanguage)
    {
        var records = CsvRecords.Read(file);
        if (records.Count == 0 || records[0].Cells.Length == 0 || records[0].Cells[0] != KeyColumn)
            throw new TableException(file, 1, KeyColumn, $"the first column must be '{KeyColumn}', followed by one column per language");
        var (headerLine, header) = records[0];
        var languages = header[1..];
        for (var i = 0; i < languages.Length; i++)
        {
            if (languages[i].Length == 0) throw new TableException(file, headerLine, $"#{i + 2}", "the language code is empty");
            if (Array.IndexOf(languages, languages[i]) != i) throw new TableException(file, headerLine, languages[i], "the language appears twice");
        }

        var texts = new Dictionary<string, string[]>(records.Count, StringComparer.Ordinal);
        var terms = new string[records.Count - 1];
        for (var r = 1; r < records.Count; r++)
        {
            var (line, cells) = records[r];
            if (cells.Length != header.Length)
                throw new TableException(file, line, null, $"the row has {cells.Length} cells for {header.Length} columns");
            var key = cells[0];
            if (key.Length == 0) throw new TableException(file, line, KeyColumn, "the term key is empty");
            if (!texts.TryAdd(key, cells[1..])) throw new TableException(file, line, KeyColumn, $"the term '{key}' appears twice");
            terms[r - 1] = key;
        }
        return new Localization(file, languages, texts, terms) { Language = language };
    }

    public bool Has(string term) => texts.ContainsKey(term);

    public string Get(string term)
    {
        if (texts.TryGetValue(term, out var row))
        {
            if (languageColumn >= 0 && row[languageColumn].Length > 0) return row[languageColumn];
            if (fallbackColumn >= 0 && row[fallbackColumn].Length > 0) return row[fallbackColumn];
        }
        if (warned.Add(term)) Log.Warning($"Term '{term}' has no text in {File}; the key is shown");
        return term;
    }

    /// <summary>The text of a term in one language, without fallback; false when it is missing or empty.</summary>
    public bool TryGet(string term, string language, out string text)
    {
        text = "";
        if (!texts.TryGetValue(term, out var row) || !columns.TryGetValue(language, out var column)) return false;
        text = row[column];
        return text.Length > 0;
    }
}
