using Whirlblade.Game.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Gameplay;

/// <summary>
/// The rounds of endless mode, made from the tuning as the run reaches them: each round one wave per kind brought
/// in so far (two at first, one more each round), a larger horde allowed alive, faster spawns, tougher
/// enemies and more kills to end it; the last round of every few also brings a boss, the bosses taking turns.
/// </summary>
public sealed class EndlessWaves(GameConfig config)
{
    /// <summary>The boss's wave of a boss round; the crowd's waves are numbered from 0, one per kind.</summary>
    public const int BossWave = 100;

    /// <summary>Seconds from the round's start to its first spawn, between the kinds' first spawns, and to the boss's.</summary>
    private const float CrowdDelay = 0.5f;

    private const float KindDelay = 0.25f;

    private const float BossDelay = 3f;

    public bool IsBossRound(int round) => config.EndlessBoss.Count > 0 && config.EndlessBossRound > 0 && (round + 1) % config.EndlessBossRound == 0;

    /// <summary>The summed capacity of living enemies the round allows.</summary>
    public int Alive(int round) => (int)Math.Min(config.EndlessMaxAlive, config.EndlessAliveStart + ((long)round * config.EndlessAliveGrowth));

    /// <summary>
    /// The first round that sends every kind with the horde at the cap: what the run's pools are made for from its
    /// first round on, as the rounds get there within a few minutes.
    /// </summary>
    public LevelEntity Peak(int map)
    {
        var allKinds = Math.Max(0, config.EndlessEnemy.Count - 2);
        var atCap = config.EndlessAliveGrowth <= 0 ? 0 : (int)Math.Ceiling(Math.Max(0, config.EndlessMaxAlive - config.EndlessAliveStart) / (double)config.EndlessAliveGrowth);
        return Round(Math.Max(allKinds, atCap), map);
    }

    public LevelEntity Round(int round, int map)
    {
        if (config.EndlessEnemy.Count == 0) throw new InvalidOperationException("Endless mode needs at least one kind in the tuning's EndlessEnemy.");
        var level = new LevelEntity { Id = round, Map = map };
        var alive = Alive(round);
        var kills = config.EndlessKillsStart + (round * config.EndlessKillsGrowth);
        var hp = round * config.EndlessHpGrowth;
        var dmg = round * config.EndlessDmgGrowth;
        var interval = config.EndlessIntervalSpawn / (1f + (round * config.EndlessIntervalGrowth));

        // One wave per kind, so every kind keeps coming; enough of each that the round's kills can be made
        // with the horde at its limit.
        var kinds = Math.Min(config.EndlessEnemy.Count, 2 + round);
        var each = ((kills + alive) / kinds) + 1;
        for (var i = 0; i < kinds; i++)
        {
            level.Wave.Add(i, new WaveEntity
            {
                Id = i,
                MaxAmount = alive,
                Delay = CrowdDelay + (i * KindDelay),
                IntervalSpawn = interval,
                IdEnemy = [config.EndlessEnemy[i]],
                AmountSpawn = [each],
                HpBounus = hp,
                DmgBounus = dmg,
            });
        }

        level.Mission = new MissionEntity { Type = MissionType.Kill, Data = kills };
        if (!IsBossRound(round)) return level;

        // The boss comes with the crowd and counts as one kill: a round can be won around it.
        var boss = config.EndlessBoss[(round / config.EndlessBossRound) % config.EndlessBoss.Count];
        level.Wave.Add(BossWave, new WaveEntity
        {
            Id = BossWave,
            MaxAmount = alive,
            Delay = BossDelay,
            IntervalSpawn = 1f,
            IdEnemy = [boss],
            AmountSpawn = [1],
            HpBounus = hp,
            DmgBounus = dmg,
        });
        return level;
    }
}
