using System.Numerics;
using Whirlblade.Engine.Navigation;

namespace Whirlblade.Sim.Play;

/// <summary>
/// Turns where the player wants to go into a stick direction among sixteen: each direction scores its
/// agreement with the wish, less the danger of walking into enemies (which grows steeply inside their reach)
/// and of stepping into what is drawn in the danger colour, and nothing when a wall is right ahead. When the
/// enemies close round the hero, the wish becomes the middle of the widest gap between them; inside a
/// danger zone, the way straight out.
/// </summary>
internal sealed class Steering
{
    public const int Directions = 16;

    /// <summary>Enemies farther than this do not count as danger.</summary>
    private const float DangerRange = 4.5f;

    /// <summary>How far outside an enemy's reach it still counts as hitting: moving towards it costs three times as much.</summary>
    private const float ReachMargin = 0.3f;

    private const float DangerWeight = 0.8f;
    private const float RetreatLean = 0.2f;

    /// <summary>How far ahead a step is checked against danger zones, and the margin kept from their edge.</summary>
    private const float ZoneLook = 0.8f;
    private const float ZoneMargin = 0.3f;
    private const float ZoneRisk = 2f;
    private const float WallLook = 0.6f;

    /// <summary>The widest free arc, in directions, below which the hero counts as surrounded.</summary>
    private const int SurroundedGap = 6;

    private const int SurroundedCount = 4;

    /// <summary>The reach of an enemy's body (contact damage), for shooters.</summary>
    private const float BodyReach = 1f;

    private static readonly Vector2[] Compass = MakeCompass();
    private readonly bool[] occupied = new bool[Directions];
    private readonly List<(Vector2 Unit, float Weight)> near = new();

    /// <summary>The hero is closed in and breaking out.</summary>
    public bool Escaping { get; private set; }

    /// <summary>
    /// The stick for a hero at <paramref name="hero"/> that wants to walk along <paramref name="wish"/> (a
    /// unit vector, or zero to stand) with the knife circle <paramref name="knifeRadius"/>.
    /// </summary>
    public Vector2 Stick(Vector2 hero, Vector2 wish, List<Vector3> enemies, List<DangerZone> dangers, float knifeRadius, NavGrid? grid)
    {
        Escaping = Surrounded(hero, enemies, knifeRadius + 1f, out var gap);
        if (Escaping) wish = gap;
        if (Inside(hero, dangers, out var away)) wish = away;

        // Without a wish, a step that has to be taken leans straight away from the enemies.
        var lean = wish == Vector2.Zero ? Retreat(hero, enemies) * RetreatLean : wish;
        Near(hero, enemies, knifeRadius);
        var best = -1;
        var bestScore = float.NegativeInfinity;
        var danger = 0f;
        for (var i = 0; i < Directions; i++)
        {
            var d = Compass[i];
            if (grid is not null && !grid.IsWalkable(hero + (d * WallLook))) continue;
            var risk = Risk(d) + Risk(hero + (d * ZoneLook), dangers);
            danger = MathF.Max(danger, risk);
            var score = Vector2.Dot(d, lean) - (DangerWeight * risk);
            if (score <= bestScore) continue;
            bestScore = score;
            best = i;
        }

        // Standing still is fine while nothing threatens the hero and it wants nowhere.
        if (best < 0 || (wish == Vector2.Zero && danger < 0.25f)) return Vector2.Zero;
        return Compass[best];
    }

    /// <summary>
    /// How far an enemy's attack reaches for the purpose of keeping away from it: its own reach when that lies
    /// inside the knife circle; a shooter's reach lies beyond it, so only its body counts.
    /// </summary>
    public static float Reach(Vector3 enemy, float knifeRadius) => enemy.Z < knifeRadius ? enemy.Z : BodyReach;

