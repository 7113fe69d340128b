using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Audio;
using Whirlblade.Engine.Camera;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Localization;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.Tables;
using Whirlblade.Game.App.Content;
using Whirlblade.Game.Authoring;
using Whirlblade.Game.Data;
using Whirlblade.Game.Ui.Menu;
using Whirlblade.Game.World.Maps;

namespace Whirlblade.Game.App;

/// <summary>
/// Installs the game into an engine context: the live-record holders, the tuning asset, the texts,
/// sprites and sounds as resources; the templates from which the process-wide managers are made on first use (they
/// carry the data directory, the pass phrase, the clock and the device services); and the scenes: the boot
/// screen, the menu and one play scene per map of the zone table. Hosts call it once, then open
/// <see cref="BootScene"/>. Anything a host registers on the context's resources afterwards replaces what
/// was installed, since templates and assets are looked up on first use.
/// </summary>
public static class GameInstaller
{
    /// <summary>The first scene of the game.</summary>
    public const string BootScene = "Splash";

    /// <summary>Rigs named this prefix and a zone number are the zone icons of the menu.</summary>
    public const string ZoneIconRig = "AnimIconZone";

    /// <summary>Resource path of the boss introduction's banner rig.</summary>
    public const string BossBannerPath = "Rigs/BossBanner";

    /// <summary>Resource path of the <see cref="Localization"/> texts.</summary>
    public const string LocalizationPath = "Localization";

    /// <summary>The sound and music recipes, whose preparation the boot screen's bar shows.</summary>
    public const string AudioPath = "Audios/Library";

    /// <summary>
    /// Registers everything. Broken content throws <see cref="ContentException"/> here, before anything is
    /// registered, with every problem's file, row or object, and field named.
    /// </summary>
    public static void Install(EngineContext context, GameOptions options)
    {
        var assets = options.AssetsDirectory;
        var sprites = options.Sprites ?? SpriteCatalog.Load(Path.Combine(assets, "art"));
        ContentValidator.Require(assets, sprites);
        var services = options.Services ?? GameServices.Desktop(options.PackageId);
        var config = GameConfigFile.Load(Path.Combine(assets, "config", "GameConfig.json"));
        var localization = Localization.Load(Path.Combine(assets, "localization", "terms.csv"), options.Settings.Language);
        var maps = MapNumbers(Path.Combine(assets, "tables", ZoneTable.TableName + ".csv"));

        var resources = context.Resources;
        resources.RegisterFactory(DataliveManager.AbilityPath, static () => new AbilityLive { Value = new AbilityData() });
        resources.RegisterFactory(DataliveManager.ZonePath, static () => new ZoneLive { Value = new ZoneData() });
        resources.RegisterFactory(DataliveManager.UserPath, static () => new UserLive { Value = new UserData() });
        resources.RegisterFactory(DataliveManager.LevelPath, static () => new LevelLive { Value = new LevelData() });
        resources.Register(GameConfig.AssetPath, config);
        resources.Register(LocalizationPath, localization);
        resources.Register(PlayerSettings.Path, options.Settings);
        PlayerSettings.Apply(context, options.Settings);
        foreach (var sprite in sprites.All) resources.Register(ResourceManager.TexturePrefix + sprite.Key, sprite);
        MapContent.Install(resources, sprites, config, Path.Combine(assets, "maps"));
        HeroTemplates.Register(resources, sprites, Path.Combine(assets, "rigs"), config);
        EnemyTemplates.Register(resources, config, sprites, assets);
        var rigs = new RigLibrary(Path.Combine(assets, "rigs"), sprites);
        AbilityTemplates.Register(resources, config, sprites, rigs);

        // Every recipe answers as a sound and as music; callers ask for the kind they mean.
        var audio = new AudioLibrary(Path.Combine(assets, "audio"), options.SilentAudio);
        audio.Register(resources, ResourceManager.SoundPrefix);
        audio.Register(resources, ResourceManager.MusicPrefix);
        resources.Register(AudioPath, audio);
        if (options.PrepareAudio) audio.PrepareAll();

        var settings = options.Settings;
        Template(resources, () => new AppManager { analytics = services.Analytics });
        Template(resources, () => new DatabaseManager { tablesDirectory = Path.Combine(assets, "tables") });
        Template(resources, () => new DatasaveManager { directory = options.DataDirectory, password = settings.SavePassPhrase, clock = options.Clock, faults = options.SaveFaults });
        Template(resources, () => new AttributionManager { service = services.Attribution, configuration = settings });
        Template(resources, () => new RemoteAnalyticsManager { service = services.RemoteAnalytics });
        Template(resources, () => new AdsManager { service = services.Ads });
        Template(resources, () => new RateManager { review = services.Review, opener = services.UrlOpener, packageId = options.PackageId });
        Template(resources, () => new NotificationManager { service = services.Notification, clock = options.Clock, localization = localization });
        Template(resources, () => new LoginManager { service = services.SignIn });

        RegisterScreenRigs(resources, rigs);

        var shakes = ShakePresets.Load(Path.Combine(assets, "config", "CameraShake.json"));
        var content = new SceneContent(sprites, config, shakes, options.Version, options.Settings.MusicVolume, options.Settings.SoundVolume);
        var play = new PlaySceneBuilder(content);
        var scenes = context.Scenes;
        scenes.Register(BootScene, scene => SplashSceneBuilder.Build(scene, content));
        scenes.Register(MonoScene.MenuScene, scene => MenuSceneBuilder.Build(scene, content));
        foreach (var map in maps) scenes.Register(MonoScene.MapScene(map), scene => play.Build(scene, map));
    }

    /// <summary>
    /// What the boot screen does first, for a host that opens another scene directly (a map from the command
    /// line): the device services, then the data with the saved records.
    /// </summary>
    public static void StartWithoutBootScreen()
    {
        AppManager.S?.Init();
        DataManager.S?.Init();
    }

    /// <summary>The rigs the screens load by path: the zone icons ("AnimIconZone/" and the zone) and the boss banner.</summary>
    private static void RegisterScreenRigs(ResourceRegistry resources, RigLibrary rigs)
    {
        foreach (var name in rigs.Names)
        {
            if (!name.StartsWith(ZoneIconRig, StringComparison.Ordinal)) continue;
            var rig = name;
            resources.RegisterFactory(IconZoneMenu.RigPrefix + name[ZoneIconRig.Length..], () => rigs.Get(rig));
        }

        resources.RegisterFactory(BossBannerPath, () => rigs.Get(Path.GetFileName(BossBannerPath)));
    }

    /// <summary>The map numbers that the levels of the zone table use, ascending.</summary>
    public static IReadOnlyList<int> MapNumbers(string zoneTableFile)
    {
        var maps = new SortedSet<int>();
        foreach (var row in Table.Load(zoneTableFile).Rows) maps.Add(row.GetInt("Map"));
        return maps.ToArray();
    }

    private static void Template<T>(ResourceRegistry resources, Func<T> make)
        where T : Behaviour
    {
        var name = typeof(T).Name;
        resources.Register(name, new Prefab(name, () =>
        {
            var node = new Node(name);
            node.AddComponent(make());
            return node;
        }));
    }
}
