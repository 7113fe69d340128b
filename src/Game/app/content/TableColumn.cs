using Whirlblade.Engine.Tables;

namespace Whirlblade.Game.App.Content;

/// <summary>
/// What one column of a table must hold: its type, the range of its numbers (each item of a list), whether a
/// text or list may be empty, and the other table whose keys its values name.
/// </summary>
public sealed record TableColumn(string Name, TableFieldType Type)
{
    public ValueRange? Range { get; init; }

    public bool AllowEmpty { get; init; } = true;

    /// <summary>The table (by name) whose key column holds every value of this one.</summary>
    public string? References { get; init; }
}
