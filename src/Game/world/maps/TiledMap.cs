using System.Numerics;

namespace Whirlblade.Game.World.Maps;

/// <summary>
/// A map read from its Tiled file, in world units (one tile = one unit, y up): the floor art per cell, the
/// object layers by name, and the named points.
/// </summary>
public sealed class TiledMap
{
    public const string FloorLayer = "Floor";
    public const string WallLayer = "Wall";
    public const string HomeLayer = "Home";
    public const string BoxLayer = "Box";
    public const string FenceLayer = "Fence";
    public const string PetroLayer = "Petro";
    public const string SwampLayer = "Swamp";
    public const string SpawnObjectLayer = "SpawnObject";
    public const string SpawnRandomItemLayer = "SpawnRandomItem";
    public const string PointsLayer = "Points";

    /// <summary>Every object layer a map has.</summary>
    public static readonly string[] ObjectLayers =
        [WallLayer, HomeLayer, BoxLayer, FenceLayer, PetroLayer, SwampLayer, SpawnObjectLayer, SpawnRandomItemLayer, PointsLayer];

    public required string Source { get; init; }

    public required int Width { get; init; }

    public required int Height { get; init; }

    /// <summary>Floor art name ("grass", "cobble", ...) per cell, row by row from the bottom (world y up).</summary>
    public required string[] Floor { get; init; }

    public required IReadOnlyDictionary<string, IReadOnlyList<MapObject>> Layers { get; init; }

    public Vector2 Size => new(Width, Height);

    public IReadOnlyList<MapObject> Objects(string layer) =>
        Layers.TryGetValue(layer, out var objects) ? objects : throw new InvalidDataException($"{Source}: no object layer \"{layer}\".");

    /// <summary>The floor art of the cell at column x, row y counted from the bottom.</summary>
    public string FloorAt(int x, int y) => Floor[(y * Width) + x];
}
