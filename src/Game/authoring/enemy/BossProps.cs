using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Effects;
using Whirlblade.Game.World;
using Whirlblade.Game.World.Props;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// What the two bosses fire and show: the big boss's line blasts, landing marker and landing blast; the
/// saucer's beam under itself, its sweeping x-ray and its stunned stars. Their shots are the enemies' bullet.
/// Everything that hurts the hero is in the danger colour, drawn above the crowd.
/// </summary>
internal sealed class BossProps
{
    /// <summary>Blast radius of one step of the explosion line.</summary>
    public const float LineBlastRadius = 0.6f;

    /// <summary>Blast radius of the big boss's landing; its marker shows the same circle.</summary>
    public const float LandingRadius = 2f;

    /// <summary>Reach of the saucer's beam around the spot under it: a hero within the chase's stop distance is inside.</summary>
    public const float RayRadius = 2.8f;

    /// <summary>Length and width of the x-ray beam.</summary>
    public const float XrayLength = 8f;
    public const float XrayWidth = 0.5f;

    /// <summary>The art's sizes in world units (100 px to the unit): the marker's and the zone's discs, the beam, the cone's depth.</summary>
    private const float MarkerArt = 2f;
    private const float ZoneArt = 2f;
    private const float BeamArtLength = 2f;
    private const float BeamArtWidth = 0.48f;
    private const float RayArtDepth = 2.1f;

    /// <summary>The beam's art fades out at its edges: drawn this much wider than it hurts.</summary>
    private const float BeamGlow = 1.3f;

    /// <summary>How much wider than its art the cone of light is drawn.</summary>
    private const float RayWidth = 1.2f;

    /// <summary>Under the saucer, where its beams come from (the "Muzzle" bone at rest).</summary>
    private const float EmitterHeight = 0.85f;

    /// <summary>The stars circle the dome, under the hit-point bar.</summary>
    private const float TroubleHeight = 2.15f;

    /// <summary>Radius of the aura on the ground around a boss drawn at its rig's size; it grows with the drawing.</summary>
    private const float AuraRadius = 1.3f;
    private const float AuraArt = 2f;

    /// <summary>The aura breathes between these sizes, a breath in and out every two seconds.</summary>
    private const float AuraLow = 0.92f;
    private const float AuraHigh = 1.08f;
    private const float AuraBreath = 1f;

    /// <summary>The marker at the view's edge, in world units across.</summary>
    private const float MarkerSize = 1.3f;
    private const float MarkerArtSize = 1.2f;

    /// <summary>Each boss's own colour, from its art: the big boss's gold, the saucer's lime.</summary>
    public static readonly Color BigBossColor = Color.FromHex("#ffc42e");
    public static readonly Color UfoColor = Color.FromHex("#b4ff4d");

    private readonly GameConfig config;
    private readonly EnemyProps props;
    private readonly Prefab lineBlast;
    private readonly Prefab landingMarker;
    private readonly Prefab landingBlast;
    private readonly Prefab xray;

    public BossProps(GameConfig config, EnemyProps props)
    {
        this.config = config;
        this.props = props;
        lineBlast = new Prefab("Enemy/ExplodeBigBossLine", () => props.Blast("ExplodeBigBossLine", LineBlastRadius));
        landingMarker = new Prefab("Enemy/AlertBigBoss", LandingMarker);
        landingBlast = new Prefab("Enemy/ExplodeBigBossLand", () => props.Blast("ExplodeBigBossLand", LandingRadius));
        xray = new Prefab("Enemy/XrayUFO", Xray);
    }

    /// <summary>Gives a boss its props; <paramref name="root"/> is its unmirrored object, <paramref name="content"/> its mirrored visual root.</summary>
    public void Equip(Enemy enemy, Node root, Node content, SkeletonAnimation sa)
    {
        if (enemy is EnemyBoss) Presence(enemy, root, sa.Size, enemy is EnemyUFOBoss ? UfoColor : BigBossColor);
        switch (enemy)
        {
            case EnemyBigBoss big:
                big.shoot = EnemyProps.Muzzle(content, sa);
                big.effSkill1 = lineBlast;
                big.alertPrb = landingMarker;
                big.effSkill3 = landingBlast;
                break;
            case EnemyUFOBoss ufo:
                ufo.shoot = EnemyProps.Muzzle(content, sa);
                ufo.bullet = props.Bullet;
                ufo.bulletSkill3 = props.Bullet;
                ufo.ray = Ray(root, sa.Size);
                ufo.trouble = Trouble(content, sa.Size);
                ufo.posXray = new Node("PosXray", root) { LocalPosition = new Vector3(0f, EmitterHeight * sa.Size, 0f) };
                ufo.xray = xray;
                break;
        }
    }

