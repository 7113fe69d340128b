using Whirlblade.Engine.BehaviourTrees;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Combat.AI;

/// <summary>
/// Walks a navigation agent to <see cref="Target"/> and succeeds once within the stopping distance, which is
/// drawn once per run between <see cref="minDistane"/> and <see cref="maxDistane"/> when <see cref="isRandom"/>.
/// While walking it faces the agent's wanted direction. Derived tasks supply <see cref="agent"/>.
/// </summary>
public class MoveAgent : Task
{
    public SharedVariable<Node>? Target;

    public bool isRandom;

    public float minDistane = 0.1f;

    public float maxDistane = 1f;

    public bool isDirection = true;

    /// <summary>The object whose horizontal scale shows the facing; the tree's own object when not set.</summary>
    public Node? self;

    /// <summary>The agent driven by this task.</summary>
    public NavAgent? agent;

    /// <summary>The stopping distance of the current run.</summary>
    internal float distance = 0.1f;

    public override void OnStart()
    {
        distance = isRandom ? GameRandom.Shared.Range(minDistane, maxDistane) : minDistane;
        self ??= Node;
    }

    public override TaskStatus OnUpdate()
    {
        var target = Target?.Value;
        if (!Node.Alive(target) || agent is null) return TaskStatus.Failure;
        var goal = target!.Position;
        if (MathHelper.SqrMagnitude(goal, Node.Position) <= distance * distance)
        {
            agent.ResetPath();
            return TaskStatus.Success;
        }

        if (isDirection)
        {
            var wanted = agent.DesiredVelocity;
            SetDirection(wanted.X > 0f ? Direction.Right : Direction.Left);
        }

        agent.SetDestination(goal);
        return TaskStatus.Running;
    }

    /// <summary>Shows the facing: the horizontal scale of <see cref="self"/> becomes 1 or −1.</summary>
    protected virtual void SetDirection(Direction direction)
    {
        if (self is null) return;
        var scale = self.LocalScale;
        self.LocalScale = direction switch
        {
            Direction.Right => scale with { X = 1f },
            Direction.Left => scale with { X = -1f },
            _ => scale,
        };
    }
}
