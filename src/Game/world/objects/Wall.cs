using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.World.Objects;

/// <summary>Marks a wall piece of the map (its blocking shape belongs to the map's static walls).</summary>
public sealed class Wall : Behaviour
{
}
