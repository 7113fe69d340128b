using System.Numerics;
using Whirlblade.Game.Combat;

namespace Whirlblade.Sim.Play;

/// <summary>
/// Where a player would head: hit points when the hero is hurt, loot and breakables while no enemy is at
/// the knives, otherwise the nearest enemy (the boss while one is up) until it stands inside the knife circle,
/// just outside its own reach; in the bonus stage, once nothing is left to take, wherever the hero's arrow points (the teleport). A thing
/// chosen stays the goal while it lies within twice its reach: a goal on the edge of the reach, behind a wall,
/// would otherwise come and go as the hero walks round to it, and the hero would stand between two goals.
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

    /// <summary>How much farther than its reach a chosen thing stays the goal, and how near a point must lie to be it.</summary>
    private const float KeptStretch = 2f;
    private const float SamePoint = 0.5f;

    /// <summary>True with the point to reach and how close is close enough; false to stand.</summary>
    /// <param name="kept">The thing chosen before, if any; set to the thing chosen now (null for an enemy, the teleport or none).</param>
    public static bool Pick(Hero hero, Surroundings around, bool bonusStage, float knifeRadius, ref Vector2? kept, out Vector2 goal, out float near)
    {
        var chosen = kept;
        kept = null;
        var at = hero.Node.Position2;
        near = 0.2f;
        var hurt = hero.Data.MaxHp > 0f && hero.Data.Hp / hero.Data.MaxHp < HurtShare;
        if (hurt && Thing(around.Healing, at, HealReach, chosen, ref kept, out goal)) return true;

        // On a boss level the boss is the one to fight: its fall ends the level.
        Vector3 enemy;
        bool fighting;
        if (around.Boss is { } boss)
        {
            enemy = boss;
            fighting = true;
        }
        else
        {
            fighting = Nearest(around.Enemies, at, out enemy);
        }

        var busy = fighting && Vector2.Distance(new Vector2(enemy.X, enemy.Y), at) < knifeRadius + 0.5f;
        if (!busy)
        {
            if (Thing(around.Healing, at, LootReach, chosen, ref kept, out goal)) return true;
            if (Thing(around.Loot, at, LootReach, chosen, ref kept, out goal)) return true;
            if (Thing(around.Breakables, at, BreakableReach, chosen, ref kept, out goal))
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

    /// <summary>The thing chosen before while it is still there and within the stretched reach, else the nearest within reach.</summary>
    private static bool Thing(List<Vector2> things, Vector2 at, float reach, Vector2? chosen, ref Vector2? kept, out Vector2 goal)
    {
        if (chosen is { } before
            && Surroundings.Nearest(things, before, SamePoint, out goal)
            && Vector2.Distance(goal, at) <= reach * KeptStretch)
        {
            kept = goal;
            return true;
        }

        if (!Surroundings.Nearest(things, at, reach, out goal)) return false;
        kept = goal;
        return true;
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
