using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Effects;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Effects;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.World;
using Whirlblade.Game.World.Objects;
using Whirlblade.Game.World.Props;
using Whirlblade.Game.World.Templates;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// The props of the summoned abilities and of the bonus stage, and their wiring: strikes, bursts, bombs,
/// meteorites, rockets, the x-ray beam, the drone with its bullets, the two planes, the supply ark and the
/// teleport. The harmful ones act on enemies (and the bomb-like blasts on boxes and barrels too); none hurts
/// the hero, so they wear the effect colours, not the danger colour. <see cref="Equip"/> hands a factory
/// its templates.
/// </summary>
public sealed class AbilityTemplates
{
    /// <summary>
    /// Register and Load both put this before the bare name, so "Bomb" is stored and found as
    /// "Prefabs/Ability/Bomb". Changing it in one place keeps the two in step.
    /// </summary>
    public const string Prefix = "Prefabs/Ability/";

    /// <summary>Seconds a lightning strike shows.</summary>
    private const float StrikeLife = 0.45f;

    /// <summary>Seconds a drone bullet flies when it meets nothing.</summary>
    private const float BulletLife = 2f;

    /// <summary>Seconds a rocket's trail takes to fade after its blast.</summary>
    private const float RocketFade = 0.3f;

    /// <summary>The meteorite's art points down and to the right; its look is turned so it points along its heading.</summary>
    private const float MeteoriteArtAngle = 50f;

    /// <summary>
    /// Sets both the beam's collider and the stretch of its sprite, so the area that hits and the
    /// picture change length together.
    /// </summary>
    private const float XrayLength = 5f;

    /// <summary>
    /// This list and EnemyTags are handed as the same instances to each area EnemyArea makes. Treat
    /// them as read-only: an entry added for one prop could show up in the others.
    /// </summary>
    private static readonly List<LayerInt> EnemyLayers = [LayerInt.Enemy];
    private static readonly List<ObjectTag> EnemyTags = [ObjectTag.Enemy];
    private static readonly LayerBit[] EnemyBits = [LayerBit.Enemy];
    /// <summary>
    /// Used together with BlastTags. The ark's hittable part sits on the Object layer with the Box
    /// tag, so it fits both filters, just as a box does.
    /// </summary>
    private static readonly LayerBit[] BlastBits = [LayerBit.Enemy, LayerBit.Object];
    private static readonly ObjectTag[] BlastTags = [ObjectTag.Enemy, ObjectTag.Box, ObjectTag.Petro];

    private readonly GameConfig config;
    private readonly WorldArt art;
    private readonly RigLibrary rigs;
    private readonly Sprite white;
    private readonly Dictionary<string, Prefab> prefabs = new(StringComparer.Ordinal);

    /// <summary>
    /// Private, so that instances come from Register. The build functions capture this instance,
    /// which keeps config, art and rigs alive as long as the prefabs are.
    /// </summary>
    private AbilityTemplates(GameConfig config, SpriteCatalog sprites, RigLibrary rigs)
    {
        this.config = config;
        art = new WorldArt(sprites);
        this.rigs = rigs;
        white = sprites.White;
        // The six templates kept in locals come first because build functions further down capture
        // them: the support plane needs the ark, the drone its bullet, and the bomb, meteorite,
        // rocket and fight plane their blasts. A new prop that is placed by another one belongs in
        // this group.
        var ark = Add("Ark", Ark);
        var effBomb = Add("EffBomb", () => Blast("EffBomb", 1.6f, ObjectTag.Bomb, "Explosion"));
        var effMeteorite = Add("EffMeteorite", () => Blast("EffMeteorite", 2f, ObjectTag.Meteorite, "Explosion"));
        var effRocket = Add("EffRocket", () => Blast("EffRocket", 1.4f, ObjectTag.Rocket, "Explosion"));
        var effAirBomb = Add("EffAirBomb", () => Blast("EffAirBomb", 2f, ObjectTag.AirBomb, "Explosion"));
        var bulletDrone = Add("BulletDrone", BulletDrone);
        Add("EffLighting", Lighting);
        Add("Bomb", () => Bomb(effBomb));
        // The electric and ice props are bursts with a radius of 3 that look for enemies; the
        // blasts around them have radii from 1.4 to 2 and also reach boxes and barrels.
        Add("EffElectric", () => Burst("EffElectric", 3f, ObjectTag.Electric, "Electric"));
        Add("EffIce", () => Burst("EffIce", 3f, ObjectTag.Ice, "Ice"));
        Add("EffDead", () => Blast("EffDead", 1.6f, ObjectTag.Dead, "Explosion"));
        Add("Meteorite", () => Meteorite(effMeteorite));
        Add("Rocket", () => Rocket(effRocket));
        Add("Xray", Xray);
        Add("Drone", () => Drone(bulletDrone));
        Add("SupportPlane", () => SupportPlane(ark));
        Add("FightPlane", () => FightPlane(effAirBomb));
        Add("TelePort", TelePort);
    }

