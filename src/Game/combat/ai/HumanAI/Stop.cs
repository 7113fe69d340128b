/*
 * Hands the shared combatant's agent to StopAgent at each start.
 */
using Whirlblade.Engine.Navigation;

namespace Whirlblade.Game.Combat.AI.HumanAI;

/// <summary>Stops the shared combatant's navigation agent.</summary>
public sealed class Stop : StopAgent
{
    public SharedHuman? Human;

    public override void OnStart()
    {
        // Looked up before the base call, so StopAgent starts with the currently bound combatant's
        // agent.
        agent = Human?.Value?.GetComponent<NavAgent>();
        base.OnStart();
    }
}
