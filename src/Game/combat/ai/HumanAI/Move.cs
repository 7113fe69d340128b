using Whirlblade.Engine.Navigation;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Combat.AI.HumanAI;

/// <summary>Walks the shared combatant's navigation agent to the target; the combatant itself shows the facing.</summary>
public sealed class Move : MoveAgent
{
    public SharedHuman? Human;

    public override void OnStart()
    {
        agent = Human?.Value?.GetComponent<NavAgent>();
        base.OnStart();
    }

    protected override void SetDirection(Direction direction) => Human?.Value?.SetDirection(direction);
}
