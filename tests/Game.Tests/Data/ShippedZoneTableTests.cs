using Whirlblade.Engine.Tables;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Xunit;

namespace Whirlblade.Game.Tests.Data;

/// <summary>What the shipped zone table's tuning must keep whatever its numbers become.</summary>
public sealed class ShippedZoneTableTests
{
    private const int Police = 5;
    private const int Swat = 6;

    private static ZoneTable Zones { get; } = Load();

    /// <summary>
    /// The levels that test a hero who never moves: their gunners keep their distance, so the level may only
    /// clear once some of them are hunted down. Rounding a scaled kill target or spawn count can quietly give
    /// the walkers enough spawns to clear it standing.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    public void A_standing_test_level_spawns_fewer_walkers_than_its_kill_target_and_enough_gunners_to_reach_it(int zone, int level)
    {
        var entity = Zones.GetLevel(zone, level);
        Assert.Equal(MissionType.Kill, entity.Mission.Type);
        var target = entity.Mission.Data!.Value;
        int walkers = 0, gunners = 0;
        foreach (var wave in entity.Wave.Values)
        {
            for (var slot = 0; slot < wave.IdEnemy.Count; slot++)
            {
                if (wave.IdEnemy[slot] is Police or Swat) gunners += wave.AmountSpawn[slot];
                else walkers += wave.AmountSpawn[slot];
            }
        }

        Assert.True(walkers < target, $"zone {zone} level {level}: {walkers} walkers spawn for a kill target of {target}, so a hero who stands still clears it");
        Assert.True(walkers + gunners >= target, $"zone {zone} level {level}: {walkers + gunners} spawns for a kill target of {target}");
    }

    private static ZoneTable Load()
    {
        var tables = Path.Combine(GameOptions.ShippedAssets, "tables");
        var enemies = new EnemyTable(() => Table.Load(Path.Combine(tables, EnemyTable.TableName + ".csv")));
        enemies.GetDatabase();
        var zones = new ZoneTable(() => Table.Load(Path.Combine(tables, ZoneTable.TableName + ".csv")), enemies);
        zones.GetDatabase();
        return zones;
    }
}
