using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Effects;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Combat.Weapons;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Effects;
using Whirlblade.Game.World;
using Whirlblade.Game.World.Templates;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// The hero's template and the templates it spawns: knife visuals, shield, clone, the amulet blast and its
/// effects. The hero stands with its feet on its node's origin, about 1.5 units tall; both body colliders
/// carry its tag and receivers (an area serves only the one its main-collider flag asks for).
/// </summary>
public sealed class HeroTemplates
{
    public const string HeroPath = "Prefabs/Hero";

    /// <summary>The thrown knife of the throw-knife ability, spawned by the factory.</summary>
    public const string SwordPath = "Prefabs/Weapon/Sword";

    /// <summary>Seconds the one-shot effects show before they go back to the pool.</summary>
    private const float EffectLife = 1f;

    /// <summary>The hero table row the template plays.</summary>
    public const int HeroId = 0;

    /// <summary>Orders in the hero's layer: the glow under his rig (order 0); his bar, pointer and pop-ups over it.</summary>
    private const int GlowOrder = -1;

    private const int BarOrder = 10;

    /// <summary>The glow's centre: the middle of his body.</summary>
    private const float GlowHeight = 0.6f;

    /// <summary>
    /// Pale cyan and slightly see-through, to tell the clone from the hero, whose rig it shares.
    /// </summary>
    private static readonly Color CloneTint = new(0.55f, 1f, 0.95f, 0.85f);

    private readonly SpriteCatalog sprites;
    /// <summary>
    /// Read once and shared by the hero and its clone. A Lazy made this way also remembers a failed
    /// load: later uses throw the same exception again instead of reading the file a second time.
    /// </summary>
    private readonly Lazy<RigData> rig;
    private readonly Lazy<RigData> swordRig;
    private readonly GameConfig config;
    private readonly Prefab net;
    private readonly Prefab shield;
    private readonly Prefab subtitute;
    private readonly Prefab blast;
    private readonly Prefab smoke;
    private readonly Prefab heal;
    private readonly Prefab hp;
    private readonly Prefab[] popUps;

    private HeroTemplates(SpriteCatalog sprites, string rigs, GameConfig config)
    {
        this.sprites = sprites;
        this.config = config;
        rig = new Lazy<RigData>(() => RigLoader.Load(Path.Combine(rigs, "Hero.json"), sprites));
        swordRig = new Lazy<RigData>(() => RigLoader.Load(Path.Combine(rigs, "Sword.json"), sprites));
        net = new Prefab("Hero/Net", () => SpriteNode("Net", "Weapon/Knife", SortingLayer.Hero, 2));
        shield = new Prefab("Hero/Shield", BuildShield);
        subtitute = new Prefab("Hero/Subtitute", BuildSubtitute);
        blast = new Prefab("Hero/AmuletBlast", BuildBlast);
        smoke = new Prefab("Hero/CloneGone", () => Passing(SpriteNode("CloneGone", "Effect/Smoke", SortingLayer.Effects, 0)));
        heal = new Prefab("Hero/Heal", () => SpriteNode("Heal", "Effect/Heal", SortingLayer.Hero, BarOrder + 3, new Vector3(0f, 0.7f, 0f)));
        hp = new Prefab("Hero/HpTaken", () => Passing(SpriteNode("HpTaken", "Item/Hp", SortingLayer.Hero, BarOrder + 3, new Vector3(0f, 1.2f, 0f))));

        // One pop-up per upgrade, showing that ability's icon.
        popUps = new Prefab[5];
        for (var i = 0; i < popUps.Length; i++)
        {
            var icon = "IconAbility/" + (i + 1);
            popUps[i] = new Prefab("Hero/PopUp" + (i + 1), () => Passing(Scaled(SpriteNode("PopUp", icon, SortingLayer.Hero, BarOrder + 3), 0.45f)));
        }
    }

    /// <summary>
    /// Registers the hero at <see cref="HeroPath"/> and the thrown knife at <see cref="SwordPath"/>; the rigs
    /// in <paramref name="rigs"/> are read when the first of them is built.
    /// </summary>
    public static void Register(ResourceRegistry resources, SpriteCatalog sprites, string rigs, GameConfig config)
    {
        var templates = new HeroTemplates(sprites, rigs, config);
        // The path serves as both the registry key and the prefab's name. Passing the method keeps
        // the templates object alive after Register returns.
        resources.Register(HeroPath, new Prefab(HeroPath, templates.BuildHero));
        resources.Register(SwordPath, new Prefab(SwordPath, templates.BuildSword));
    }

