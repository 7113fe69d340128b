using System.Numerics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.World.Objects;

namespace Whirlblade.Sim.Play;

/// <summary>
/// What the player sees around the hero: the living enemies and what is drawn in the danger colour every
/// frame, and, a few times a second, the loot on the ground and the breakables among the spawned content
/// (the bonus stage's arks).
/// </summary>
internal sealed class Surroundings
{
    /// <summary>Frames between two looks at the loot and the breakables.</summary>
    public const int ScanFrames = 10;

    private readonly List<ItemObject> items = new();
    private readonly List<LifeObject> breakables = new();
    private readonly List<SpriteRenderer> drawn = new();
    private int frame;

    /// <summary>Where the living enemies stand (x, y) and how far their attack reaches (z).</summary>
    public List<Vector3> Enemies { get; } = new();

    public List<Vector2> Loot { get; } = new();

    /// <summary>Loot that gives hit points.</summary>
    public List<Vector2> Healing { get; } = new();

    public List<Vector2> Breakables { get; } = new();

    /// <summary>What is drawn in the danger colour (warning markers, blasts, shots) among the spawned content: centre and radius.</summary>
    public List<Vector3> Dangers { get; } = new();

    public void Gather(Scene scene, Factory factory)
    {
        Enemies.Clear();
        foreach (var enemy in factory.Enemies.Values)
        {
            if (enemy.IsLive && enemy.Data.Hp > 0f) Enemies.Add(new Vector3(enemy.Node.Position2, enemy.EnemyData.RangeAttack));
        }

        Dangers.Clear();
        drawn.Clear();
        factory.content.GetComponentsInChildren(drawn);
        foreach (var sprite in drawn)
        {
            if (sprite.Layer != SortingLayer.Danger || sprite.Sprite is null || !sprite.IsLive) continue;
            var size = sprite.Sprite.WorldSize * sprite.Node.LossyScale;
            Dangers.Add(new Vector3(sprite.Node.Position2, MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Y)) * 0.5f));
        }

        if (frame++ % ScanFrames != 0) return;
        Loot.Clear();
        Healing.Clear();
        foreach (var root in scene.Roots)
        {
            if (!root.ActiveSelf) continue;
            items.Clear();
            root.GetComponentsInChildren(items);
            foreach (var item in items)
            {
                if (!item.IsLive) continue;
                (item.data.Type == Game.Core.LootType.Hp ? Healing : Loot).Add(item.Node.Position2);
            }
        }

        Breakables.Clear();
        breakables.Clear();
        factory.content.GetComponentsInChildren(breakables);
        foreach (var breakable in breakables)
        {
            if (breakable.IsLive && breakable.life > 0) Breakables.Add(breakable.Node.Position2);
        }
    }

    /// <summary>The point of <paramref name="points"/> nearest to <paramref name="from"/> within <paramref name="reach"/>.</summary>
    public static bool Nearest(List<Vector2> points, Vector2 from, float reach, out Vector2 nearest)
    {
        nearest = from;
        var best = reach * reach;
        var found = false;
        foreach (var p in points)
        {
            var d = Vector2.DistanceSquared(p, from);
            if (d > best) continue;
            best = d;
            nearest = p;
            found = true;
        }

        return found;
    }
}