    /// <summary>Registers every template at <see cref="Prefix"/> and its name; the rigs are read when the first prop is built.</summary>
    public static AbilityTemplates Register(ResourceRegistry resources, GameConfig config, SpriteCatalog sprites, RigLibrary rigs)
    {
        var templates = new AbilityTemplates(config, sprites, rigs);
        // The dictionary holds bare names, and the prefix is added here, giving the same path each
        // Prefab was constructed with.
        foreach (var (name, prefab) in templates.prefabs) resources.Register(Prefix + name, prefab);
        return templates;
    }

    /// <summary>The template registered under <paramref name="name"/>.</summary>
    public static Prefab Load(string name) =>
        Engine.Assets.Resources.Load<Prefab>(Prefix + name) ?? throw new InvalidOperationException($"The ability template \"{Prefix + name}\" is not installed.");

    /// <summary>Gives the factory every template it places, and the teleport point.</summary>
    public static void Equip(Factory factory, Node posTelePort)
    {
        // Each Load throws when its template is missing, which leaves the fields after it unset.
        // The ark, the drone bullet and the bomb, meteorite, rocket and air bomb blasts are not
        // handed over, because the props that place them already hold them.
        factory.effLighting = Load("EffLighting");
        factory.bomb = Load("Bomb");
        factory.effElectric = Load("EffElectric");
        factory.meteorite = Load("Meteorite");
        factory.xray = Load("Xray");
        factory.rocket = Load("Rocket");
        // The knife belongs to the hero's templates and has its own path, so it bypasses Load and
        // its prefix. The hero's templates must therefore be installed before Equip is called.
        factory.sword = Engine.Assets.Resources.Load<Prefab>(HeroTemplates.SwordPath)
            ?? throw new InvalidOperationException($"The thrown knife \"{HeroTemplates.SwordPath}\" is not installed.");
        factory.dronePrb = Load("Drone");
        factory.effIce = Load("EffIce");
        factory.effDead = Load("EffDead");
        factory.supportPlane = Load("SupportPlane");
        factory.fightPlane = Load("FightPlane");
        factory.telePort = Load("TelePort");
        // A node supplied by the caller, not a template: it marks a place, while telePort above is
        // the prop.
        factory.posTelePort = posTelePort;
    }

    /// <summary>
    /// Stores the build function without running it here, so missing art or a missing rig comes to
    /// light when a prop is built, not at registration. A repeated name would replace the
    /// dictionary entry, while props that captured the earlier Prefab would keep using that one.
    /// </summary>
    private Prefab Add(string name, Func<Node> build)
    {
        var prefab = new Prefab(Prefix + name, build);
        prefabs[name] = prefab;
        return prefab;
    }

    /// <summary>
    /// No collider or hit area is added, unlike for the bursts: the prop consists of its
    /// EffLighting component, the look and the timer from Passing.
    /// </summary>
    private Node Lighting()
    {
        var node = new Node("EffLighting");
        node.AddComponent<EffLighting>();
        var look = Look(node, "Effect", "Lightning", SortingLayer.Effects);
        look.Node.AddComponent(new BlastLook { renderer = look, grow = 0.08f, fade = 0.3f });
        Passing(node, StrikeLife);
        return node;
    }

    /// <summary>A blast on the ground that breaks boxes and sets off barrels as well as hitting enemies.</summary>
    private Node Blast(string name, float radius, ObjectTag agent, string look) =>
        WorldTemplates.Explode(name, radius, agent, BlastBits, BlastTags, art.Get("Effect", look));

