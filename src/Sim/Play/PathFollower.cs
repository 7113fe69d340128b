using System.Numerics;
using Whirlblade.Engine.Navigation;

namespace Whirlblade.Sim.Play;

/// <summary>
/// The way to a goal around the walls: straight when the navigation grid sees it, otherwise along a path of
/// the grid, planned again now and then and whenever the goal has moved.
/// </summary>
internal sealed class PathFollower
{
    private const int ReplanFrames = 30;
    private const float GoalMoved = 1f;
    private const float CornerReached = 0.3f;

    private readonly List<Vector2> corners = new();
    private Vector2 plannedGoal;
    private int age;
    private int next;

    /// <summary>Forgets the path, so the next call plans afresh.</summary>
    public void Reset() => corners.Clear();

    /// <summary>The unit direction to walk in from <paramref name="from"/> towards <paramref name="goal"/>; zero at the goal.</summary>
    public Vector2 Toward(Vector2 from, Vector2 goal, NavigationSystem navigation)
    {
        var grid = navigation.Grid;
        if (grid is null || grid.HasLineOfSight(from, goal))
        {
            corners.Clear();
            return Unit(goal - from);
        }

        if (corners.Count == 0 || ++age > ReplanFrames || Vector2.Distance(goal, plannedGoal) > GoalMoved)
        {
            navigation.CalculatePath(from, goal, corners, out _);
            plannedGoal = goal;
            age = 0;
            next = 0;
        }

        if (corners.Count == 0) return Unit(goal - from);
        while (next < corners.Count - 1
            && (Vector2.Distance(from, corners[next]) < CornerReached || grid.HasLineOfSight(from, corners[next + 1])))
            next++;
        return Unit(corners[next] - from);
    }

    private static Vector2 Unit(Vector2 v)
    {
        var length = v.Length();
        return length > 1e-4f ? v / length : Vector2.Zero;
    }
}
