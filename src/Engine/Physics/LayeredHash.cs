using System.Numerics;

namespace Whirlblade.Engine.Physics;

/// <summary>
/// One <see cref="SpatialHash"/> per layer, so a query for a few layers never walks the colliders of the
/// others: a trigger in a crowd that ignores itself (enemies among enemies) finds its few partners at once.
/// A handle lives in the hash of the layer it was inserted with; layers without colliders cost nothing.
/// </summary>
internal sealed class LayeredHash
{
    private readonly SpatialHash?[] hashes = new SpatialHash?[LayerMatrix.LayerCount];
    private readonly int[] counts = new int[LayerMatrix.LayerCount];
    private readonly float cellSize;
    private uint populated;
    private int handleRoom;

    public LayeredHash(float cellSize) => this.cellSize = cellSize;

    /// <summary>Handles filed on <paramref name="layer"/>.</summary>
    public int Count(int layer) => counts[layer];

    /// <summary>
    /// Gives every layer's hash, and each one made later, room for the handles below <paramref name="handles"/> and
    /// their cells, so a layer that fills up or first meets a high handle in the middle of play grows nothing.
    /// </summary>
    public void Reserve(int handles)
    {
        if (handles <= handleRoom) return;
        handleRoom = Math.Max(handles, 2 * handleRoom);
        for (var l = 0; l < hashes.Length; l++) hashes[l]?.Reserve(handles);
    }

    public void Insert(int handle, int layer, Vector2 min, Vector2 max)
    {
        var hash = hashes[layer] ??= NewHash();
        hash.Insert(handle, min, max);
        counts[layer]++;
        populated |= 1u << layer;
    }

    /// <summary>Refiles a handle of <paramref name="layer"/> under new bounds (only when its cells change).</summary>
    public void Move(int handle, int layer, Vector2 min, Vector2 max) => hashes[layer]!.Move(handle, min, max);

    public void Remove(int handle, int layer)
    {
        hashes[layer]!.Remove(handle);
        if (--counts[layer] == 0) populated &= ~(1u << layer);
    }

    private SpatialHash NewHash()
    {
        var hash = new SpatialHash(cellSize);
        if (handleRoom > 0) hash.Reserve(handleRoom);
        return hash;
    }

    /// <summary>Adds every handle on a layer of <paramref name="layerMask"/> whose cells meet the box, once each.</summary>
    public void Query(Vector2 min, Vector2 max, uint layerMask, List<int> results)
    {
        var wanted = layerMask & populated;
        for (var l = 0; wanted != 0; l++, wanted >>= 1)
        {
            if ((wanted & 1u) != 0) hashes[l]!.Query(min, max, results);
        }
    }
}
