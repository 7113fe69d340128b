using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.World.Maps;

/// <summary>
/// Owns a map's static walls and its walkable area for as long as the map's root lives: when the scene goes,
/// the walls leave the physics world and the grid stops being the navigation's.
/// </summary>
public sealed class MapWalls : Behaviour
{
    public StaticBody body = null!;

    public NavGrid grid = null!;

    public override void OnDestroy()
    {
        body.Remove();
        if (Navigation.Grid == grid) Navigation.Grid = null;
    }
}
