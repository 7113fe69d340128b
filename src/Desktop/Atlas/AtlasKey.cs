using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Desktop.Atlas;

/// <summary>
/// Names a cached atlas: a hash of the builder's format, the scale and every sprite's key, size and SVG
/// bytes, so any edit to the art (or a new window scale) makes a new key.
/// </summary>
public static class AtlasKey
{
    /// <summary>Raise when the rasteriser or packer changes what it produces.</summary>
    public const int FormatVersion = 1;

    public static string Compute(SpriteCatalog catalog, float scale)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Append(hash, string.Create(CultureInfo.InvariantCulture, $"whirlblade-atlas {FormatVersion} {scale:R} {SvgAtlasBuilder.Padding}\n"));
        foreach (var sprite in catalog.All)
        {
            Append(hash, string.Create(CultureInfo.InvariantCulture, $"{sprite.Key}\0{sprite.Size.X:R}\0{sprite.Size.Y:R}\0"));
            if (sprite.SourcePath is null)
            {
                Append(hash, "builtin\0");
                continue;
            }

            var bytes = ReadOrNothing(sprite.SourcePath);
            Append(hash, string.Create(CultureInfo.InvariantCulture, $"{bytes.Length}\0"));
            hash.AppendData(bytes);
        }

        return Convert.ToHexString(hash.GetHashAndReset(), 0, 16).ToLowerInvariant();
    }

    // A file that vanished after the catalog read it is drawn as a placeholder; the key only has to differ.
    private static byte[] ReadOrNothing(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return [];
        }
        catch (UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static void Append(IncrementalHash hash, string text) => hash.AppendData(Encoding.UTF8.GetBytes(text));
}
