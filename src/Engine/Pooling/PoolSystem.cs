using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.Pooling;

/// <summary>
/// One pool per prefab. Spawn reuses an inactive instance (OnEnable fires again) or builds one; Despawn
/// deactivates it (OnDisable fires) and parks it under the pool's root. Returning twice is refused.
/// </summary>
public sealed class PoolSystem
{
    // Same slack as the scheduler's waits, so a return due on a frame boundary is not a frame late.
    private const double Tolerance = 1e-4;

    private readonly EngineContext context;
    private readonly Dictionary<Prefab, Stack<Node>> idle = new();
    private readonly Dictionary<Prefab, int> builtOf = new();
    private readonly HashSet<Node> spawned = new();
    private int spawnedRoom;
    private readonly List<Node> scratch = new();
    private readonly List<DelayedReturn> delayed = new();
    private Node? root;

    internal PoolSystem(EngineContext context) => this.context = context;

    /// <summary>Instances handed out and not yet returned.</summary>
    public int SpawnedCount => spawned.Count;

    /// <summary>Instances built so far, ahead of need or for a spawn that found none idle (benchmarks tell growth from garbage by it).</summary>
    public int BuiltCount { get; private set; }

    /// <summary>Spawns that woke an instance for the first time.</summary>
    public int FirstSpawnCount { get; private set; }

    /// <summary>
    /// Builds instances of <paramref name="prefab"/> ahead of need, at most <paramref name="most"/> now, until
    /// <paramref name="count"/> wait unused (they wake on their first spawn); returns how many are still missing.
    /// A level start calls it over a few frames, so the first spawns of a wave build nothing mid-fight.
    /// </summary>
    public int Prepare(Prefab prefab, int count, int most = int.MaxValue)
    {
        var stack = Idle(prefab);
        while (stack.Count < count && most-- > 0)
        {
            var node = Build(prefab, stack);
            node.SetParent(Root());
            stack.Push(node);
        }

        return Math.Max(0, count - stack.Count);
    }

    public Node Spawn(Prefab prefab, Node? parent = null)
    {
        var stack = Idle(prefab);
        Node? node = null;
        while (stack.Count > 0)
        {
            var candidate = stack.Pop();
            if (Node.Alive(candidate))
            {
                node = candidate;
                break;
            }
        }

        node ??= Build(prefab, stack);
        Place(node, parent);
        node.PoolTag = prefab;
        if (node.PoolGeneration++ == 0) FirstSpawnCount++;
        spawned.Add(node);
        node.SetActive(true);
        return node;
    }

    public T Spawn<T>(Prefab prefab, Node? parent = null)
        where T : class
    {
        var node = Spawn(prefab, parent);
        return node.GetComponent<T>() ?? throw new InvalidOperationException($"Prefab '{prefab.Name}' has no {typeof(T).Name}.");
    }

    /// <summary>Whether the node is out of the pool right now.</summary>
    public bool IsSpawned(Node node) => spawned.Contains(node);

    public void Despawn(Node node, float delay = 0f)
    {
        if (delay > 0f)
        {
            delayed.Add(new DelayedReturn(node, node.PoolGeneration, context.Time.GameTime + delay));
            return;
        }

        if (!Node.Alive(node)) return;
        if (!spawned.Remove(node))
        {
            Log.Warning($"Pool: '{node.Name}' was returned but is not out of the pool.");
            return;
        }

        node.SetActive(false);
        node.SetParent(Root());
        if (node.PoolTag is Prefab prefab && idle.TryGetValue(prefab, out var stack)) stack.Push(node);
    }

    public void Despawn(Behaviour component, float delay = 0f) => Despawn(component.Node, delay);

    public void DespawnAll()
    {
        scratch.Clear();
        scratch.AddRange(spawned);
        for (var i = 0; i < scratch.Count; i++)
        {
            if (spawned.Contains(scratch[i])) Despawn(scratch[i]);
        }

        scratch.Clear();
    }

    /// <summary>Pooled instances belong to the scene; a scene change leaves nothing to reuse.</summary>
    internal void ForgetScene(Scene scene)
    {
        spawned.RemoveWhere(static n => !Node.Alive(n));
        builtOf.Clear();
        foreach (var (prefab, stack) in idle)
        {
            if (stack.Count == 0) continue;
            var keep = stack.Where(Node.Alive).Reverse().ToArray();
            stack.Clear();
            foreach (var n in keep) stack.Push(n);
            builtOf[prefab] = keep.Length;
        }

        foreach (var n in spawned)
        {
            if (n.PoolTag is Prefab prefab) builtOf[prefab] = builtOf.GetValueOrDefault(prefab) + 1;
        }

        if (root is not null && !Node.Alive(root)) root = null;
    }

    private Stack<Node> Idle(Prefab prefab)
    {
        if (!idle.TryGetValue(prefab, out var stack))
        {
            stack = new Stack<Node>();
            idle[prefab] = stack;
        }

        return stack;
    }

    /// <summary>
    /// A new inactive instance. The idle stack and the set of those out make room for every instance built, so
    /// the returns and spawns of steady play never grow them.
    /// </summary>
    private Node Build(Prefab prefab, Stack<Node> stack)
    {
        var node = prefab.Build();
        BuiltCount++;
        node.PoolTag = prefab;
        node.SetActive(false);
        PrepareInPool(node);
        var built = builtOf.GetValueOrDefault(prefab) + 1;
        builtOf[prefab] = built;
        stack.EnsureCapacity(built);
        if (BuiltCount > spawnedRoom) spawnedRoom = spawned.EnsureCapacity(2 * BuiltCount);
        return node;
    }

    private static void PrepareInPool(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IPoolPrepared prepared) prepared.PrepareInPool();
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++) PrepareInPool(children[i]);
    }

    private void Place(Node node, Node? parent)
    {
        if (parent is not null) node.SetParent(parent);
        else context.Scenes.Active.Add(node);
    }

    private Node Root()
    {
        if (Node.Alive(root) && root!.Scene == context.Scenes.Active) return root;
        root = new Node("Pool") { KeepsChildOrder = false };
        root.SetActive(false);
        context.Scenes.Active.Add(root);
        return root;
    }

    /// <summary>Carries out the delayed returns that are due, in scaled time (a time scale of 0 holds them).</summary>
    internal void ReturnDue()
    {
        var now = context.Time.GameTime + Tolerance;
        var write = 0;

        // A return may disable behaviours that ask for more delayed returns; those are appended and kept.
        for (var read = 0; read < delayed.Count; read++)
        {
            var entry = delayed[read];
            if (entry.Due > now)
            {
                delayed[write++] = entry;
                continue;
            }

            // A node returned and handed out again meanwhile is somebody else's now.
            if (Node.Alive(entry.Node) && entry.Node.PoolGeneration == entry.Generation && spawned.Contains(entry.Node))
                Despawn(entry.Node);
        }

        delayed.RemoveRange(write, delayed.Count - write);
    }

    private readonly record struct DelayedReturn(Node Node, int Generation, double Due);
}
