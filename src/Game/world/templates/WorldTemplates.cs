using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Effects;
using Whirlblade.Game.World.Objects;

namespace Whirlblade.Game.World.Templates;

/// <summary>
/// The templates of the map's objects and pickups: breakables, barrels and their blast, swamps, and the
/// items "Coin", "Diamond", "Hp" with the loot a map spawner gives them (25 coins, 1 diamond, 0.15 of the
/// hero's hit points). Registered by path on the context's resources.
/// </summary>
public static class WorldTemplates
{
    public const string Prefix = "Prefabs/World/";
    public const string BoxPath = Prefix + "Box";
    public const string FencePath = Prefix + "Fence";
    public const string FenceVerticalPath = Prefix + "FenceVertical";
    public const string PetroPath = Prefix + "Petro";
    public const string EffPetroPath = Prefix + "EffPetro";
    public const string SwampPath = Prefix + "Swamp";
    public const string DebrisPath = Prefix + "Debris";

    /// <summary>Seconds a blast stays in play: its delayed hit, then its look fading out.</summary>
    public const float ExplodeSeconds = 0.8f;

    public const ulong SpawnedCoins = 25;
    public const ulong SpawnedDiamonds = 1;
    public const float SpawnedHp = 0.15f;

    /// <summary>Draw order in the world layer above the walkers (which draw at order 0), below the hero's own layer.</summary>
    public const int AboveWalkers = 100;

    private static readonly LayerInt[] Walkers = [LayerInt.Hero, LayerInt.Enemy, LayerInt.Subtitute];
    private static readonly ObjectTag[] WalkerTags = [ObjectTag.Hero, ObjectTag.Enemy, ObjectTag.Subtitute];

    public static void Register(ResourceRegistry resources, GameConfig config, SpriteCatalog sprites)
    {
        var art = new WorldArt(sprites);
        var effPetro = new Prefab(EffPetroPath, () => EffPetro(config, art));
        var debris = new Prefab(DebrisPath, () => Debris(art));
        resources.Register(EffPetroPath, effPetro);
        resources.Register(DebrisPath, debris);
        resources.Register(BoxPath, new Prefab(BoxPath, () => Box(config, art, debris)));
        resources.Register(FencePath, new Prefab(FencePath, () => Fence(config, art, debris, vertical: false)));
        resources.Register(FenceVerticalPath, new Prefab(FenceVerticalPath, () => Fence(config, art, debris, vertical: true)));
        resources.Register(PetroPath, new Prefab(PetroPath, () => Petro(config, art, effPetro)));
        resources.Register(SwampPath, new Prefab(SwampPath, () => Swamp(config, art)));
        Item(resources, art, "Coin", () => new LootData { Type = LootType.Currency, Data = new CurrencyData { Type = CurrencyType.Coin, Value = SpawnedCoins } });
        Item(resources, art, "Diamond", () => new LootData { Type = LootType.Currency, Data = new CurrencyData { Type = CurrencyType.Diamond, Value = SpawnedDiamonds } });
        Item(resources, art, "Hp", () => new LootData { Type = LootType.Hp, Data = SpawnedHp });
    }

    /// <summary>
    /// An ability's explosion: an <see cref="EffExplode"/> over a hit, push and freeze circle of
    /// <paramref name="radius"/> on <paramref name="layers"/> for <paramref name="tags"/>, its records carrying
    /// <paramref name="agent"/>, drawn with <paramref name="look"/> scaled to the circle (among the danger effects when
    /// it can hit the hero or the clone).
    /// </summary>
    public static Node Explode(string name, float radius, ObjectTag agent, IReadOnlyList<LayerBit> layers, IReadOnlyList<ObjectTag> tags, Sprite? look)
    {
        var node = new Node(name);
        var area = node.AddComponent(new HitOverlapCircle { radius = radius, inMain = false });
        area.layers.AddRange(layers);
        area.tags.AddRange(tags);
        area.damage.Agent = agent;
        area.explosionForce.Agent = agent;
        area.ice.Agent = agent;
        node.AddComponent(new EffExplode { overlapCircle = area });
        node.AddComponent(new AutoDestroyObject { enable = true, pool = true, exit = ExplodeSeconds });

        // What can hurt the hero is drawn with the danger effects, above the crowd and its bars; the hero's own
        // blasts cover the crowd. Neither covers the hero, who stays in sight in the middle of them.
        var hurtsHero = false;
        for (var i = 0; i < tags.Count; i++) hurtsHero |= tags[i] is ObjectTag.Hero or ObjectTag.Subtitute;
        var blast = BlastLook(node, look, radius * 2f, hurtsHero ? SortingLayer.Danger : SortingLayer.World);
        if (!hurtsHero) blast.Order = AboveWalkers;
        return node;
    }

    private static Node Box(GameConfig config, WorldArt art, Prefab debris)
    {
        var node = Breakable("Box", new Box { gameConfig = config }, ObjectTag.Box, new BoxCollider { Size = Vector2.One }, art.Get("World", "Box"), debris);
        node.AddComponent(new NavObstacle { Shape = NavObstacleShape.Box, Size = Vector2.One });
        return node;
    }

    private static Node Fence(GameConfig config, WorldArt art, Prefab debris, bool vertical)
    {
        var size = vertical ? new Vector2(0.375f, 1f) : new Vector2(1f, 0.375f);

        // Fences are hit by the hero's knives like boxes are: they share the box's tag.
        var look = art.Get("World", vertical ? "FenceVertical" : "Fence");
        var node = Breakable("Fence", new Fence { gameConfig = config }, ObjectTag.Box, new BoxCollider { Size = size }, look, debris);
        node.AddComponent(new NavObstacle { Shape = NavObstacleShape.Box, Size = size });
        return node;
    }

