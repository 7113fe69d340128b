namespace Whirlblade.Game.World;

/// <summary>A filtered area for blast-push receivers.</summary>
public sealed class ExplosionForceAreaInLayerAndTag : InteractAreaInLayerAndTag<IExplosionForce>
{
}