    private Node BuildHero()
    {
        var root = new Node("Hero") { Layer = (int)LayerInt.Hero };
        root.AddComponent(new Rigidbody { BodyType = RigidbodyType.Dynamic, FixedRotation = true, LinearDamping = 0f });
        var content = new Node("Content", root);
        var sa = content.AddComponent(new SkeletonAnimation { Rig = rig.Value, SortingLayer = SortingLayer.Hero });
        // His own colour behind him and at his feet, drawn over the crowd and the blasts, so he reads at a glance among hundreds.
        SpriteNode("Glow", "Hero/Glow", SortingLayer.Hero, GlowOrder, new Vector3(0f, GlowHeight, 0f)).SetParent(root);
        SpriteNode("Ring", "Hero/Ring", SortingLayer.Marker, 0).SetParent(root);
        var (frame, fill) = Bar(root, "Hero/BarFill", 1.75f);
        var posKnife = new Node("Knives", root) { LocalPosition = new Vector3(0f, 0.6f, 0f) };
        var arrow = SpriteNode("Arrow", "Hero/Arrow", SortingLayer.Hero, BarOrder + 2, new Vector3(0f, 0.7f, 0f));
        arrow.SetParent(root);
        arrow.SetActive(false);
        var hero = new Hero
        {
            content = content,
            sa = sa,
            objHp = frame,
            imgHp = fill,
            clMain = BodyCollider(root, "Main", LayerInt.Hero, ObjectTag.Hero, main: true),
            clHit = BodyCollider(root, "Hit", LayerInt.Hero, ObjectTag.Hero, main: false),
            clReach = (CircleCollider)BodyCollider(root, "Reach", LayerInt.Hero, ObjectTag.Hero, main: false),
            posKnife = posKnife,
            knifeIn = Ring(posKnife, "KnifeIn", Direction.Right, radiusVisual: 0.85f, radius: 1.6f),
            knifeOut = Ring(posKnife, "KnifeOut", Direction.Left, radiusVisual: 1.55f, radius: 2.5f),
            arrow = arrow.AddComponent<Arrow>(),
            gameConfig = config,
            heroData = { Id = HeroId },
            posEffText = new Node("EffText", root) { LocalPosition = new Vector3(0f, 2.1f, 0f) },
            effMaxDmg = popUps[0],
            effMaxHp = popUps[1],
            effKnifeOut = popUps[2],
            effKnifeIn = popUps[3],
            effSpeedKnife = popUps[4],
            shieldPrb = shield,
            effAmulet = blast,
            effHp = hp,
            effHeal = heal,
            subtitutePrb = subtitute,
        };
        root.AddComponent(hero);
        Connect(hero.clMain.Node, hero.Hit, hero);
        Connect(hero.clHit.Node, hero.Hit, hero);

        // The reach only takes loot: hits still need the body.
        hero.clReach.Node.AddComponent<LootObject>().OnLoot += hero.Loot;
        return root;
    }

    private Node BuildShield()
    {
        // Order 5 puts the shield in front of the knives, which use order 2 on the same sorting
        // layer.
        var node = SpriteNode("Shield", "Hero/Shield", SortingLayer.Hero, 5, new Vector3(0f, 0.7f, 0f));
        node.AddComponent<Shield>();
        return node;
    }

    private Node BuildSubtitute()
    {
        // The clone repeats the hero's figure, bar and pair of colliders, but under its own layer
        // and tag and without a Rigidbody, knife rings or arrow.
        var root = new Node("Subtitute") { Layer = (int)LayerInt.Subtitute };
        var content = new Node("Content", root);
        var sa = content.AddComponent(new SkeletonAnimation { Rig = rig.Value, SortingLayer = SortingLayer.Hero });
        // The tint goes on this component's skeleton and not on the RigData, which the hero uses
        // as well.
        sa.Skeleton.Color = CloneTint;
        content.AddComponent<FlashSkeletonAnimation>();
        var (_, fill) = Bar(root, "Hero/BarFillClone", 1.75f);
        var clone = new Subtitute
        {
            content = content,
            sa = sa,
            clMain = BodyCollider(root, "Main", LayerInt.Subtitute, ObjectTag.Subtitute, main: true),
            clHit = BodyCollider(root, "Hit", LayerInt.Subtitute, ObjectTag.Subtitute, main: false),
            effDie = smoke,
            imgHp = fill,
        };
        root.AddComponent(clone);
        // Without a hero, Connect adds just the hit receiver, so these colliders neither pick up
        // loot nor take slows.
        Connect(clone.clMain.Node, clone.Hit, null);
        Connect(clone.clHit.Node, clone.Hit, null);
        return root;
    }

    private Node BuildBlast() =>
        WorldTemplates.Explode("AmuletBlast", 3f, ObjectTag.Amulet, [LayerBit.Enemy], [ObjectTag.Enemy], Sprite("Hero/AmuletBlast"));

