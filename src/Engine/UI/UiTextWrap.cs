using Whirlblade.Engine.Rendering;

namespace Whirlblade.Engine.UI;

/// <summary>
/// Breaks a text into lines at its line breaks and, when a width is given, between words so each line fits.
/// A word wider than the line keeps a line of its own. Runs only when a text, its size or its width changes.
/// </summary>
internal static class UiTextWrap
{
    /// <param name="maxWidth">Line width in window pixels, or a value ≤ 0 for no wrapping.</param>
    public static void Split(string text, float maxWidth, float size, IRenderer renderer, List<string> lines)
    {
        lines.Clear();
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var paragraphEnd = end < 0 ? text.Length : end;
            var paragraph = TrimEnd(text, start, paragraphEnd);
            if (maxWidth <= 0f) lines.Add(text[start..paragraph]);
            else WrapParagraph(text, start, paragraph, maxWidth, size, renderer, lines);
            if (end < 0) return;
            start = end + 1;
        }
    }

    private static void WrapParagraph(string text, int start, int end, float maxWidth, float size, IRenderer renderer, List<string> lines)
    {
        if (start == end)
        {
            lines.Add(string.Empty);
            return;
        }

        var lineStart = start;
        var fitEnd = -1;
        var i = start;
        while (i < end)
        {
            var wordEnd = text.IndexOf(' ', i, end - i);
            if (wordEnd < 0) wordEnd = end;
            if (fitEnd < 0 || renderer.MeasureText(text[lineStart..wordEnd], size).X <= maxWidth)
            {
                fitEnd = wordEnd;
                i = SkipSpaces(text, wordEnd, end);
                continue;
            }

            lines.Add(text[lineStart..fitEnd]);
            lineStart = i;
            fitEnd = -1;
        }

        if (fitEnd >= 0) lines.Add(text[lineStart..fitEnd]);
    }

    private static int SkipSpaces(string text, int i, int end)
    {
        while (i < end && text[i] == ' ') i++;
        return i;
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && (text[end - 1] == '\r' || text[end - 1] == ' ')) end--;
        return end;
    }
}
