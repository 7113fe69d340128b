using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Combat;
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

    /// <summary>Danger art is named so, whatever layer it is drawn on.</summary>
    private const string DangerArt = "Danger";

    private readonly List<LifeObject> breakables = new();
    private readonly List<SpriteRenderer> drawn = new();
    private readonly List<SpriteRenderer> danger = new();
    private int frame;
    private Node content = null!;
    private bool contentWalked;

    /// <summary>Where the living enemies stand (x, y) and how far their attack reaches (z).</summary>
    public List<Vector3> Enemies { get; } = new();

    /// <summary>A living boss among them (where it stands and its reach), or null.</summary>
    public Vector3? Boss { get; private set; }

    public List<Vector2> Loot { get; } = new();

    /// <summary>Loot that gives hit points.</summary>
    public List<Vector2> Healing { get; } = new();

    public List<Vector2> Breakables { get; } = new();

    /// <summary>
    /// What is drawn in the danger colour among the spawned content (warning markers, blasts, shots, beams) and
    /// the danger art on the ground (a beam's lit disc), each as the ground its picture covers.
    /// </summary>
    public List<DangerZone> Dangers { get; } = new();

    public void Gather(Scene scene, Factory factory)
    {
        Enemies.Clear();
        Boss = null;
        foreach (var enemy in factory.Enemies.Values)
        {
            if (!enemy.IsLive || enemy.Data.Hp <= 0f) continue;
            var seen = new Vector3(enemy.Node.Position2, enemy.EnemyData.RangeAttack);
            Enemies.Add(seen);
            if (enemy is EnemyBoss) Boss = seen;
        }

        // The live sprites come from the render system's list rather than a walk of the content; the few in the
        // danger colour are put in the walk's order, which the steering's sums depend on.
        Dangers.Clear();
        drawn.Clear();
        danger.Clear();
        EngineContext.Current.GetSystem<RenderSystem>().Collect(drawn);
        foreach (var sprite in drawn)
        {
            if (sprite.Sprite is not { } look || !sprite.IsLive) continue;
            if (sprite.Layer != SortingLayer.Danger && !look.Name.StartsWith(DangerArt, StringComparison.Ordinal)) continue;
            if (Under(sprite.Node, factory.content)) danger.Add(sprite);
        }

        if (danger.Count > 1) danger.Sort(TreeOrder.Compare);
        foreach (var sprite in danger) Dangers.Add(Covered(sprite.Sprite!, sprite.Node.WorldMatrix));

        if (frame++ % ScanFrames != 0) return;

        // One walk of the scene finds the loot everywhere and, inside the spawned content, the breakables, each
        // list in the order of the walk.
        Loot.Clear();
        Healing.Clear();
        Breakables.Clear();
        content = factory.content;
        contentWalked = false;
        foreach (var root in scene.Roots) Scan(root, root == content);

        // Content outside the scene's trees is still searched for breakables.
        if (!contentWalked) ScanBreakables(content);
    }

    private void Scan(Node node, bool inContent)
    {
        if (!node.ActiveSelf) return;
        contentWalked |= node == content;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is ItemObject item && item.IsLive) (item.data.Type == Game.Core.LootType.Hp ? Healing : Loot).Add(item.Node.Position2);
            if (inContent && component is LifeObject breakable && breakable.IsLive && breakable.life > 0) Breakables.Add(breakable.Node.Position2);
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Scan(children[i], inContent || children[i] == content);
    }

    private void ScanBreakables(Node node)
    {
        breakables.Clear();
        node.GetComponentsInChildren(breakables);
        foreach (var breakable in breakables)
        {
            if (breakable.IsLive && breakable.life > 0) Breakables.Add(breakable.Node.Position2);
        }
    }

    private static bool Under(Node node, Node root)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n == root) return true;
        }

        return false;
    }

    /// <summary>The ground a picture covers, as a capsule along its longer side (a circle for a round one).</summary>
    public static DangerZone Covered(Sprite look, Matrix3x2 world)
    {
        var size = look.WorldSize;
        var centre = Vector2.Transform(new Vector2((0.5f - look.Pivot.X) * size.X, (0.5f - look.Pivot.Y) * size.Y), world);
        var across = Vector2.TransformNormal(new Vector2(size.X * 0.5f, 0f), world);
        var up = Vector2.TransformNormal(new Vector2(0f, size.Y * 0.5f), world);
        var (along, side) = across.LengthSquared() >= up.LengthSquared() ? (across, up) : (up, across);
        var radius = side.Length();
        var half = along.Length();
        var spine = half > radius ? along * ((half - radius) / half) : Vector2.Zero;
        return new DangerZone(centre - spine, centre + spine, radius);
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
