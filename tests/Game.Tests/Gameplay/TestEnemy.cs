using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Tests.Gameplay;

/// <summary>The template of an enemy kind in gameplay tests: it only knows its kind.</summary>
internal sealed class TestEnemy : Behaviour
{
    public int Id;
}
