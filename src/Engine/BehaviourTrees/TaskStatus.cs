/*
 * States a task moves through; zero makes a new task start Inactive.
 */
namespace Whirlblade.Engine.BehaviourTrees;

public enum TaskStatus
{
    Inactive = 0,
    Failure = 1,
    Success = 2,
    Running = 3,
}
