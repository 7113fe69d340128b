using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Gameplay;

/// <summary>
/// The ability applier of a play scene. Only the member the game controller calls exists so far, and it
/// does nothing yet: unlocking and applying abilities come with the ability system's own work.
/// </summary>
public sealed class Ability : Behaviour
{
    /// <summary>Set-up at the controller's start-up; does nothing yet.</summary>
    public void Set()
    {
    }
}
