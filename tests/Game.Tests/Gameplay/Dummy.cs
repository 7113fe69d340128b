using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.World;

namespace Whirlblade.Game.Tests.Gameplay;

/// <summary>
/// A target shaped like an enemy for the ability searches: a root with a main-body collider and a hit collider,
/// both on the enemy layer with the enemy tag and a hit receiver, recording every hit it takes.
/// </summary>
internal sealed class Dummy
{
    public Dummy(Node parent, Vector2 at, string name = "Dummy")
    {
        Root = new Node(name, parent) { LocalPosition = new Vector3(at, 0f) };
        Receiver("Main", main: true);
        Receiver("Hit", main: false);
    }

    public Node Root { get; }

    public List<DamageData> Hits { get; } = new();

    /// <summary>The game time of each hit.</summary>
    public List<float> Times { get; } = new();

    public void Remove() => Root.Destroy();

    private void Receiver(string name, bool main)
    {
        var node = new Node(name, Root) { Layer = (int)LayerInt.Enemy };
        node.AddComponent(new CircleCollider { Radius = main ? 0.3f : 0.45f, IsTrigger = true });
        node.AddComponent(new TagObject { self = ObjectTag.Enemy });
        if (main) node.AddComponent<MainObject>();
        node.AddComponent<HitObject>().OnHit += d =>
        {
            Hits.Add(new DamageData { Agent = d.Agent, Value = d.Value });
            Times.Add(Time.GameTime);
        };
    }
}
