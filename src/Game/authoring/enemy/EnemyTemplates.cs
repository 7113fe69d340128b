using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.BehaviourTrees;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Combat.AI;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Effects;
using Whirlblade.Game.Ui.Overlays;
using Whirlblade.Game.World;
using Whirlblade.Game.World.Templates;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// The enemy templates by table id ("Prefabs/Enemy/&lt;id&gt;") and their screen pictures
/// ("Prefabs/EnemyGraphic/&lt;id&gt;"). An enemy is a body that walks (crowd body, navigation agent, main
/// collider), a hit area that takes hits and deals contact damage, an attack overlap, a rig under a mirrored
/// visual root, a hit-point bar, and its kind's behaviour tree and props.
/// </summary>
public sealed class EnemyTemplates
{
    private const float BodyRadius = 0.3f;
    private const float HitRadius = 0.45f;
    private const float HitHeight = 0.45f;

    /// <summary>Where the ice block sits on a person-sized body; it grows with the kind.</summary>
    private const float FreezeHeight = 0.6f;

    /// <summary>The hit-point bar's gap above the top of the rig.</summary>
    private const float BarGap = 0.25f;
    private const float BarScale = 0.8f;

    /// <summary>The bosses' rigs are drawn this much larger than their art: about two and a half times a person's height.</summary>
    private const float BossSize = 1.35f;

    private readonly GameConfig config;
    private readonly Func<string, RigData?> rigs;
    private readonly Func<string, BehaviorTreeAsset?> trees;
    private readonly Func<string, Sprite?> sprites;
    private readonly EnemyProps props;
    private readonly BossProps bosses;

    /// <param name="config">The tuning asset the enemies and their props read.</param>
    /// <param name="rigs">Rigs by name ("EnemyNormal"); null when there is no such file.</param>
    /// <param name="trees">Behaviour trees by name ("EnemyChase"); null when there is no such file.</param>
    /// <param name="sprites">Sprites by key ("Bar/HpFillEnemy"); null when missing.</param>
    public EnemyTemplates(GameConfig config, Func<string, RigData?> rigs, Func<string, BehaviorTreeAsset?> trees, Func<string, Sprite?> sprites)
    {
        this.config = config;
        this.rigs = rigs;
        this.trees = trees;
        this.sprites = sprites;
        props = new EnemyProps(config, sprites);
        bosses = new BossProps(config, props);
    }

    /// <summary>
    /// Registers the shipped enemies: rigs from <c>rigs/&lt;kind&gt;.json</c> and trees from
    /// <c>behaviour/&lt;tree&gt;.json</c> under <paramref name="assetsDirectory"/>, each read on first use.
    /// </summary>
    public static void Register(ResourceRegistry resources, GameConfig config, SpriteCatalog sprites, string assetsDirectory)
    {
        var rigs = new RigLibrary(Path.Combine(assetsDirectory, "rigs"), sprites);
        var tasks = CombatTasks.Register(new TaskRegistry());
        var trees = new ContentFolder<BehaviorTreeAsset>(Path.Combine(assetsDirectory, "behaviour"), "*.json", "behaviour tree", path => BehaviorTreeLoader.Load(path, tasks));
        new EnemyTemplates(config, rigs.Get, trees.Get, sprites.Get).Register(resources);
    }

