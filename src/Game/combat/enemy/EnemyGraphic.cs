using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Combat;

/// <summary>An enemy's look for the screens: the boss introduction shows it as the boss's portrait.</summary>
public sealed class EnemyGraphic : Behaviour
{
    public SkeletonGraphic ga = null!;
}
