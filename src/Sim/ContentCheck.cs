/*
 * Validates a content folder in one pass and returns the faults as text lines instead of stopping
 * at the first. Run first parses the table files into a shared dictionary, then builds the typed
 * tables from it, and later checks take either the typed table or the raw rows. A table that is
 * missing or refused becomes null; the checks that depend on it skip that part, since its fault is
 * already listed. Expected load errors are caught close to where they arise and turned into lines
 * in the shared problem list, so one bad file does not hide faults in the others.
 */
using System.Globalization;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Localization;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Tables;
using Whirlblade.Game.App;
using Whirlblade.Game.Authoring;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Ui.Menu;
using Whirlblade.Game.Ui.Overlays;
using Whirlblade.Game.World.Maps;

namespace Whirlblade.Sim;

/// <summary>
/// Checks the authored content as the game will read it: every table parses and loads; every enemy id of a
/// wave and every boss exists; zones and levels are numbered 0, 1, 2, …; every ability type is known;
/// every map has its file and builds; every term the code asks for has a text in every language; the tuning
/// file fills every field; every enemy kind has its row, a rig with what its code plays and a behaviour tree
/// that loads; every zone has its animated menu icon and the boss banner has its animations; every sprite the
/// screens look up by table data exists. Each problem is one line naming the file and, where there is one, the
/// row and field.
/// </summary>
internal sealed class ContentCheck(string assetsDirectory)
{
    /// <summary>
    /// Tables whose absence is itself a problem. DB_Language is named here so that its file must
    /// exist, although no typed loader in Run is named for it.
    /// </summary>
    private static readonly string[] RequiredTables =
        ["DB_General", "DB_Language", EnemyTable.TableName, HeroTable.TableName, ZoneTable.TableName, AbilityTable.TableName, ShopTable.TableName];

    /// <summary>
    /// Shared by the checks, which append to it in the order Run calls them; Run hands out this
    /// same list as its result.
    /// </summary>
    private readonly List<string> problems = new();
    /// <summary>
    /// Parsed tables by table name, filled by ReadTables. A file that failed to parse has no entry,
    /// which is how later steps know to pass over it.
    /// </summary>
    private readonly Dictionary<string, Table> tables = new(StringComparer.Ordinal);

    private string TablesDirectory => Path.Combine(assetsDirectory, "tables");

    /// <summary>
    /// ReadTables must come first, because Load, CheckWaves and CheckAbilityTypes look only in the
    /// dictionary it fills. An empty result means nothing was found wrong.
    /// </summary>
    public IReadOnlyList<string> Run()
    {
        problems.Clear();
        ReadTables();
        // Kept because the wave, term, config and enemy content checks resolve enemy ids against
        // it; the general and hero tables are loaded only for the errors their loading raises.
        var enemies = Load(EnemyTable.TableName, source => new EnemyTable(source));
        Load(GeneralTable.TableName, source => new GeneralTable(source));
        Load(HeroTable.TableName, source => new HeroTable(source));
        var zones = Load(ZoneTable.TableName, source => new ZoneTable(source));
        var abilities = Load(AbilityTable.TableName, source => new AbilityTable(source));
        var shop = Load(ShopTable.TableName, source => new ShopTable(source));
        if (enemies is not null) CheckWaves(enemies);
        if (zones is not null) CheckNumbering(zones);
        CheckAbilityTypes();
        CheckTerms(enemies, zones, abilities, shop);
        CheckConfig(enemies);
        // Loaded once and shared by the rig, enemy and screen checks, which all resolve sprites
        // against the same catalog.
        var sprites = SpriteCatalog.Load(Path.Combine(assetsDirectory, "art"));
        CheckScreenRigs(zones, sprites);
        problems.AddRange(EnemyContent.Problems(assetsDirectory, sprites, enemies));
        problems.AddRange(ScreenContent.Problems(sprites, zones, abilities, shop));
        return problems;
    }

