using Whirlblade.Engine.Audio;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Settings;

namespace Whirlblade.Desktop.Hosting;

/// <summary>What the desktop host hands the game at boot.</summary>
public sealed class DesktopEnvironment
{
    public DesktopEnvironment(EngineContext context, Settings settings, string? requestedScene, string assetsDirectory, string dataDirectory, SpriteCatalog sprites, IAudioBackend audio, IRenderer renderer)
    {
        Context = context;
        Settings = settings;
        RequestedScene = requestedScene;
        AssetsDirectory = assetsDirectory;
        DataDirectory = dataDirectory;
        Sprites = sprites;
        Audio = audio;
        Renderer = renderer;
    }

    /// <summary>The running context; scenes go to <c>Context.Scenes.Register</c>.</summary>
    public EngineContext Context { get; }

    /// <summary>The player's settings, as read at start.</summary>
    public Settings Settings { get; }

    /// <summary>The scene the command line asked to open instead of the game's first one, if any.</summary>
    public string? RequestedScene { get; }

    /// <summary>The authored content next to the executable.</summary>
    public string AssetsDirectory { get; }

    /// <summary>Where saves and settings belong (the --data-dir option, or the user's data directory).</summary>
    public string DataDirectory { get; }

    /// <summary>Every sprite of assets/art; the atlas was made from exactly these.</summary>
    public SpriteCatalog Sprites { get; }

    /// <summary>MonoGame sound, or a silent backend when the machine has no sound device; already the context's <c>AudioSystem.Backend</c>.</summary>
    public IAudioBackend Audio { get; }

    /// <summary>Already installed as the render system's renderer.</summary>
    public IRenderer Renderer { get; }

    /// <summary>The size of the Horde scene's crowd, from the command line.</summary>
    public int HordeEnemies { get; init; } = Game.App.HordeDirector.DefaultEnemies;
}
