using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Whirlblade.Desktop.Hosting;

/// <summary>Saves the back buffer as an opaque PNG; call it after drawing and before the frame is presented.</summary>
public static class ScreenshotWriter
{
    public static void Save(GraphicsDevice device, string path)
    {
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        var pixels = new XnaColor[width * height];
        device.GetBackBufferData(pixels);
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        PngFile.Write(path, pixels, width, height, SKAlphaType.Opaque);
    }
}
