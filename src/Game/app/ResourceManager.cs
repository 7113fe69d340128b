/*
 * Turns short names and ids into resource paths and fetches the assets behind them through
 * Resources.Load, while images in sprite sheets come from sheets registered at Awake. Each loader
 * joins its prefix to the name through a ResourcePaths, then the shared generic Load decides
 * whether a cache is involved; animations and graphics pass their full path instead. The save flag
 * governs both reading and writing the cache: with false, a copy cached earlier is not consulted
 * either. Awake has to run before sheet lookups, because it fills the dictionary they search.
 */
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Audio;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.App;

/// <summary>
/// Loads the game's assets by path, keeping them in per-kind caches when asked to, and looks images up in
/// the named sprite sheets. A missing asset is logged as "Resource Null: " and its path, and not cached, so
/// it is looked up again next time.
/// </summary>
public sealed class ResourceManager : Behaviour
{
    public const string SoundPrefix = "Audios/Sound/";
    public const string MusicPrefix = "Audios/Music/";
    public const string TexturePrefix = "Textures/";
    public const string EnemyPrefix = "Prefabs/Enemy/";
    public const string EnemyGraphicPrefix = "Prefabs/EnemyGraphic/";
    public const string ItemPrefix = "Prefabs/Item/";

    /// <summary>
    /// Holds both single textures, keyed like "Textures/coin", and sheet images, keyed like
    /// "ui/coin", so a key must be the full path and not the bare name.
    /// </summary>
    public readonly Dictionary<string, Sprite> dicSP = new(StringComparer.Ordinal);
    public readonly Dictionary<string, AudioClip> dicSound = new(StringComparer.Ordinal);
    public readonly Dictionary<string, AudioClip> dicMusic = new(StringComparer.Ordinal);
    /// <summary>
    /// Stored as object because callers choose the type: the cast comes after caching, so a request
    /// for the wrong type yields null without a log line while the asset stays cached.
    /// </summary>
    public readonly Dictionary<string, object> dicAnimation = new(StringComparer.Ordinal);
    public readonly Dictionary<string, object> dicGraphic = new(StringComparer.Ordinal);

    /// <summary>Authored: the sprite sheets available by name.</summary>
    public List<SpriteSheet> Atlas = new();

    public readonly Dictionary<string, SpriteSheet> dicAtlas = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Prefab> dicEnemy = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Prefab> dicEnemyGraphic = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Prefab> dicItem = new(StringComparer.Ordinal);

    private readonly ResourcePaths soundPaths = new(SoundPrefix);
    private readonly ResourcePaths musicPaths = new(MusicPrefix);
    private readonly ResourcePaths texturePaths = new(TexturePrefix);
    private readonly ResourcePaths enemyPaths = new(EnemyPrefix);
    private readonly ResourcePaths enemyGraphicPaths = new(EnemyGraphicPrefix);
    private readonly ResourcePaths itemPaths = new(ItemPrefix);
    /// <summary>
    /// One path builder per sheet name, created on first use by SheetKey.
    /// </summary>
    private readonly Dictionary<string, ResourcePaths> sheetKeys = new(StringComparer.Ordinal);

    public static ResourceManager? S => SceneSingleton<ResourceManager>.S;

    public override void Awake()
    {
        SceneSingleton<ResourceManager>.Claim(this);
        // Sheets are indexed once here, so one added to Atlas afterwards is not found by
        // LoadSprite.
        foreach (var sheet in Atlas)
        {
            if (!dicAtlas.TryAdd(sheet.Name, sheet))
                throw new InvalidOperationException($"The sprite sheet \"{sheet.Name}\" is listed twice in the resource manager's Atlas.");
        }
    }

    public AudioClip? LoadSound(string name, bool save) => Load(dicSound, soundPaths.Of(name), save);

    public AudioClip? LoadMusic(string name, bool save) => Load(dicMusic, musicPaths.Of(name), save);

    public Sprite? LoadSprite(string path, bool save) => Load(dicSP, texturePaths.Of(path), save);

    /// <summary>The image <paramref name="name"/> of the sheet <paramref name="atlas"/>, which must be in <see cref="Atlas"/>.</summary>
    public Sprite? LoadSprite(string atlas, string name, bool save, bool check = true)
    {
        if (!dicAtlas.TryGetValue(atlas, out var sheet))
            throw new KeyNotFoundException($"The sprite sheet \"{atlas}\" is not in the resource manager's Atlas.");
        // Without save the sheet is asked directly and a missing image comes back as null
        // unlogged, whatever check says.
        if (!save) return sheet.Get(name);
        var key = SheetKey(atlas, name);
        if (dicSP.TryGetValue(key, out var cached)) return cached;
        var sprite = sheet.Get(name);
        if (sprite is not null) dicSP.Add(key, sprite);
        else if (check) Log.Error("Resource Null: " + key);
        return sprite;
    }

    /// <summary>A world rig by path, as the type the caller expects.</summary>
    public T? LoadAnimation<T>(string path, bool save)
        where T : class => Load(dicAnimation, path, save) as T;

    /// <summary>A screen rig by path, as the type the caller expects.</summary>
    public T? LoadGraphic<T>(string path, bool save)
        where T : class => Load(dicGraphic, path, save) as T;

    /// <summary>
    /// The id becomes the last path segment: 12 loads "Prefabs/Enemy/12".
    /// </summary>
    public Prefab? LoadEnemy(int id, bool save) => Load(dicEnemy, enemyPaths.Of(id), save);

    public Prefab? LoadEnemyGraphic(int id, bool save) => Load(dicEnemyGraphic, enemyGraphicPaths.Of(id), save);

    public Prefab? LoadItem(string id, bool save) => Load(dicItem, itemPaths.Of(id), save);

    /// <summary>
    /// Forgets the cached clips only; the joined paths stay, and the next saving load of a sound
    /// goes to Resources again.
    /// </summary>
    public void ClearSound() => dicSound.Clear();

    private static T? Load<T>(Dictionary<string, T> cache, string path, bool save)
        where T : class
    {
        // This path logs nothing when the asset is missing, so the caller has to handle the null.
        if (!save) return Resources.Load<T>(path);
        if (cache.TryGetValue(path, out var cached)) return cached;
        var asset = Resources.Load<T>(path);
        if (asset is not null) cache.Add(path, asset);
        else Log.Error("Resource Null: " + path);
        return asset;
    }

    /// <summary>
    /// Joins sheet and image into the dicSP key, so "ui" and "coin" give "ui/coin", reusing the
    /// string on later calls.
    /// </summary>
    private string SheetKey(string atlas, string name)
    {
        if (!sheetKeys.TryGetValue(atlas, out var keys))
        {
            keys = new ResourcePaths(atlas + "/");
            sheetKeys.Add(atlas, keys);
        }

        return keys.Of(name);
    }
}
