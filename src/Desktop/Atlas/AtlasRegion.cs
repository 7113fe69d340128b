namespace Whirlblade.Desktop.Atlas;

/// <summary>
/// Where one sprite sits in the atlas: its image rectangle on a page, the top-left corner of its white
/// silhouette copy (same size, same page) and how many texels stand for one reference pixel.
/// </summary>
public readonly record struct AtlasRegion(
    int Page,
    int X,
    int Y,
    int Width,
    int Height,
    int SilhouetteX,
    int SilhouetteY,
    float ScaleX,
    float ScaleY);
