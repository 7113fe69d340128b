namespace Whirlblade.Engine.Diagnostics;

/// <summary>The parts of a frame that <see cref="FrameProfile"/> times apart.</summary>
public enum FrameSection
{
    Physics,
    Triggers,
    Navigation,
    Trees,
    Rigs,
    Tweens,
    DrawModel,
    Ui,
}