    private static Node Petro(GameConfig config, WorldArt art, Prefab effPetro)
    {
        var barrel = new Petro { gameConfig = config, objExplode = effPetro };
        var node = Breakable("Petro", barrel, ObjectTag.Petro, new CircleCollider { Radius = 0.375f }, art.Get("World", "Petro"), debris: null);
        node.AddComponent(new NavObstacle { Shape = NavObstacleShape.Circle, Radius = 0.375f });
        var look = node.GetComponentInChildren<SpriteRenderer>()!;
        barrel.anim = look.Node.AddComponent(new SpriteAnimator { renderer = look, rest = look.Sprite });
        barrel.anim.triggers.Add(Objects.Petro.ExplodeTrigger, art.Get("World", "PetroHot"));
        return node;
    }

    /// <summary>Wood pieces of a broken box or fence, hopping apart and fading.</summary>
    private static Node Debris(WorldArt art)
    {
        var node = new Node("Debris");
        var debris = node.AddComponent(new Debris());
        for (var i = 1; i <= 4; i++) debris.pieces.Add(Look(node, art.Get("World", "BoxBroken" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)), SortingLayer.Ground));
        node.AddComponent(new AutoDestroyObject { enable = true, pool = true, exit = debris.duration });
        return node;
    }

    private static Node EffPetro(GameConfig config, WorldArt art)
    {
        var node = new Node("EffPetro");
        var effect = node.AddComponent(new EffPetro { gameConfig = config, inMain = false });
        effect.layers.AddRange([LayerBit.Hero, LayerBit.Enemy, LayerBit.Object, LayerBit.Subtitute]);
        effect.tags.AddRange([ObjectTag.Hero, ObjectTag.Subtitute, ObjectTag.Enemy, ObjectTag.Petro]);
        node.AddComponent(new AutoDestroyObject { enable = true, pool = true, exit = ExplodeSeconds });

        // It hurts the hero too, so it wears the danger colour.
        BlastLook(node, art.Get("Effect", "ExplosionDanger"), effect.radius * 2f, SortingLayer.Danger);
        return node;
    }

    private static Node Swamp(GameConfig config, WorldArt art)
    {
        var node = new Node("Swamp") { Layer = (int)LayerInt.Interact };
        node.AddComponent(new CapsuleCollider { IsTrigger = true });
        var area = node.AddComponent(new SlowAreaInLayerAndTag { inMain = false });
        area.layers.AddRange(Walkers);
        area.tags.AddRange(WalkerTags);
        var swamp = node.AddComponent(new Swamp { gameConfig = config });
        area.OnEnter += swamp.OnSlowEnter2D;
        area.OnExit += swamp.OnSlowExit2D;
        Look(node, art.Get("World", "Swamp"), SortingLayer.Ground);
        return node;
    }

    private static void Item(ResourceRegistry resources, WorldArt art, string name, Func<LootData> loot)
    {
        var path = ResourceManager.ItemPrefix + name;
        resources.Register(path, new Prefab(path, () =>
        {
            var node = new Node(name) { Layer = (int)LayerInt.Item };
            var collider = node.AddComponent(new CircleCollider { Radius = 0.35f, IsTrigger = true });
            var area = node.AddComponent(new LootAreaInLayerAndTag { inMain = false });
            area.layers.Add(LayerInt.Hero);
            area.tags.Add(ObjectTag.Hero);
            var item = node.AddComponent(new ItemObject { cl = collider, data = loot() });
            area.OnEnter += item.OnLootEnter;

            // A pickup breathes, so it reads as something to take among the props.
            Look(node, art.Get("Item", name), SortingLayer.World).Node.AddComponent(new ScaleMotion { check = CheckType.Forever, finish = new Vector2(1.15f), time = 0.45f });
            return node;
        }));
    }

    /// <summary>
    /// A breakable on the object layer: its solid collider, its tag, its hit receiver connected to its life, a
    /// look that flashes and twitches on every hit, and, when given, debris left where it breaks.
    /// </summary>
    private static Node Breakable(string name, LifeObject life, ObjectTag tag, Collider collider, Sprite sprite, Prefab? debris)
    {
        var node = new Node(name) { Layer = (int)LayerInt.Object };
        node.AddComponent(collider);
        node.AddComponent(new TagObject { self = tag });
        node.AddComponent(life);
        node.AddComponent<HitObject>().OnHit += life.Hit;
        var look = Look(node, sprite, SortingLayer.World).Node;
        life.OnHit += look.AddComponent<FlashSprite>().Flash;
        life.OnHit += look.AddComponent<VibrateObject>().Vibrate;
        if (debris is not null) life.OnDie += () => EngineContext.Current.Pool.Spawn(debris, node.Parent).Position = node.Position;
        return node;
    }

    private static SpriteRenderer Look(Node parent, Sprite? sprite, SortingLayer layer)
    {
        var look = new Node("Look", parent);
        return look.AddComponent(new SpriteRenderer { Sprite = sprite, Layer = layer });
    }

    private static SpriteRenderer BlastLook(Node parent, Sprite? sprite, float diameter, SortingLayer layer)
    {
        var renderer = Look(parent, sprite, layer);
        var size = sprite?.WorldSize ?? Vector2.One;
        var scale = new Node("Scale", parent);
        renderer.Node.SetParent(scale);
        scale.LocalScale = new Vector2(diameter / MathF.Max(size.X, size.Y));
        renderer.Node.AddComponent(new BlastLook { renderer = renderer });
        return renderer;
    }
}
