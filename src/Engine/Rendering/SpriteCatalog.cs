/*
 * Builds the game's sprite list, and its lookup by sheet and name, from a folder of SVG files.
 * Load walks the sheet folders in sorted order, takes size and pivot from each file's root element
 * through ReadHeaderOrFallback, and passes them to AddSprite, which fills both the flat list and
 * the per-sheet dictionary. The Get methods and GetSheet read that dictionary and answer null for
 * an unknown name. No image is decoded here; a sprite is just given the path of its source.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using Whirlblade.Engine.Diagnostics;

namespace Whirlblade.Engine.Rendering;

/// <summary>
/// Every sprite of the game, read from <c>art/&lt;sheet&gt;/&lt;name&gt;.svg</c>: the size comes from the
/// SVG's width and height (or viewBox); an optional <c>data-pivot="x y"</c> attribute on the root sets
/// the pivot (default centre). Sheets are the folder names.
/// </summary>
public sealed class SpriteCatalog
{
    private static readonly Vector2 FallbackSize = new(100, 100);
    private readonly Dictionary<string, SpriteSheet> sheets = new(StringComparer.Ordinal);
    private readonly List<Sprite> all = new();

    /// <summary>A plain white square, for bars and tinted quads.</summary>
    public Sprite White { get; }

    public SpriteCatalog()
    {
        // Added before any file, so it takes number 0 and loaded sprites count from 1.
        White = AddSprite("Builtin", "White", new Vector2(4, 4), new Vector2(0.5f, 0.5f), null);
    }

    public IReadOnlyList<Sprite> All => all;

    public IReadOnlyCollection<SpriteSheet> Sheets => sheets.Values;

    public static SpriteCatalog Load(string artDirectory)
    {
        var catalog = new SpriteCatalog();
        if (!Directory.Exists(artDirectory))
        {
            Log.Warning($"Art folder '{artDirectory}' is missing; sprites will not be drawn.");
            return catalog;
        }

        // The file system promises no order, so both loops sort ordinally: the same files then get
        // the same sprite numbers on each run. Only SVG files directly inside a sheet folder are
        // read.
        foreach (var dir in Directory.GetDirectories(artDirectory).OrderBy(d => d, StringComparer.Ordinal))
        {
            var sheet = Path.GetFileName(dir);
            foreach (var file in Directory.GetFiles(dir, "*.svg").OrderBy(f => f, StringComparer.Ordinal))
            {
                var (size, pivot) = ReadHeaderOrFallback(file);
                catalog.AddSprite(sheet, Path.GetFileNameWithoutExtension(file), size, pivot, file);
            }
        }

        return catalog;
    }

    /// <summary>
    /// The sprite's number is its index in the flat list, so entries must not be removed or
    /// reordered. Adding a sheet and name twice keeps both sprites in All, while lookups find the
    /// later one.
    /// </summary>
    public Sprite AddSprite(string sheet, string name, Vector2 size, Vector2 pivot, string? source)
    {
        var sprite = new Sprite(all.Count, sheet, name, size, pivot, source);
        all.Add(sprite);
        if (!sheets.TryGetValue(sheet, out var s))
        {
            s = new SpriteSheet(sheet);
            sheets[sheet] = s;
        }

        s.Add(sprite);
        return sprite;
    }

    public SpriteSheet? GetSheet(string name) => sheets.TryGetValue(name, out var s) ? s : null;

    /// <summary>A sprite by "Sheet/Name", or null.</summary>
    public Sprite? Get(string key)
    {
        // Splits at the first slash: "A/B/C" looks for "B/C" in sheet "A". A key without a slash
        // gives null.
        var slash = key.IndexOf('/', StringComparison.Ordinal);
        return slash < 0 ? null : GetSheet(key[..slash])?.Get(key[(slash + 1)..]);
    }

    public Sprite? Get(string sheet, string name) => GetSheet(sheet)?.Get(name);

    /// <summary>
    /// A damaged file still becomes a sprite (of a fallback size), so lookups find it and the host can show a
    /// placeholder instead of the game failing to start.
    /// </summary>
    private static (Vector2 Size, Vector2 Pivot) ReadHeaderOrFallback(string file)
    {
        try
        {
            return ReadSvgHeader(file);
        }
        catch (Exception e) when (e is XmlException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Sprite file '{file}' has no readable SVG header ({e.Message}); it stands as {FallbackSize.X}×{FallbackSize.Y} pixels.");
            return (FallbackSize, new Vector2(0.5f, 0.5f));
        }
    }

    private static (Vector2 Size, Vector2 Pivot) ReadSvgHeader(string file)
    {
        // Ignoring the DTD lets files with a DOCTYPE line load, where the default settings would
        // throw; the null resolver keeps the reader from fetching external resources.
        using var reader = XmlReader.Create(file, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
        reader.MoveToContent();
        if (reader.LocalName != "svg") throw new InvalidDataException($"'{file}' is not an SVG file.");
        var width = ParseLength(reader.GetAttribute("width"));
        var height = ParseLength(reader.GetAttribute("height"));
        var viewBox = reader.GetAttribute("viewBox");
        // One missing side is enough to take both from the viewBox: width "100%" parses to 0, so
        // viewBox "0 0 64 32" gives 64 by 32.
        if ((width <= 0 || height <= 0) && viewBox is not null)
        {
            var parts = viewBox.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 4)
            {
                width = ParseLength(parts[2]);
                height = ParseLength(parts[3]);
            }
        }

        if (width <= 0 || height <= 0) throw new InvalidDataException($"'{file}' gives no width and height.");
        var pivot = new Vector2(0.5f, 0.5f);
        var pivotText = reader.GetAttribute("data-pivot");
        if (pivotText is not null)
        {
            var p = pivotText.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Throwing here drops the whole header, so a pivot such as "0.5,1", a single part
            // without a space, also costs the sprite its real size.
            if (p.Length != 2) throw new InvalidDataException($"'{file}': data-pivot must be two numbers.");
            pivot = new Vector2(ParseLength(p[0]), ParseLength(p[1]));
        }

        return (new Vector2(width, height), pivot);
    }

    /// <summary>
    /// Returns 0 for missing or unreadable text, which the size checks treat as not given. "24px"
    /// gives 24 and "10mm" gives 0; the invariant culture keeps "1.5" readable under any system
    /// locale.
    /// </summary>
    private static float ParseLength(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return 0;
        var t = text.Trim();
        if (t.EndsWith("px", StringComparison.Ordinal)) t = t[..^2];
        return float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }
}
