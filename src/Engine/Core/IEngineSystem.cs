using Whirlblade.Engine.Diagnostics;

namespace Whirlblade.Engine.Core;

/// <summary>A subsystem stepped once per frame in its phase (physics, tweens, navigation, rendering).</summary>
public interface IEngineSystem
{
    FramePhase Phase { get; }

    /// <summary>Order among the systems of the same phase; lower first.</summary>
    int Order { get; }

    /// <summary>The frame section its step counts to when the context's profile is on; none by default.</summary>
    FrameSection? Section => null;

    void Attach(EngineContext context);

    void Step(EngineContext context);
}
