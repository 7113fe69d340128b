using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.World;

/// <summary>Hands blast pushes to whatever operation the owner's setup connected to <see cref="OnExplosionForce"/>.</summary>
public sealed class ExplosionForceObject : Behaviour, IExplosionForce
{
    public event Action<ExplosionForceData>? OnExplosionForce;

    public void ExplosionForce(ExplosionForceData data) => OnExplosionForce?.Invoke(data);
}
