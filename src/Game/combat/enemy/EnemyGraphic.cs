using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Combat;

/// <summary>An enemy kind's rig as a picture for the screens (the boss alert), loaded by enemy id.</summary>
public sealed class EnemyGraphic : Behaviour
{
    public SkeletonGraphic ga = null!;
}
