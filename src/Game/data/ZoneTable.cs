using Whirlblade.Engine.Tables;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Data;

/// <summary>
/// Zones, levels and waves from the flat wave rows. The zone columns of a zone's first row and the level
/// columns of a level's first row win, and a repeated wave id keeps its first row; levels and waves keep
/// the order in which they first appear. Given the enemy table, every enemy id of a wave and every boss of
/// a boss mission must be one of its ids.
/// </summary>
public sealed class ZoneTable(Func<Table> source, EnemyTable? enemies = null) : IDataTable
{
    public const string TableName = "DB_Zone";

    public readonly OrderedDictionary<int, ZoneEntity> Dictionary = new();

    public void GetDatabase()
    {
        Dictionary.Clear();
        foreach (var row in source().Rows)
        {
            var idZone = row.GetInt("IdZone");
            if (!Dictionary.TryGetValue(idZone, out var zone))
            {
                zone = new ZoneEntity
                {
                    Id = idZone,
                    LimitHp = row.GetFloat("LimitHp"),
                    SubtractDmg = row.GetFloat("SubtractDmg"),
                    LimitDrop = new List<double>(row.GetDoubleArray("LimitDrop")),
                    RateDrop = new List<double>(row.GetDoubleArray("RateDrop")),
                    MaxDrop = row.GetInt("MaxDrop"),
                };
                Dictionary.Add(idZone, zone);
            }

            var idLevel = row.GetInt("IdLevel");
            if (!zone.Level.TryGetValue(idLevel, out var level))
            {
                level = new LevelEntity { Id = idLevel, Map = row.GetInt("Map"), Mission = ReadMission(row), Reward = ReadReward(row) };
                zone.Level.Add(idLevel, level);
            }

            var idWave = row.GetInt("IdWave");
            if (level.Wave.ContainsKey(idWave)) continue;
            level.Wave.Add(idWave, ReadWave(row, idWave));
        }
    }

    /// <summary>A level by zone and level number; one the table lacks is a content error naming both.</summary>
    public LevelEntity GetLevel(int zone, int level)
    {
        if (Dictionary.TryGetValue(zone, out var entity) && entity.Level.TryGetValue(level, out var found)) return found;
        throw new KeyNotFoundException($"{TableName} has no level {level} in zone {zone}.");
    }

    private MissionEntity ReadMission(TableRow row)
    {
        MissionEntity mission;
        try
        {
            mission = new MissionEntity(row.GetString("Mission"));
        }
        catch (FormatException e)
        {
            throw row.Error("Mission", e.Message);
        }

        if (mission.Type == MissionType.KillBoss && mission.Data is { } boss) RequireEnemy(row, "Mission", boss);
        return mission;
    }

    private static List<LootData> ReadReward(TableRow row)
    {
        var entries = row.GetStringArray("Reward");
        var reward = new List<LootData>(entries.Length);
        foreach (var entry in entries)
        {
            try
            {
                reward.Add(new LootData(entry));
            }
            catch (FormatException e)
            {
                throw row.Error("Reward", e.Message);
            }
        }

        return reward;
    }

    private WaveEntity ReadWave(TableRow row, int idWave)
    {
        var wave = new WaveEntity
        {
            Id = idWave,
            MaxAmount = row.GetInt("MaxAmount"),
            Delay = row.GetFloat("Delay"),
            IdEnemy = new List<int>(row.GetIntArray("IdEnemy")),
            AmountSpawn = new List<int>(row.GetIntArray("AmountSpawn")),
            IntervalSpawn = row.GetFloat("IntervalSpawn"),
            HpBounus = row.GetFloat("HpBounus"),
            DmgBounus = row.GetFloat("DmgBounus"),
        };
        foreach (var id in wave.IdEnemy) RequireEnemy(row, "IdEnemy", id);
        return wave;
    }

    private void RequireEnemy(TableRow row, string field, int id)
    {
        if (enemies is not null && !enemies.Dictionary.ContainsKey(id))
            throw row.Error(field, $"enemy id {id} is not in {EnemyTable.TableName}");
    }
}
