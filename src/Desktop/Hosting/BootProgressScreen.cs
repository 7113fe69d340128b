using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Whirlblade.Desktop.Rendering;

namespace Whirlblade.Desktop.Hosting;

/// <summary>
/// What the window shows while the art is being prepared, before any atlas exists: the title and a bar of
/// the work done, drawn with a plain white texture and the text font. It has no words of its own, as the
/// player's language is not loaded yet.
/// </summary>
internal sealed class BootProgressScreen : IDisposable
{
    private static readonly Color Sky = new(0x4F, 0xB6, 0xFF);
    private static readonly Color Ink = new(0x1B, 0x1B, 0x2A);
    private static readonly Color Fill = new(0x4D, 0xDB, 0x6B);

    private readonly GraphicsDevice device;
    private readonly FontLibrary fonts;
    private readonly SpriteBatch batch;
    private readonly Texture2D white;

    public BootProgressScreen(GraphicsDevice device, FontLibrary fonts)
    {
        this.device = device;
        this.fonts = fonts;
        batch = new SpriteBatch(device);
        white = new Texture2D(device, 1, 1);
        white.SetData([Color.White]);
    }

    public void Draw(float progress)
    {
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        var unit = MathF.Min(width / 1920f, height / 1080f);
        device.Clear(Sky);
        batch.Begin();
        var title = fonts.Fill(Math.Max(8, (int)(150 * unit)));
        const string name = "Whirlblade";
        var size = title.MeasureString(name);
        var at = new Vector2((width - size.X) / 2f, (height * 0.42f) - (size.Y / 2f));
        var shadow = MathF.Max(2f, 8f * unit);
        title.DrawText(batch, name, at + new Vector2(shadow, shadow), Ink);
        title.DrawText(batch, name, at, Color.White);

        var barWidth = (int)(700 * unit);
        var barHeight = Math.Max(6, (int)(40 * unit));
        var edge = Math.Max(2, (int)(6 * unit));
        var x = (width - barWidth) / 2;
        var y = (int)(height * 0.72f);
        batch.Draw(white, new Rectangle(x - edge, y - edge, barWidth + (2 * edge), barHeight + (2 * edge)), Ink);
        batch.Draw(white, new Rectangle(x, y, (int)(barWidth * Math.Clamp(progress, 0f, 1f)), barHeight), Fill);
        batch.End();
    }

    public void Dispose()
    {
        white.Dispose();
        batch.Dispose();
    }
}
