namespace Whirlblade.Engine.Navigation;

/// <summary>
/// Agents heading for the same cell share one flow field. The group keeps a finished field in use while
/// the next one, for the target's new cell, is built over a few frames.
/// </summary>
internal sealed class FlowGroup
{
    public FlowField Ready { get; private set; } = new();

    public FlowField Building { get; private set; } = new();

    public bool HasReady { get; private set; }

    /// <summary>The cell the group's agents head for this frame.</summary>
    public int WantedCell { get; set; } = -1;

    public int LastFrame { get; set; } = -1;

    public bool Active { get; set; }

    /// <summary>A build began this frame and wants to know where the agents are.</summary>
    public bool Collecting { get; set; }

    /// <summary>No build runs, and the field is missing, outdated by the grid, or its target is more than
    /// <paramref name="retargetCells"/> cells from where the agents now head.</summary>
    public bool NeedsBuild(NavGrid grid, int retargetCells)
    {
        if (Building.IsBuilding) return false;
        if (!HasReady || Ready.GridVersion != grid.Version || Ready.TargetCell < 0) return true;
        var w = grid.Width;
        var dx = Math.Abs((Ready.TargetCell % w) - (WantedCell % w));
        var dy = Math.Abs((Ready.TargetCell / w) - (WantedCell / w));
        return Math.Max(dx, dy) > retargetCells;
    }

    public void Publish()
    {
        (Ready, Building) = (Building, Ready);
        HasReady = true;
    }

    public void Reserve(int cells, int front)
    {
        Ready.Reserve(cells, front);
        Building.Reserve(cells, front);
    }

    public void Reset()
    {
        Active = false;
        HasReady = false;
        Collecting = false;
        WantedCell = -1;
        Ready.Cancel();
        Building.Cancel();
    }
}
