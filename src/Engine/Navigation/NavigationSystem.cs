using Whirlblade.Engine.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.Navigation;

/// <summary>
/// Steps every live <see cref="NavAgent"/> once per frame: destinations shared by several agents are served
/// by flow fields (a few, rebuilt a budget of cells per frame when the target changes cell), the rest by A*
/// paths (a few searches per frame); then agents are kept apart on a cell-sorted grid and moved.
/// </summary>
public sealed class NavigationSystem : IEngineSystem
{
    private const int MaxGroups = 4;
    private const int GroupRetargetCells = 12;
    private const int GroupIdleFrames = 30;
    private const float RecheckSeconds = 0.25f;
    private const float SeparationStiffness = 8f;

    private readonly IndexedList<NavAgent> agents = new();
    private readonly IndexedList<CrowdBody> crowd = new();
    private readonly IndexedList<NavObstacle> obstacles = new();
    private readonly Queue<NavAgent> pathRequests = new();
    private readonly Dictionary<int, int> destinationCounts = new();
    private readonly Dictionary<int, FlowGroup> groupByCell = new();
    private readonly FlowGroup[] groups = new FlowGroup[MaxGroups];
    private readonly PathFinder pathFinder = new();
    private Vector2[] positions = new Vector2[64];
    private Vector2[] pushes = new Vector2[64];
    private float[] radii = new float[64];
    private int[] order = new int[64];
    private float[] sortedX = new float[64];
    private float[] sortedY = new float[64];
    private float[] sortedRadii = new float[64];
    private Vector2[] sortedPushes = new Vector2[64];
    private int[] cellOf = new int[64];
    private int[] cellStart = new int[256];
    private NavGrid? grid;
    private int frame;

    public NavigationSystem()
    {
        for (var i = 0; i < MaxGroups; i++) groups[i] = new FlowGroup();
    }

    public FramePhase Phase => FramePhase.Navigation;

    public int Order => 0;

    /// <summary>The walkable area of the current map; agents stand still without one.</summary>
    public NavGrid? Grid
    {
        get => grid;
        set
        {
            if (grid == value) return;
            for (var i = 0; i < obstacles.Count; i++) Unstamp(obstacles[i]);
            grid = value;
            for (var i = 0; i < groups.Length; i++) groups[i].Reset();

            // The search and the fields are sized with the map, not at their first use in the middle of play.
            if (grid is not null)
            {
                pathFinder.Reserve(grid.CellCount);
                // A wave front crosses the map about twice its width and height in cells, stale entries included.
                var front = 2 * (grid.Width + grid.Height);
                for (var i = 0; i < groups.Length; i++) groups[i].Reserve(grid.CellCount, front);
            }

            for (var i = 0; i < agents.Count; i++) agents[i].ResetPath();
            for (var i = 0; i < obstacles.Count; i++) Stamp(obstacles[i]);
        }
    }

    /// <summary>Cells a rebuilding flow field may expand per frame, shared by the fields being rebuilt.</summary>
    public int FlowCellsPerFrame { get; set; } = 12_000;

    /// <summary>
    /// How far a shared destination may move before its flow field is rebuilt. Agents closer to the
    /// field's target than this plus half a unit walk straight at the destination itself.
    /// </summary>
    public float FlowRetargetDistance { get; set; } = 1f;

    /// <summary>A* searches served per frame; further requests wait for the next frames.</summary>
    public int PathSearchesPerFrame { get; set; } = 8;

    /// <summary>How many agents must head for one cell before they share a flow field.</summary>
    public int SharedDestinationThreshold { get; set; } = 4;

    public int AgentCount => agents.Count;

    /// <summary>Flow fields in use by groups of agents sharing a destination.</summary>
    public int ActiveFlowFields
    {
        get
        {
            var n = 0;
            for (var i = 0; i < groups.Length; i++)
            {
                if (groups[i] is { Active: true, HasReady: true }) n++;
            }

            return n;
        }
    }

