using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.World;
using Whirlblade.Game.World.Maps;
using Whirlblade.Game.World.Objects;
using Whirlblade.Game.World.Templates;

namespace Whirlblade.Game.Tests.World;

/// <summary>
/// A <see cref="WorldScene"/> with the shipped world templates, item templates, sprites and maps registered,
/// a resource manager in the scene (items are looked up through it) and a tuning record the test can change
/// before it places anything.
/// </summary>
internal sealed class WorldObjectScene : IDisposable
{
    private static readonly Lazy<SpriteCatalog> Sprites = new(() => SpriteCatalog.Load(Path.Combine(GameOptions.ShippedAssets, "art")));

    public WorldObjectScene(GameConfig? config = null, int seed = 0)
    {
        World = new WorldScene(seed);
        Config = config ?? new GameConfig { RarityDropBox = [0.7f, 0.3f] };
        var resources = World.Host.Context.Resources;
        foreach (var sprite in Sprites.Value.All) resources.Register(ResourceManager.TexturePrefix + sprite.Key, sprite);
        MapContent.Install(resources, Sprites.Value, Config, Path.Combine(GameOptions.ShippedAssets, "maps"));
        var services = new Node("SceneServices");
        services.AddComponent(new ResourceManager { Atlas = new List<SpriteSheet>(Sprites.Value.Sheets) });
        World.Scene.Add(services);
    }

    public WorldScene World { get; }

    public GameConfig Config { get; }

    public List<string> Journal => World.Journal;

    public Scene Scene => World.Scene;

    public void Run(float seconds) => World.Host.RunSeconds(seconds);

    /// <summary>An instance of a registered template taken from the pool at a place.</summary>
    public T Spawn<T>(string path, Vector2 at, Node? parent = null)
        where T : class
    {
        var node = World.Host.Context.Pool.Spawn(Resources.Load<Prefab>(path)!, parent);
        node.Position = new Vector3(at, 0f);
        return node.GetComponent<T>()!;
    }

    public Petro Barrel(Vector2 at, float heroDamage = 10f)
    {
        var barrel = Spawn<Petro>(WorldTemplates.PetroPath, at);
        barrel.heroDamage = () => heroDamage;
        return barrel;
    }

    /// <summary>A hit as a knife (agent Hero) or a blast of the given agent deals it.</summary>
    public static DamageData Hit(ObjectTag agent = ObjectTag.Hero, float value = 1f) => new() { Agent = agent, Value = value };

    /// <summary>The items lying in the scene (out of the pool and active).</summary>
    public List<ItemObject> Items()
    {
        var items = new List<ItemObject>();
        foreach (var root in Scene.Roots) root.GetComponentsInChildren(items);
        return items;
    }

    public void Dispose() => World.Dispose();
}
