using System.Numerics;

namespace Whirlblade.Engine.Navigation;

/// <summary>
/// Walking distance from every cell to one target cell (Dijkstra over a bucket queue, integer costs of 10
/// per side step and 14 per diagonal), built a budget of cells at a time. A build stops a margin past the
/// last cell it was asked to cover, so a field around a crowd costs far less than the whole map.
/// </summary>
internal sealed class FlowField
{
    public const int Unreached = int.MaxValue;
    private const int Straight = 10;
    private const int Diagonal = 14;
    private const int BucketCount = Diagonal + 1;

    /// <summary>A target standing in a blocked cell is reached through the nearest open cell this close.</summary>
    private const float SeedReach = 2f;

    private readonly int[][] buckets = new int[BucketCount][];
    private readonly int[] bucketSizes = new int[BucketCount];
    private int[] cost = [];
    private int[] stamp = [];
    private int[] need = [];
    private int build;
    private int queued;
    private int current;
    private int needRemaining;
    private int stopCost;
    private NavGrid? grid;

    public FlowField()
    {
        for (var i = 0; i < BucketCount; i++) buckets[i] = new int[64];
    }

    public int TargetCell { get; private set; } = -1;

    /// <summary>The grid version the field was built for.</summary>
    public int GridVersion { get; private set; }

    public bool IsBuilding { get; private set; }

    /// <summary>How far past the last needed cell a build goes, in cost units (10 per cell).</summary>
    public int Margin { get; set; } = 160;

    /// <summary>
    /// Sizes the field for a grid of <paramref name="cells"/> cells and its queue for a wave front of
    /// <paramref name="front"/> cells, so that builds over the map allocate nothing.
    /// </summary>
    public void Reserve(int cells, int front = 0)
    {
        for (var i = 0; i < BucketCount; i++)
        {
            if (buckets[i].Length < front) buckets[i] = new int[front];
        }

        if (cost.Length == cells) return;
        cost = new int[cells];
        stamp = new int[cells];
        need = new int[cells];
        build = 0;
    }

    public void Begin(NavGrid on, int targetCell)
    {
        grid = on;
        Reserve(on.CellCount);

        if (++build == int.MaxValue)
        {
            Array.Clear(stamp);
            Array.Clear(need);
            build = 1;
        }

        TargetCell = targetCell;
        GridVersion = on.Version;
        Array.Clear(bucketSizes);
        queued = 0;
        current = 0;
        needRemaining = 0;
        stopCost = int.MaxValue;
        IsBuilding = true;
        if (on.Walkable(targetCell)) Push(targetCell, 0);
        else if (on.SamplePosition(on.CellCenter(targetCell), SeedReach, out var nearest)) Push(on.ClampedCell(nearest), 0);
    }

    public void Cancel()
    {
        IsBuilding = false;
        TargetCell = -1;
    }

    /// <summary>Asks the build in progress to reach this cell (blocked cells are never reached, so they are
    /// not waited for).</summary>
    public void Need(int cell)
    {
        if (!IsBuilding || need[cell] == build || !grid!.Walkable(cell)) return;
        need[cell] = build;
        needRemaining++;
    }

    /// <summary>Expands up to <paramref name="budget"/> cells; true when the build is complete.</summary>
    public bool Step(int budget)
    {
        if (!IsBuilding) return true;
        var g = grid!;
        var moves = g.Moves;
        var offsets = g.MoveOffsets;
        if (needRemaining == 0 && stopCost == int.MaxValue) stopCost = Margin;
        while (budget-- > 0)
        {
            if (!Pop(out var cell)) break;
            if (need[cell] == build)
            {
                need[cell] = 0;
                if (--needRemaining == 0) stopCost = current + Margin;
            }

            var m = (uint)moves[cell];
            while (m != 0)
            {
                var k = System.Numerics.BitOperations.TrailingZeroCount(m);
                m &= m - 1;
                var n = cell + offsets[k];
                var c = current + ((k & 1) == 0 ? Straight : Diagonal);
                if (stamp[n] == build && cost[n] <= c) continue;
                Push(n, c);
            }
        }

        if (queued > 0 && current <= stopCost) return false;
        IsBuilding = false;
        return true;
    }

    public int Cost(int cell) => stamp[cell] == build ? cost[cell] : Unreached;

    /// <summary>
    /// The downhill direction at a point: the gradient of the distance from the neighbouring cells, or the
    /// way to the cheapest neighbour where the gradient would lead into a blocked cell. False when neither
    /// the point's cell nor any neighbour was reached.
    /// </summary>
    public bool Direction(Vector2 position, out Vector2 direction)
    {
        var g = grid!;
        direction = Vector2.Zero;
        var cell = g.ClampedCell(position);
        var w = g.Width;
        var x = cell % w;
        var y = cell / w;
        var here = Cost(cell);
        if (here != Unreached)
        {
            var gx = Slope(At(x + 1, y), At(x - 1, y), here);
            var gy = Slope(At(x, y + 1), At(x, y - 1), here);
            var slope = new Vector2(-gx, -gy);
            if (slope.LengthSquared() > 1e-6f)
            {
                direction = Vector2.Normalize(slope);
                if (g.IsWalkable(position + (direction * g.CellSize))) return true;
            }
        }

        return Downhill(position, x, y, here, out direction);
    }

    private bool Downhill(Vector2 position, int x, int y, int here, out Vector2 direction)
    {
        var g = grid!;
        direction = Vector2.Zero;
        var best = here;
        var bestCell = -1;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                if ((dx | dy) == 0) continue;
                var c = At(x + dx, y + dy);
                if (c >= best) continue;
                best = c;
                bestCell = g.Index(x + dx, y + dy);
            }
        }

        if (bestCell < 0) return false;
        var to = g.CellCenter(bestCell) - position;
        if (to.LengthSquared() < 1e-8f) return false;
        direction = Vector2.Normalize(to);
        return true;
    }

    private int At(int x, int y)
    {
        var g = grid!;
        if ((uint)x >= (uint)g.Width || (uint)y >= (uint)g.Height) return Unreached;
        return Cost(g.Index(x, y));
    }

    private static float Slope(int plus, int minus, int here)
    {
        if (plus != Unreached && minus != Unreached) return (plus - minus) * 0.5f;
        if (plus != Unreached) return plus - here;
        if (minus != Unreached) return here - minus;
        return 0f;
    }

    private void Push(int cell, int c)
    {
        stamp[cell] = build;
        cost[cell] = c;
        var b = c % BucketCount;
        var size = bucketSizes[b];
        if (size == buckets[b].Length) Array.Resize(ref buckets[b], size * 2);
        buckets[b][size] = cell;
        bucketSizes[b] = size + 1;
        queued++;
    }

    private bool Pop(out int cell)
    {
        while (queued > 0)
        {
            var b = current % BucketCount;
            if (bucketSizes[b] == 0)
            {
                current++;
                if (current > stopCost) break;
                continue;
            }

            cell = buckets[b][--bucketSizes[b]];
            queued--;

            // A cell queued again at a lower cost leaves a stale entry behind.
            if (cost[cell] == current) return true;
        }

        cell = -1;
        return false;
    }
}
