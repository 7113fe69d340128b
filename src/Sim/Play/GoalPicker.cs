using System.Numerics;
using Whirlblade.Game.Combat;

namespace Whirlblade.Sim.Play;

/// <summary>
/// Where a player would head: hit points when the hero is hurt, loot and breakables while no enemy is at
/// the knives, otherwise the nearest enemy until it stands inside the knife circle, just outside its own reach;
/// in the bonus stage, once nothing is left to take, wherever the hero's arrow points (the teleport).
/// </summary>
internal static class GoalPicker
{
    private const float HurtShare = 0.5f;
    private const float HealReach = 14f;
    private const float LootReach = 10f;
    private const float BreakableReach = 16f;

    /// <summary>How far outside its reach the nearest enemy is kept, and the bounds of that distance.</summary>
    private const float StandOff = 0.5f;
    private const float MinFightDistance = 1f;
    private const float KnifeMargin = 0.2f;

    /// <summary>True with the point to reach and how close is close enough; false to stand.</summary>
    public static bool Pick(Hero hero, Surroundings around, bool bonusStage, float knifeRadius, out Vector2 goal, out float near)
    {
        var at = hero.Node.Position2;
        near = 0.2f;
        var hurt = hero.Data.MaxHp > 0f && hero.Data.Hp / hero.Data.MaxHp < HurtShare;
        if (hurt && Surroundings.Nearest(around.Healing, at, HealReach, out goal)) return true;

        var fighting = Nearest(around.Enemies, at, out var enemy);
        var busy = fighting && Vector2.Distance(new Vector2(enemy.X, enemy.Y), at) < knifeRadius + 0.5f;
        if (!busy)
        {
            if (Surroundings.Nearest(around.Healing, at, LootReach, out goal)) return true;
            if (Surroundings.Nearest(around.Loot, at, LootReach, out goal)) return true;
            if (Surroundings.Nearest(around.Breakables, at, BreakableReach, out goal))
            {
                near = 0.8f;
                return true;
            }
        }

        if (fighting)
        {
            // Close enough for the knives, just outside the enemy's own reach where the circle allows.
            goal = new Vector2(enemy.X, enemy.Y);
            near = Math.Clamp(Steering.Reach(enemy, knifeRadius) + StandOff, MinFightDistance, knifeRadius - KnifeMargin);
            return true;
        }

        if (bonusStage && hero.arrow.Target is { } teleport)
        {
            goal = teleport.Position2;
            return true;
        }

        goal = at;
        return false;
    }

    private static bool Nearest(List<Vector3> enemies, Vector2 at, out Vector3 nearest)
    {
        nearest = default;
        var best = float.PositiveInfinity;
        foreach (var enemy in enemies)
        {
            var d = Vector2.DistanceSquared(new Vector2(enemy.X, enemy.Y), at);
            if (d >= best) continue;
            best = d;
            nearest = enemy;
        }

        return best < float.PositiveInfinity;
    }
}
