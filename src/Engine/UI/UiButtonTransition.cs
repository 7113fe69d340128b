namespace Whirlblade.Engine.UI;

/// <summary>How a button shows its state on its target image.</summary>
public enum UiButtonTransition
{
    None = 0,

    /// <summary>Tints the image with the state's colour.</summary>
    ColorTint = 1,

    /// <summary>Shows the state's sprite (the image's own sprite where a state has none).</summary>
    SpriteSwap = 2,
}
