using System.Numerics;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Engine.UI;

/// <summary>
/// A text in its node's rectangle: glyph height <see cref="FontSize"/> in reference units, aligned in the
/// rectangle, with an optional outline, broken at line breaks and, with <see cref="Wrap"/>, between words
/// to the rectangle's width (measured by the renderer). Lines are rebuilt only when the text, its pixel
/// size or the width changes. Not a raycast target by default.
/// </summary>
public sealed class UiText : UiGraphic
{
    private readonly List<string> lines = new();
    private string text = string.Empty;
    private bool linesValid;
    private float linesSize = -1f;
    private float linesWidth = -1f;
    private bool wrap;
    private float fitFor = -1f;
    private float fitWidth = -1f;
    private float fitHeight = -1f;
    private float fitSize;
    private Func<long, string>? numberFormat;
    private long number;
    private bool numberStale;

    public string Text
    {
        get
        {
            WriteNumber();
            return text;
        }
        set
        {
            numberFormat = null;
            numberStale = false;
            SetText(value);
        }
    }

    /// <summary>
    /// Shows <paramref name="value"/> as <paramref name="format"/> writes it. The string is made when the text is
    /// read or drawn, so a counter that changes every frame of a run without a screen makes none. Keep the
    /// delegate in a field.
    /// </summary>
    public void SetNumber(long value, Func<long, string> format)
    {
        if (numberFormat == format && number == value) return;
        numberFormat = format;
        number = value;
        numberStale = true;
    }

    /// <summary>Glyph height in reference units.</summary>
    public float FontSize { get; set; } = 40f;

    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.Center;

    public Color OutlineColor { get; set; } = Color.FromHex("#1B1B2F");

    /// <summary>Outline width in reference units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Break lines between words so they fit the rectangle's width.</summary>
    public bool Wrap
    {
        get => wrap;
        set
        {
            if (wrap == value) return;
            wrap = value;
            linesValid = false;
            fitFor = -1f;
        }
    }

    /// <summary>
    /// A text too large for its rectangle is drawn smaller until it fits (a long translation stays inside
    /// its button or box): an unwrapped one to the width, a wrapped one to the height. It never grows past
    /// <see cref="FontSize"/>.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Distance between line tops as a multiple of the glyph height.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>The lines of the last drawn layout.</summary>
    public IReadOnlyList<string> Lines => lines;

    protected override void Draw(IRenderer renderer, UiCanvas canvas, in UiRect rect, Vector2 unit)
    {
        WriteNumber();
        var color = DrawColor;
        if (text.Length == 0 || color.A <= 0f) return;
        var scale = MathF.Abs(unit.Y);
        var size = FontSize * scale;
        if (size <= 0f) return;
        if (ShrinkToFit && wrap) size = FitWrapped(renderer, size, rect.Width, rect.Height);
        Layout(renderer, size, rect.Width);
        if (ShrinkToFit && !wrap) size = Fit(renderer, size, rect.Width);
        var (hx, vy) = Fractions(Alignment);
        var lineHeight = size * LineSpacing;
        var blockHeight = size + ((lines.Count - 1) * lineHeight);
        var top = rect.Y + ((rect.Height - blockHeight) * vy);
        var x = rect.X + (rect.Width * hx);
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0) continue;
            var item = new TextDraw
            {
                Text = lines[i],
                Position = new Vector2(x, top + (i * lineHeight)),
                Pivot = new Vector2(hx, 0f),
                Size = size,
                Color = color,
                OutlineColor = OutlineColor * Tint,
                Outline = OutlineWidth * scale,
                Layer = canvas.Layer,
                Order = canvas.SortingOrder,
            };
            renderer.DrawText(in item);
        }
    }

    private void SetText(string? value)
    {
        value ??= string.Empty;
        if (string.Equals(text, value, StringComparison.Ordinal)) return;
        text = value;
        linesValid = false;
        fitFor = -1f;
    }

    private void WriteNumber()
    {
        if (!numberStale) return;
        numberStale = false;
        SetText(numberFormat!(number));
    }

    private void Layout(IRenderer renderer, float size, float width)
    {
        if (!wrap)
        {
            if (linesValid) return;
            if (text.Contains('\n', StringComparison.Ordinal)) UiTextWrap.Split(text, 0f, size, renderer, lines);
            else
            {
                lines.Clear();
                lines.Add(text);
            }
        }
        else
        {
            // Sub-pixel wobble of a layout must not re-wrap every frame.
            if (linesValid && MathF.Abs(linesSize - size) < 0.01f && MathF.Abs(linesWidth - width) < 0.5f) return;
            UiTextWrap.Split(text, MathF.Max(1f, width), size, renderer, lines);
            linesSize = size;
            linesWidth = width;
        }

        linesValid = true;
    }

    private float Fit(IRenderer renderer, float size, float width)
    {
        if (fitFor == size && MathF.Abs(fitWidth - width) < 0.5f) return fitSize;
        var widest = 0f;
        for (var i = 0; i < lines.Count; i++) widest = MathF.Max(widest, renderer.MeasureText(lines[i], size).X);
        fitFor = size;
        fitWidth = width;
        fitSize = widest > width && widest > 0f ? size * (width / widest) : size;
        return fitSize;
    }

    // Steps down a tenth at a time; the lines are then laid out at the size found, which the next frames reuse.
    private float FitWrapped(IRenderer renderer, float size, float width, float height)
    {
        if (fitFor == size && MathF.Abs(fitWidth - width) < 0.5f && MathF.Abs(fitHeight - height) < 0.5f) return fitSize;
        var fitted = size;
        for (var step = 0; step < 8; step++)
        {
            Layout(renderer, fitted, width);
            var block = fitted + ((lines.Count - 1) * fitted * LineSpacing);
            if (block <= height) break;
            fitted *= 0.9f;
        }

        fitFor = size;
        fitWidth = width;
        fitHeight = height;
        fitSize = fitted;
        return fitted;
    }

    private static (float X, float Y) Fractions(UiTextAlignment alignment) =>
        ((int)alignment % 3 * 0.5f, (int)alignment / 3 * 0.5f);
}
