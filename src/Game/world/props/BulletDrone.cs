using Whirlblade.Game.Data;

namespace Whirlblade.Game.World.Props;

/// <summary>The drone's shot: a <see cref="Bullet"/> at <see cref="GameConfig.SpeedBulletDrone"/>.</summary>
public sealed class BulletDrone : Bullet
{
    public GameConfig gameConfig = null!;

    public void Set(float angle, float dmg) => Set(angle, dmg, gameConfig.SpeedBulletDrone);
}
