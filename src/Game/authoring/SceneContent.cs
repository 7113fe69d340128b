using Whirlblade.Engine.Camera;
using Whirlblade.Engine.Rendering;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// What the scene builders draw on: the sprites, the tuning asset, the camera shakes, the version line and
/// the settings file's music and effects volumes.
/// </summary>
public sealed class SceneContent
{
    public SceneContent(SpriteCatalog sprites, GameConfig config, ShakePresets shakes, string version, float musicVolume = 1f, float soundVolume = 1f)
    {
        Sprites = sprites;
        Config = config;
        Shakes = shakes;
        Version = version;
        MusicVolume = musicVolume;
        SoundVolume = soundVolume;
    }

    public SpriteCatalog Sprites { get; }

    public GameConfig Config { get; }

    public ShakePresets Shakes { get; }

    public string Version { get; }

    public float MusicVolume { get; }

    public float SoundVolume { get; }

    /// <summary>The sprite <paramref name="name"/> of the sheet <paramref name="sheet"/>; a missing one names its file.</summary>
    public Sprite Sprite(string sheet, string name) =>
        Sprites.Get(sheet, name) ?? throw new InvalidDataException($"The sprite assets/art/{sheet}/{name}.svg is missing.");
}
