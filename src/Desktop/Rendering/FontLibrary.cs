using FontStashSharp;

namespace Whirlblade.Desktop.Rendering;

/// <summary>
/// One font at every pixel size the game asks for, plus an outline version of it: its glyphs are the
/// stroked glyphs turned into white silhouettes, so an outline of any colour is one tinted draw under the
/// text instead of eight offset copies.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private readonly FontSystem fill;
    private readonly FontSystem outline;

    public FontLibrary(byte[] fontData, string source)
    {
        Source = source;
        fill = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 });
        fill.AddFont(fontData);
        outline = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024, GlyphRenderer = Silhouette });
        outline.AddFont(fontData);
    }

    /// <summary>The font file.</summary>
    public string Source { get; }

    public static FontLibrary FromFile(string path) => new(File.ReadAllBytes(path), path);

    public SpriteFontBase Fill(int pixels) => fill.GetFont(pixels);

    /// <summary>Draw with <see cref="FontSystemEffect.Stroked"/> and the outline width as effect amount.</summary>
    public SpriteFontBase Outline(int pixels) => outline.GetFont(pixels);

    public void Dispose()
    {
        fill.Dispose();
        outline.Dispose();
    }

    private static void Silhouette(byte[] input, byte[] output, GlyphRenderOptions options)
    {
        GlyphRenderers.Default(input, output, options);
        for (var i = 0; i + 3 < output.Length; i += 4)
        {
            var a = output[i + 3];
            output[i] = a;
            output[i + 1] = a;
            output[i + 2] = a;
        }
    }
}