    private void ReadTables()
    {
        if (!Directory.Exists(TablesDirectory))
        {
            // Returning here leaves the dictionary empty, so one line stands for the whole folder
            // rather than one for each required table.
            problems.Add($"{TablesDirectory}: the table folder is missing");
            return;
        }

        // Ordinal order keeps the problem lines in the same sequence whatever order the file
        // system lists the files in.
        foreach (var file in Directory.GetFiles(TablesDirectory, TableStore.FilePattern).Order(StringComparer.Ordinal))
        {
            try
            {
                var table = Table.Load(file);
                tables.Add(table.Name, table);
            }
            catch (TableException e)
            {
                problems.Add(e.Message);
            }
        }

        foreach (var name in RequiredTables)
        {
            // The file test separates missing from broken: a DB_Language.csv that exists but
            // failed to parse was reported above and must not also be called missing.
            if (!tables.ContainsKey(name) && !File.Exists(TableFile(name))) problems.Add($"{TableFile(name)}: the table is missing");
        }
    }

    /// <summary>
    /// Builds a typed table over the already parsed one, so the file is not read again. Null means
    /// the table was absent or its rows were refused; both cases are already in the problem list,
    /// so callers need only skip.
    /// </summary>
    private T? Load<T>(string name, Func<Func<Table>, T> make)
        where T : class, IDataTable
    {
        if (!tables.TryGetValue(name, out var table)) return null;
        var loader = make(() => table);
        try
        {
            // Converts the rows now, so that a bad field throws here, where it can be recorded,
            // and not later in a check that uses the dictionary.
            loader.GetDatabase();
            return loader;
        }
        catch (TableException e)
        {
            problems.Add(e.Message);
            return null;
        }
    }

    /// <summary>
    /// Works on the raw zone rows, not on ZoneTable, because a row can name its own place in the
    /// file; it therefore still runs when the typed zone table was refused.
    /// </summary>
    private void CheckWaves(EnemyTable enemies)
    {
        if (!tables.TryGetValue(ZoneTable.TableName, out var zone)) return;
        // Several rows may use one map, and building a map is costly, so each number is looked at
        // once.
        var mapsChecked = new HashSet<int>();
        foreach (var row in zone.Rows)
        {
            var ids = row.GetIntArray("IdEnemy");
            foreach (var id in ids)
            {
                if (!enemies.Dictionary.ContainsKey(id)) Problem(row, "IdEnemy", $"enemy id {id} is not in {EnemyTable.TableName}");
            }

            var amounts = row.GetIntArray("AmountSpawn");
            // Ids and amounts are paired by position: three enemy ids with two amounts would leave
            // the third slot without a number.
            if (amounts.Length != ids.Length)
                Problem(row, "AmountSpawn", $"{amounts.Length} amounts for {ids.Length} enemy ids: each spawn slot needs one of each");

            var mission = row.GetString("Mission");
            try
            {
                // Parsing the mission is itself a check, as malformed text throws FormatException.
                // The boss id is looked up only for a KillBoss mission that carries a value.
                var entity = new MissionEntity(mission);
                if (entity.Type == MissionType.KillBoss && entity.Data is { } boss && !enemies.Dictionary.ContainsKey(boss))
                    Problem(row, "Mission", $"the boss id {boss} is not in {EnemyTable.TableName}");
            }
            catch (FormatException e)
            {
                Problem(row, "Mission", e.Message);
            }

            var map = row.GetInt("Map");
            var mapFile = Path.Combine(assetsDirectory, "maps", MonoScene.MapScene(map) + ".tmj");
            // Add returns false for a number seen before, so a missing or broken map is reported
            // once, against the first row that uses it.
            if (!mapsChecked.Add(map)) continue;
            if (!File.Exists(mapFile)) Problem(row, "Map", $"map {map} has no file {mapFile}");
            else CheckMap(map);
        }
    }

    /// <summary>Builds the map as a play scene would, in a context of its own; what it refuses is the problem.</summary>
    private void CheckMap(int map)
    {
        using var host = new HeadlessHost();
        try
        {
            MapContent.Install(host.Context.Resources, assetsDirectory);
            MapLoader.Load(host.Context.Scenes.Active, map, static () => 1f);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            // Only refused data and file errors count as content problems; another exception type
            // passes through to the caller.
            problems.Add(e.Message);
        }
    }

