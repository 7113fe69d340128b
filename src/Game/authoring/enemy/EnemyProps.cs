using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.World;
using Whirlblade.Game.Effects;
using Whirlblade.Game.World.Templates;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// What the enemy kinds spawn: the ice block of a freeze, the police bullet, the SWAT grenade with its ground
/// marker and blast, the big one's and the dog's blasts, the thief's flight dust and idle mark. Everything that
/// hurts the hero is drawn on the danger layer, above the crowd.
/// </summary>
internal sealed class EnemyProps
{
    /// <summary>How far the SWAT's grenade blast reaches; its warning marker is drawn that wide.</summary>
    public const float SwatBlastRadius = 1.4f;

    /// <summary>
    /// The dog winds up at its attack range (DB_Enemy, 2.6), just inside the knives' outer ring and out of the inner
    /// one, so a hero who stands still does not always kill it first; its blast reaches a hero who stayed put.
    /// </summary>
    public const float DogBlastRadius = 2.6f;

    /// <summary>
    /// Markers or blasts of one kind whose centres lie this close draw once: a tenth of the grenade's blast
    /// radius, so the one drawn covers the others' ground to within a sliver.
    /// </summary>
    private const float SameSpot = 0.14f;

    private const float BulletLife = 3f;
    private const float DustLife = 1.2f;

    /// <summary>The thief's idle coins sit over its head.</summary>
    private const float ThiefIdleHeight = 1.6f;

    /// <summary>What enemy harm is aimed at: the hero and its clone (filters read them, never change them).</summary>
    internal static readonly List<LayerInt> HeroLayers = [LayerInt.Hero, LayerInt.Subtitute];
    internal static readonly List<LayerBit> HeroBits = [LayerBit.Hero, LayerBit.Subtitute];
    internal static readonly List<ObjectTag> HeroTags = [ObjectTag.Hero, ObjectTag.Subtitute];

    private readonly GameConfig config;
    private readonly Func<string, Sprite?> sprites;
    private readonly Prefab grenade;
    private readonly Prefab marker;
    private readonly Prefab bigBlast;
    private readonly Prefab dogBlast;
    private readonly Prefab dust;

    public EnemyProps(GameConfig config, Func<string, Sprite?> sprites)
    {
        this.config = config;
        this.sprites = sprites;
        Ice = new Prefab("Enemy/Ice", BuildIce);
        Bullet = new Prefab("Enemy/BulletEnemy", BuildBullet);
        var swatBlast = StackedBlast("Enemy/ExplodeSWAT", "ExplodeSWAT", SwatBlastRadius);
        grenade = new Prefab("Enemy/BulletSWAT", () => Grenade(swatBlast));
        var markers = new DangerStack(SameSpot);
        marker = new Prefab("Enemy/AlertSWAT", () => Marker(markers));
        bigBlast = StackedBlast("Enemy/ExplodeBig", "ExplodeBig", 2.2f);
        dogBlast = StackedBlast("Enemy/ExplodeDog", "ExplodeDog", DogBlastRadius);
        dust = new Prefab("Enemy/EffRunThef", Dust);
    }

    /// <summary>The ice block shown on a frozen enemy.</summary>
    public Prefab Ice { get; }

    /// <summary>The enemies' aimed shot.</summary>
    public Prefab Bullet { get; }

    /// <summary>
    /// A point that stays on the rig's "Muzzle" bone, under <paramref name="content"/> (the mirrored visual root
    /// whose skeleton is <paramref name="sa"/>): where the kind's shots leave from.
    /// </summary>
    public static Node Muzzle(Node content, SkeletonAnimation sa)
    {
        var muzzle = new Node("Shoot", content);
        muzzle.AddComponent(new Effects.BoneFollower { skeleton = sa, boneName = MuzzleBone });
        return muzzle;
    }

    public const string MuzzleBone = "Muzzle";

    /// <summary>Gives a kind its own props; <paramref name="content"/> is its mirrored visual root, <paramref name="sa"/> its skeleton.</summary>
    public void Equip(Enemy enemy, Node content, SkeletonAnimation sa)
    {
        switch (enemy)
        {
            case EnemyBig big:
                big.objExplode = bigBlast;
                break;
            case EnemyDog dog:
                dog.objExplode = dogBlast;
                break;
            case EnemyPolice police:
                police.shoot = Muzzle(content, sa);
                police.bullet = Bullet;
                break;
            case EnemySWAT swat:
                swat.shoot = Muzzle(content, sa);
                swat.bullet = grenade;
                swat.alert = marker;
                break;
            case EnemyThef thief:
                var idle = Look(new Node("EffIdle", content) { LocalPosition = new Vector3(0f, ThiefIdleHeight, 0f) }, "EnemyThef/EffIdle", SortingLayer.WorldUi);
                idle.SetActive(false);
                thief.effIdle = idle;
                thief.effRunPrb = dust;
                break;
        }
    }

