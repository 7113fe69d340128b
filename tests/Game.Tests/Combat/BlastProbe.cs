using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Pooling;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.World;
using Whirlblade.Game.World.Objects;

namespace Whirlblade.Game.Tests.Combat;

/// <summary>
/// A stand-in explosion template: every blast it makes notes where and when it went off and for how much, then
/// goes back to the pool at once. It shows every blast, even one that reuses the object of an earlier one.
/// </summary>
internal sealed class BlastProbe
{
    public BlastProbe() => Template = new Prefab("BlastProbe", Build);

    public Prefab Template { get; }

    public List<(double Time, Vector2 At, float Dmg)> Blasts { get; } = new();

    private Node Build()
    {
        var node = new Node("BlastProbe");
        var area = node.AddComponent(new Area { Probe = this });
        node.AddComponent(new EffExplode { overlapCircle = area });
        return node;
    }

    private sealed class Area : Behaviour, IOverlap
    {
        private float dmg;

        public BlastProbe Probe { get; init; } = null!;

        public float Delay => 0f;

        public void SetDamage(DamageData damage) => dmg = damage.Value;

        public void SetDamage(float value) => dmg = value;

        public void SetExplosionForce(ExplosionForceData explosionForce)
        {
        }

        public void SetExplosionForce(float force)
        {
        }

        public void SetIce(IceData ice)
        {
        }

        public void SetIce(float time)
        {
        }

        public void Ray()
        {
            Probe.Blasts.Add((Time.GameTime, Node.Position2, dmg));
            Pool.Despawn(Node);
        }
    }
}
