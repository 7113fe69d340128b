using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.World;

/// <summary>
/// Marks a combatant's main body collider. It must sit on its own node, apart from the hit collider, so an
/// area can tell the two apart.
/// </summary>
public sealed class MainObject : Behaviour, IMain
{
}
