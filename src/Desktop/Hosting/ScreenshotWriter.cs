using System.Runtime.InteropServices;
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
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
            using var pixmap = new SKPixmap(info, pin.AddrOfPinnedObject(), width * 4);
            using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100) ?? throw new IOException($"The screenshot could not be encoded for '{path}'.");
            using var file = File.Create(path);
            data.SaveTo(file);
        }
        finally
        {
            pin.Free();
        }
    }
}
