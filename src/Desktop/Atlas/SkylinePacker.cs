namespace Whirlblade.Desktop.Atlas;

/// <summary>
/// Places rectangles on one page with the skyline bottom-left rule: each rectangle goes where its top edge
/// ends lowest, ties broken by the narrower resting segment. Good packing for sprites sorted by height.
/// </summary>
public sealed class SkylinePacker
{
    private readonly List<(int X, int Y, int Width)> skyline = new();

    public SkylinePacker(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A page needs a positive size.");
        Width = width;
        Height = height;
        skyline.Add((0, 0, width));
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Finds room for a <paramref name="width"/> × <paramref name="height"/> rectangle and claims it.</summary>
    public bool TryPack(int width, int height, out int x, out int y)
    {
        x = 0;
        y = 0;
        if (width <= 0 || height <= 0 || width > Width || height > Height) return false;
        var bestIndex = -1;
        var bestTop = int.MaxValue;
        var bestSegment = int.MaxValue;
        for (var i = 0; i < skyline.Count; i++)
        {
            if (!Fits(i, width, height, out var restY)) continue;
            var top = restY + height;
            if (top < bestTop || (top == bestTop && skyline[i].Width < bestSegment))
            {
                bestIndex = i;
                bestTop = top;
                bestSegment = skyline[i].Width;
                x = skyline[i].X;
                y = restY;
            }
        }

        if (bestIndex < 0) return false;
        Claim(bestIndex, x, y + height, width);
        return true;
    }

    /// <summary>Whether a rectangle starting at segment <paramref name="index"/> fits; its resting height.</summary>
    private bool Fits(int index, int width, int height, out int restY)
    {
        restY = 0;
        var x = skyline[index].X;
        if (x + width > Width) return false;
        var remaining = width;
        for (var i = index; remaining > 0; i++)
        {
            restY = Math.Max(restY, skyline[i].Y);
            if (restY + height > Height) return false;
            remaining -= skyline[i].Width;
        }

        return true;
    }

    private void Claim(int index, int x, int top, int width)
    {
        skyline.Insert(index, (x, top, width));
        var end = x + width;
        // Trim or drop the segments the new one covers.
        var i = index + 1;
        while (i < skyline.Count && skyline[i].X < end)
        {
            var (sx, sy, sw) = skyline[i];
            var segmentEnd = sx + sw;
            if (segmentEnd <= end)
            {
                skyline.RemoveAt(i);
                continue;
            }

            skyline[i] = (end, sy, segmentEnd - end);
            break;
        }

        // Merge neighbours of equal height.
        for (var j = 0; j < skyline.Count - 1; j++)
        {
            if (skyline[j].Y != skyline[j + 1].Y) continue;
            skyline[j] = (skyline[j].X, skyline[j].Y, skyline[j].Width + skyline[j + 1].Width);
            skyline.RemoveAt(j + 1);
            j--;
        }
    }
}
