namespace Whirlblade.Game.Core;

/// <summary>
/// The game events posted on the <see cref="Observer"/> bus. The numbers are fixed; the comment of each
/// names its payload.
/// </summary>
public enum EventID
{
    None = 0,

    /// <summary>bool: the new ads setting.</summary>
    ChangeAds = 1,

    /// <summary>CurrencyType of the currency that changed.</summary>
    ChangeCurrency = 2,

    SpawnEnemy = 3,

    /// <summary>DieData of the dead enemy.</summary>
    DieEnemy = 4,

    KillEnemy = 5,

    /// <summary>int: the wave's Id.</summary>
    SpawnWave = 6,

    /// <summary>int: the wave's Id.</summary>
    PauseWave = 7,

    /// <summary>int: the key of the resumed wave.</summary>
    ResumeWave = 8,

    HitHero = 9,

    DieHero = 10,

    RunGame = 11,

    ClearWave = 12,

    AcceptAbility = 13,

    /// <summary>ApplyAbilityData: one ability level to apply.</summary>
    ApplyAbility = 14,

    Replay = 15,

    WinGame = 16,

    /// <summary>ZoneData: a copy of the live zone record.</summary>
    ShowWinGame = 17,

    /// <summary>bool: the next level lies on another map.</summary>
    NextLevel = 18,

    ShowCwSuccess = 19,

    /// <summary>string: the boss's identity.</summary>
    SpawnBoss = 20,

    /// <summary>ZoneData: a copy of the live zone record.</summary>
    LoseGame = 21,

    Surrender = 22,

    InitGame = 23,

    ReviveQuestion = 24,

    AcceptRevive = 25,

    SkipRevive = 26,

    /// <summary>EnemyData of the boss.</summary>
    ShowAlert = 27,

    /// <summary>string: the boss's identity.</summary>
    HideAlert = 28,

    /// <summary>bool isWin: true when the bonus stage follows the zone's last level.</summary>
    BonusStage = 29,
}