    /// <summary>Every kind, by table id: its class, rig and tree.</summary>
    public static IReadOnlyList<EnemyKind> Kinds { get; } =
    [
        new(0, "EnemyNormal", "EnemyChase", () => new EnemyNormal())
        {
            Animations = ["MoveFast", "Die3"],
            Skins = ["Set_1", "Set_2", "Set_3", "Set_4", "Set_5", "Set_6", "Set_7", "Set_8"],
        },
        new(1, "EnemyRider", "EnemyChase", () => new EnemyRider()),
        new(2, "EnemyDog", "EnemyDog", () => new EnemyDog()) { Animations = ["Waiting", "Skill"] },
        new(3, "EnemyBig", "EnemyChase", () => new EnemyBig()) { Attacks = ["Attack", "Die1", "Die2"], Scale = 1.4f },
        new(4, "EnemyChef", "EnemyChase", () => new EnemyChef())
        {
            Animations = ["Hit1_Shield", "Hit2_Shield", "Move_Shield", "Attack_Shield", "Idle_Shield", "Angry"],
            Attacks = ["Attack", "Attack_Shield"],
        },
        new(5, "EnemyPolice", "EnemyChase", () => new EnemyPolice()) { Bones = [EnemyPolice.TargetBone, EnemyProps.MuzzleBone], Melee = false },
        new(6, "EnemySWAT", "EnemyChase", () => new EnemySWAT()) { Bones = [EnemyProps.MuzzleBone], Melee = false },
        new(10, "EnemyThef", "EnemyThef", () => new EnemyThef()) { Animations = ["Alarm", "Escape"] },
        new(20, "EnemyBigBoss", "EnemyBigBoss", () => new EnemyBigBoss())
        {
            Animations = [EnemyBigBoss.AnimSkill1, EnemyBigBoss.AnimSkill2, EnemyBigBoss.AnimSkill3Start, EnemyBigBoss.AnimSkill3End, EnemyBigBoss.AnimBreath, UIAlert.Appear],
            Attacks = ["Attack", EnemyBigBoss.AnimSkill1, EnemyBigBoss.AnimSkill2, EnemyBigBoss.AnimSkill3Start, EnemyBigBoss.AnimSkill3End],
            Bones = [EnemyProps.MuzzleBone],
            Scale = 2f,
            Size = BossSize,
            Boss = true,
        },
        new(21, "EnemyUFOBoss", "EnemyUFOBoss", () => new EnemyUFOBoss())
        {
            Animations = [EnemyUFOBoss.AnimWarning, EnemyUFOBoss.AnimSkill1, EnemyUFOBoss.AnimSkill2, EnemyUFOBoss.AnimTrouble, EnemyUFOBoss.AnimSkill3, UIAlert.Appear],
            Attacks = ["Attack", EnemyUFOBoss.AnimSkill3],
            Bones = [EnemyProps.MuzzleBone],
            Melee = false,
            Scale = 2f,
            Size = BossSize,
            Boss = true,
        },
    ];

    /// <summary>Registers a template and a screen picture per kind; each is built on first load.</summary>
    public void Register(ResourceRegistry resources)
    {
        foreach (var kind in Kinds)
        {
            resources.RegisterFactory(ResourceManager.EnemyPrefix + kind.Id, () => new Prefab(kind.Name, () => Build(kind)));
            resources.RegisterFactory(ResourceManager.EnemyGraphicPrefix + kind.Id, () => new Prefab(kind.Name + "Graphic", () => BuildGraphic(kind)));
        }
    }

    public static EnemyKind Kind(int id)
    {
        foreach (var kind in Kinds)
        {
            if (kind.Id == id) return kind;
        }

        throw new KeyNotFoundException($"There is no enemy template for id {id}.");
    }

    /// <summary>A fresh enemy of <paramref name="kind"/>; a missing rig or tree throws naming the file.</summary>
    public Node Build(EnemyKind kind)
    {
        var rig = Rig(kind);
        var tree = trees(kind.Tree) ?? throw new InvalidDataException($"The behaviour tree 'behaviour/{kind.Tree}.json' of {kind.Name} (enemy id {kind.Id}) is missing.");
        var root = new Node(kind.Name) { Layer = (int)LayerInt.Enemy };
        // A crowd body, not a physics one: the crowd walks against the grid, and only its contacts with bodies cost.
        root.AddComponent(new CrowdBody { Mass = 1f, LinearDamping = 4f });
        root.AddComponent(new NavAgent { Radius = BodyRadius * kind.Scale, UpdateRotation = false, UpdateUpAxis = false });
        root.AddComponent(new BehaviorTree { Asset = tree });

        var content = new Node("Content", root);
        var sa = content.AddComponent(new SkeletonAnimation { Rig = rig, Size = kind.Size });
        // The crowd draws sampled whole-body frames; a boss is one of a kind and keeps its parts, drawn over the crowd
        // pressing round it (still under blasts and ice), so it reads at a glance among them.
        if (!kind.Boss) sa.Flipbook = EngineContext.Current.GetSystem<AnimationSystem>().FlipbookOf(rig);
        else sa.Order = WorldTemplates.AboveWalkers - 1;
        DeathCryLayout.Attach(content, sa, config);
        content.AddComponent<FlashSkeletonAnimation>();
        var posFreeze = new Node("Freeze", content)
        {
            LocalPosition = new Vector3(0f, FreezeHeight * kind.Scale, 0f),
            LocalScale = new Vector2(kind.Scale, kind.Scale),
        };
        var bar = Bar(root, (rig.BoundsMax.Y * kind.Size) + BarGap, BarScale * kind.Scale);

        var enemy = kind.Create();
        enemy.gameConfig = config;
        enemy.enemyData.Id = kind.Id;
        enemy.content = content;
        enemy.sa = sa;
        enemy.objHp = bar;
        enemy.imgHp = bar.Find("Fill")!.GetComponent<SpriteRenderer>();
        enemy.clMain = Receiver(root, enemy, "Main", main: true, kind.Scale);
        enemy.clHit = Receiver(root, enemy, "Hit", main: false, kind.Scale);
        enemy.posFreeze = posFreeze;
        enemy.effFreezePrb = props.Ice;
        enemy.attack = kind.Melee ? Attack(root, kind.Id) : null;
        var area = EnemyProps.HeroArea(enemy.clHit.Node);
        area.OnEnter += enemy.OnHitEnter2D;
        area.OnExit += enemy.OnHitExit2D;
        props.Equip(enemy, content, sa);
        bosses.Equip(enemy, root, content, sa);
        root.AddComponent(enemy);
        return root;
    }

