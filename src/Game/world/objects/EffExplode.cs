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
}
