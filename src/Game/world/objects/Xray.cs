using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Effects;

namespace Whirlblade.Game.World.Objects;

/// <summary>
/// A sweeping beam: it turns clockwise from where it was placed, hurts whatever its trigger area touches, once
/// per entry, and goes back to the pool after its lifetime. Who it hurts is its template's filter.
/// </summary>
public sealed class Xray : Behaviour
{
    public GameConfig gameConfig = null!;

    /// <summary>Authored; the value is set per beam.</summary>
    public DamageData damage = new();

    public AutoRotateObject autoRotate = null!;

    public AutoDestroyObject autoDestroy = null!;

    public override void Awake()
    {
        autoRotate ??= GetComponent<AutoRotateObject>() ?? throw Missing(nameof(AutoRotateObject));
        autoDestroy ??= GetComponent<AutoDestroyObject>() ?? throw Missing(nameof(AutoDestroyObject));
    }

    /// <summary>Hurts for <paramref name="dmg"/>, turns at 200 × <paramref name="speed"/> degrees a second, and leaves after <paramref name="exit"/> seconds.</summary>
    public void Set(float dmg, float speed, float exit)
    {
        damage.Value = dmg;
        autoRotate.Set(speed);
        autoRotate.AutoRotate();
        autoDestroy.Set(exit);
        autoDestroy.AutoDestroy();
    }

    /// <summary>The trigger area's enter report; a collider without a hit receiver is ignored.</summary>
    public void HitEnter2D(Collider collider)
    {
        if (!IsLive) return;
        collider.Node.GetComponent<IHit>()?.Hit(damage);
    }

    private InvalidOperationException Missing(string what) => new($"The beam '{Node.Name}' has no {what} on its object.");
}
