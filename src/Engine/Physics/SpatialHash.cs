using System.Numerics;

namespace Whirlblade.Engine.Physics;

/// <summary>
/// A uniform grid over hashed buckets. Items are small integer handles inserted with their bounds; a query returns
/// each handle once. An item can be moved (re-filed only when its cells change) or removed on its own, so a world
/// where most things stand still costs little per frame; <see cref="Clear"/> empties it at once for callers that
/// refile everything. Arrays only grow, so a steady frame allocates nothing. Items that would cover too many cells
/// go to a short list that every query checks.
/// </summary>
internal sealed class SpatialHash
{
    private const int MaxCellsPerItem = 64;

    private readonly float inverseCell;
    private readonly int[] buckets;
    private readonly int mask;
    private readonly List<int> oversized = new();

    // Per entry (one handle in one cell): the bucket chain both ways, the next entry of the same handle, the cell.
    private int[] next = new int[256];
    private int[] previous = new int[256];
    private int[] sameHandle = new int[256];
    private int[] handles = new int[256];
    private int[] cellX = new int[256];
    private int[] cellY = new int[256];
    private int count;
    private int freeEntry = -1;

    // Per handle: its first entry (-1 when not filed), its cell range, whether it is oversized, the query stamp.
    private int[] first = Filled(256);
    private int[] range = new int[256 * 4];
    private bool[] big = new bool[256];
    private int[] seen = new int[256];
    private int highestHandle = -1;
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
        if (highestHandle >= 0)
        {
            Array.Fill(first, -1, 0, highestHandle + 1);
            Array.Clear(big, 0, highestHandle + 1);
        }

        count = 0;
        freeEntry = -1;
        highestHandle = -1;
        oversized.Clear();
    }

    /// <summary>Files a handle that is not filed yet.</summary>
    public void Insert(int handle, Vector2 min, Vector2 max)
    {
        EnsureHandle(handle);
        highestHandle = Math.Max(highestHandle, handle);
        var x0 = Cell(min.X);
        var y0 = Cell(min.Y);
        var x1 = Cell(max.X);
        var y1 = Cell(max.Y);
        var r = handle * 4;
        range[r] = x0;
        range[r + 1] = y0;
        range[r + 2] = x1;
        range[r + 3] = y1;
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerItem)
        {
            big[handle] = true;
            oversized.Add(handle);
            return;
        }

        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++) Add(handle, x, y);
        }
    }

    /// <summary>Refiles a filed handle under new bounds, when they reach other cells than before; true when it did.</summary>
    public bool Move(int handle, Vector2 min, Vector2 max)
    {
        var r = handle * 4;
        if (range[r] == Cell(min.X) && range[r + 1] == Cell(min.Y) && range[r + 2] == Cell(max.X) && range[r + 3] == Cell(max.Y)) return false;
        Remove(handle);
        Insert(handle, min, max);
        return true;
    }

    /// <summary>Takes a handle out; nothing when it is not filed.</summary>
    public void Remove(int handle)
    {
        if (handle >= first.Length) return;
        if (big[handle])
        {
            big[handle] = false;
            oversized.Remove(handle);
            return;
        }

        for (var e = first[handle]; e >= 0;)
        {
            var after = next[e];
            var before = previous[e];
            if (before >= 0) next[before] = after;
            else buckets[Bucket(cellX[e], cellY[e])] = after;
            if (after >= 0) previous[after] = before;
            var following = sameHandle[e];
            next[e] = freeEntry;
            freeEntry = e;
            e = following;
        }

        first[handle] = -1;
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

    private static int[] Filled(int length)
    {
        var array = new int[length];
        Array.Fill(array, -1);
        return array;
    }

    /// <summary>
    /// Floor keeps negatives apart: with cell size 2, -0.5 falls in cell -1, where a plain cast
    /// gives 0. The clamp keeps the result and cell spans within int.
    /// </summary>
    private int Cell(float v) => (int)MathF.Floor(Math.Clamp(v * inverseCell, -1e9f, 1e9f));

    private int Bucket(int x, int y) => ((x * 73856093) ^ (y * 19349663)) & mask;

    private void Add(int handle, int x, int y)
    {
        int e;
        if (freeEntry >= 0)
        {
            e = freeEntry;
            freeEntry = next[e];
        }
        else
        {
            if (count == next.Length) ResizeEntries(count * 2);

            e = count++;
        }

        var b = Bucket(x, y);
        var head = buckets[b];
        next[e] = head;
        previous[e] = -1;
        if (head >= 0) previous[head] = e;
        buckets[b] = e;
        handles[e] = handle;
        cellX[e] = x;
        cellY[e] = y;
        sameHandle[e] = first[handle];
        first[handle] = e;
    }

    /// <summary>Room for the handles below <paramref name="handles"/>, and for as many entries (most items lie in one or two cells).</summary>
    public void Reserve(int handles)
    {
        if (handles <= 0) return;
        EnsureHandle(handles - 1);
        if (next.Length < handles) ResizeEntries(handles);
    }

    private void ResizeEntries(int size)
    {
        Array.Resize(ref next, size);
        Array.Resize(ref previous, size);
        Array.Resize(ref sameHandle, size);
        Array.Resize(ref handles, size);
        Array.Resize(ref cellX, size);
        Array.Resize(ref cellY, size);
    }

    private void EnsureHandle(int handle)
    {
        if (handle < seen.Length) return;
        var size = seen.Length;
        while (size <= handle) size *= 2;
        var old = first.Length;
        Array.Resize(ref seen, size);
        Array.Resize(ref first, size);
        Array.Fill(first, -1, old, size - old);
        Array.Resize(ref range, size * 4);
        Array.Resize(ref big, size);
    }
}
