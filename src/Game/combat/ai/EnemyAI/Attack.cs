/*
 * Calls Enemy.Attack once per update; the inherited OnUpdate then returns success.
 */
namespace Whirlblade.Game.Combat.AI.EnemyAI;

/// <summary>Starts an attack.</summary>
public sealed class Attack : EnemyAction
{
    protected override void Act(Enemy enemy) => enemy.Attack();
}
