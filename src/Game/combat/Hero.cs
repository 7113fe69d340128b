using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Combat;

/// <summary>
/// The hero. Only the members the game controller calls exist so far, and they do nothing yet: movement,
/// knives, health and revival come with the hero's own work.
/// </summary>
public sealed class Hero : Behaviour
{
    /// <summary>Set-up at the controller's start-up; does nothing yet.</summary>
    public void Set()
    {
    }

    /// <summary>Revival after an accepted revive; does nothing yet.</summary>
    public void Revive()
    {
    }

    /// <summary>Where enemies walk to and aim at: the hero's own position until the clone comes with the hero's work.</summary>
    public System.Numerics.Vector3 Position() => Node.Position;
}
