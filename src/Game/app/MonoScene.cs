using System.Globalization;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.App;

/// <summary>
/// Changes scenes: at once, or prepared in the background and shown when <see cref="Active"/> allows it.
/// While a prepared scene waits, further background requests are ignored.
/// </summary>
public sealed class MonoScene : MonoSingleton<MonoScene>
{
    public const string MenuScene = "Menu";

    public SceneLoad? asyncLoad;

    /// <summary>Activation permission; false while a prepared scene waits to be shown.</summary>
    public bool active = true;

    private RoutineHandle watcher;

    /// <summary>The scene of a map: its number in decimal.</summary>
    public static string MapScene(int map) => map.ToString(CultureInfo.InvariantCulture);

    /// <summary>Replaces the current scene with <paramref name="name"/> at once.</summary>
    public void Load(string name)
    {
        EngineContext.Current.Scenes.Load(name);

        // The engine drops a prepared scene that still waits, so nothing is waiting any more: a later
        // background load must not be refused because of it.
        watcher.Kill();
        asyncLoad = null;
        active = true;
    }

    /// <summary>Prepares <paramref name="name"/> in the background, held until <see cref="Active"/>; ignored while another waits.</summary>
    public void LoadAsync(string name, SceneLoadPriority priority)
    {
        if (!active)
        {
            Log.Info($"Scene \"{name}\" is not prepared: \"{asyncLoad?.SceneName}\" waits to be shown");
            return;
        }

        active = false;
        asyncLoad = EngineContext.Current.Scenes.LoadAsync(name, priority);
        watcher.Kill();
        watcher = Routines.Run(_Watch(asyncLoad), Segment.Realtime, owner: Node);
    }

    /// <summary>Allows the prepared scene to replace the current one after <paramref name="delay"/> seconds.</summary>
    public void Active(float delay) => Routines.Run(_Active(delay), owner: Node);

    private IEnumerator<float> _Active(float delay)
    {
        yield return Routines.WaitForSeconds(delay);
        active = true;
    }

    private IEnumerator<float> _Watch(SceneLoad load)
    {
        while (!load.IsDone)
        {
            if (active) load.AllowActivation = true;
            yield return Routines.WaitForOneFrame;
        }
    }
}
