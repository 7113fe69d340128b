namespace Whirlblade.Engine.Core;

/// <summary>A subsystem stepped once per frame in its phase (physics, tweens, navigation, rendering).</summary>
public interface IEngineSystem
{
    FramePhase Phase { get; }

    /// <summary>Order among the systems of the same phase; lower first.</summary>
    int Order { get; }

    void Attach(EngineContext context);

    void Step(EngineContext context);
}
