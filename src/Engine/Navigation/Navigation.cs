using System.Numerics;
using Whirlblade.Engine.Core;

namespace Whirlblade.Engine.Navigation;

/// <summary>Static front of the current context's <see cref="NavigationSystem"/>.</summary>
public static class Navigation
{
    public static NavigationSystem System => EngineContext.Current.GetSystem<NavigationSystem>();

    /// <summary>The walkable area of the current map.</summary>
    public static NavGrid? Grid
    {
        get => System.Grid;
        set => System.Grid = value;
    }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> of the point (the point
    /// itself when it is walkable). False, with no position, when there is none.</summary>
    public static bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit) =>
        System.SamplePosition(point, maxDistance, out hit);
}
