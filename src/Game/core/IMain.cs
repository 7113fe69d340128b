namespace Whirlblade.Game.Core;

/// <summary>Marks the main body collider of a combatant, so an area can aim at it or at the other colliders.</summary>
public interface IMain
{
}
