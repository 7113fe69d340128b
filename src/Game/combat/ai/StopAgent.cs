using Whirlblade.Engine.BehaviourTrees;
using Whirlblade.Engine.Navigation;

namespace Whirlblade.Game.Combat.AI;

/// <summary>Stops a navigation agent where it stands: its destination becomes the tree owner's own position.</summary>
public class StopAgent : Task
{
    public NavAgent? agent;

    public override TaskStatus OnUpdate()
    {
        if (agent is null) return TaskStatus.Failure;
        agent.SetDestination(Node.Position);
        return TaskStatus.Success;
    }
}