    /// <summary>Flies on the hero side's projectile layer and hits the enemies it passes.</summary>
    private Node BuildSword()
    {
        var node = new Node("Sword") { Layer = (int)LayerInt.Bullet };
        // A trigger, so the knife passes through what it strikes; the offset moves the circle 0.35
        // along the knife's own x axis, away from its origin.
        node.AddComponent(new CircleCollider { Radius = 0.3f, IsTrigger = true, Offset = new Vector2(0.35f, 0f) });
        // With inMain false the area looks for the hit collider and not the one marked by
        // MainObject. Layer and tag are both listed, and an enemy's collider has to carry both to
        // match.
        var area = node.AddComponent(new HitAreaInLayerAndTag { inMain = false });
        area.layers.Add(LayerInt.Enemy);
        area.tags.Add(ObjectTag.Enemy);
        node.AddComponent<MoveForwardObject>();
        // Unlike Passing, this sets neither enable nor exit, so no lifetime is given here; pool
        // marks the knife for reuse.
        node.AddComponent(new AutoDestroyObject { pool = true });
        var sword = node.AddComponent(new Sword
        {
            gameConfig = config,
            sa = node.AddComponent(new SkeletonAnimation { Rig = swordRig.Value, SortingLayer = SortingLayer.Effects, Order = 1 }),
            trail = node.AddComponent(new Trail { Sprite = sprites.White, Width = 0.25f, ColorStart = new Color(0.9f, 0.95f, 1f, 0.8f) }),
        });
        // Connected last because the handler belongs to the Sword, which is created after the
        // area.
        area.OnEnter += sword.OnHitEnter2D;
        return node;
    }

    /// <summary>A ring: the knife visuals turn on a child, the ring itself stays put and strikes around it.</summary>
    private Knife Ring(Node parent, string name, Direction direction, float radiusVisual, float radius)
    {
        var node = new Node(name, parent);
        // The ring starts with no knives. It strikes enemies, and on the object layer boxes and
        // petrol as well, so a new kind of breakable needs its tag added here and its layer among
        // these two.
        return node.AddComponent(new Knife
        {
            content = new Node("Spin", node),
            prbNet = net,
            direction = direction,
            radiusVisual = radiusVisual,
            radius = radius,
            number = 0,
            layers = [LayerBit.Enemy, LayerBit.Object],
            tags = [ObjectTag.Enemy, ObjectTag.Box, ObjectTag.Petro],
        });
    }

    /// <summary>
    /// Makes one of a body's two circles. The main one is solid and low, reaching from 0.03 to 0.67
    /// above the feet, and carries MainObject; the other is a larger trigger from 0.1 to 1.1 for
    /// hits. Both get the owner's tag.
    /// </summary>
    private static Collider BodyCollider(Node root, string name, LayerInt layer, ObjectTag tag, bool main)
    {
        var node = new Node(name, root) { Layer = (int)layer, LocalPosition = new Vector3(0f, main ? 0.35f : 0.6f, 0f) };
        var collider = node.AddComponent(new CircleCollider { Radius = main ? 0.32f : 0.5f, IsTrigger = !main });
        node.AddComponent(new TagObject { self = tag });
        if (main) node.AddComponent<MainObject>();
        return collider;
    }

    /// <summary>The receivers of one body collider, connected to its owner's operations.</summary>
    private static void Connect(Node node, Action<DamageData> hit, Hero? hero)
    {
        // The hit callback is passed separately because the clone has a Hit but is not a Hero; the
        // hero argument adds the loot and slow receivers.
        node.AddComponent<HitObject>().OnHit += hit;
        if (hero is null) return;
        node.AddComponent<LootObject>().OnLoot += hero.Loot;
        var slow = node.AddComponent<SlowObject>();
        slow.OnAddSlow += hero.AddSlow;
        slow.OnRemoveSlow += hero.RemoveSlow;
    }

    private (Node Frame, SpriteRenderer Fill) Bar(Node root, string fillSprite, float height)
    {
        var frame = SpriteNode("HpBar", "Hero/BarFrame", SortingLayer.Hero, BarOrder, new Vector3(0f, height, 0f));
        frame.SetParent(root);
        var fill = SpriteNode("Fill", fillSprite, SortingLayer.Hero, BarOrder + 1, new Vector3(-0.5f, 0f, 0f));
        fill.SetParent(frame);
        var renderer = fill.GetComponent<SpriteRenderer>()!;
        renderer.Fill = FillMethod.Horizontal;
        return (frame, renderer);
    }

    /// <summary>
    /// Creates a detached node with one sprite; callers that need a parent set it afterwards. A
    /// missing sprite throws through Sprite below.
    /// </summary>
    private Node SpriteNode(string name, string sprite, SortingLayer layer, int order, Vector3 at = default)
    {
        var node = new Node(name) { LocalPosition = at };
        node.AddComponent(new SpriteRenderer { Sprite = Sprite(sprite), Layer = layer, Order = order });
        return node;
    }

    /// <summary>A one-shot effect: back to the pool after it has shown.</summary>
    private static Node Passing(Node node)
    {
        // Shows for EffectLife, one second, and then returns to the pool.
        node.AddComponent(new AutoDestroyObject { enable = true, pool = true, exit = EffectLife });
        return node;
    }

    /// <summary>
    /// Changes the node it is given and returns it, so that calls can be nested as in the pop-up
    /// prefabs.
    /// </summary>
    private static Node Scaled(Node node, float scale)
    {
        node.LocalScale = new Vector2(scale, scale);
        return node;
    }

    /// <summary>
    /// Turns a missing sprite into an error that names its key, instead of a null that would
    /// surface later while drawing.
    /// </summary>
    private Sprite Sprite(string key) =>
        sprites.Get(key) ?? throw new InvalidOperationException($"The hero's templates need the sprite '{key}', which is not in assets/art.");
}
