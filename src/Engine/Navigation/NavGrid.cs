using System.Numerics;
using Whirlblade.Engine.Physics;

namespace Whirlblade.Engine.Navigation;

/// <summary>
/// The walkable area of a map as a grid of square cells (about a quarter unit). A cell is blocked when its
/// centre lies within <see cref="AgentRadius"/> of a blocking shape (walls, houses, fences), or while an
/// enabled <see cref="NavObstacle"/> covers it. Everything outside the bounds is blocked.
/// </summary>
public sealed class NavGrid
{
    /// <summary>
    /// The steps go round from +x through +y, so even k are side steps and odd k diagonals: k = 0
    /// is (1, 0), k = 1 is (1, 1). ComputeMoves and FlowField.Step both test k &amp; 1, so the
    /// order must hold.
    /// </summary>
    private static readonly int[] StepX = [1, 1, 0, -1, -1, -1, 0, 1];
    private static readonly int[] StepY = [0, 1, 1, 1, 0, -1, -1, -1];

    private readonly bool[] walls;
    private readonly int[] obstacles;
    private readonly byte[] moves;
    private readonly int[] moveOffsets = new int[8];
    private readonly List<int> scratch = new();
    private bool stepsHeld;

    public NavGrid(Vector2 min, Vector2 max, float cellSize = 0.25f, float agentRadius = 0.25f)
    {
        // The negated comparison also rejects NaN, which a test for <= 0 would let through.
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A navigation cell needs a positive size.");
        if (!(max.X > min.X && max.Y > min.Y)) throw new ArgumentException($"Navigation bounds {min}–{max} are empty.", nameof(max));
        Min = min;
        CellSize = cellSize;
        AgentRadius = MathF.Max(0f, agentRadius);
        // Sizes round up to whole cells and Max moves out to match: 10.1 units at 0.25 is 40.4, so
        // 41 cells and a Max 10.25 past Min.
        Width = (int)MathF.Ceiling((max.X - min.X) / cellSize);
        Height = (int)MathF.Ceiling((max.Y - min.Y) / cellSize);
        Max = min + (new Vector2(Width, Height) * cellSize);
        walls = new bool[Width * Height];
        obstacles = new int[Width * Height];
        moves = new byte[Width * Height];
        // The index difference of each step: with a Width of 100, k = 1 adds 101 and k = 3 adds
        // 99.
        for (var k = 0; k < 8; k++) moveOffsets[k] = (StepY[k] * Width) + StepX[k];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++) moves[Index(x, y)] = ComputeMoves(x, y);
        }
    }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    public float CellSize { get; }

    /// <summary>How far from blocking shapes an agent's centre keeps.</summary>
    public float AgentRadius { get; }

    public int Width { get; }

    public int Height { get; }

    public int CellCount => Width * Height;

    /// <summary>Changes whenever a cell becomes blocked or walkable, so paths and flow fields know to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Until <see cref="EndChanges"/>, blocking shapes and obstacles only mark their cells, and the steps between
    /// cells are left as they were: a map's many walls then cost one pass over the grid rather than a refresh
    /// around every covered cell. Nothing should walk the grid in between.
    /// </summary>
    public void BeginChanges() => stepsHeld = true;

    /// <summary>Works out every cell's steps once after <see cref="BeginChanges"/>.</summary>
    public void EndChanges()
    {
        stepsHeld = false;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++) moves[Index(x, y)] = ComputeMoves(x, y);
        }
    }

    public void AddBlockingBox(Vector2 center, Vector2 size, float angleDegrees = 0f)
    {
        var r = angleDegrees * (MathF.PI / 180f);
        Block(WorldShape.Box(center, size, new Vector2(MathF.Cos(r), MathF.Sin(r))));
    }

    public void AddBlockingCircle(Vector2 center, float radius) => Block(WorldShape.Circle(center, radius));

    /// <summary>A wall line of the given thickness (an edge of a map outline has none).</summary>
    public void AddBlockingSegment(Vector2 a, Vector2 b, float thickness = 0f) => Block(WorldShape.Segment(a, b, thickness * 0.5f));

    /// <summary>A filled polygon of any simple outline.</summary>
    public void AddBlockingPolygon(IReadOnlyList<Vector2> points)
    {
        if (points.Count < 3) throw new ArgumentException("A blocking polygon needs at least three points.", nameof(points));
        var lo = points[0];
        var hi = points[0];
        for (var i = 1; i < points.Count; i++)
        {
            lo = Vector2.Min(lo, points[i]);
            hi = Vector2.Max(hi, points[i]);
        }

        var r2 = AgentRadius * AgentRadius;
        // No centre outside the outline's bounds grown by AgentRadius can be blocked, so only this
        // range is tested.
        CellRange(lo - new Vector2(AgentRadius), hi + new Vector2(AgentRadius), out var x0, out var y0, out var x1, out var y1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var c = CellCenter(x, y);
                // Centres inside are blocked whatever their distance to an edge; those outside are
                // blocked up to and including AgentRadius.
                if (!InsidePolygon(points, c) && EdgeDistanceSq(points, c) > r2) continue;
                walls[Index(x, y)] = true;
                // This mask may be computed while later cells of the polygon are still open. It
                // comes out right because each of those refreshes its neighbours in turn.
                RefreshMovesAround(Index(x, y));
            }
        }

        Version++;
    }

    public bool IsWalkable(Vector2 point) => TryCell(point, out var x, out var y) && Walkable(x, y);

    /// <summary>Whether a straight walk from a to b crosses only walkable cells.</summary>
    public bool HasLineOfSight(Vector2 a, Vector2 b)
    {
        // From here on coordinates are in cells, so the boundaries lie on whole numbers.
        var ga = (a - Min) / CellSize;
        var gb = (b - Min) / CellSize;
        var x = (int)MathF.Floor(ga.X);
        var y = (int)MathF.Floor(ga.Y);
        var endX = (int)MathF.Floor(gb.X);
        var endY = (int)MathF.Floor(gb.Y);
        if (!Walkable(x, y) || !Walkable(endX, endY)) return false;
        var d = gb - ga;
        var stepX = d.X > 0 ? 1 : -1;
        var stepY = d.Y > 0 ? 1 : -1;
        // deltaX is the share of the line that crosses one cell width, and tx the share at which
        // the next column begins; the smaller of tx and ty decides the next step. From (0.5, 0.5)
        // to (4.5, 2.5), deltaX is 0.25, deltaY 0.5, tx 0.125 and ty 0.25, so x steps first, then
        // y. An axis without movement gets infinity and is not chosen.
        var deltaX = d.X != 0 ? MathF.Abs(1f / d.X) : float.PositiveInfinity;
        var deltaY = d.Y != 0 ? MathF.Abs(1f / d.Y) : float.PositiveInfinity;
        var tx = d.X != 0 ? (stepX > 0 ? x + 1 - ga.X : ga.X - x) * deltaX : float.PositiveInfinity;
        var ty = d.Y != 0 ? (stepY > 0 ? y + 1 - ga.Y : ga.Y - y) * deltaY : float.PositiveInfinity;
        // Each pass moves at least one cell along an axis, so this bounds the walk. If rounding
        // carries it past the end cell, it stops after a few steps.
        var guard = Math.Abs(endX - x) + Math.Abs(endY - y) + 2;
        while ((x != endX || y != endY) && guard-- > 0)
        {
            if (MathF.Abs(tx - ty) < 1e-6f)
            {
                // Through a corner: both side cells must be open, or the line squeezes between walls.
                if (!Walkable(x + stepX, y) || !Walkable(x, y + stepY)) return false;
                x += stepX;
                y += stepY;
                tx += deltaX;
                ty += deltaY;
            }
            else if (tx < ty)
            {
                x += stepX;
                tx += deltaX;
            }
            else
            {
                y += stepY;
                ty += deltaY;
            }

            if (!Walkable(x, y)) return false;
        }

        return true;
    }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> of the point.</summary>
    public bool SamplePosition(Vector2 point, float maxDistance, out Vector2 nearest, bool ignoreObstacles = false)
    {
        // On a false result this is still the input point, so callers must check the result before
        // using it.
        nearest = point;
        if (TryCell(point, out var px, out var py) && (ignoreObstacles ? !walls[Index(px, py)] : Walkable(px, py))) return true;
        if (!(maxDistance > 0f)) return false;
        CellRange(point - new Vector2(maxDistance), point + new Vector2(maxDistance), out var x0, out var y0, out var x1, out var y1);
        var best = maxDistance * maxDistance;
        var found = false;
        // Keeps the candidate off the cell's edges. A point clamped exactly to the upper edge
        // would floor into the next cell, which may be blocked.
        var inset = CellSize * 1e-3f;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var i = Index(x, y);
                if (walls[i] || (!ignoreObstacles && obstacles[i] > 0)) continue;
                var lo = Min + (new Vector2(x, y) * CellSize) + new Vector2(inset);
                var hi = lo + new Vector2(CellSize - (2f * inset));
                var candidate = Vector2.Clamp(point, lo, hi);
                var d = Vector2.DistanceSquared(point, candidate);
                // Starting from the squared limit makes this both the range check and the
                // comparison; on a tie the later cell wins.
                if (d > best) continue;
                best = d;
                nearest = candidate;
                found = true;
            }
        }

        return found;
    }

    internal bool Walkable(int x, int y)
    {
        // The cast turns negative numbers into huge ones, so one comparison checks both ends of
        // the range.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return false;
        var i = (y * Width) + x;
        return !walls[i] && obstacles[i] == 0;
    }

    /// <summary>
    /// Makes no range check; the index must come from Index, ClampedCell or a step in Moves.
    /// </summary>
    internal bool Walkable(int index) => !walls[index] && obstacles[index] == 0;

    /// <summary>Per cell, one bit for each of the eight steps to a walkable neighbour that cuts no blocked corner.
    /// Bit k steps by <see cref="MoveOffsets"/>[k]; odd bits are diagonal.</summary>
    internal byte[] Moves => moves;

    internal int[] MoveOffsets => moveOffsets;

    internal int Index(int x, int y) => (y * Width) + x;

    internal bool TryCell(Vector2 point, out int x, out int y)
    {
        // Floor comes before the cast because a cast alone rounds towards zero and would put a
        // point at -0.3 cells into column 0. When the result is false, x and y may lie outside the
        // grid.
        x = (int)MathF.Floor((point.X - Min.X) / CellSize);
        y = (int)MathF.Floor((point.Y - Min.Y) / CellSize);
        return (uint)x < (uint)Width && (uint)y < (uint)Height;
    }

    /// <summary>The cell of a point, clamped into the grid.</summary>
    internal int ClampedCell(Vector2 point)
    {
        var x = Math.Clamp((int)MathF.Floor((point.X - Min.X) / CellSize), 0, Width - 1);
        var y = Math.Clamp((int)MathF.Floor((point.Y - Min.Y) / CellSize), 0, Height - 1);
        return Index(x, y);
    }

    internal Vector2 CellCenter(int x, int y) => Min + (new Vector2(x + 0.5f, y + 0.5f) * CellSize);

    internal Vector2 CellCenter(int index) => CellCenter(index % Width, index / Width);

    /// <summary>Marks the cells an obstacle covers (grown by the agent radius) and remembers them.</summary>
    internal void AddObstacle(in WorldShape shape, List<int> cells)
    {
        // The caller keeps this list for RemoveObstacle, which undoes the counts from it. A list
        // still holding an earlier obstacle's cells must go through RemoveObstacle first, or those
        // counts remain.
        cells.Clear();
        Covered(shape, cells);
        var changed = false;
        for (var i = 0; i < cells.Count; i++)
        {
            // The count rises for each covered cell, but only going from 0 to 1 on a cell without
            // a wall changes walkability.
            if (obstacles[cells[i]]++ != 0 || walls[cells[i]]) continue;
            changed = true;
            RefreshMovesAround(cells[i]);
        }

        if (changed) Version++;
    }

    internal void RemoveObstacle(List<int> cells)
    {
        var changed = false;
        for (var i = 0; i < cells.Count; i++)
        {
            if (--obstacles[cells[i]] != 0 || walls[cells[i]]) continue;
            changed = true;
            RefreshMovesAround(cells[i]);
        }

        // Emptying the list makes a second removal do nothing instead of driving counts below
        // zero.
        cells.Clear();
        if (changed) Version++;
    }

    private void Block(in WorldShape shape)
    {
        scratch.Clear();
        Covered(shape, scratch);
        // All walls are set before any mask is computed, so each refresh sees the finished shape.
        for (var i = 0; i < scratch.Count; i++) walls[scratch[i]] = true;
        for (var i = 0; i < scratch.Count; i++) RefreshMovesAround(scratch[i]);
        Version++;
    }

    private byte ComputeMoves(int x, int y)
    {
        if (!Walkable(x, y)) return 0;
        var mask = 0;
        for (var k = 0; k < 8; k++)
        {
            var dx = StepX[k];
            var dy = StepY[k];
            // Neighbours outside the grid fail here, so no mask bit leads off the map.
            // FlowField.Step relies on this, as it adds offsets without a range check.
            if (!Walkable(x + dx, y + dy)) continue;
            // A diagonal needs both side cells open. If only the right neighbour is blocked, bits
            // 0, 1 and 7 drop out and the mask is 124.
            if ((k & 1) == 1 && (!Walkable(x + dx, y) || !Walkable(x, y + dy))) continue;
            mask |= 1 << k;
        }

        return (byte)mask;
    }

    // A cell's change touches the steps of the cell and of its eight neighbours (into it, or past its corner).
    private void RefreshMovesAround(int index)
    {
        if (stepsHeld) return;
        var cx = index % Width;
        var cy = index / Width;
        for (var y = Math.Max(0, cy - 1); y <= Math.Min(Height - 1, cy + 1); y++)
        {
            for (var x = Math.Max(0, cx - 1); x <= Math.Min(Width - 1, cx + 1); x++) moves[Index(x, y)] = ComputeMoves(x, y);
        }
    }

    private void Covered(in WorldShape shape, List<int> into)
    {
        var grow = new Vector2(AgentRadius);
        CellRange(shape.Min - grow, shape.Max + grow, out var x0, out var y0, out var x1, out var y1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                // Testing a circle of AgentRadius at the centre against the shape has the effect
                // of growing the shape by that radius.
                if (ShapeTests.Overlap(WorldShape.Circle(CellCenter(x, y), AgentRadius), shape)) into.Add(Index(x, y));
            }
        }
    }

    private void CellRange(Vector2 lo, Vector2 hi, out int x0, out int y0, out int x1, out int y1)
    {
        // Both ends are inclusive. A box wholly outside gives an end below its start, such as 50
        // to 39 in a grid 40 wide, and the callers' loops do not run.
        x0 = Math.Max(0, (int)MathF.Floor((lo.X - Min.X) / CellSize));
        y0 = Math.Max(0, (int)MathF.Floor((lo.Y - Min.Y) / CellSize));
        x1 = Math.Min(Width - 1, (int)MathF.Floor((hi.X - Min.X) / CellSize));
        y1 = Math.Min(Height - 1, (int)MathF.Floor((hi.Y - Min.Y) / CellSize));
    }

    private static bool InsidePolygon(IReadOnlyList<Vector2> points, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var a = points[i];
            var b = points[j];
            // Counts the edges crossed to the right of p; an odd number means inside. Comparing
            // each end with > counts a shared corner once and skips level edges, so the division
            // is never by zero. In a square from (0, 0) to (4, 4), the point (1, 2) crosses only
            // the right side.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X) inside = !inside;
        }

        return inside;
    }

    private static float EdgeDistanceSq(IReadOnlyList<Vector2> points, Vector2 p)
    {
        var best = float.MaxValue;
        // j trails i by one, starting at the last point, so the closing edge is measured too.
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
            best = MathF.Min(best, ShapeTests.PointSegmentDistanceSq(p, points[j], points[i]));
        return best;
    }
}
