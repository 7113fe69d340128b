namespace Whirlblade.Engine.Assets;

/// <summary>
/// Loadable assets by path ("Prefabs/Enemy/3", "Live/ZoneLive", "Audios/Sound/Hit"). Assets are registered
/// explicitly by the game's authoring code or by loaders; a path can also be served by a factory that
/// makes the asset on first load.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object?>> factories = new(StringComparer.Ordinal);

    public void Register(string path, object asset) => assets[path] = asset;

    /// <summary>Serves <paramref name="path"/> by calling <paramref name="factory"/> once, on first load.</summary>
    public void RegisterFactory(string path, Func<object?> factory) => factories[path] = factory;

    public bool Contains(string path) => assets.ContainsKey(path) || factories.ContainsKey(path);

    /// <summary>The asset at <paramref name="path"/> as T, or null when there is none of that type.</summary>
    public T? Load<T>(string path)
        where T : class
    {
        if (assets.TryGetValue(path, out var asset)) return asset as T;
        if (!factories.TryGetValue(path, out var factory)) return null;
        var made = factory();
        if (made is null) return null;
        assets[path] = made;
        return made as T;
    }

    public IEnumerable<string> Paths => assets.Keys.Concat(factories.Keys).Distinct();
}