    /// <summary>The kind's rig on a screen picture, for the boss alert and the enemy book.</summary>
    public Node BuildGraphic(EnemyKind kind)
    {
        var root = new Node(kind.Name + "Graphic");
        var ga = root.AddComponent(new SkeletonGraphic { Rig = Rig(kind) });
        root.AddComponent(new EnemyGraphic { ga = ga });
        return root;
    }

    private RigData Rig(EnemyKind kind) =>
        rigs(kind.Name) ?? throw new InvalidDataException($"The rig 'rigs/{kind.Name}.json' of {kind.Name} (enemy id {kind.Id}) is missing.");

    /// <summary>The hit-point bar <paramref name="height"/> above the feet: a back and a fill cut from the left; hidden until a hit.</summary>
    private Node Bar(Node root, float height, float scale)
    {
        var bar = new Node("Bar", root) { LocalPosition = new Vector3(-0.5f * scale, height, 0f), LocalScale = new Vector2(scale, scale) };
        bar.AddComponent(new SpriteRenderer { Sprite = sprites("Bar/HpBack"), Layer = SortingLayer.WorldUi });
        var fill = new Node("Fill", bar) { LocalPosition = new Vector3(0.05f, 0f, 0f) };
        fill.AddComponent(new SpriteRenderer { Sprite = sprites("Bar/HpFillEnemy"), Fill = FillMethod.Horizontal, Layer = SortingLayer.WorldUi, Order = 1 });
        bar.SetActive(false);
        return bar;
    }

    /// <summary>A tagged collider that hands hits, freezes, pushes and slows to the enemy.</summary>
    private static Collider Receiver(Node root, Enemy enemy, string name, bool main, float scale)
    {
        var node = new Node(name, root) { Layer = (int)LayerInt.Enemy };
        var radius = (main ? BodyRadius : HitRadius) * scale;
        var collider = node.AddComponent(new CircleCollider { Radius = radius, IsTrigger = !main, Offset = main ? Vector2.Zero : new Vector2(0f, HitHeight * scale) });
        node.AddComponent(new TagObject { self = ObjectTag.Enemy });
        if (main) node.AddComponent<MainObject>();
        node.AddComponent<HitObject>().OnHit += enemy.Hit;
        node.AddComponent<FreezeObject>().OnFreeze += enemy.Freeze;
        node.AddComponent<ExplosionForceObject>().OnExplosionForce += enemy.ExplosionForce;
        var slow = node.AddComponent<SlowObject>();
        slow.OnAddSlow += enemy.AddSlow;
        slow.OnRemoveSlow += enemy.RemoveSlow;
        return collider;
    }

    /// <summary>A melee strike around the enemy, as far as its row's reach plus the hero's size.</summary>
    private static HitOverlapCircle Attack(Node root, int id)
    {
        var node = new Node("Attack", root);
        var reach = DataManager.Base.Enemy.Dictionary.TryGetValue(id, out var row) ? row.RangeAttack : 1f;
        return EnemyProps.HeroOverlap(node, delay: 0.05f, radius: reach + 0.3f, offset: new Vector3(0f, 0.45f, 0f));
    }
}
