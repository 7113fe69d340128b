/*
 * Keeps packed atlases on disk so that a later start can skip rasterising. TryLoad hands a folder
 * to Read, which checks the index against the current catalog before it loads the pages; a folder
 * that fails is deleted and null tells the caller to build. Save fills a temporary folder, renames
 * it into place and then prunes. The last write time of a folder doubles as its last use: loading
 * refreshes it and Prune sorts by it. I/O and access errors are logged rather than thrown, since
 * the caller can do without the cache.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Desktop.Atlas;

/// <summary>
/// Packed atlases on disk, one folder per key: <c>page0.png</c>, <c>page1.png</c>, … and <c>index.txt</c>
/// (the regions and problems). A folder is written under a temporary name and renamed when complete, so a
/// crash never leaves a half cache; a folder that does not read back is rebuilt. The few most recently used
/// folders are kept.
/// </summary>
public sealed class AtlasCache
{
    private const string Header = "whirlblade-atlas";
    private const string IndexFile = "index.txt";
    /// <summary>
    /// Counts the entry just saved, so Prune leaves three others beside it.
    /// </summary>
    private const int KeptEntries = 4;

    public AtlasCache(string root) => Root = root;

    /// <summary>$XDG_CACHE_HOME/Whirlblade/atlas.</summary>
    public static string DefaultDirectory => Path.Combine(DesktopPaths.CacheDirectory, "atlas");

    public string Root { get; }

    public string EntryDirectory(string key) => Path.Combine(Root, key);

    /// <summary>The cached atlas for <paramref name="key"/>, or null when there is none or it is damaged.</summary>
    public AtlasImage? TryLoad(string key, SpriteCatalog catalog)
    {
        var dir = EntryDirectory(key);
        if (!Directory.Exists(dir)) return null;
        try
        {
            var image = Read(dir, catalog);
            // Marks the entry as used now; without this Prune would rank it by when it was
            // written, and an atlas loaded daily could be dropped first.
            Directory.SetLastWriteTimeUtc(dir, DateTime.UtcNow);
            return image;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or FormatException or OverflowException or UnauthorizedAccessException)
        {
            Log.Warning($"The cached atlas in '{dir}' cannot be read ({e.Message}); it is built again.");
            // The folder has to go, because Save discards its new copy when one already exists
            // under the key.
            TryDelete(dir);
            return null;
        }
    }

    /// <summary>Writes <paramref name="image"/> under <paramref name="key"/>. A cache that cannot be written only costs time.</summary>
    public void Save(string key, AtlasImage image)
    {
        var dir = EntryDirectory(key);
        // A sibling of the final folder, so the rename stays within one directory; the process id
        // keeps two running games from writing into the same place.
        var temp = dir + ".tmp-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        try
        {
            Directory.CreateDirectory(Root);
            // Process ids get reused, so a crashed run may have left files under this very name.
            TryDelete(temp);
            Directory.CreateDirectory(temp);
            for (var p = 0; p < image.Pages.Count; p++) PngFile.Write(Path.Combine(temp, PageFile(p)), image.Pages[p], image.PageSize, image.PageSize, SKAlphaType.Premul, compression: 3);
            File.WriteAllText(Path.Combine(temp, IndexFile), WriteIndex(image), new UTF8Encoding(false));
            // Another start may have cached the same atlas meanwhile; either copy will do.
            if (Directory.Exists(dir)) TryDelete(temp);
            else Directory.Move(temp, dir);
            Prune(key);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The atlas cache in '{Root}' cannot be written ({e.Message}); the next start rasterises again.");
            TryDelete(temp);
        }
    }

    private static string PageFile(int page) => "page" + page.ToString(CultureInfo.InvariantCulture) + ".png";

    /// <summary>
    /// Read takes these lines by position, so both methods must change together, along with
    /// AtlasKey.FormatVersion. The R format lets floats parse back to the same value.
    /// </summary>
    private static string WriteIndex(AtlasImage image)
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.Append(c, $"{Header} {AtlasKey.FormatVersion}\n");
        text.Append(c, $"scale {image.Scale:R}\npage-size {image.PageSize}\npages {image.Pages.Count}\nsprites {image.Keys.Count}\n");
        for (var i = 0; i < image.Keys.Count; i++)
        {
            var r = image.Regions[i];
            text.Append(c, $"sprite\t{image.Keys[i]}\t{r.Page}\t{r.X}\t{r.Y}\t{r.Width}\t{r.Height}\t{r.SilhouetteX}\t{r.SilhouetteY}\t{r.ScaleX:R}\t{r.ScaleY:R}\n");
            if (image.Problems[i] is { } problem) text.Append(c, $"problem\t{OneLine(problem)}\n");
        }

        return text.ToString();
    }

    /// <summary>
    /// A line break inside a message would spill onto a line that Read expects to be the next
    /// sprite.
    /// </summary>
    private static string OneLine(string text) => text.Replace('\t', ' ').Replace('\r', ' ').Replace('\n', ' ');

    private static AtlasImage Read(string dir, SpriteCatalog catalog)
    {
        var lines = File.ReadAllLines(Path.Combine(dir, IndexFile), Encoding.UTF8);
        if (lines.Length < 5 || lines[0] != $"{Header} {AtlasKey.FormatVersion}") throw new InvalidDataException("unknown index format");
        var scale = float.Parse(Value(lines[1], "scale"), CultureInfo.InvariantCulture);
        var pageSize = int.Parse(Value(lines[2], "page-size"), CultureInfo.InvariantCulture);
        var pageCount = int.Parse(Value(lines[3], "pages"), CultureInfo.InvariantCulture);
        var count = int.Parse(Value(lines[4], "sprites"), CultureInfo.InvariantCulture);
        // Checked before the arrays are sized from it.
        if (count != catalog.All.Count) throw new InvalidDataException($"the index lists {count} sprites, the art has {catalog.All.Count}");
        if (pageSize is not (AtlasLayout.SmallPage or AtlasLayout.LargePage) || pageCount < 1) throw new InvalidDataException("bad page size or count");

        var keys = new string[count];
        var regions = new AtlasRegion[count];
        var problems = new string?[count];
        // The five header lines take indexes 0 to 4.
        var line = 5;
        for (var i = 0; i < count; i++)
        {
            if (line >= lines.Length) throw new InvalidDataException("the index ends early");
            var f = lines[line++].Split('\t');
            // The index has already moved on, so the message shows a one-based line number.
            if (f.Length != 11 || f[0] != "sprite") throw new InvalidDataException($"bad sprite line {line}");
            // Regions are matched to sprites by position alone, so the order must equal the
            // catalog's.
            if (f[1] != catalog.All[i].Key) throw new InvalidDataException($"sprite {i} is '{f[1]}' in the index and '{catalog.All[i].Key}' in the art");
            keys[i] = f[1];
            var n = new int[7];
            // Fields 2 to 8 are page, x, y, width, height and the silhouette's x and y; the two
            // scales follow as floats.
            for (var k = 0; k < 7; k++) n[k] = int.Parse(f[k + 2], CultureInfo.InvariantCulture);
            regions[i] = new AtlasRegion(n[0], n[1], n[2], n[3], n[4], n[5], n[6], float.Parse(f[9], CultureInfo.InvariantCulture), float.Parse(f[10], CultureInfo.InvariantCulture));
            // The silhouette has its own corner but shares the image's width and height.
            if (n[0] < 0 || n[0] >= pageCount || !Inside(n[1], n[2], n[3], n[4], pageSize) || !Inside(n[5], n[6], n[3], n[4], pageSize))
                throw new InvalidDataException($"sprite '{f[1]}' lies outside its page");
            // The problem line is optional; consuming it here leaves the next pass at a sprite
            // line.
            if (line < lines.Length && lines[line].StartsWith("problem\t", StringComparison.Ordinal)) problems[i] = lines[line++]["problem\t".Length..];
        }

        var pages = new byte[pageCount][];
        for (var p = 0; p < pageCount; p++) pages[p] = PngFile.ReadPremultiplied(Path.Combine(dir, PageFile(p)), pageSize, pageSize);
        return new AtlasImage(scale, pageSize, pages, keys, regions, problems);
    }

    /// <summary>
    /// Touching the far edge is allowed: on a 2048 page, x 2000 with width 48 passes and x 2001
    /// does not.
    /// </summary>
    private static bool Inside(int x, int y, int w, int h, int pageSize) => x >= 0 && y >= 0 && w > 0 && h > 0 && x + w <= pageSize && y + h <= pageSize;

    /// <summary>
    /// For "scale 1.25" and the name "scale" this returns "1.25".
    /// </summary>
    private static string Value(string line, string name) =>
        line.StartsWith(name + " ", StringComparison.Ordinal) ? line[(name.Length + 1)..] : throw new InvalidDataException($"expected '{name}'");

    /// <summary>
    /// Drops all but the most recently used entries (the current one always stays), and temporary folders
    /// that a crashed start left behind.
    /// </summary>
    private void Prune(string keep)
    {
        // A younger temporary folder may belong to another process that is still writing it.
        var stale = DateTime.UtcNow - TimeSpan.FromHours(1);
        var entries = new DirectoryInfo(Root).GetDirectories();
        foreach (var temp in entries.Where(d => d.Name.Contains(".tmp-", StringComparison.Ordinal) && d.LastWriteTimeUtc < stale)) TryDelete(temp.FullName);
        // The kept entry is left out of the ranking and takes one place itself: with six others,
        // the three newest stay and three go.
        var old = entries
            .Where(d => d.Name != keep && !d.Name.Contains(".tmp-", StringComparison.Ordinal))
            .OrderByDescending(d => d.LastWriteTimeUtc)
            .Skip(KeptEntries - 1);
        foreach (var entry in old) TryDelete(entry.FullName);
    }

    /// <summary>
    /// Logs a failure instead of throwing, so it can run inside the catch blocks above and one
    /// locked folder does not stop the pruning.
    /// </summary>
    private static void TryDelete(string dir)
    {
        try
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"'{dir}' could not be removed from the atlas cache: {e.Message}");
        }
    }
}