    /// <summary>
    /// The enemies within danger range, each as its direction from the hero and its weight, gathered once a frame:
    /// every one of the compass directions weighs the same few.
    /// </summary>
    private void Near(Vector2 hero, List<Vector3> enemies, float knifeRadius)
    {
        near.Clear();
        foreach (var enemy in enemies)
        {
            var to = new Vector2(enemy.X, enemy.Y) - hero;
            var distance = to.Length();
            if (distance >= DangerRange || distance < 1e-4f) continue;
            var closeness = 1f - (distance / DangerRange);
            var weight = closeness * closeness * (distance < Reach(enemy, knifeRadius) + ReachMargin ? 3f : 1f);
            near.Add((to / distance, weight));
        }
    }

    /// <summary>How much walking along <paramref name="direction"/> heads into the near enemies.</summary>
    private float Risk(Vector2 direction)
    {
        var risk = 0f;
        foreach (var (unit, weight) in near)
        {
            var toward = Vector2.Dot(direction, unit);
            if (toward <= 0f) continue;
            risk += weight * toward;
        }

        return risk;
    }

    private static Vector2 Retreat(Vector2 hero, List<Vector3> enemies)
    {
        var away = Vector2.Zero;
        foreach (var enemy in enemies)
        {
            var from = hero - new Vector2(enemy.X, enemy.Y);
            var distance = from.Length();
            if (distance >= DangerRange || distance < 1e-4f) continue;
            away += from / distance * (1f - (distance / DangerRange));
        }

        return away == Vector2.Zero ? away : Vector2.Normalize(away);
    }

    /// <summary>The cost of standing at <paramref name="point"/>: high inside a danger zone or near its edge.</summary>
    private static float Risk(Vector2 point, List<DangerZone> dangers)
    {
        foreach (var zone in dangers)
        {
            if (zone.Distance(point) < zone.Radius + ZoneMargin) return ZoneRisk;
        }

        return 0f;
    }

    /// <summary>Whether the hero stands in a danger zone; the way out is straight away from the zones it is in.</summary>
    private static bool Inside(Vector2 hero, List<DangerZone> dangers, out Vector2 away)
    {
        away = Vector2.Zero;
        foreach (var zone in dangers)
        {
            var from = hero - zone.Nearest(hero);
            var distance = from.Length();
            if (distance >= zone.Radius + ZoneMargin) continue;
            away += distance > 1e-3f ? from / distance : Vector2.UnitX;
        }

        if (away == Vector2.Zero) return false;
        away = Vector2.Normalize(away);
        return true;
    }

    /// <summary>Whether enemies within <paramref name="range"/> leave no wide arc free; the way out is its middle.</summary>
    private bool Surrounded(Vector2 hero, List<Vector3> enemies, float range, out Vector2 way)
    {
        way = Vector2.Zero;
        Array.Clear(occupied);
        var count = 0;
        foreach (var enemy in enemies)
        {
            var to = new Vector2(enemy.X, enemy.Y) - hero;
            if (to.LengthSquared() > range * range) continue;
            count++;
            var angle = MathF.Atan2(to.Y, to.X);
            var bin = (int)MathF.Round(angle / (MathF.Tau / Directions));
            bin = ((bin % Directions) + Directions) % Directions;
            occupied[bin] = true;
            occupied[(bin + 1) % Directions] = true;
            occupied[(bin + Directions - 1) % Directions] = true;
        }

        if (count < SurroundedCount) return false;
        var bestStart = -1;
        var bestLength = 0;
        for (var start = 0; start < Directions; start++)
        {
            if (occupied[start] || !occupied[(start + Directions - 1) % Directions]) continue;
            var length = 0;
            while (length < Directions && !occupied[(start + length) % Directions]) length++;
            if (length <= bestLength) continue;
            bestLength = length;
            bestStart = start;
        }

        // Closed in all round: no wish, the least risky direction wins.
        if (bestStart < 0) return true;
        if (bestLength >= SurroundedGap) return false;
        var middle = bestStart + ((bestLength - 1) / 2f);
        way = Compass[(int)MathF.Round(middle) % Directions];
        return true;
    }

    private static Vector2[] MakeCompass()
    {
        var compass = new Vector2[Directions];
        for (var i = 0; i < Directions; i++)
        {
            var a = i * MathF.Tau / Directions;
            compass[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        return compass;
    }
}