    /// <summary>
    /// Compares ids with a running count in the order the dictionary yields them. The count
    /// advances even after a mismatch, so zones 0, 2, 3 give two lines: 2 where 1 belongs and 3
    /// where 2 belongs.
    /// </summary>
    private void CheckNumbering(ZoneTable zones)
    {
        var expectedZone = 0;
        foreach (var (id, zone) in zones.Dictionary)
        {
            if (id != expectedZone) problems.Add($"{TableFile(ZoneTable.TableName)}: zone {id} is listed where zone {expectedZone} belongs; zones are numbered 0, 1, 2, … in table order");
            expectedZone++;
            // Level numbering starts again at 0 in each zone.
            var expectedLevel = 0;
            foreach (var (level, _) in zone.Level)
            {
                if (level != expectedLevel) problems.Add($"{TableFile(ZoneTable.TableName)}: zone {id} lists level {level} where level {expectedLevel} belongs; levels are numbered 0, 1, 2, … in table order");
                expectedLevel++;
            }
        }
    }

    private void CheckAbilityTypes()
    {
        if (!tables.TryGetValue(AbilityTable.TableName, out var table)) return;
        foreach (var row in table.Rows)
        {
            var text = row.GetString("Type");
            // A type may be written as a number or as a name. Enum.TryParse also accepts padded or
            // comma-joined names, so the name must come back from ToString exactly as written;
            // text that parses as a number is judged by its value alone.
            var known = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
                ? Enum.IsDefined((AbilityType)number)
                : Enum.TryParse<AbilityType>(text, ignoreCase: false, out var parsed) && Enum.IsDefined(parsed) && parsed.ToString() == text;
            if (!known) Problem(row, "Type", $"'{text}' is not an ability type");
        }
    }

    /// <summary>
    /// Gathers the terms that the loaded tables call for and looks them up in the terms file. A
    /// null table adds no terms, so its own fault does not set off a string of missing ones.
    /// </summary>
    private void CheckTerms(EnemyTable? enemies, ZoneTable? zones, AbilityTable? abilities, ShopTable? shop)
    {
        var file = Path.Combine(assetsDirectory, "localization", "terms.csv");
        Localization terms;
        try
        {
            terms = Localization.Load(file);
        }
        catch (Exception e) when (e is TableException or IOException)
        {
            problems.Add(e.Message);
            return;
        }

        var wanted = new List<string>(Terms.Fixed);
        foreach (var index in abilities?.Dictionary.Keys ?? Enumerable.Empty<int>())
        {
            wanted.Add(Terms.Item(Terms.AbilityName, index));
            wanted.Add(Terms.Item(Terms.AbilityDescription, index));
        }

        foreach (var id in enemies?.Dictionary.Keys ?? Enumerable.Empty<int>())
        {
            wanted.Add(Terms.Item(Terms.EnemyName, id));
            wanted.Add(Terms.Item(Terms.EnemyDesc, id));
        }

        foreach (var zone in zones?.Dictionary.Keys ?? Enumerable.Empty<int>()) wanted.Add(Terms.Item(Terms.ZoneName, zone));
        foreach (var zone in zones?.Dictionary.Values ?? Enumerable.Empty<ZoneEntity>())
        {
            foreach (var level in zone.Level.Values)
            {
                var term = Terms.Item(Terms.MapName, level.Map);
                // Levels can share a map; without this test one missing map name would be reported
                // once per level.
                if (!wanted.Contains(term)) wanted.Add(term);
            }
        }

        foreach (var id in shop?.Dictionary.Keys ?? Enumerable.Empty<int>())
        {
            wanted.Add(Terms.Item(Terms.ShopName, id));
            wanted.Add(Terms.Item(Terms.ShopDescription, id));
        }

        foreach (var term in wanted)
        {
            // A term absent from the file gets this one line. The loop below walks only terms the
            // file has, so the absence is not repeated for each language.
            if (!terms.Has(term)) problems.Add($"{file}: the term '{term}' is missing");
        }

        // The player may pick any language of the file, so every term needs a text in each of them.
        foreach (var term in terms.Terms)
        {
            foreach (var language in terms.Languages)
            {
                if (!terms.TryGet(term, language, out _)) problems.Add($"{file}: the term '{term}' has no text in '{language}'");
            }
        }
    }

