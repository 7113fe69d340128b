using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.World;

/// <summary>Hands hits on its collider to whatever operation the owner's setup connected to <see cref="OnHit"/>.</summary>
public sealed class HitObject : Behaviour, IHit
{
    public event Action<DamageData>? OnHit;

    public void Hit(DamageData data) => OnHit?.Invoke(data);
}
