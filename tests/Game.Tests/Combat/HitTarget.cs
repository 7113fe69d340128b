using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.World;

namespace Whirlblade.Game.Tests.Combat;

/// <summary>A stand-in for the hero's clone: a small target that enemy harm looks for, noting every hit it takes and when.</summary>
internal sealed class HitTarget : Behaviour, IHit
{
    public List<(double Time, DamageData Damage)> Hits { get; } = new();

    public static HitTarget Place(Node parent, Vector2 at)
    {
        var node = new Node("HitTarget", parent) { Layer = (int)LayerInt.Subtitute, Position = new Vector3(at, 0f) };
        node.AddComponent(new CircleCollider { Radius = 0.3f, IsTrigger = true });
        node.AddComponent(new TagObject { self = ObjectTag.Subtitute });
        return node.AddComponent<HitTarget>();
    }

    /// <summary>The hits dealt with <paramref name="record"/>, by their times.</summary>
    public List<double> By(DamageData record) => Hits.Where(h => ReferenceEquals(h.Damage, record)).Select(h => h.Time).ToList();

    public void Hit(DamageData data) => Hits.Add((Time.GameTime, data));
}
