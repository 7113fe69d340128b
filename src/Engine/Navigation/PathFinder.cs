using System.Numerics;

namespace Whirlblade.Engine.Navigation;

/// <summary>
/// A* over the grid's cells (eight neighbours, no cutting of blocked corners), then string pulling: each
/// corner is the farthest path cell still in a straight line of sight. Unreachable goals give the path to
/// the reachable cell closest to them. Working arrays are kept between searches.
/// </summary>
internal sealed class PathFinder
{
    private const float Diagonal = 1.41421356f;

    private readonly PriorityQueue<int, float> open = new();
    private readonly List<int> cells = new();
    private float[] cost = [];
    private int[] parent = [];
    private int[] seen = [];
    private int[] closed = [];
    private int run;

    /// <summary>Most cells one search may expand before it settles for a partial path.</summary>
    public int MaxExpanded { get; set; } = 40_000;

    /// <summary>Fills <paramref name="corners"/> with the turning points from the start to the goal (the goal
    /// itself last, exact when it is walkable). False when no step towards the goal exists.</summary>
    public bool FindPath(NavGrid grid, Vector2 from, Vector2 to, List<Vector2> corners, out bool complete)
    {
        corners.Clear();
        complete = false;
        if (!Nearest(grid, from, 1f, out var startPoint) || !Nearest(grid, to, 2f, out var goalPoint)) return false;
        Prepare(grid.CellCount);
        var start = grid.ClampedCell(startPoint);
        var goal = grid.ClampedCell(goalPoint);
        var reached = Search(grid, start, goal);
        complete = reached == goal;
        cells.Clear();
        for (var c = reached; c != start; c = parent[c]) cells.Add(c);
        cells.Add(start);
        cells.Reverse();
        var end = complete ? goalPoint : grid.CellCenter(reached);
        if (cells.Count == 1)
        {
            corners.Add(end);
            return true;
        }

        var at = from;
        var i = 0;
        while (i < cells.Count - 1)
        {
            var j = i + 1;
            while (j + 1 < cells.Count && grid.HasLineOfSight(at, grid.CellCenter(cells[j + 1]))) j++;
            if (j == cells.Count - 1) break;
            at = grid.CellCenter(cells[j]);
            corners.Add(at);
            i = j;
        }

        corners.Add(end);
        return true;
    }

    private static bool Nearest(NavGrid grid, Vector2 point, float reach, out Vector2 nearest) =>
        grid.SamplePosition(point, reach, out nearest);

    /// <summary>
    /// Sizes the search for a grid of <paramref name="cells"/> cells, so no search allocates: not the first, nor
    /// the longest one later, whose open set and path may come near the whole map.
    /// </summary>
    public void Reserve(int cells)
    {
        if (cost.Length == cells) return;
        cost = new float[cells];
        parent = new int[cells];
        seen = new int[cells];
        closed = new int[cells];
        this.cells.EnsureCapacity(cells);
        open.EnsureCapacity(cells);
        run = 0;
    }

    private void Prepare(int count)
    {
        Reserve(count);

        if (++run == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            run = 1;
        }
    }

    private int Search(NavGrid grid, int start, int goal)
    {
        var w = grid.Width;
        var gx = goal % w;
        var gy = goal / w;
        open.Clear();
        cost[start] = 0f;
        parent[start] = start;
        seen[start] = run;
        open.Enqueue(start, Heuristic(start % w, start / w, gx, gy));
        var best = start;
        var bestH = float.MaxValue;
        var expanded = 0;
        while (open.TryDequeue(out var cell, out _))
        {
            if (closed[cell] == run) continue;
            closed[cell] = run;
            if (cell == goal) return goal;
            var x = cell % w;
            var y = cell / w;
            var h = Heuristic(x, y, gx, gy);
            if (h < bestH)
            {
                bestH = h;
                best = cell;
            }

            if (++expanded > MaxExpanded) break;
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dx | dy) == 0) continue;
                    var nx = x + dx;
                    var ny = y + dy;
                    if (!grid.Walkable(nx, ny)) continue;
                    if (dx != 0 && dy != 0 && (!grid.Walkable(x + dx, y) || !grid.Walkable(x, y + dy))) continue;
                    var n = (ny * w) + nx;
                    if (closed[n] == run) continue;
                    var g = cost[cell] + (dx != 0 && dy != 0 ? Diagonal : 1f);
                    if (seen[n] == run && g >= cost[n]) continue;
                    seen[n] = run;
                    cost[n] = g;
                    parent[n] = cell;
                    open.Enqueue(n, g + Heuristic(nx, ny, gx, gy));
                }
            }
        }

        return best;
    }

    private static float Heuristic(int x, int y, int gx, int gy)
    {
        var dx = Math.Abs(x - gx);
        var dy = Math.Abs(y - gy);
        return Math.Max(dx, dy) + ((Diagonal - 1f) * Math.Min(dx, dy));
    }
}
