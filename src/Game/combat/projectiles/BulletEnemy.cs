using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.World.Props;

namespace Whirlblade.Game.Combat;

/// <summary>An enemy's shot: the straight-flying <see cref="Bullet"/>, its damage dealt on the enemies' side.</summary>
public sealed class BulletEnemy : Bullet
{
    public GameConfig gameConfig = null!;

    public BulletEnemy() => damage.Agent = ObjectTag.Enemy;
}
