using Whirlblade.Engine.BehaviourTrees;

namespace Whirlblade.Game.Combat.AI;

/// <summary>The tree's shared combatant: the enemy (or hero) the tasks of one tree ask and order.</summary>
public sealed class SharedHuman : SharedVariable<Human>
{
    public static implicit operator SharedHuman(Human value) => new() { Value = value };
}
