using Whirlblade.Engine.BehaviourTrees;

namespace Whirlblade.Game.Combat.AI.HumanAI;

/// <summary>
/// Binds the tree's shared <see cref="Human"/> to <see cref="human"/>: the combatant on the tree's own object
/// unless the set-up names another. Trees run it before any task that asks or orders the combatant.
/// </summary>
public sealed class Init : Task
{
    public SharedHuman? Human;

    public Combat.Human? human;

    public override void OnAwake() => human ??= GetComponent<Combat.Human>();

    public override TaskStatus OnUpdate()
    {
        if (human is null || Human is null) return TaskStatus.Failure;
        Human.Value = human;
        return TaskStatus.Success;
    }
}
