using Whirlblade.Game.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Combat;

/// <summary>The per-enemy record: its table row, its identity in the factory, what it plays and whether it may attack.</summary>
public sealed class EnemyData
{
    /// <summary>Authored with the template: the row of the enemy table, also the pool and resource key.</summary>
    public int Id;

    /// <summary>The enemy's unique key in the factory's registry and in its death report.</summary>
    public string Indentity = string.Empty;

    /// <summary>Which one-shot animation is playing.</summary>
    public EnemyStatus EnemyStatus = EnemyStatus.None;

    /// <summary>Attack reach in world units.</summary>
    public float RangeAttack;

    /// <summary>True when the attack cooldown has run out.</summary>
    public bool CooldownAttack = true;

    /// <summary>The wave this enemy belongs to; its bonuses raise hit points and damage.</summary>
    public WaveEntity WaveEntity = null!;

    public string AnimSpawn = "Spawn";

    public string AnimHit = "Hit";

    public string AnimDie = "Die";

    public string AnimAttack = "Attack";

    /// <summary>True while an attack or a skill is playing out.</summary>
    public bool Waiting;
}
