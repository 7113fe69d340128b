using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Rendering;
using Whirlblade.Game.App;
using Whirlblade.Game.Data;
using Whirlblade.Game.World.Templates;

namespace Whirlblade.Game.World.Maps;

/// <summary>What building a map needs on a context's resources: the world and item templates, and the maps.</summary>
public static class MapContent
{
    /// <summary>The templates drawn with <paramref name="sprites"/> and tuned by <paramref name="config"/>, and every map of the folder.</summary>
    public static void Install(ResourceRegistry resources, SpriteCatalog sprites, GameConfig config, string mapsDirectory)
    {
        WorldTemplates.Register(resources, config, sprites);
        MapLoader.Register(resources, mapsDirectory);
    }

    /// <summary>
    /// For tools that run without the whole game installed (the content check, the benchmarks): the sprites,
    /// the tuning file, the templates and the maps of an assets folder.
    /// </summary>
    public static void Install(ResourceRegistry resources, string assetsDirectory)
    {
        var sprites = SpriteCatalog.Load(Path.Combine(assetsDirectory, "art"));
        foreach (var sprite in sprites.All) resources.Register(ResourceManager.TexturePrefix + sprite.Key, sprite);
        Install(resources, sprites, GameConfigFile.Load(Path.Combine(assetsDirectory, "config", "GameConfig.json")), Path.Combine(assetsDirectory, "maps"));
    }
}
