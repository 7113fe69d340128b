using System.Numerics;

namespace Whirlblade.Game.World.Maps;

/// <summary>
/// One object of a map's object layer, in world units: a rectangle or ellipse by its centre and size, or a
/// point (size zero) by its position. Properties are kept as their JSON text values.
/// </summary>
public sealed class MapObject
{
    public int Id { get; init; }

    public string Name { get; init; } = "";

    public string Type { get; init; } = "";

    /// <summary>Centre of a shape, position of a point.</summary>
    public Vector2 Center { get; init; }

    public Vector2 Size { get; init; }

    public bool IsPoint { get; init; }

    public IReadOnlyDictionary<string, string> Properties { get; init; } = new Dictionary<string, string>();

    public string? Property(string name) => Properties.TryGetValue(name, out var value) ? value : null;
}
