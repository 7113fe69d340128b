namespace Whirlblade.Engine.Rendering;

/// <summary>How a partly filled image is cut.</summary>
public enum FillMethod
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
}