    /// <summary>A burst around the hero that acts on enemies only.</summary>
    private Node Burst(string name, float radius, ObjectTag agent, string look) =>
        WorldTemplates.Explode(name, radius, agent, EnemyBits, EnemyTags, art.Get("Effect", look));

    /// <summary>
    /// The trigger and the enemy area share the root node, and an enemy entering calls OnStepEnter
    /// on the Bomb. The AutoDestroyObject gets no exit time here, unlike the one in Passing. The
    /// harm to the surroundings comes from the separate blast prefab.
    /// </summary>
    private Node Bomb(Prefab blast)
    {
        var node = new Node("Bomb") { Layer = (int)LayerInt.Bullet };
        node.AddComponent(new CircleCollider { Radius = 0.45f, IsTrigger = true });
        node.AddComponent(new AutoDestroyObject { pool = true });
        var bomb = node.AddComponent(new Bomb { gameConfig = config, effBomb = blast });
        EnemyArea(node).OnEnter += bomb.OnStepEnter;
        Look(node, "Effect", "Bomb", SortingLayer.World);
        return node;
    }

    /// <summary>
    /// It has no collider, so it touches nothing on its way. DOMoveObject carries it, and the end
    /// of that move calls Explode, which has the blast prefab at hand.
    /// </summary>
    private Node Meteorite(Prefab blast)
    {
        var node = new Node("Meteorite");
        var move = node.AddComponent<DOMoveObject>();
        var meteorite = node.AddComponent(new Meteorite { gameConfig = config, effMeteorite = blast, doMove = move });
        move.OnComplete += meteorite.Explode;
        // The turn is applied to the child, which leaves the root's rotation free for the heading.
        Look(node, "Effect", "Meteorite", SortingLayer.Effects).Node.LocalRotation = MeteoriteArtAngle;
        return node;
    }

    /// <summary>
    /// The rig sits on the root and the two trails on child nodes: a wide pale one and, inside it,
    /// a narrow orange one. Both start with a Time of 0 and are handed to the Rocket, which holds
    /// them from then on.
    /// </summary>
    private Node Rocket(Prefab blast)
    {
        var node = new Node("Rocket");
        var sa = node.AddComponent(new SkeletonAnimation { Rig = Rig("Rocket"), SortingLayer = SortingLayer.Effects, Order = 2 });
        var rocket = node.AddComponent(new Rocket
        {
            gameConfig = config,
            effRocket = blast,
            sa = sa,
            effTrailA = Trail(node, "TrailA", 0.28f, new Color(0.85f, 0.85f, 0.9f, 0.7f)),
            effTrailB = Trail(node, "TrailB", 0.12f, new Color(1f, 0.75f, 0.25f, 0.95f)),
        });
        // The despawn is delayed by 0.3 seconds because the trails are children of this node and
        // would vanish with it. The engine context is read when the rocket explodes, not when it
        // is built.
        rocket.Exploded += () => EngineContext.Current.Pool.Despawn(node, RocketFade);
        return node;
    }

    /// <summary>A beam from its holder's chest along its x axis, sweeping around.</summary>
    private Node Xray()
    {
        var node = new Node("Xray");
        node.AddComponent<AutoRotateObject>();
        node.AddComponent(new AutoDestroyObject { pool = true });
        var xray = node.AddComponent(new Xray { gameConfig = config });
        // The beam is a child, so turning the root sweeps collider and picture together. Its hits
        // are passed up to the Xray component on the root.
        var beam = new Node("Beam", node) { Layer = (int)LayerInt.Bullet, LocalPosition = new Vector3(0f, 0.6f, 0f) };
        // A box is centred on its offset, so half the length, 2.5, makes it reach from 0 to 5
        // along the x axis instead of 2.5 to either side of the holder.
        beam.AddComponent(new BoxCollider { Size = new Vector2(XrayLength, 0.45f), Offset = new Vector2(XrayLength / 2f, 0f), IsTrigger = true });
        EnemyArea(beam).OnEnter += xray.HitEnter2D;
        var look = Look(beam, "Effect", "Xray", SortingLayer.Effects);
        // Divides the wanted length by the sprite's own width: a sprite 2 units wide would be
        // stretched 2.5 times to cover 5. The look gets no offset, so the sprite's pivot decides
        // where the picture begins relative to the box.
        look.Node.LocalScale = new Vector2(XrayLength / look.Sprite!.WorldSize.X, 1.3f);
        return node;
    }

