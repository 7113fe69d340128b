/*
 * Tests the lookup of translated terms loaded from a CSV file with a key column and one column per
 * language. Each test writes its text to a temporary directory through Load, then queries the
 * result or expects a TableException. Warnings are checked through a log capture opened before the
 * calls that cause them.
 */
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Tables;
using Xunit;

namespace Whirlblade.Engine.Tests.Localization;

using Whirlblade.Engine.Localization;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// Holds one term for each case: complete, without Vietnamese, without English, and quoted
    /// cells whose outer spaces must survive.
    /// </summary>
    private const string Terms = "Key,en,vi\nHello,Hello,Xin chào\nOnlyEnglish,Only English,\nOnlyVietnamese,,Chỉ tiếng Việt\nSpaced,\" padded \",\" đệm \"\n";

    private readonly TempDirectory directory = new();

    public void Dispose() => directory.Dispose();

    /// <summary>
    /// Localization means the class here because its using directive follows the namespace
    /// declaration; above it, the namespace of the same name would be found first.
    /// </summary>
    private Localization Load(string text = Terms) => Localization.Load(directory.Write("terms.csv", text));

    /// <summary>
    /// An empty cell counts as missing: OnlyEnglish in vi gives the English text, while
    /// OnlyVietnamese in en gives the key itself and never the Vietnamese.
    /// </summary>
    [Theory]
    [InlineData("vi", "Hello", "Xin chào")]
    [InlineData("vi", "OnlyEnglish", "Only English")]
    [InlineData("en", "OnlyVietnamese", "OnlyVietnamese")]
    [InlineData("vi", "Spaced", " đệm ")]
    [InlineData("fr", "Hello", "Hello")]
    [InlineData("vi", "Zone_Name/9", "Zone_Name/9")]
    public void Get_falls_back_to_english_then_to_the_key(string language, string term, string expected)
    {
        var localization = Load();
        localization.Language = language;
        Assert.Equal(expected, localization.Get(term));
    }

    [Fact]
    public void Changing_the_language_tells_the_listeners_once_and_a_language_the_file_lacks_shows_english_with_a_warning()
    {
        var localization = Load();
        var changes = 0;
        localization.LanguageChanged += () => changes++;
        using var log = new LogCapture();

        localization.Language = "vi";
        // Language codes ignore case, so VI equals the current vi and raises no event.
        localization.Language = "VI";
        Assert.Equal(1, changes);
        Assert.Equal("Xin chào", localization.Get("Hello"));

        localization.Language = "klingon";
        // A language the file lacks is still accepted as a change and notifies listeners.
        Assert.Equal(2, changes);
        Assert.False(localization.HasLanguage("klingon"));
        Assert.Equal("Hello", localization.Get("Hello"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'klingon'") && l.Text.Contains("English"));
    }

    [Fact]
    public void A_missing_term_is_warned_about_once()
    {
        var localization = Load();
        using var log = new LogCapture();

        localization.Get("Notification_Msg_Missing");
        localization.Get("Notification_Msg_Missing");

        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'Notification_Msg_Missing'"));
    }

    [Fact]
    public void Terms_and_languages_are_listed_for_content_checks()
    {
        var localization = Load();
        Assert.Equal(["Hello", "OnlyEnglish", "OnlyVietnamese", "Spaced"], localization.Terms);
        Assert.Equal(["en", "vi"], localization.Languages);
        Assert.True(localization.Has("Hello"));
        // Term keys, unlike language codes, are case-sensitive.
        Assert.False(localization.Has("hello"));
        // TryGet looks in the given language alone, without the English fallback of Get.
        Assert.False(localization.TryGet("OnlyEnglish", "vi", out _));
        Assert.True(localization.TryGet("OnlyEnglish", "en", out var text) && text == "Only English");
    }

    /// <summary>
    /// Rows count from 1 with the header included, so the second A is reported on row 3. A surplus
    /// cell belongs to no column, hence the null field.
    /// </summary>
    [Theory]
    [InlineData("Term,en\nA,a\n", 1, "Key")]
    [InlineData("Key,en\nA,a\nA,b\n", 3, "Key")]
    [InlineData("Key,en\n,a\n", 2, "Key")]
    [InlineData("Key,en,en\nA,a,b\n", 1, "en")]
    [InlineData("Key,en\nA,a,b\n", 2, null)]
    public void A_broken_terms_file_names_the_row_and_the_field(string text, int row, string? field)
    {
        var error = Assert.Throws<TableException>(() => Load(text));
        Assert.Equal((row, field), (error.Row, error.Field));
        Assert.Contains("terms.csv", error.Message);
    }
}
