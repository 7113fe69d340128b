using System.Numerics;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.World;

namespace Whirlblade.Game.Tests.World;

/// <summary>Small world fixtures: a headless host and tagged receivers that write what reaches them into a journal.</summary>
internal sealed class WorldScene : IDisposable
{
    public WorldScene(int seed = 0)
    {
        Host = new HeadlessHost(seed);
        GameLayers.Configure();
    }

    public HeadlessHost Host { get; }

    public List<string> Journal { get; } = new();

    public Scene Scene => Host.Context.Scenes.Active;

    /// <summary>A combatant: a root with a hit collider child and a main body collider child, both tagged and both taking hits.</summary>
    public Node Combatant(string name, Vector2 at, ObjectTag tag = ObjectTag.Enemy, LayerInt layer = LayerInt.Enemy)
    {
        var root = Scene.CreateNode(name);
        root.LocalPosition = new Vector3(at, 0f);
        Receiver(root, name + ".hit", tag, layer, main: false);
        Receiver(root, name + ".main", tag, layer, main: true);
        return root;
    }

    /// <summary>A tagged collider that takes hits, pushes and freezes, each written as "&lt;kind&gt; &lt;node&gt;".</summary>
    public Node Receiver(Node? parent, string name, ObjectTag tag, LayerInt layer, bool main = false, Vector2 at = default)
    {
        var node = new Node(name) { Layer = (int)layer, LocalPosition = new Vector3(at, 0f) };
        node.AddComponent(new CircleCollider { Radius = 0.3f, IsTrigger = !main });
        node.AddComponent(new TagObject { self = tag });
        if (main) node.AddComponent<MainObject>();
        node.AddComponent<HitObject>().OnHit += d => Journal.Add($"hit {name} {d.Value}");
        node.AddComponent<ExplosionForceObject>().OnExplosionForce += _ => Journal.Add($"push {name}");
        node.AddComponent<FreezeObject>().OnFreeze += d => Journal.Add($"freeze {name} {d.Value}");
        if (parent is null) Scene.Add(node);
        else node.SetParent(parent);
        return node;
    }

    public void Dispose() => Host.Dispose();
}
