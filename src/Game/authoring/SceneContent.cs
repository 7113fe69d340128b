using Whirlblade.Engine.Camera;
using Whirlblade.Engine.Rendering;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Authoring;

/// <summary>What the scene builders draw on: the sprites, the tuning asset, the camera shakes and the version line.</summary>
public sealed class SceneContent
{
    public SceneContent(SpriteCatalog sprites, GameConfig config, ShakePresets shakes, string version)
    {
        Sprites = sprites;
        Config = config;
        Shakes = shakes;
        Version = version;
    }

    public SpriteCatalog Sprites { get; }

    public GameConfig Config { get; }

    public ShakePresets Shakes { get; }

    public string Version { get; }

    /// <summary>The sprite <paramref name="name"/> of the sheet <paramref name="sheet"/>; a missing one names its file.</summary>
    public Sprite Sprite(string sheet, string name) =>
        Sprites.Get(sheet, name) ?? throw new InvalidDataException($"The sprite assets/art/{sheet}/{name}.svg is missing.");
}
