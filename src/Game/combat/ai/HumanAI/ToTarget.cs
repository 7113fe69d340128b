using Whirlblade.Engine.BehaviourTrees;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Combat.AI.HumanAI;

/// <summary>Puts the shared combatant's object into <see cref="Target"/>, for tasks that walk to it.</summary>
public sealed class ToTarget : Task
{
    public SharedHuman? Human;

    public SharedVariable<Node>? Target;

    public override TaskStatus OnUpdate()
    {
        if (Human?.Value is not { } human || Target is null) return TaskStatus.Failure;
        Target.Value = human.Node;
        return TaskStatus.Success;
    }
}