    private Node BuildBullet()
    {
        var node = Look(new Node("BulletEnemy") { Layer = (int)LayerInt.BulletEnemy }, "Effect/Bullet", SortingLayer.Danger);
        node.AddComponent(new CircleCollider { Radius = 0.15f, IsTrigger = true });
        node.AddComponent<MoveForwardObject>();
        node.AddComponent(new AutoDestroyObject { enable = true, pool = true, exit = BulletLife });
        var shot = node.AddComponent(new BulletEnemy { gameConfig = config, damage = new DamageData { Agent = ObjectTag.Enemy } });
        HeroArea(node).OnEnter += shot.HitEnter2D;
        return node;
    }

    private Node Grenade(Prefab blast)
    {
        var node = Look(new Node("BulletSWAT"), "EnemySWAT/Grenade", SortingLayer.Danger);
        node.AddComponent(new BulletSWAT { explosionSWAT = blast });
        return node;
    }

    /// <summary>Where a grenade will land, shown until it has, as wide as the blast it warns of.</summary>
    private Node Marker(DangerStack stack)
    {
        var node = Look(new Node("AlertSWAT"), "Effect/WarningMarker", SortingLayer.Danger);
        var look = node.GetComponent<SpriteRenderer>()!;
        if (look.Sprite is { WorldSize.X: > 0f } art)
            node.LocalScale = new Vector2(SwatBlastRadius * 2f / art.WorldSize.X);
        node.AddComponent(new AutoDestroyObject { enable = true, pool = true, exit = config.TimeJumpEnemySwat + 0.3f });
        node.AddComponent(new StackedDanger { stack = stack, look = look });
        return node;
    }

    /// <summary>A blast template whose looks on one spot draw once, the one showing most.</summary>
    private Prefab StackedBlast(string path, string name, float radius)
    {
        var stack = new DangerStack(SameSpot);
        return new Prefab(path, () =>
        {
            var node = Blast(name, radius);
            node.AddComponent(new StackedDanger { stack = stack, look = node.GetComponentInChildren<SpriteRenderer>(includeInactive: true)! });
            return node;
        });
    }

    private Node Dust()
    {
        var node = Look(new Node("EffRunThef"), "EnemyThef/EffRun", SortingLayer.Effects);
        node.AddComponent<AutoFollowTarget>();
        node.AddComponent(new AutoDestroyObject { enable = true, pool = true, exit = DustLife });
        node.AddComponent<EffRunThef>();
        return node;
    }

    /// <summary>A trigger's filter on <paramref name="node"/> that reports only the hero and its clone.</summary>
    internal static HitAreaInLayerAndTag HeroArea(Node node) =>
        node.AddComponent(new HitAreaInLayerAndTag { layers = HeroLayers, inMain = false, tags = HeroTags });

    /// <summary>An overlap strike on <paramref name="node"/> that hurts the hero and its clone.</summary>
    internal static HitOverlapCircle HeroOverlap(Node node, float delay, float radius, Vector3 offset = default) =>
        node.AddComponent(new HitOverlapCircle
        {
            delay = delay,
            radius = radius,
            offset = offset,
            layers = HeroBits,
            tags = HeroTags,
            inMain = false,
            damage = new DamageData { Agent = ObjectTag.Enemy },
        });

    /// <summary>A blast that hurts the hero and its clone.</summary>
    internal Node Blast(string name, float radius) =>
        WorldTemplates.Explode(name, radius, ObjectTag.Enemy, HeroBits, HeroTags, sprites("Effect/ExplosionDanger"));

    /// <summary>The ice block on a frozen enemy: over the crowd like the enemy's own look, under the hero, who stays in
    /// sight when the enemies around him freeze.</summary>
    private Node BuildIce()
    {
        var node = Look(new Node("EffFreeze"), "Effect/IceBlock", SortingLayer.World);
        node.GetComponent<SpriteRenderer>()!.Order = WorldTemplates.AboveWalkers;
        return node;
    }

    internal Node Look(Node node, string sprite, SortingLayer layer)
    {
        node.AddComponent(new SpriteRenderer { Sprite = sprites(sprite), Layer = layer });
        return node;
    }
}
