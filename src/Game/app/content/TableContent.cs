/*
 * Reads the table files, checks them against their schemas, then builds the game's loaders from
 * those that came through without a problem. Check drives it all in a fixed order: Read fills the
 * table map, key sets are gathered, schemas run, and the loaders follow. The zone table gets two
 * more passes, one over its raw rows and one over the built zones, and the second looks boss ids
 * up in the enemy table built before it. Problems go to the shared report instead of stopping the
 * run. The four public tables are null until Check has run, and stay null where a table was not
 * clean or failed to build.
 */
using System.Globalization;
using Whirlblade.Engine.Tables;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.App.Content;

/// <summary>
/// Checks the <c>tables/</c> folder: every file parses; every table of <see cref="TableSchemas"/> is there with its
/// columns, ranges, keys and references; the game's loaders build from them; and the rules across rows hold: zones
/// and levels numbered 0, 1, 2, …, missions that can be met, rewards and names that parse, parallel lists of one length.
/// </summary>
public sealed class TableContent
{
    private readonly string folder;
    private readonly ContentReport report;
    /// <summary>
    /// Holds the tables that parsed, by table name; a schema whose name is not in here is skipped
    /// by the checks.
    /// </summary>
    private readonly Dictionary<string, Table> tables = new(StringComparer.Ordinal);

    public TableContent(string tablesFolder, ContentReport report)
    {
        folder = tablesFolder;
        this.report = report;
    }

    public EnemyTable? Enemies { get; private set; }

    public ZoneTable? Zones { get; private set; }

    public AbilityTable? Abilities { get; private set; }

    public ShopTable? Shop { get; private set; }

    /// <summary>
    /// Meant for one run per instance: Read adds to the same dictionary, so a second run would
    /// throw on the first table name it meets again.
    /// </summary>
    public void Check()
    {
        Read();
        // Key sets of all tables are gathered before any schema is checked, because a column may
        // refer to a table that comes later in the list. A table without readable keys gets no
        // entry, and references to it are then not judged.
        var keys = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var schema in TableSchemas.All)
        {
            if (tables.TryGetValue(schema.Name, out var table) && schema.KeysOf(table) is { } known) keys[schema.Name] = known;
        }

        var clean = new HashSet<string>(StringComparer.Ordinal);
        foreach (var schema in TableSchemas.All)
        {
            if (!tables.TryGetValue(schema.Name, out var table)) continue;
            // A table counts as clean when its own check added nothing, which is told by comparing
            // the number of problems before and after. Problems from reading or from other tables
            // do not count against it.
            var before = report.Problems.Count;
            schema.Check(table, keys, report);
            if (report.Problems.Count == before) clean.Add(schema.Name);
        }

