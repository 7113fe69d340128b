using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.World.Objects;

/// <summary>
/// A breakable: every successful hit costs exactly one life whatever its damage; at 0 it dies, raising
/// <see cref="OnDie"/> and leaving play. Hits on a dead one are ignored. Its hit receiver (a
/// <see cref="HitObject"/> beside its collider) is connected to <see cref="Hit"/> by its template.
/// </summary>
public class LifeObject : Behaviour
{
    public GameConfig gameConfig = null!;

    public int life = 5;

    /// <summary>Raised on every successful hit.</summary>
    public event Action? OnHit;

    /// <summary>Raised at death (the map's spawners that lie on the object listen to it).</summary>
    public event Action? OnDie;

    public void Set(int life) => this.life = life;

    public virtual void Hit(DamageData damage)
    {
        if (life <= 0) return;
        HitSuccess();
        if (life == 0) Die();
    }

    protected virtual void HitSuccess()
    {
        life -= 1;
        OnHit?.Invoke();
    }

    protected virtual void Die()
    {
        RaiseDie();
        WorldPool.Return(Node);
    }

    protected void RaiseDie() => OnDie?.Invoke();
}