    public FrameSection? Section => FrameSection.Navigation;

    public void Attach(EngineContext context)
    {
    }

    /// <summary>Makes room for <paramref name="count"/> agents at once, so the frames of a level that reaches them grow nothing.</summary>
    public void Reserve(int count)
    {
        if (positions.Length < count) Array.Resize(ref positions, count);
        if (pushes.Length < count) Array.Resize(ref pushes, count);
        if (radii.Length < count) Array.Resize(ref radii, count);
        if (order.Length < count) Array.Resize(ref order, count);
        if (sortedX.Length < count) Array.Resize(ref sortedX, count);
        if (sortedY.Length < count) Array.Resize(ref sortedY, count);
        if (sortedRadii.Length < count) Array.Resize(ref sortedRadii, count);
        if (sortedPushes.Length < count) Array.Resize(ref sortedPushes, count);
        if (cellOf.Length < count) Array.Resize(ref cellOf, count);
        var cells = Math.Max(4096, 4 * count) + 1;
        if (cellStart.Length < cells) Array.Resize(ref cellStart, cells);
        destinationCounts.EnsureCapacity(count);
        groupByCell.EnsureCapacity(count);
        pathRequests.EnsureCapacity(count);
    }

    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit)
    {
        var p = new Vector2(point.X, point.Y);
        if (grid is not null && grid.SamplePosition(p, maxDistance, out var nearest))
        {
            hit = new NavHit(true, new Vector3(nearest, point.Z), Vector2.Distance(p, nearest));
            return true;
        }

        hit = new NavHit(false, point, float.PositiveInfinity);
        return false;
    }

    /// <summary>
    /// The turning points of a walk from <paramref name="from"/> towards <paramref name="to"/> on the current
    /// grid, the goal (or the reachable point nearest to it) last; <paramref name="complete"/> tells which.
    /// False when there is no grid or no step towards the goal.
    /// </summary>
    public bool CalculatePath(Vector2 from, Vector2 to, List<Vector2> corners, out bool complete)
    {
        corners.Clear();
        complete = false;
        return grid is not null && pathFinder.FindPath(grid, from, to, corners, out complete);
    }

    public void Step(EngineContext context)
    {
        frame++;
        if (grid is null)
        {
            for (var i = 0; i < agents.Count; i++) Hold(agents[i]);
            for (var i = 0; i < crowd.Count; i++) MoveCrowd(crowd[i], context.Time.DeltaTime);
            return;
        }

        var dt = context.Time.DeltaTime;
        RestampMovedObstacles();
        AssignGroups();
        StepFlowFields();
        ServePathRequests();
        CachePositions();
        for (var i = 0; i < agents.Count; i++) Steer(agents[i], positions[i], dt);
        Separate();
        for (var i = 0; i < agents.Count; i++) Move(agents[i], positions[i], pushes[i] * SeparationStiffness, dt);
        for (var i = 0; i < crowd.Count; i++) MoveCrowd(crowd[i], dt);
    }

    internal static NavigationSystem Of(Behaviour behaviour) =>
        (behaviour.Node.Scene?.Manager.Context ?? EngineContext.Current).GetSystem<NavigationSystem>();

    internal void Add(NavAgent agent)
    {
        if (!agents.Add(agent)) return;
        agent.System = this;
        agent.Body = agent.Node.GetComponent<Rigidbody>();
        agent.Crowd = agent.Body is null ? agent.Node.GetComponent<CrowdBody>() : null;
    }

    internal void Remove(NavAgent agent)
    {
        if (!agents.Remove(agent)) return;
        if (agent.Body is not null) agent.Body.DriveVelocity = Vector2.Zero;
        if (agent.Crowd is not null) agent.Crowd.DriveVelocity = Vector2.Zero;
        agent.Body = null;
        agent.Crowd = null;
    }

    internal void Add(CrowdBody body)
    {
        if (!crowd.Add(body)) return;
        body.System = this;
    }

    internal void Remove(CrowdBody body)
    {
        if (crowd.Remove(body)) body.System = null;
    }

    internal void Add(NavObstacle obstacle)
    {
        if (!obstacles.Add(obstacle)) return;
        Stamp(obstacle);
    }

    internal void Remove(NavObstacle obstacle)
    {
        if (obstacles.Remove(obstacle)) Unstamp(obstacle);
    }

    private static void Hold(NavAgent agent)
    {
        agent.DesiredVelocity = Vector2.Zero;
        agent.Velocity = Vector2.Zero;
        if (agent.Body is not null) agent.Body.DriveVelocity = Vector2.Zero;
        if (agent.Crowd is not null) agent.Crowd.DriveVelocity = Vector2.Zero;
    }

    private void Stamp(NavObstacle obstacle)
    {
        if (grid is null) return;
        grid.AddObstacle(obstacle.ComputeShape(), obstacle.Cells);
        obstacle.StampedOn = grid;
        obstacle.StampedAt = obstacle.Node.Position2;
        obstacle.StampedRotation = obstacle.Node.Rotation;
    }

    private static void Unstamp(NavObstacle obstacle)
    {
        obstacle.StampedOn?.RemoveObstacle(obstacle.Cells);
        obstacle.StampedOn = null;
    }

    private void RestampMovedObstacles()
    {
        var limit = grid!.CellSize * 0.5f;
        for (var i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            if (Vector2.DistanceSquared(o.Node.Position2, o.StampedAt) < limit * limit && o.Node.Rotation == o.StampedRotation) continue;
            Unstamp(o);
            Stamp(o);
        }
    }

    private void AssignGroups()
    {
        destinationCounts.Clear();
        groupByCell.Clear();
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.HasDestination || a.IsStopped) continue;
            CollectionsMarshal.GetValueRefOrAddDefault(destinationCounts, a.DestinationCell, out _)++;
        }

        foreach (var (cell, count) in destinationCounts)
        {
            if (count < SharedDestinationThreshold) continue;
            var group = GroupFor(cell);
            if (group is null) continue;
            group.WantedCell = cell;
            group.LastFrame = frame;
            groupByCell[cell] = group;
        }

        for (var i = 0; i < groups.Length; i++)
        {
            var g = groups[i];
            if (g.Active && frame - g.LastFrame > GroupIdleFrames) g.Reset();
        }

        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            a.Group = a.HasDestination && groupByCell.TryGetValue(a.DestinationCell, out var g) ? g : null;
        }
    }

    /// <summary>The group already following a target near this cell, else a free one.</summary>
    private FlowGroup? GroupFor(int cell)
    {
        var w = grid!.Width;
        var x = cell % w;
        var y = cell / w;
        FlowGroup? free = null;
        FlowGroup? best = null;
        var bestDistance = int.MaxValue;
        for (var i = 0; i < groups.Length; i++)
        {
            var g = groups[i];
            if (!g.Active)
            {
                free ??= g;
                continue;
            }

            if (g.LastFrame == frame) continue;
            var d = Math.Max(Math.Abs((g.WantedCell % w) - x), Math.Abs((g.WantedCell / w) - y));
            if (d <= GroupRetargetCells && d < bestDistance)
            {
                best = g;
                bestDistance = d;
            }
        }

        if (best is not null) return best;
        if (free is not null) free.Active = true;
        return free;
    }

    private void StepFlowFields()
    {
        var rebuilding = 0;
        for (var i = 0; i < groups.Length; i++)
        {
            var g = groups[i];
            g.Collecting = false;
            if (!g.Active || g.LastFrame != frame) continue;
            if (g.NeedsBuild(grid!, (int)(FlowRetargetDistance / grid!.CellSize)))
            {
                g.Building.Begin(grid!, g.WantedCell);
                g.Collecting = true;
            }

            if (g.Building.IsBuilding) rebuilding++;
        }

        if (rebuilding == 0) return;
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (a.Group is { Collecting: true } g) g.Building.Need(grid!.ClampedCell(a.Node.Position2));
        }

        var budget = Math.Max(1, FlowCellsPerFrame / rebuilding);
        for (var i = 0; i < groups.Length; i++)
        {
            var g = groups[i];
            if (!g.Building.IsBuilding) continue;

            // The first field of a group is built at once, so a new crowd never waits for it.
            if (g.Building.Step(g.HasReady ? budget : int.MaxValue)) g.Publish();
        }
    }

    private void ServePathRequests()
    {
        for (var served = 0; served < PathSearchesPerFrame && pathRequests.Count > 0;)
        {
            var a = pathRequests.Dequeue();
            a.PathRequested = false;
            if (!a.Registered || !a.HasDestination) continue;
            served++;
            var from = a.Node.Position2;
            var to = new Vector2(a.Destination.X, a.Destination.Y);
            a.ClearPath();
            pathFinder.FindPath(grid!, from, to, a.Corners, out var complete);
            a.PathGoal = a.DestinationCell;
            a.PathVersion = grid!.Version;
            a.PathComplete = complete;
            a.RecheckTimer = RecheckSeconds;
        }
    }

    /// <summary>Each agent's place and radius, read once a frame so that separation touches no agent.</summary>
    private void CachePositions()
    {
        if (positions.Length < agents.Count) Reserve(Math.Max(agents.Count, positions.Length * 2));
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            positions[i] = a.Node.Position2;
            radii[i] = a.Radius;
        }
    }

    private void Steer(NavAgent a, Vector2 position, float dt)
    {
        a.DesiredVelocity = Vector2.Zero;
        if (!a.HasDestination || a.IsStopped || a.Speed <= 0f) return;
        var destination = new Vector2(a.Destination.X, a.Destination.Y);
        var toDestination = destination - position;
        var distance = toDestination.Length();
        if (distance <= MathF.Max(a.StoppingDistance, 1e-3f)) return;
        if (a.Group is { HasReady: true } g && FlowDirection(g.Ready, position, toDestination / distance, out var flow))
        {
            a.DesiredVelocity = flow * a.Speed;
            return;
        }

        if (FollowPath(a, position, destination, dt, out var along)) a.DesiredVelocity = along * a.Speed;
    }

    private bool FlowDirection(FlowField field, Vector2 position, Vector2 straight, out Vector2 direction)
    {
        var cost = field.Cost(grid!.ClampedCell(position));

        // Costs count 10 per cell side.
        if (cost <= (FlowRetargetDistance + 0.5f) / grid.CellSize * 10f)
        {
            direction = straight;
            return true;
        }

        return field.Direction(position, out direction);
    }

    private bool FollowPath(NavAgent a, Vector2 position, Vector2 destination, float dt, out Vector2 direction)
    {
        direction = Vector2.Zero;
        var g = grid!;
        var corners = a.Corners;
        var stale = corners.Count == 0 || a.PathVersion != g.Version;
        if (!stale && a.PathGoal != a.DestinationCell)
        {
            // The destination moved to another cell: a walk whose last leg still sees it only needs that leg
            // changed, which spares a search each time a chased hero crosses a cell.
            var legStart = a.CornerIndex < corners.Count - 1 ? corners[^2] : position;
            if (a.PathComplete && g.HasLineOfSight(legStart, destination))
            {
                corners[^1] = destination;
                a.PathGoal = a.DestinationCell;
            }
            else stale = true;
        }

        if (!stale && corners.Count > 0)
        {
            a.RecheckTimer -= dt;
            if (a.RecheckTimer <= 0f)
            {
                a.RecheckTimer = RecheckSeconds;
                stale = !g.HasLineOfSight(position, corners[a.CornerIndex]);
            }
        }

        if (stale && !a.PathRequested)
        {
            a.PathRequested = true;
            pathRequests.Enqueue(a);
        }

        if (corners.Count == 0) return false;

        // The destination moved within its cell: the last corner follows it.
        if (a.PathComplete && a.PathGoal == a.DestinationCell) corners[^1] = destination;
        var reach = MathF.Max(g.CellSize * 0.5f, a.Speed * dt);
        while (a.CornerIndex < corners.Count - 1 && Vector2.DistanceSquared(position, corners[a.CornerIndex]) <= reach * reach) a.CornerIndex++;
        var to = corners[a.CornerIndex] - position;
        var length = to.Length();
        if (length < 1e-5f) return false;
        direction = to / length;
        return true;
    }

    /// <summary>
    /// Keeps agents apart: they are sorted by cell of a grid as wide as the widest pair reaches (a counting sort),
    /// and each pair of neighbours is tested once, the push going to both. Each agent meets the rest of its cell
    /// and the cell to its right, then the three cells below: in cell order both are one run of agents, whose
    /// positions and radii are copied in that order, so a dense crowd's many pairs are tested several at a time.
    /// </summary>
    private void Separate()
    {
        var n = agents.Count;
        if (n < 2)
        {
            Array.Clear(pushes, 0, n);
            return;
        }

        var maxRadius = 0f;
        var min = positions[0];
        var max = positions[0];
        for (var i = 0; i < n; i++)
        {
            maxRadius = MathF.Max(maxRadius, radii[i]);
            min = Vector2.Min(min, positions[i]);
            max = Vector2.Max(max, positions[i]);
        }

        // A cell at least as wide as the widest pair, grown when the crowd is spread so thin that the grid would
        // dwarf it.
        var cell = MathF.Max(2f * maxRadius, 0.05f);
        var extent = max - min;
        var budget = Math.Max(4096, 4 * n);
        while ((((long)(extent.X / cell)) + 1) * (((long)(extent.Y / cell)) + 1) > budget) cell *= 2f;
        var columns = (int)(extent.X / cell) + 1;
        var rows = (int)(extent.Y / cell) + 1;
        var cells = columns * rows;
        if (cellStart.Length < cells + 1) Array.Resize(ref cellStart, Math.Max(cells + 1, cellStart.Length * 2));
        Array.Clear(cellStart, 0, cells + 1);
        var inverse = 1f / cell;
        for (var i = 0; i < n; i++)
        {
            var x = Math.Min(columns - 1, (int)((positions[i].X - min.X) * inverse));
            var y = Math.Min(rows - 1, (int)((positions[i].Y - min.Y) * inverse));
            var c = (y * columns) + x;
            cellOf[i] = c;
            cellStart[c + 1]++;
        }

        for (var c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
        for (var i = 0; i < n; i++)
        {
            var k = cellStart[cellOf[i]]++;
            order[k] = i;
            sortedX[k] = positions[i].X;
            sortedY[k] = positions[i].Y;
            sortedRadii[k] = radii[i];
        }

        Array.Clear(sortedPushes, 0, n);

        // The fill moved every start one cell on; put them back.
        for (var c = cells; c > 0; c--) cellStart[c] = cellStart[c - 1];
        cellStart[0] = 0;

        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                var c = (y * columns) + x;
                var from = cellStart[c];
                var to = cellStart[c + 1];
                if (from == to) continue;
                var sideEnd = cellStart[x + 1 < columns ? c + 2 : c + 1];
                var below = y + 1 < rows;
                var belowFrom = below ? cellStart[x > 0 ? c + columns - 1 : c + columns] : 0;
                var belowTo = below ? cellStart[x + 1 < columns ? c + columns + 2 : c + columns + 1] : 0;
                for (var k = from; k < to; k++)
                {
                    Meet(k, k + 1, sideEnd);
                    Meet(k, belowFrom, belowTo);
                }
            }
        }

        for (var k = 0; k < n; k++) pushes[order[k]] = sortedPushes[k];
    }

    /// <summary>The agent at place <paramref name="k"/> of the cell order against those from <paramref name="from"/> up to <paramref name="to"/>.</summary>
    private void Meet(int k, int from, int to)
    {
        var x = sortedX[k];
        var y = sortedY[k];
        var r = sortedRadii[k];
        var m = from;
        if (Vector256.IsHardwareAccelerated)
        {
            var vx = Vector256.Create(x);
            var vy = Vector256.Create(y);
            var vr = Vector256.Create(r);
            for (; m + Vector256<float>.Count <= to; m += Vector256<float>.Count)
            {
                var dx = vx - Vector256.Create<float>(sortedX.AsSpan(m));
                var dy = vy - Vector256.Create<float>(sortedY.AsSpan(m));
                var reach = vr + Vector256.Create<float>(sortedRadii.AsSpan(m));
                var near = Vector256.LessThan((dx * dx) + (dy * dy), reach * reach).ExtractMostSignificantBits();
                while (near != 0)
                {
                    Part(k, m + BitOperations.TrailingZeroCount(near));
                    near &= near - 1;
                }
            }
        }

        for (; m < to; m++)
        {
            var dx = x - sortedX[m];
            var dy = y - sortedY[m];
            var reach = r + sortedRadii[m];
            if ((dx * dx) + (dy * dy) < reach * reach) Part(k, m);
        }
    }

    /// <summary>Two overlapping agents (at places <paramref name="k"/> and <paramref name="m"/> of the cell order) push each other apart, each by the overlap.</summary>
    private void Part(int k, int m)
    {
        var d = new Vector2(sortedX[k] - sortedX[m], sortedY[k] - sortedY[m]);
        var reach = sortedRadii[k] + sortedRadii[m];
        var distance = MathF.Sqrt(d.LengthSquared());

        // Two agents on the same spot part along x, in a fixed order.
        var away = distance > 1e-5f ? d / distance : new Vector2(order[k] < order[m] ? 1f : -1f, 0f);
        var push = away * (reach - distance);
        sortedPushes[k] += push;
        sortedPushes[m] -= push;
    }

    private void Move(NavAgent a, Vector2 position, Vector2 separation, float dt)
    {
        a.Separation = separation;
        var v = a.DesiredVelocity + separation;
        var limit = a.Speed;
        if (v.LengthSquared() > limit * limit) v = limit > 0f ? Vector2.Normalize(v) * limit : Vector2.Zero;
        a.Velocity = v;
        if (a.UpdateRotation && v.LengthSquared() > 1e-8f) a.Node.Rotation = MathF.Atan2(v.Y, v.X) * (180f / MathF.PI);
        if (a.Body is { IsLive: true } body && body.BodyType != RigidbodyType.Static)
        {
            body.DriveVelocity = v;
            return;
        }

        if (a.Crowd is { IsLive: true } crowdBody)
        {
            crowdBody.DriveVelocity = v;
            return;
        }

        if (dt <= 0f || v == Vector2.Zero) return;
        var next = WalkableStep(position, v * dt);
        if (next == position) return;
        var z = a.Node.Position.Z;
        a.Node.Position = new Vector3(next, z);
    }

    /// <summary>A crowd body's step: its agent's walk plus its decaying knock-back, as far as the ground lets it.</summary>
    private void MoveCrowd(CrowdBody b, float dt)
    {
        if (dt <= 0f) return;
        var knock = b.Velocity;
        if (knock != Vector2.Zero)
        {
            // Damped as Aether damps a body, and ended once too slow to see.
            knock *= 1f / (1f + (dt * b.LinearDamping));
            if (knock.LengthSquared() < 1e-4f) knock = Vector2.Zero;
        }

        var step = (b.DriveVelocity + knock) * dt;
        if (step == Vector2.Zero)
        {
            b.Velocity = knock;
            return;
        }

        var p = b.Node.Position;
        var from = new Vector2(p.X, p.Y);
        var next = grid is null ? from + step : Slide(from, step);

        // A wall takes the knock-back along the way it blocked, so the body neither bounces nor presses on.
        if (MathF.Abs(next.X - from.X) < MathF.Abs(step.X) * 0.5f) knock.X = 0f;
        if (MathF.Abs(next.Y - from.Y) < MathF.Abs(step.Y) * 0.5f) knock.Y = 0f;
        b.Velocity = knock;
        if (next != from) b.Node.Position = new Vector3(next, p.Z);
    }

    /// <summary>A crowd body pushed by a contact: moved as far as the walkable ground lets it.</summary>
    internal void Displace(CrowdBody b, Vector2 offset)
    {
        var p = b.Node.Position;
        var from = new Vector2(p.X, p.Y);
        var next = grid is null ? from + offset : Slide(from, offset);
        if (next != from) b.Node.Position = new Vector3(next, p.Z);
    }

    /// <summary>
    /// The step, or where it slides to: along x as far as the walkable cells go, then along y from there, so a body
    /// pushed at a wall ends against it (not a step short, not inside), and a corner holds it on both sides.
    /// </summary>
    private Vector2 Slide(Vector2 from, Vector2 step)
    {
        var g = grid!;

        // A step shorter than a cell cannot jump a wall; a longer push goes cell by cell.
        var small = MathF.Abs(step.X) < g.CellSize && MathF.Abs(step.Y) < g.CellSize;
        if (small && Allowed(g, g.ClampedCell(from), from + step)) return from + step;
        var at = new Vector2(from.X + Reach(g, from, step.X, 0), from.Y);
        return new Vector2(at.X, at.Y + Reach(g, at, step.Y, 1));
    }

    /// <summary>
    /// How far of an axis step (<paramref name="axis"/> 0 along x, 1 along y) stays on walkable cells: all of it, or up
    /// to the edge of the last walkable cell before a blocked one. Each cell crossed is checked, so even a long push
    /// stops at the first wall.
    /// </summary>
    private static float Reach(NavGrid g, Vector2 from, float delta, int axis)
    {
        if (delta == 0f) return 0f;
        var min = axis == 0 ? g.Min.X : g.Min.Y;
        var origin = axis == 0 ? from.X : from.Y;
        var target = origin + delta;
        g.TryCell(from, out var x, out var y);
        var cell = axis == 0 ? x : y;
        var sign = delta > 0f ? 1 : -1;
        while (true)
        {
            var edge = min + ((sign > 0 ? cell + 1 : cell) * g.CellSize);
            if (sign > 0 ? target < edge : target >= edge) return delta;
            var next = cell + sign;
            if (!(axis == 0 ? g.Walkable(next, y) : g.Walkable(x, next)))
            {
                // The edge itself belongs to the cell above it; coming down, that is the walkable one. Going up, the
                // stop stays a hair short, enough for the grid's own arithmetic (far from its origin) to agree.
                var stop = sign > 0 ? edge - (g.CellSize * 1e-3f) : edge;
                var p = axis == 0 ? new Vector2(stop, from.Y) : new Vector2(from.X, stop);
                if (g.TryCell(p, out var sx, out var sy) && (axis == 0 ? sx : sy) != cell) stop -= sign * g.CellSize * 1e-3f;
                return stop - origin;
            }

            cell = next;
        }
    }

    /// <summary>The step, or the part of it along one axis, that does not end in a blocked cell.</summary>
    private Vector2 WalkableStep(Vector2 from, Vector2 step)
    {
        var g = grid!;
        var here = g.ClampedCell(from);
        if (Allowed(g, here, from + step)) return from + step;
        if (Allowed(g, here, from + new Vector2(step.X, 0f))) return from + new Vector2(step.X, 0f);
        if (Allowed(g, here, from + new Vector2(0f, step.Y))) return from + new Vector2(0f, step.Y);
        return from;
    }

    private static bool Allowed(NavGrid g, int here, Vector2 to)
    {
        if (!g.TryCell(to, out var x, out var y)) return false;
        return g.Walkable(x, y) || g.Index(x, y) == here;
    }
}