    /// <summary>
    /// What makes a boss stand out of its crowd: a breathing aura on the ground around it and, while it is out of
    /// view, a marker at the view's edge pointing at it, both in its own colour.
    /// </summary>
    private void Presence(Enemy boss, Node root, float size, Color color)
    {
        var aura = props.Look(new Node("Aura", root), "Effect/BossAura", SortingLayer.Ground);
        aura.GetComponent<SpriteRenderer>()!.Color = color;
        var scale = AuraRadius * size * 2f / AuraArt;
        aura.LocalScale = new Vector2(scale, scale);
        aura.AddComponent(new ScaleMotion
        {
            check = CheckType.Forever,
            start = new Vector2(scale * AuraLow),
            finish = new Vector2(scale * AuraHigh),
            time = AuraBreath,
        });

        var marker = new Node("Marker", root);
        var look = props.Look(new Node("Look", marker) { LocalScale = new Vector2(MarkerSize / MarkerArtSize) }, "Effect/BossMarker", SortingLayer.Marker);
        look.GetComponent<SpriteRenderer>()!.Color = color;
        look.SetActive(false);
        marker.AddComponent(new BossMarker { boss = boss, look = look, reach = AuraRadius * size });
    }

    /// <summary>Where the big boss will land, shown until it has.</summary>
    private Node LandingMarker()
    {
        var node = props.Look(new Node("AlertBigBoss"), "Effect/WarningMarker", SortingLayer.Danger);
        var size = LandingRadius * 2f / MarkerArt;
        node.LocalScale = new Vector2(size, size);
        return node;
    }

    /// <summary>
    /// The beam under the saucer: a circle around the spot below it that hurts the hero at each pulse, shown as a
    /// faint disc with a bold rim over the crowd (like everything that hurts the hero; clear in its middle, where
    /// the saucer hovers) with the cone of light reaching down to it. It is switched on only while the beam runs.
    /// </summary>
    private HitOverlapCircle Ray(Node root, float size)
    {
        var node = new Node("Ray", root);
        var area = EnemyProps.HeroOverlap(node, delay: 0f, radius: RayRadius);
        var zone = props.Look(new Node("Zone", node), "Effect/DangerZone", SortingLayer.Danger);
        zone.LocalScale = new Vector2(RayRadius * 2f / ZoneArt, RayRadius * 2f / ZoneArt);
        var cone = props.Look(new Node("Cone", node) { LocalPosition = new Vector3(0f, EmitterHeight * size, 0f) }, "Effect/DangerRay", SortingLayer.Danger);
        cone.LocalScale = new Vector2(RayWidth * size, EmitterHeight * size / RayArtDepth);
        node.SetActive(false);
        return area;
    }

    /// <summary>The stars over the stunned saucer; hidden until the stun.</summary>
    private Node Trouble(Node content, float size)
    {
        var node = props.Look(new Node("Trouble", content) { LocalPosition = new Vector3(0f, TroubleHeight * size, 0f), LocalScale = new Vector2(1.5f * size, 1.5f * size) }, "Effect/Trouble", SortingLayer.WorldUi);
        node.SetActive(false);
        return node;
    }

    /// <summary>The saucer's sweeping beam: a long box from its root along its x axis that hurts the hero and its clone once per touch.</summary>
    private Node Xray()
    {
        var node = new Node("XrayUFO");
        node.AddComponent(new AutoRotateObject { enable = false });
        node.AddComponent(new AutoDestroyObject { enable = false, pool = true });
        var beam = node.AddComponent(new Xray { gameConfig = config, damage = new DamageData { Agent = ObjectTag.Enemy } });
        var look = props.Look(new Node("Look", node), "Effect/DangerBeam", SortingLayer.Danger);
        look.LocalScale = new Vector2(XrayLength / BeamArtLength, XrayWidth * BeamGlow / BeamArtWidth);
        var hit = new Node("Hit", node) { Layer = (int)LayerInt.BulletEnemy, LocalPosition = new Vector3(XrayLength / 2f, 0f, 0f) };
        hit.AddComponent(new BoxCollider { Size = new Vector2(XrayLength, XrayWidth), IsTrigger = true });
        EnemyProps.HeroArea(hit).OnEnter += beam.HitEnter2D;
        return node;
    }
}
