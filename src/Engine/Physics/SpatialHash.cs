/*
 * Stores each item as one entry per covered cell, chained by index through parallel arrays from a
 * bucket head. A frame runs Clear, then Insert for each item, then any number of Query calls.
 * Insert and Query turn bounds into cells with the same Cell and Bucket, so they agree on where to
 * look. Results are candidates that share a cell or are oversized, not proven overlaps.
 */
using System.Numerics;

namespace Whirlblade.Engine.Physics;

/// <summary>
/// A uniform grid over hashed buckets, rebuilt every frame. Items are small integer handles inserted with
/// their bounds; a query returns each handle once. Arrays only grow, so a steady frame allocates nothing.
/// Items that would cover too many cells go to a short list that every query checks.
/// </summary>
internal sealed class SpatialHash
{
    private const int MaxCellsPerItem = 64;

    private readonly float inverseCell;
    private readonly int[] buckets;
    private readonly int mask;
    private readonly List<int> oversized = new();
    private int[] next = new int[256];
    private int[] handles = new int[256];
    private int[] cellX = new int[256];
    private int[] cellY = new int[256];
    private int[] seen = new int[256];
    private int count;
    /// <summary>
    /// Marks the current query: a handle is already reported when seen[handle] equals it, so
    /// nothing is cleared between queries.
    /// </summary>
    private int stamp;

    public SpatialHash(float cellSize, int bucketBits = 12)
    {
        CellSize = cellSize;
        inverseCell = 1f / cellSize;
        buckets = new int[1 << bucketBits];
        // The length is a power of two, so masking gives a valid index even when the hash
        // overflows to a negative number.
        mask = buckets.Length - 1;
        Array.Fill(buckets, -1);
    }

    public float CellSize { get; }

    public void Clear()
    {
        if (count > 0) Array.Fill(buckets, -1);
        count = 0;
        oversized.Clear();
    }

    public void Insert(int handle, Vector2 min, Vector2 max)
    {
        EnsureHandle(handle);
        var x0 = Cell(min.X);
        var y0 = Cell(min.Y);
        var x1 = Cell(max.X);
        var y1 = Cell(max.Y);
        // An 8 by 8 span (64) stays in the grid; 9 by 8 (72) goes to the list. The long product
        // cannot overflow.
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerItem)
        {
            oversized.Add(handle);
            return;
        }

        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++) Add(handle, x, y);
        }
    }

    /// <summary>Adds to <paramref name="results"/> every handle whose cells meet the box, once each.</summary>
    public void Query(Vector2 min, Vector2 max, List<int> results)
    {
        stamp++;
        if (stamp == int.MaxValue)
        {
            // Old marks must go before stamps restart, or a handle could look already reported.
            Array.Clear(seen);
            stamp = 1;
        }

        var x0 = Cell(min.X);
        var y0 = Cell(min.Y);
        var x1 = Cell(max.X);
        var y1 = Cell(max.Y);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                for (var e = buckets[Bucket(x, y)]; e >= 0; e = next[e])
                {
                    // Different cells can share a bucket, so the stored cell must match.
                    if (cellX[e] != x || cellY[e] != y) continue;
                    var h = handles[e];
                    if (seen[h] == stamp) continue;
                    seen[h] = stamp;
                    results.Add(h);
                }
            }
        }

        for (var i = 0; i < oversized.Count; i++)
        {
            var h = oversized[i];
            if (seen[h] == stamp) continue;
            seen[h] = stamp;
            results.Add(h);
        }
    }

    /// <summary>
    /// Floor keeps negatives apart: with cell size 2, -0.5 falls in cell -1, where a plain cast
    /// gives 0. The clamp keeps the result and cell spans within int.
    /// </summary>
    private int Cell(float v) => (int)MathF.Floor(Math.Clamp(v * inverseCell, -1e9f, 1e9f));

    private int Bucket(int x, int y) => ((x * 73856093) ^ (y * 19349663)) & mask;

    private void Add(int handle, int x, int y)
    {
        if (count == next.Length)
        {
            var size = count * 2;
            Array.Resize(ref next, size);
            Array.Resize(ref handles, size);
            Array.Resize(ref cellX, size);
            Array.Resize(ref cellY, size);
        }

        var b = Bucket(x, y);
        next[count] = buckets[b];
        handles[count] = handle;
        cellX[count] = x;
        cellY[count] = y;
        buckets[b] = count;
        count++;
    }

    private void EnsureHandle(int handle)
    {
        if (handle < seen.Length) return;
        var size = seen.Length;
        while (size <= handle) size *= 2;
        Array.Resize(ref seen, size);
    }
}
