using System.Collections.Concurrent;
using System.Globalization;
using Whirlblade.Engine.Audio;
using Whirlblade.Engine.BehaviourTrees;
using Whirlblade.Engine.Camera;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Rendering;
using Whirlblade.Game.Audio;
using Whirlblade.Game.Authoring;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Combat.AI;
using Whirlblade.Game.Combat.Weapons;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Ui.Hud;
using Whirlblade.Game.Ui.Outcome;
using Whirlblade.Game.Ui.Overlays;
using Whirlblade.Game.World.Maps;

namespace Whirlblade.Game.App.Content;

/// <summary>
/// Checks an assets folder the way the game reads it, as untrusted input: the tables, the tuning file, the shake
/// presets, the terms, every map, rig, behaviour tree and sound recipe, and the sprites the screens look up. The
/// content check prints what it finds; the boot refuses to start on any of it.
/// </summary>
public static class ContentValidator
{
    /// <summary>Content already found sound in this process, by folder and the files' sizes and times.</summary>
    private static readonly ConcurrentDictionary<string, string> Checked = new(StringComparer.Ordinal);

    /// <summary>Every problem of the folder, one line each naming the file, the row or object, and the field.</summary>
    public static IReadOnlyList<string> Check(string assetsDirectory, SpriteCatalog? sprites = null)
    {
        var report = new ContentReport();
        if (!Directory.Exists(assetsDirectory))
        {
            report.Add(assetsDirectory, null, null, "the assets folder is missing");
            return report.Problems;
        }

        sprites ??= SpriteCatalog.Load(Path.Combine(assetsDirectory, "art"));
        var tables = new TableContent(Path.Combine(assetsDirectory, "tables"), report);
        tables.Check();
        var config = ConfigCheck.Check(Path.Combine(assetsDirectory, "config", "GameConfig.json"), tables.Enemies, report);
        Shakes(Path.Combine(assetsDirectory, "config", "CameraShake.json"), report);
        TermsCheck.Check(Path.Combine(assetsDirectory, "localization", "terms.csv"), tables, report);
        Maps(assetsDirectory, tables.Zones, config, sprites, report);
        RigCheck.Check(Path.Combine(assetsDirectory, "rigs"), sprites, tables.Zones, report);
        var tasks = CombatTasks.Register(new TaskRegistry());
        FolderCheck.Each(Path.Combine(assetsDirectory, "behaviour"), "*.json", "behaviour tree", report, file => BehaviorTreeLoader.Load(file, tasks));
        Audio(Path.Combine(assetsDirectory, "audio"), report);
        foreach (var line in EnemyContent.Problems(assetsDirectory, sprites, tables.Enemies)) report.Add(line);
        foreach (var line in ScreenContent.Problems(sprites, tables.Zones, tables.Abilities, tables.Shop)) report.Add(line);
        return report.Problems.Distinct(StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// Throws <see cref="ContentException"/> listing the problems of the folder, if it has any. A folder found sound
    /// is not checked again while its files stay the same.
    /// </summary>
    public static void Require(string assetsDirectory, SpriteCatalog? sprites = null)
    {
        var stamp = Stamp(assetsDirectory);
        if (Checked.TryGetValue(assetsDirectory, out var known) && known == stamp) return;
        var problems = Check(assetsDirectory, sprites);
        if (problems.Count > 0) throw new ContentException(problems);
        Checked[assetsDirectory] = stamp;
    }

    private static string Stamp(string assetsDirectory)
    {
        if (!Directory.Exists(assetsDirectory)) return "";
        var stamp = new System.Text.StringBuilder();
        foreach (var file in Directory.GetFiles(assetsDirectory, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var info = new FileInfo(file);
            stamp.Append(file).Append('|').Append(info.Length.ToString(CultureInfo.InvariantCulture)).Append('|')
                .Append(info.LastWriteTimeUtc.Ticks.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }

        return stamp.ToString();
    }

    /// <summary>The sounds and music the game plays by name, each a recipe of the audio folder; a sound the code adds belongs here.</summary>
    public static IReadOnlyList<string> Sounds { get; } =
    [
        Knife.HitSound, Sword.FlySound, Hero.ReviveSound, UIRevive.TickSound, UIHeroStatus.HeartbeatSound, SoundData.ButtonClip,
        DeathCryLayout.Sound, Zone.MainMusic, Zone.BossMusic,
    ];

    private static void Audio(string folder, ContentReport report)
    {
        FolderCheck.Each(folder, "*.json", "audio", report, Synthesizer.Check);
        if (!Directory.Exists(folder)) return;
        var recipes = new AudioLibrary(folder);
        foreach (var name in Sounds)
        {
            if (!recipes.Contains(name)) report.Add(Path.Combine(folder, name + ".json"), null, null, "the recipe is missing; the game plays it");
        }
    }

    private static void Shakes(string file, ContentReport report)
    {
        ShakePresets presets;
        try
        {
            presets = ShakePresets.Load(file);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            report.Add(e.Message.Contains(file, StringComparison.Ordinal) ? e.Message : $"{file}: {e.Message}");
            return;
        }

        if (!presets.TryGet(UIRedFlash.ShakeHit, out _)) report.Add(file, $"preset '{UIRedFlash.ShakeHit}'", null, "the preset is missing");
        foreach (var name in presets.Names)
        {
            presets.TryGet(name, out var preset);
            if (!(preset.Duration > 0f) || preset.Duration > 60f) report.Add(file, $"preset '{name}'", "duration", "must be above 0 and at most 60 seconds");
            if (preset.Amplitude > 10f) report.Add(file, $"preset '{name}'", "amplitude", "must be at most 10 units");
            if (preset.Frequency > 1000f) report.Add(file, $"preset '{name}'", "frequency", "must be at most 1000 shakes a second");
        }
    }

    /// <summary>Every map file of the folder, and a file for every map the zone table names; a map that passes is then built as a play scene would build it.</summary>
    private static void Maps(string assetsDirectory, ZoneTable? zones, GameConfig? config, SpriteCatalog sprites, ContentReport report)
    {
        var folder = Path.Combine(assetsDirectory, "maps");
        var tableFile = Path.Combine(assetsDirectory, "tables", ZoneTable.TableName + ".csv");
        foreach (var zone in zones?.Dictionary.Values ?? Enumerable.Empty<ZoneEntity>())
        {
            foreach (var level in zone.Level.Values)
            {
                var file = Path.Combine(folder, MonoScene.MapScene(level.Map) + ".tmj");
                if (!File.Exists(file)) report.Add(tableFile, $"zone {zone.Id} level {level.Id}", "Map", $"map {level.Map} has no file {file}");
            }
        }

        if (!Directory.Exists(folder))
        {
            report.Add(folder, null, null, "the maps folder is missing");
            return;
        }

        foreach (var file in Directory.GetFiles(folder, "*.tmj").Order(StringComparer.Ordinal))
        {
            var map = MapCheck.Check(file, report);
            if (map is not null && config is not null) Build(assetsDirectory, map, config, sprites, report);
        }
    }

    /// <summary>Builds the map in a context of its own, so the templates and art it names are found as in play.</summary>
    private static void Build(string assetsDirectory, TiledMap map, GameConfig config, SpriteCatalog sprites, ContentReport report)
    {
        using var host = new HeadlessHost();
        try
        {
            foreach (var sprite in sprites.All) host.Context.Resources.Register(ResourceManager.TexturePrefix + sprite.Key, sprite);
            MapContent.Install(host.Context.Resources, sprites, config, Path.Combine(assetsDirectory, "maps"));
            MapLoader.Build(host.Context.Scenes.Active, map, static () => 1f);
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException or IOException or KeyNotFoundException or ArgumentException or FormatException)
        {
            report.Add(e.Message.Contains(map.Source, StringComparison.Ordinal) ? e.Message : $"{map.Source}: {e.Message}");
        }
    }
}
