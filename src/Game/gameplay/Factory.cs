using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Gameplay;

/// <summary>
/// The factory of a play scene. Only the members the game controller calls exist so far, and they do
/// nothing yet: spawning, the enemy register and drops come with the factory's own work.
/// </summary>
public sealed class Factory : Behaviour
{
    /// <summary>Set-up at the controller's start-up; does nothing yet.</summary>
    public void Set()
    {
    }

    /// <summary>Removal of every living enemy; does nothing yet (there are no enemies so far).</summary>
    public void Clear()
    {
    }
}
