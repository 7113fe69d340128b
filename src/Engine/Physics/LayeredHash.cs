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
    private readonly float cellSize;
    private uint populated;

    public LayeredHash(float cellSize) => this.cellSize = cellSize;

    public void Clear()
    {
        for (var l = 0; l < hashes.Length; l++)
        {
            if ((populated & (1u << l)) != 0) hashes[l]!.Clear();
        }

        populated = 0;
    }

    public void Insert(int handle, int layer, Vector2 min, Vector2 max)
    {
        var hash = hashes[layer] ??= new SpatialHash(cellSize);
        hash.Insert(handle, min, max);
        populated |= 1u << layer;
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