    /// <summary>The rigs the screens play by name: each zone's menu icon ("Idle") and the boss banner ("Born" with "born", "Idle").</summary>
    private void CheckScreenRigs(ZoneTable? zones, SpriteCatalog sprites)
    {
        var folder = Path.Combine(assetsDirectory, "rigs");
        var rigs = new RigLibrary(folder, sprites);
        foreach (var zone in zones?.Dictionary.Keys ?? Enumerable.Empty<int>())
            CheckRig(rigs, folder, GameInstaller.ZoneIconRig + zone.ToString(CultureInfo.InvariantCulture), IconZoneMenu.IdleAnimation);
        var banner = CheckRig(rigs, folder, Path.GetFileName(GameInstaller.BossBannerPath), UIAlert.Born, UIAlert.Idle);
        // The event is looked for only when the banner and its animation were found, since
        // CheckRig has already reported either one missing.
        if (banner?.FindAnimation(UIAlert.Born) is { } born && !born.Events.Any(e => e.Name == UIAlert.BornEvent))
            problems.Add($"{Path.Combine(folder, banner.Name + ".json")}: the animation '{UIAlert.Born}' has no event '{UIAlert.BornEvent}'");
    }

    /// <summary>
    /// Returns null when the rig cannot be used. A rig that merely lacks an animation is still
    /// returned, so the caller can go on inspecting it.
    /// </summary>
    private RigData? CheckRig(RigLibrary rigs, string folder, string name, params string[] animations)
    {
        var file = Path.Combine(folder, name + ".json");
        RigData? rig;
        try
        {
            rig = rigs.Get(name);
        }
        catch (InvalidDataException e)
        {
            problems.Add(e.Message);
            return null;
        }

        if (rig is null)
        {
            // Get signals a missing rig with null and a malformed one with InvalidDataException,
            // hence two separate reports.
            problems.Add($"{file}: the rig is missing");
            return null;
        }

        foreach (var animation in animations)
        {
            if (rig.FindAnimation(animation) is null) problems.Add($"{file}: the animation '{animation}' is missing");
        }

        return rig;
    }

    private void CheckConfig(EnemyTable? enemies)
    {
        var file = Path.Combine(assetsDirectory, "config", "GameConfig.json");
        // Load fills this with the fields the file leaves out instead of throwing for them, so
        // several omissions are reported in one run.
        var missing = new List<string>();
        GameConfig config;
        try
        {
            config = GameConfigFile.Load(file, missing);
        }
        catch (GameConfigException e)
        {
            problems.Add(e.Message);
            return;
        }

        foreach (var field in missing) problems.Add($"{file}, field '{field}': the shipped tuning file must give every field");
        if (config.EndlessEnemy.Count == 0) problems.Add($"{file}, field 'EndlessEnemy': endless mode needs at least one enemy kind");
        // The id checks below need the enemy table; the checks above do not and have already run.
        if (enemies is null) return;
        Known(file, "IdEnemySpawnSkill2EnemyBigBoss", config.IdEnemySpawnSkill2EnemyBigBoss, enemies);
        Known(file, "EndlessEnemy", config.EndlessEnemy, enemies);
        Known(file, "EndlessBoss", config.EndlessBoss, enemies);
    }

    /// <summary>
    /// Adds one line per unknown id, so an id listed twice in the field is reported twice.
    /// </summary>
    private void Known(string file, string field, IEnumerable<int> ids, EnemyTable enemies)
    {
        foreach (var id in ids)
        {
            if (!enemies.Dictionary.ContainsKey(id)) problems.Add($"{file}, field '{field}': enemy id {id} is not in {EnemyTable.TableName}");
        }
    }

    /// <summary>
    /// Builds the row's error only for its message, which carries the place in the file; nothing is
    /// thrown, so checking continues.
    /// </summary>
    private void Problem(TableRow row, string field, string problem) => problems.Add(row.Error(field, problem).Message);

    private string TableFile(string name) => Path.Combine(TablesDirectory, name + ".csv");
}
