using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Gameplay;

/// <summary>
/// The wave spawner of a play scene. Only the member the game controller calls exists so far, and it does
/// nothing yet: the waves, missions and level progress come with the wave spawner's own work.
/// </summary>
public sealed class Zone : Behaviour
{
    /// <summary>Level set-up at the controller's start-up; does nothing yet.</summary>
    public void Set()
    {
    }
}