    /// <summary>
    /// Flies by MoveForwardObject and ends in one of two ways: an enemy enters the area and
    /// HitEnter2D is called, or the exit time of 2 seconds runs out. The picture is enlarged 1.6
    /// times while the collider keeps its radius of 0.15.
    /// </summary>
    private Node BulletDrone()
    {
        var node = new Node("BulletDrone") { Layer = (int)LayerInt.Bullet };
        node.AddComponent(new CircleCollider { Radius = 0.15f, IsTrigger = true });
        node.AddComponent<MoveForwardObject>();
        node.AddComponent(new AutoDestroyObject { enable = true, pool = true, exit = BulletLife });
        var bullet = node.AddComponent(new BulletDrone { gameConfig = config });
        EnemyArea(node).OnEnter += bullet.HitEnter2D;
        Look(node, "Effect", "BulletDrone", SortingLayer.Effects).Node.LocalScale = new Vector2(1.6f);
        return node;
    }

    /// <summary>
    /// It hovers above its shadow; the muzzle sits under its nose. No body: it touches nothing, and its agent
    /// moving the node itself keeps it on walkable ground, where a body would be pushed through walls by the
    /// crowd pressing round the hero and strand the agent off the grid.
    /// </summary>
    private Node Drone(Prefab bullet)
    {
        var node = new Node("Drone");
        var agent = node.AddComponent(new NavAgent { Radius = 0.2f });
        Look(node, "World", "Shadow", SortingLayer.Shadow).Node.LocalScale = new Vector2(0.5f);
        var content = new Node("Content", node) { LocalPosition = new Vector3(0f, 1.3f, 0f) };
        var look = Look(content, "Effect", "Drone", SortingLayer.Hero);
        look.Order = 6;
        look.Node.AddComponent(new ScaleMotion { check = CheckType.Forever, start = new Vector2(1.3f), finish = new Vector2(1.36f, 1.26f), time = 0.35f });
        node.AddComponent(new Drone
        {
            gameConfig = config,
            content = content,
            shoot = new Node("Shoot", content) { LocalPosition = new Vector3(0.3f, -0.15f, 0f) },
            bullet = bullet,
            agent = agent,
        });
        return node;
    }

    /// <summary>
    /// The plane has no collider or hit area, so nothing here lets it be hit. It carries the ark's
    /// Prefab, from which the crate it brings is made.
    /// </summary>
    private Node SupportPlane(Prefab ark)
    {
        var node = new Node("SupportPlane");
        var sa = node.AddComponent(new SkeletonAnimation { Rig = Rig("SupportPlane"), SortingLayer = SortingLayer.Effects, Order = 20 });
        node.AddComponent(new SupportPlane { sa = sa, gameConfig = config, ark = ark });
        return node;
    }

    /// <summary>
    /// Built like the support plane, but it carries the air bomb's blast, so its harm comes from
    /// that prefab and not from the plane touching an enemy.
    /// </summary>
    private Node FightPlane(Prefab blast)
    {
        var node = new Node("FightPlane");
        var sa = node.AddComponent(new SkeletonAnimation { Rig = Rig("FightPlane"), SortingLayer = SortingLayer.Effects, Order = 20 });
        node.AddComponent(new FightPlane { sa = sa, gameConfig = config, effExplode = blast });
        return node;
    }

