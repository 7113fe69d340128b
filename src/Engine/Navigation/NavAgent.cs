using System.Numerics;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.Navigation;

/// <summary>
/// Walks its node over the current <see cref="NavGrid"/> towards a destination at <see cref="Speed"/>,
/// keeping <see cref="Radius"/> apart from other agents. With a <see cref="Rigidbody"/> on the node it drives
/// the body (walls and bodies hold it), with a <see cref="CrowdBody"/> it drives that one; otherwise it moves the
/// node itself. Without a rigid body the node never steps into a blocked cell.
/// Agents chasing the same cell share a flow field; others plan their own path. The navigation system
/// steps agents once per frame, after routines.
/// </summary>
public sealed class NavAgent : Behaviour, IIndexed
{
    // Room for a walk round a few houses, made with the agent rather than on its first long path in play.
    private readonly List<Vector2> corners = new(32);
    private float speed = 3.5f;
    private float radius = 0.5f;

    public float Speed
    {
        get => speed;
        set => speed = MathF.Max(0f, value);
    }

    /// <summary>How close another agent's centre may come, together with its own radius.</summary>
    public float Radius
    {
        get => radius;
        set => radius = MathF.Max(0f, value);
    }

    /// <summary>The agent stops this far from its destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Holds the agent where it is while keeping its destination and path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Turn the node about z to face the walking direction. Top-down characters switch it off.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Align the node's up axis to the walking surface. The grid is always the XY plane, so nothing
    /// ever needs aligning; the flag is kept for set-ups that state it.</summary>
    public bool UpdateUpAxis { get; set; } = true;

    public Vector3 Destination { get; private set; }

    public bool HasDestination { get; private set; }

    /// <summary>Waiting for its own path to be planned.</summary>
    public bool PathPending => PathRequested;

    /// <summary>The velocity the agent wants towards its destination, before keeping apart from others.</summary>
    public Vector2 DesiredVelocity { get; internal set; }

    /// <summary>The velocity it moved with in its last step.</summary>
    public Vector2 Velocity { get; internal set; }

    /// <summary>Enabled, on a live node, and standing on (or within half a unit of) the walkable area,
    /// obstacles aside.</summary>
    public bool IsOnNavMesh =>
        IsLive && System?.Grid is { } grid && grid.SamplePosition(Node.Position2, OnMeshTolerance, out _, ignoreObstacles: true);

    internal const float OnMeshTolerance = 0.5f;

    internal NavigationSystem? System { get; set; }

    int IIndexed.Index { get; set; } = -1;

    internal bool Registered => ((IIndexed)this).Index >= 0;

    internal Rigidbody? Body { get; set; }

    internal CrowdBody? Crowd { get; set; }

    internal int DestinationCell { get; set; } = -1;

    internal FlowGroup? Group { get; set; }

    internal List<Vector2> Corners => corners;

    internal int CornerIndex { get; set; }

    /// <summary>The destination cell and grid version the current path was planned for.</summary>
    internal int PathGoal { get; set; } = -1;

    internal int PathVersion { get; set; } = -1;

    internal bool PathComplete { get; set; }

    internal bool PathRequested { get; set; }

    internal float RecheckTimer { get; set; }

    internal Vector2 Separation { get; set; }

    /// <summary>Sets the point to walk to. False (and nothing changes) when the agent is not on the
    /// walkable area.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (System?.Grid is not { } grid || !IsOnNavMesh) return false;
        Destination = target;
        HasDestination = true;
        DestinationCell = grid.ClampedCell(new Vector2(target.X, target.Y));
        return true;
    }

    /// <summary>Forgets the destination and path; the agent stands until it is given a new one.</summary>
    public void ResetPath()
    {
        HasDestination = false;
        DestinationCell = -1;
        Group = null;
        ClearPath();
        DesiredVelocity = Vector2.Zero;
    }

    /// <summary>Moves the agent (and its body) to a point at once, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        Node.Position = position;
        return IsOnNavMesh;
    }

    public override void OnEnable() => NavigationSystem.Of(this).Add(this);

    public override void OnDisable()
    {
        System?.Remove(this);
        ResetPath();
        Velocity = Vector2.Zero;
    }

    internal void ClearPath()
    {
        corners.Clear();
        CornerIndex = 0;
        PathGoal = -1;
        PathVersion = -1;
        PathComplete = false;
    }
}
