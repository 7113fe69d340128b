using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.World.Objects;

/// <summary>
/// An explosion of an ability (bomb, electric burst, meteorite, rocket, air raid, ice, death blast): the overlap
/// area on the same object does the work; this forwards the values and fires it. How long the effect stays is
/// its template's business (an auto-removal beside it).
/// </summary>
public sealed class EffExplode : Behaviour
{
    public IOverlap overlapCircle = null!;

    public override void Awake() => overlapCircle ??= GetComponent<IOverlap>() ?? throw new InvalidOperationException($"The explosion '{Node.Name}' has no overlap area.");

    public void SetDmg(float dmg) => overlapCircle.SetDamage(dmg);

    public void SetForce(float force) => overlapCircle.SetExplosionForce(force);

    public void SetIce(float time) => overlapCircle.SetIce(time);

    public void Ray() => overlapCircle.Ray();

    /// <summary>Takes a blast of <paramref name="template"/> from the pool under <paramref name="parent"/>, places it at <paramref name="position"/> and fires it with <paramref name="dmg"/>.</summary>
    public static EffExplode Fire(Prefab template, Node? parent, Vector3 position, float dmg)
    {
        var blast = EngineContext.Current.Pool.Spawn<EffExplode>(template, parent);
        blast.Node.Position = position;
        blast.SetDmg(dmg);
        blast.Ray();
        return blast;
    }
}
