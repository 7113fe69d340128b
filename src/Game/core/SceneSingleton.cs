using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Core;

/// <summary>
/// The scene-local handle of a scene-level manager: the first live instance claims it on creation; it is
/// never made on demand, and once its holder is destroyed (with its scene) the next instance takes over.
/// A class exposes it as <c>public static X? S => SceneSingleton&lt;X&gt;.S;</c> and claims it in Awake.
/// </summary>
public static class SceneSingleton<T>
    where T : Behaviour
{
    private static T? instance;
    private static EngineContext? owner;

    /// <summary>The holder while it lives in the running context; none otherwise.</summary>
    public static T? S =>
        Behaviour.Alive(instance) && EngineContext.HasCurrent && owner == EngineContext.Current ? instance : null;

    /// <summary>Makes <paramref name="candidate"/> the holder unless a live one holds it; true when it holds it.</summary>
    public static bool Claim(T candidate)
    {
        var holder = S;
        if (holder is not null) return holder == candidate;
        instance = candidate;
        owner = EngineContext.Current;
        return true;
    }
}
