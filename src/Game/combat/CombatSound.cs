using Whirlblade.Engine.Audio;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;

namespace Whirlblade.Game.Combat;

/// <summary>
/// The one place where the hero and its weapons start sound effects by name. It plays them on an effects
/// source of the running scene, made on first use; moving to the scene's audio front changes this class only.
/// </summary>
internal static class CombatSound
{
    private static AudioSource? source;
    private static EngineContext? owner;

    /// <summary>Loads the clip through the scene's resources (nothing plays without them) and starts it once.</summary>
    public static void PlayOneShoot(string name, bool save)
    {
        var clip = ResourceManager.S?.LoadSound(name, save);
        if (clip is null) return;
        Source().PlayOneShot(clip);
    }

    private static AudioSource Source()
    {
        var scene = EngineContext.Current.Scenes.Active;
        if (Behaviour.Alive(source) && owner == EngineContext.Current && source!.Node.Scene == scene) return source;
        var node = new Node("CombatSound");
        source = node.AddComponent<AudioSource>();
        owner = EngineContext.Current;
        scene.Add(node);
        return source;
    }
}
