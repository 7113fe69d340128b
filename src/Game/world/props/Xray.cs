using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Effects;

namespace Whirlblade.Game.World.Props;

/// <summary>
/// The x-ray beam: it sweeps clockwise around its holder for its lifetime and hits every receiver it touches,
/// once per entry (its trigger area's enter report reaches <see cref="HitEnter2D"/>).
/// </summary>
public sealed class Xray : Behaviour
{
    public GameConfig gameConfig = null!;

    /// <summary>Authored; the value is set per beam.</summary>
    public DamageData damage = new() { Agent = ObjectTag.Xray };

    public AutoRotateObject autoRotate = null!;

    public AutoDestroyObject autoDestroy = null!;

    public override void Awake()
    {
        autoRotate ??= GetComponent<AutoRotateObject>() ?? throw Missing("rotation helper");
        autoDestroy ??= GetComponent<AutoDestroyObject>() ?? throw Missing("auto-removal");
    }

    public void Set(float dmg, float speed, float exit)
    {
        damage.Value = dmg;
        autoRotate.Set(speed);
        autoRotate.AutoRotate();
        autoDestroy.Set(exit);
        autoDestroy.AutoDestroy();
    }

    public void HitEnter2D(Collider collider) => collider.Node.GetComponent<IHit>()?.Hit(damage);

    private InvalidOperationException Missing(string what) => new($"The x-ray '{Node.Name}' has no {what}.");
}
