using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Audio;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Audio;
using Whirlblade.Game.Authoring;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Tests.Support;
using Whirlblade.Game.World;

namespace Whirlblade.Game.Tests.Combat;

/// <summary>
/// The shipped hero template in a bare scene of the installed game (tables, saves and live records loaded),
/// with the scene's resources, pool and audio over a recording backend and the game events it hears.
/// </summary>
internal sealed class HeroScene : IDisposable
{
    public HeroScene()
    {
        Game.InitData();
        DataManager.Live.Zone.Value.SetData(DataManager.Save.Zone);
        GameLayers.Configure();
        Game.Host.Context.GetSystem<AudioSystem>().Backend = Sounds;
        var services = new Node("SceneServices");
        services.AddComponent<ResourceManager>();
        services.AddComponent<PoolManager>();
        var music = new Node("Music", services).AddComponent(new AudioSource { Loop = true });
        var sound = new Node("Sound", services).AddComponent(new AudioSource());
        services.AddComponent(new AudioManager { MusicSource = music, SoundSource = sound });
        var listener = services.AddComponent<EventLog>();
        Scene.Add(services);
        Events = listener.Posted;

        var node = Resources.Load<Prefab>(HeroTemplates.HeroPath)!.Build();
        Scene.Add(node);
        Hero = node.GetComponent<Hero>()!;
        Hero.Set();
        Game.Host.Step();
    }

    public TestGame Game { get; } = new();

    public Hero Hero { get; }

    public RecordingAudioBackend Sounds { get; } = new();

    public List<EventID> Events { get; }

    public List<string> Journal { get; } = new();

    public Scene Scene => Game.Host.Context.Scenes.Active;

    public ResourceRegistry Resources => Game.Host.Context.Resources;

    public void Run(float seconds) => Game.Host.RunSeconds(seconds);

    public void Post(EventID id, object? param = null) => Observer.S!.PostEvent(id, param);

    /// <summary>Hit points as a fraction of the maximum.</summary>
    public void SetHpFraction(float fraction) => Hero.Data.Hp = Hero.Data.MaxHp * fraction;

    /// <summary>An enemy's hit collider at <paramref name="at"/> that writes "hit &lt;name&gt; &lt;value&gt;" for each hit and "push &lt;name&gt;" for each push.</summary>
    public Node Enemy(string name, Vector2 at)
    {
        var node = new Node(name) { Layer = (int)LayerInt.Enemy, LocalPosition = new Vector3(at, 0f) };
        node.AddComponent(new CircleCollider { Radius = 0.3f, IsTrigger = true });
        node.AddComponent(new TagObject { self = ObjectTag.Enemy });
        node.AddComponent<HitObject>().OnHit += d => Journal.Add($"hit {name} {d.Value}");
        node.AddComponent<ExplosionForceObject>().OnExplosionForce += _ => Journal.Add($"push {name}");
        Scene.Add(node);
        return node;
    }

    public void Dispose() => Game.Dispose();

    /// <summary>Writes down the hero's own events.</summary>
    private sealed class EventLog : Behaviour
    {
        private static readonly EventID[] Watched = [EventID.HitHero, EventID.DieHero];

        public List<EventID> Posted { get; } = new();

        public override void Awake()
        {
            foreach (var id in Watched) this.RegisterListener(id, _ => Posted.Add(id));
        }
    }
}
