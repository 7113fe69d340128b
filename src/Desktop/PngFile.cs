using System.Runtime.InteropServices;
using SkiaSharp;

namespace Whirlblade.Desktop;

/// <summary>RGBA pixel arrays (rows top to bottom) to and from PNG files through SkiaSharp.</summary>
public static class PngFile
{
    /// <summary>Writes <paramref name="pixels"/>; <paramref name="alpha"/> says how to read their alpha (premultiplied, or ignored).</summary>
    public static void Write<T>(string path, T[] pixels, int width, int height, SKAlphaType alpha, int compression = 6)
        where T : unmanaged
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, alpha);
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, pin.AddrOfPinnedObject(), width * 4);
            using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, compression))
                             ?? throw new IOException($"'{path}' could not be encoded as PNG.");
            using var file = File.Create(path);
            data.SaveTo(file);
        }
        finally
        {
            pin.Free();
        }
    }

    /// <summary>Reads a PNG of exactly <paramref name="width"/> × <paramref name="height"/> pixels as premultiplied RGBA.</summary>
    public static byte[] ReadPremultiplied(string path, int width, int height)
    {
        var name = Path.GetFileName(path);
        using var codec = SKCodec.Create(path) ?? throw new InvalidDataException($"'{name}' is not an image");
        if (codec.Info.Width != width || codec.Info.Height != height) throw new InvalidDataException($"'{name}' is not {width}×{height} pixels");
        var pixels = new byte[width * height * 4];
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var result = codec.GetPixels(info, pin.AddrOfPinnedObject());
            if (result != SKCodecResult.Success) throw new InvalidDataException($"'{name}' does not decode ({result})");
        }
        finally
        {
            pin.Free();
        }

        return pixels;
    }
}