        // The loaders run only on tables whose columns are sound, so each fault is told once.
        Load(clean, GeneralTable.TableName, source => new GeneralTable(source));
        Load(clean, HeroTable.TableName, source => new HeroTable(source));
        Enemies = Load(clean, EnemyTable.TableName, source => new EnemyTable(source));
        Abilities = Load(clean, AbilityTable.TableName, source => new AbilityTable(source));
        // The type names are read from the raw rows, and a bad one is reported without taking the
        // built ability table away.
        if (Abilities is not null) CheckAbilityTypes();
        Shop = Load(clean, ShopTable.TableName, source => new ShopTable(source));
        if (clean.Contains(ZoneTable.TableName))
        {
            // Runs on the raw rows before the loader does, since repeated columns and duplicate
            // waves show there and not in the built zones. What it reports does not keep the zones
            // from being built, as the clean set is already settled.
            CheckZoneRows();
            Zones = Load(clean, ZoneTable.TableName, source => new ZoneTable(source));
            if (Zones is not null) CheckZones(Zones);
        }
    }

    /// <summary>The problem's place for a row of <paramref name="table"/>.</summary>
    private string File(string table) => tables.TryGetValue(table, out var t) ? t.File : Path.Combine(folder, table + ".csv");

    /// <summary>
    /// Fills the table map. A file that fails to parse or open is reported and the rest are still
    /// read, so one run tells the faults of all files.
    /// </summary>
    private void Read()
    {
        if (!Directory.Exists(folder))
        {
            report.Add(folder, null, null, "the table folder is missing");
            // Stops here so that a missing folder is one problem and not one more for each table
            // of the schemas.
            return;
        }

        // Ordinal order keeps the report the same from run to run, whatever order the file system
        // lists the files in.
        foreach (var file in Directory.GetFiles(folder, TableStore.FilePattern).Order(StringComparer.Ordinal))
        {
            try
            {
                var table = Table.Load(file);
                tables.Add(table.Name, table);
            }
            catch (TableException e)
            {
                report.Add(e.Message);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                report.Add(file, null, null, "the table cannot be read: " + e.Message);
            }
        }

        foreach (var schema in TableSchemas.All)
        {
            var file = Path.Combine(folder, schema.Name + ".csv");
            // A file that exists but gave no table was reported while reading, so just those with
            // no file at all are called missing.
            if (!tables.ContainsKey(schema.Name) && !System.IO.File.Exists(file)) report.Add(file, null, null, "the table is missing");
        }
    }

    /// <summary>
    /// Builds one loader from the table already parsed, handing it over through a function so that
    /// no file is read again. GetDatabase is called at once to bring out the faults the loader
    /// finds itself; a TableException is reported and turns the result into null. A name in the
    /// clean set is known to be in the table map.
    /// </summary>
    private T? Load<T>(HashSet<string> clean, string name, Func<Func<Table>, T> make)
        where T : class, IDataTable
    {
        if (!clean.Contains(name)) return null;
        var table = tables[name];
        var loader = make(() => table);
        try
        {
            loader.GetDatabase();
            return loader;
        }
        catch (TableException e)
        {
            report.Add(e.Message);
            return null;
        }
    }

    private void CheckAbilityTypes()
    {
        foreach (var row in tables[AbilityTable.TableName].Rows)
        {
            var text = row.GetString("Type");
            // The name must match the enumeration's spelling exactly, case included; the number of
            // a defined value passes too.
            if (!KnownName<AbilityType>(text)) Problem(row, "Type", $"'{text}' is not an ability type");
        }
    }

    /// <summary>Columns a zone's rows (and a level's) repeat; the game reads them from the first row only.</summary>
    private static readonly string[] ZoneColumns = ["LimitHp", "SubtractDmg", "LimitDrop", "RateDrop", "MaxDrop"];

    /// <summary>
    /// The level counterpart of the zone columns: a level's later rows must repeat these from its
    /// first row.
    /// </summary>
    private static readonly string[] LevelColumns = ["Map", "Mission", "Reward"];

    /// <summary>
    /// What can be told row by row: the mission and reward texts, the lists that go in pairs, a wave id used twice in
    /// a level, and a repeated zone or level column that differs from the first row's (which alone the game reads).
    /// </summary>
    private void CheckZoneRows()
    {
        // Both maps keep the first row seen for their key, which later rows are compared with.
        // Level numbers start again in each zone, so levels are keyed by zone and level together,
        // and waves by all three numbers.
        var zoneRows = new Dictionary<int, TableRow>();
        var levelRows = new Dictionary<(int, int), TableRow>();
        var waves = new HashSet<(int, int, int)>();
        foreach (var row in tables[ZoneTable.TableName].Rows)
        {
            var (zone, level) = (row.GetInt("IdZone"), row.GetInt("IdLevel"));
            // TryAdd fails when the zone has been seen, and that is when the row is compared with
            // the stored first one. A zone's first row is never compared with itself.
            if (!zoneRows.TryAdd(zone, row)) Repeats(row, zoneRows[zone], ZoneColumns, $"zone {zone}");
            if (!levelRows.TryAdd((zone, level), row)) Repeats(row, levelRows[(zone, level)], LevelColumns, $"level {level} of zone {zone}");
            if (!waves.Add((zone, level, row.GetInt("IdWave")))) Problem(row, "IdWave", $"wave {row.GetInt("IdWave")} is already in level {level} of zone {zone}; the game keeps the first");

            var ids = row.GetIntArray("IdEnemy");
            var amounts = row.GetIntArray("AmountSpawn");
            // The two lists are read by position: ids 4|7 with amounts 10|2 mean ten of enemy 4
            // and two of enemy 7. With lengths that differ, some slot would lack its partner.
            if (amounts.Length != ids.Length) Problem(row, "AmountSpawn", $"{amounts.Length} amounts for {ids.Length} enemy ids: each spawn slot needs one of each");
            if (row.GetDoubleArray("RateDrop").Length != row.GetDoubleArray("LimitDrop").Length)
                Problem(row, "RateDrop", $"{row.GetDoubleArray("RateDrop").Length} drop chances for {row.GetDoubleArray("LimitDrop").Length} hit-point limits: each limit needs one chance");

            var mission = row.GetString("Mission");
            // The part before the first semicolon is the kind, so "Kill;30" gives "Kill". The
            // number after it is judged later, in CheckMission, against what the waves spawn.
            var kind = mission.Split(';')[0];
            if (kind != nameof(MissionType.Kill) && kind != nameof(MissionType.KillBoss))
                Problem(row, "Mission", $"'{mission}' can never be met: a level clears on Kill;<count> or KillBoss;<enemy id>");

            foreach (var entry in row.GetStringArray("Reward"))
            {
                var parts = entry.Split(';');
                // The second part is looked at just for currency rewards, as a currency name; for
                // other loot kinds it is left unchecked here.
                if (!KnownName<LootType>(parts[0])) Problem(row, "Reward", $"'{entry}': '{parts[0]}' is not a loot kind");
                else if (parts[0] == nameof(LootType.Currency) && parts.Length >= 2 && !KnownName<CurrencyType>(parts[1]))
                    Problem(row, "Reward", $"'{entry}': '{parts[1]}' is not a currency");
            }
        }
    }

    private void Repeats(TableRow row, TableRow first, string[] columns, string what)
    {
        foreach (var column in columns)
        {
            // Compares values as they were read, not the text of the file, so 0.5 and 0.50 in a
            // number column count as the same.
            if (Cell(row, column) != Cell(first, column))
                Problem(row, column, $"'{Cell(row, column)}' differs from '{Cell(first, column)}' on row {first.Line}, the first row of {what}, which is the one the game reads");
        }
    }

    /// <summary>
    /// Turns a cell into text by its declared type, so one comparison serves all repeated columns.
    /// Lists are joined with a bar, and numbers use the invariant culture so the report reads the
    /// same on each machine.
    /// </summary>
    private static string Cell(TableRow row, string column) => row.Table.Fields.First(f => f.Name == column).Type switch
    {
        TableFieldType.Int => row.GetInt(column).ToString(CultureInfo.InvariantCulture),
        TableFieldType.Float => row.GetFloat(column).ToString(CultureInfo.InvariantCulture),
        TableFieldType.DoubleArray => string.Join('|', row.GetDoubleArray(column).Select(d => d.ToString(CultureInfo.InvariantCulture))),
        TableFieldType.StringArray => string.Join('|', row.GetStringArray(column)),
        _ => row.GetString(column),
    };

    /// <summary>What needs the built zones: the numbering, and that every level's mission can be met by what its waves spawn.</summary>
    private void CheckZones(ZoneTable zones)
    {
        var file = File(ZoneTable.TableName);
        // The expected number goes up by one per entry whether or not the entry matched. Zones 0,
        // 2, 3 therefore give two problems: 2 where 1 belongs, and 3 where 2 belongs. Levels are
        // counted the same way, starting again at 0 in each zone.
        var expectedZone = 0;
        foreach (var (id, zone) in zones.Dictionary)
        {
            if (id != expectedZone) report.Add(file, $"zone {id}", "IdZone", $"zone {id} is listed where zone {expectedZone} belongs; zones are numbered 0, 1, 2, … in table order");
            expectedZone++;
            var expectedLevel = 0;
            foreach (var (number, level) in zone.Level)
            {
                var place = $"zone {id} level {number}";
                if (number != expectedLevel) report.Add(file, place, "IdLevel", $"level {number} is listed where level {expectedLevel} belongs; levels are numbered 0, 1, 2, … in table order");
                expectedLevel++;
                CheckMission(file, place, level);
            }
        }
    }

    /// <summary>
    /// Adds up what the level's waves spawn and which enemy ids they use, then judges the mission
    /// by it. With waves of 10 and 15 enemies the sum is 25, so "Kill;25" passes and "Kill;26" is
    /// reported as never clearing.
    /// </summary>
    private void CheckMission(string file, string place, LevelEntity level)
    {
        // A long, so that large amounts over many waves add up without overflowing.
        var spawned = 0L;
        var kinds = new HashSet<int>();
        foreach (var wave in level.Wave.Values)
        {
            // Stops at the shorter list, because rows with unequal lists are reported but still
            // reach this point.
            for (var i = 0; i < wave.IdEnemy.Count && i < wave.AmountSpawn.Count; i++)
            {
                spawned += wave.AmountSpawn[i];
                kinds.Add(wave.IdEnemy[i]);
            }
        }

        // A mission without a number counts as 0: a kill mission is then refused as below 1, while
        // a boss mission is judged as asking for enemy id 0.
        var target = level.Mission.Data ?? 0;
        // The first matching case wins, so a level gets at most one mission problem.
        switch (level.Mission.Type)
        {
            case MissionType.Kill when target < 1:
                report.Add(file, place, "Mission", $"the kill count {target} must be at least 1");
                break;
            case MissionType.Kill when target > spawned:
                report.Add(file, place, "Mission", $"the level's waves spawn {spawned} enemies, fewer than the {target} kills it asks for, so it never clears");
                break;
            // Without a built enemy table the id cannot be looked up, so this case is passed by
            // and the next one still asks whether a wave spawns the boss.
            case MissionType.KillBoss when Enemies is not null && !Enemies.Dictionary.ContainsKey(target):
                report.Add(file, place, "Mission", $"the boss id {target} is not an Id of {EnemyTable.TableName}");
                break;
            case MissionType.KillBoss when !kinds.Contains(target):
                report.Add(file, place, "Mission", $"no wave of the level spawns the boss {target}, so it never clears");
                break;
        }
    }

    private void Problem(TableRow row, string field, string problem) => report.Add(row.Table.File, TableSchema.Row(row), field, problem);

    /// <summary>A value name written exactly as the enumeration spells it, or its number.</summary>
    public static bool KnownName<T>(string text)
        where T : struct, Enum =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? Enum.IsDefined(typeof(T), number)
            : Enum.TryParse<T>(text, ignoreCase: false, out var parsed) && Enum.IsDefined(parsed) && parsed.ToString() == text;
}
