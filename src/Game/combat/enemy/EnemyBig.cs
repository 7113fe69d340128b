using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Assets;

namespace Whirlblade.Game.Combat;

/// <summary>The big one blows up as it dies, at the "attack" event of its death animation.</summary>
public sealed class EnemyBig : Enemy
{
    /// <summary>Authored: the death blast.</summary>
    public Prefab objExplode = null!;

    protected override void OnAnimationEvent(TrackEntry entry, RigEvent e)
    {
        base.OnAnimationEvent(entry, e);
        if (Is(entry, enemyData.AnimDie) && e.Name == "attack") Blast(objExplode, gameConfig.PerDmgSkillEnemyBig * data.Dmg);
    }
}
