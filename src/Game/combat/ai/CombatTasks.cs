/*
 * Ties the task names that tree files use to the classes that run them, by filling the caller's
 * registry. The registered tasks cooperate through a SharedHuman: HumanAI.Init binds it, then the
 * EnemyAI conditionals question it and the EnemyAI actions order it.
 */
using Whirlblade.Engine.BehaviourTrees;

namespace Whirlblade.Game.Combat.AI;

/// <summary>
/// The combat tasks tree files may name: the generic ones by class name, the enemy and combatant ones by
/// their group and class ("EnemyAI.HasAttack", "HumanAI.Init").
/// </summary>
public static class CombatTasks
{
    public static TaskRegistry Register(TaskRegistry registry)
    {
        // These three pass no name of their own; each is also a base class of tasks registered
        // below.
        registry.Register<HasCondition>();
        registry.Register<MoveAgent>();
        registry.Register<StopAgent>();
        // The group prefix separates equal class names: Move exists in both groups, so
        // "EnemyAI.Move" and "HumanAI.Move" reach different types. Tree files depend on these
        // strings, so renaming one breaks the trees that use it.
        registry.Register<EnemyAI.HasAngle>("EnemyAI.HasAngle");
        registry.Register<EnemyAI.HasAttack>("EnemyAI.HasAttack");
        registry.Register<EnemyAI.HasComplete>("EnemyAI.HasComplete");
        registry.Register<EnemyAI.HasDirection>("EnemyAI.HasDirection");
        registry.Register<EnemyAI.HasIdle>("EnemyAI.HasIdle");
        registry.Register<EnemyAI.HasMove>("EnemyAI.HasMove");
        registry.Register<EnemyAI.HasRangeAttack>("EnemyAI.HasRangeAttack");
        registry.Register<EnemyAI.HasSkill>("EnemyAI.HasSkill");
        registry.Register<EnemyAI.HasTeleport>("EnemyAI.HasTeleport");
        registry.Register<EnemyAI.Attack>("EnemyAI.Attack");
        registry.Register<EnemyAI.Die>("EnemyAI.Die");
        registry.Register<EnemyAI.Idle>("EnemyAI.Idle");
        registry.Register<EnemyAI.Move>("EnemyAI.Move");
        registry.Register<EnemyAI.Rotate>("EnemyAI.Rotate");
        registry.Register<EnemyAI.Skill>("EnemyAI.Skill");
        registry.Register<EnemyAI.TelePort>("EnemyAI.TelePort");
        registry.Register<HumanAI.Init>("HumanAI.Init");
        registry.Register<HumanAI.SetStatus>("HumanAI.SetStatus");
        registry.Register<HumanAI.ToTarget>("HumanAI.ToTarget");
        registry.Register<HumanAI.Stop>("HumanAI.Stop");
        registry.Register<HumanAI.Move>("HumanAI.Move");
        return registry;
    }
}