    /// <summary>
    /// Solid and an obstacle once it stands; its hittable part carries the box tag, so the hero's knives break
    /// it like a box.
    /// </summary>
    private Node Ark()
    {
        // Two circles do different jobs. The solid one on the root spans -0.15 to 0.75 in height
        // and blocks movement; the trigger on Hit spans -0.05 to 1.05 and is 0.1 wider to each
        // side, so a knife coming from the side meets it first.
        var node = new Node("Ark") { Layer = (int)LayerInt.Object };
        node.AddComponent(new CircleCollider { Radius = 0.45f, Offset = new Vector2(0f, 0.3f) });
        node.AddComponent(new NavObstacle { Shape = NavObstacleShape.Circle, Radius = 0.45f });
        var move = node.AddComponent<DOMoveObject>();
        var content = new Node("Content", node);
        var sa = content.AddComponent(new SkeletonAnimation { Rig = Rig("Ark"), SortingLayer = SortingLayer.World });
        var hit = new Node("Hit", node) { Layer = (int)LayerInt.Object };
        hit.AddComponent(new CircleCollider { Radius = 0.55f, Offset = new Vector2(0f, 0.5f), IsTrigger = true });
        hit.AddComponent(new TagObject { self = ObjectTag.Box });
        // The Ark component is the hub: the end of the move calls OnDrop, a hit on the trigger
        // calls Hit, and the Ark's own OnHit event drives the flash and the shake. The effects
        // thus follow what the Ark reports, not the raw contact.
        var ark = node.AddComponent(new Ark { gameConfig = config, objHit = hit, sa = sa, doMove = move });
        hit.AddComponent<HitObject>().OnHit += ark.Hit;
        move.OnComplete += ark.OnDrop;
        // Flash and shake sit on Content, beside the Hit node and not above it, so moving the
        // picture leaves both colliders in place.
        var flash = content.AddComponent<FlashSkeletonAnimation>();
        ark.OnHit += () => flash.Flash(0.05f);
        ark.OnHit += content.AddComponent<VibrateObject>().Vibrate;
        return node;
    }

    /// <summary>Lies on the ground and asks the hero, and only the hero's main body, whether to leave.</summary>
    private Node TelePort()
    {
        var node = new Node("TelePort") { Layer = (int)LayerInt.Interact };
        node.AddComponent(new CircleCollider { Radius = 0.7f, IsTrigger = true });
        // The reverse of EnemyArea, which sets inMain to false. The filters are added to the
        // area's own lists, so the shared enemy lists stay untouched.
        var area = node.AddComponent(new MainAreaInLayerAndTag { inMain = true });
        area.layers.Add(LayerInt.Hero);
        area.tags.Add(ObjectTag.Hero);
        area.OnEnter += node.AddComponent<TelePort>().OnTeleEnter;
        var look = Look(node, "World", "Teleport", SortingLayer.Ground);
        look.Node.AddComponent(new ScaleMotion { check = CheckType.Forever, start = new Vector2(1.4f), finish = new Vector2(1.55f), time = 0.6f });
        return node;
    }

    /// <summary>
    /// The callers have put a trigger collider on the node beforehand and subscribe to OnEnter on
    /// the returned area; without that subscription a contact would have no effect.
    /// </summary>
    private static HitAreaInLayerAndTag EnemyArea(Node node) =>
        node.AddComponent(new HitAreaInLayerAndTag { inMain = false, layers = EnemyLayers, tags = EnemyTags });

    /// <summary>
    /// The plain white sprite lets ColorStart alone decide the colour of the trail.
    /// </summary>
    private Trail Trail(Node parent, string name, float width, Color color) =>
        new Node(name, parent).AddComponent(new Trail { Sprite = white, Width = width, ColorStart = color, Time = 0f, Layer = SortingLayer.Effects, Order = 1 });

    /// <summary>
    /// For props that remove themselves: the timer is enabled from the start, and pool is set so
    /// that the node is reused.
    /// </summary>
    private static void Passing(Node node, float life) =>
        node.AddComponent(new AutoDestroyObject { enable = true, pool = true, exit = life });

    /// <summary>
    /// The sprite goes on a child of its own, so callers can scale, turn or animate the art without
    /// changing the colliders on the parent. The renderer is returned for such changes.
    /// </summary>
    private SpriteRenderer Look(Node parent, string sheet, string name, SortingLayer layer)
    {
        var look = new Node("Look", parent);
        return look.AddComponent(new SpriteRenderer { Sprite = art.Get(sheet, name), Layer = layer });
    }

    /// <summary>
    /// Called from within the build functions, so a missing rig stops the first rocket, plane or
    /// ark from being built, not the registration.
    /// </summary>
    private RigData Rig(string name) =>
        rigs.Get(name) ?? throw new InvalidDataException($"The rig 'assets/rigs/{name}.json' is missing.");
}
