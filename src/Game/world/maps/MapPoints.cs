using System.Numerics;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.World.Maps;

/// <summary>What a loaded map hands the play scene: its key points, its size, its root node and its walkable area.</summary>
public sealed class MapPoints
{
    public required Vector2 HeroStart { get; init; }

    public required Vector2 Boss { get; init; }

    public required Vector2 Teleport { get; init; }

    /// <summary>The enemy entry points around the edges.</summary>
    public required IReadOnlyList<Vector2> Spawns { get; init; }

    /// <summary>The map covers (0, 0) to <see cref="Size"/>.</summary>
    public required Vector2 Size { get; init; }

    public required Node Root { get; init; }

    public required NavGrid Grid { get; init; }
}
