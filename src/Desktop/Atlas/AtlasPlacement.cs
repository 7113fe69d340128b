namespace Whirlblade.Desktop.Atlas;

/// <summary>Where a packed cell landed: its page and top-left corner in page pixels.</summary>
public readonly record struct AtlasPlacement(int Page, int X, int Y);
