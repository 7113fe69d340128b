/*
 * Checks the rules that build endless rounds and the record kept of finished runs, on hand-made
 * configs with no scene. EndlessWaves turns a config and a round number into a level whose waves
 * hold one enemy kind each, with the boss in a wave of its own. Peak picks one of those rounds by
 * its kinds and horde size. EndlessSave keeps a best time and a best kill count for each map.
 */
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Xunit;

namespace Whirlblade.Game.Tests.Gameplay;

public sealed class EndlessWavesTests
{
    /// <summary>
    /// The horde is 50 plus 100 a round, capped at 220, so it goes 50, 150, 220. Kills are 30 plus
    /// 20 a round, so round 5 needs 130. Two kinds start and one joins each round until the list is
    /// used up. Every third round has a boss, taken from its list in turn: 20, 21, 20.
    /// </summary>
    private static readonly GameConfig Config = new()
    {
        EndlessEnemy = [0, 1, 2, 3],
        EndlessBoss = [20, 21],
        EndlessBossRound = 3,
        EndlessAliveStart = 50,
        EndlessAliveGrowth = 100,
        EndlessMaxAlive = 220,
        EndlessKillsStart = 30,
        EndlessKillsGrowth = 20,
        EndlessIntervalSpawn = 1f,
        EndlessIntervalGrowth = 0.5f,
        EndlessHpGrowth = 0.1f,
        EndlessDmgGrowth = 0.05f,
    };

    /// <summary>The round, its kinds, its boss (0 for none), the horde it allows, the kills that end it.</summary>
    [Theory]
    [InlineData(0, new[] { 0, 1 }, 0, 50, 30)]
    [InlineData(1, new[] { 0, 1, 2 }, 0, 150, 50)]
    [InlineData(2, new[] { 0, 1, 2, 3 }, 20, 220, 70)]
    [InlineData(5, new[] { 0, 1, 2, 3 }, 21, 220, 130)]
    [InlineData(8, new[] { 0, 1, 2, 3 }, 20, 220, 190)]
    public void Rounds_bring_in_a_kind_each_a_boss_every_few_a_larger_horde_up_to_the_cap_and_more_kills(int round, int[] kinds, int boss, int alive, int kills)
    {
        var level = new EndlessWaves(Config).Round(round, map: 2);

        Assert.Equal((round, 2), (level.Id, level.Map));
        Assert.Equal((MissionType.Kill, kills), (level.Mission.Type, level.Mission.Data));
        var crowd = level.Wave.Values.Where(w => w.Id != EndlessWaves.BossWave).ToList();
        Assert.Equal(kinds, crowd.Select(w => Assert.Single(w.IdEnemy)));
        Assert.All(level.Wave.Values, w => Assert.Equal(alive, w.MaxAmount));

        // With the horde at its limit, what is left to spawn still makes the kills.
        Assert.True(crowd.Sum(w => w.AmountSpawn.Sum()) >= kills + alive);
        Assert.Equal(boss, level.Wave.TryGetValue(EndlessWaves.BossWave, out var bossWave) ? Assert.Single(bossWave.IdEnemy) : 0);
    }

    /// <summary>The round the pools are made for: every kind in (round 2 of four kinds) and the horde at the cap.</summary>
    [Theory]
    [InlineData(100, 2)]
    [InlineData(170, 2)]
    [InlineData(10, 17)]
    [InlineData(1000, 2)]
    public void The_peak_is_the_first_round_with_every_kind_and_the_horde_at_the_cap(int growth, int round)
    {
        // Growth 10 reaches the cap at 50 + 17 * 10 = 220, so in round 17. Growth 170 gets there
        // in round 1, but the fourth kind only joins in round 2, which is therefore the peak.
        var config = new GameConfig { EndlessEnemy = [0, 1, 2, 3], EndlessAliveStart = 50, EndlessAliveGrowth = growth, EndlessMaxAlive = 220 };

        var peak = new EndlessWaves(config).Peak(map: 1);

        Assert.Equal(round, peak.Id);
        Assert.All(peak.Wave.Values, w => Assert.Equal(220, w.MaxAmount));
        Assert.Equal(4, peak.Wave.Values.Count(w => w.Id != EndlessWaves.BossWave));
        // No earlier round may qualify: the one before is under the cap, unless the answer is
        // round 2, which the kinds alone can decide.
        Assert.True(new EndlessWaves(config).Alive(round - 1) < 220 || round == 2);
    }

    [Fact]
    public void Later_rounds_spawn_faster_and_their_enemies_are_tougher()
    {
        var waves = new EndlessWaves(Config);
        var first = waves.Round(0, 1).Wave[0];
        var later = waves.Round(4, 1).Wave[0];

        Assert.True(later.IntervalSpawn < first.IntervalSpawn);
        Assert.True(later.HpBounus > first.HpBounus && later.DmgBounus > first.DmgBounus);
    }

    [Fact]
    public void Without_enemy_kinds_there_is_no_round_to_make()
    {
        var waves = new EndlessWaves(new GameConfig { EndlessEnemy = [] });
        Assert.Throws<InvalidOperationException>(() => waves.Round(0, 1));
    }

    [Theory]
    [InlineData(120f, 60, true, true)]
    [InlineData(60f, 90, false, true)]
    [InlineData(200f, 10, true, false)]
    [InlineData(100f, 50, false, false)]
    public void A_finished_run_beats_the_maps_best_time_and_kills_each_on_its_own(float seconds, int kills, bool longer, bool more)
    {
        var save = new EndlessSave();
        save.Record(1, 100f, 50);
        // These bests belong to another map and must neither be compared with map 1 nor
        // overwritten by its run.
        save.Record(2, 900f, 900);

        Assert.Equal((longer, more), save.Record(1, seconds, kills));
        var best = save.Get(1)!;
        // Each best moves alone: after a run of 60 seconds and 90 kills the record is 100 seconds
        // and 90 kills.
        Assert.Equal((MathF.Max(100f, seconds), Math.Max(50, kills)), (best.Seconds, best.Kills));
        Assert.Equal(900, save.Get(2)!.Kills);
    }
}
