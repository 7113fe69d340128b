using System.Numerics;

namespace Whirlblade.Game.Data;

/// <summary>
/// The tuning constants of the game rules: times in seconds, distances in world units, "multiple" values
/// multiply the acting combatant's damage, "fraction" values are parts of 1, weight lists hold one weight per
/// kind or rarity. A new instance holds the construction defaults; the shipped asset is
/// <c>assets/config/GameConfig.json</c>, read by <see cref="GameConfigFile"/>. Nothing writes to it at run time.
/// </summary>
public sealed class GameConfig
{
    /// <summary>Resource path of the shipped asset.</summary>
    public const string AssetPath = "GameConfig";

    /// <summary>Seconds the red hit flash stays on screen.</summary>
    public float ExitRedFlash = 0.2f;

    /// <summary>Seconds before the continue control of the ability offer appears.</summary>
    public float DelayContinueAbility = 1f;

    /// <summary>Reward multiple offered on the win screen.</summary>
    public int XvaluewinZone = 3;

    /// <summary>Camera view size requested when a wave banner shows.</summary>
    public float ZoomCamera = 5.5f;

    /// <summary>Seconds of the protective shield given on revive.</summary>
    public float TimeImmotalRevive = 5f;

    /// <summary>Fraction of maximum hit points restored by a health drop from a killed enemy.</summary>
    public float PerHpDropKillEnemy = 0.2f;

    /// <summary>Seconds during which no further health drop can happen after one.</summary>
    public float CooldownDropHpKillEnemy = 2f;

    /// <summary>Not read.</summary>
    public float InvicibleTimeWhenHit = 1.5f;

    /// <summary>Number of drops in the bonus stage.</summary>
    public int NumberDropBonusStage = 7;

    /// <summary>Seconds between bonus-stage drops.</summary>
    public float DelayDropBonusStage = 0.5f;

    /// <summary>Seconds before the bonus stage's exit appears.</summary>
    public float DelayTeleportBonusStage = 3f;

    /// <summary>Speed of the bonus-stage ark.</summary>
    public float SpeedArkBonusStage = 10f;

    /// <summary>Hits the bonus-stage ark takes.</summary>
    public int LifeArkBonusStage = 5;

    /// <summary>Smallest and largest drop distance.</summary>
    public Vector2 RadiusDropBonusStage = new(3f, 9f);

    /// <summary>Weights of the drop kinds.</summary>
    public List<float> RarityDropBonusStage = new();

    /// <summary>Fraction of maximum hit points in a health drop.</summary>
    public float PerHpBonusStage = 0.2f;

    /// <summary>Coin amount of a coin drop.</summary>
    public ulong SilverBonusStage = 200;

    /// <summary>Distance from the hero at which enemies appear.</summary>
    public float RadiusSpawnEnemy = 10f;

    /// <summary>The same for the thief (enemy id 10).</summary>
    public float RadiusSpawnEnemyThef = 6.5f;

    /// <summary>Distance from the hero beyond which an enemy is moved closer.</summary>
    public float RadiusTeleportEnemy = 20f;

    /// <summary>Seconds an enemy's hit-point bar stays after a hit.</summary>
    public float ExitBarEnemy = 0.7f;

    /// <summary>Chance 0..1 that a dying enemy plays its death cry.</summary>
    public float RateSoundDieEnemy = 0.4f;

    /// <summary>Damage multiple of the dog's skill.</summary>
    public float PerDmgSkillEnemyDog = 2f;

    /// <summary>Damage multiple of the big enemy's blast.</summary>
    public float PerDmgSkillEnemyBig = 2f;

    /// <summary>Speed of police bullets.</summary>
    public float SpeedBulletEnemyPolice = 22f;

    /// <summary>Random addition (x to y) to a police officer's attack range.</summary>
    public Vector2 RandomRangeEnemyPolice = new(-1f, 1f);

    /// <summary>Hit-point fraction at which the chef gets angry.</summary>
    public float LimitAngryEnemyChef = 0.5f;

    /// <summary>Speed gain of the angry chef, as a multiple of its row speed.</summary>
    public float SpeedAngryEnemyChef = 0.5f;

    /// <summary>Fraction of hit points lost that makes the thief drop an item and raise the alarm.</summary>
    public float LimitAlarmEnemyThef = 0.5f;

    /// <summary>Flight radius range (x to y) of the thief.</summary>
    public Vector2 RandomRangeEnemyThef = new(3f, 5f);

    /// <summary>Weights of the thief's drop kinds.</summary>
    public List<float> RarityDropEnemyThef = new();

    /// <summary>Fraction of maximum hit points in the thief's health drop.</summary>
    public float PerHpEnemyThef = 0.2f;

    /// <summary>Coin amount of the thief's coin drop.</summary>
    public ulong SilverEnemyThef = 200;

    /// <summary>Seconds until the thief escapes.</summary>
    public float ExitEnemyThef = 20f;

    /// <summary>Seconds before skill 1 is first available.</summary>
    public int StartSkill1EnemyBigBoss = 6;

    /// <summary>Repetitions of skill 1.</summary>
    public int MaxCountSkill1EnemyBigBoss = 3;

    /// <summary>Cooldown of skill 1.</summary>
    public float CooldownSkill1EnemyBigBoss = 6f;

    /// <summary>Recovery after skill 1.</summary>
    public int RecoverySkill1EnemyBigBoss = 3;

    /// <summary>Damage multiple of skill 1.</summary>
    public float PerDmgSkill1EnemyBigBoss = 2f;

    /// <summary>Blasts of skill 1.</summary>
    public int MaxExplodeSkill1EnemyBigBoss = 7;

    /// <summary>Seconds between skill-1 blasts.</summary>
    public float DelayExplodeSkill1EnemyBigBoss = 0.2f;

    /// <summary>Spacing of skill-1 blasts.</summary>
    public float DistanceExplodeSkill1EnemyBigBoss = 0.5f;

    /// <summary>Seconds before skill 2 is first available.</summary>
    public int StartSkill2EnemyBigBoss = 15;

    /// <summary>Cooldown of the big boss's skill 2.</summary>
    public float CooldownSkill2EnemyBigBoss = 6f;

    /// <summary>Enemy ids summoned by skill 2.</summary>
    public List<int> IdEnemySpawnSkill2EnemyBigBoss = [0, 1, 2];

    /// <summary>Enemies summoned per skill 2.</summary>
    public int AmountSpawnSkill2EnemyBigBoss = 10;

    /// <summary>Cap on summoned enemies alive.</summary>
    public int MaxSpawnSkill2EnemyBigBoss = 15;

    /// <summary>Summoning distance range (x to y).</summary>
    public Vector2 RadiusSpawnSkill2EnemyBigBoss = new(0.5f, 4f);

    /// <summary>Cooldown of the big boss's skill 3.</summary>
    public float CooldownSkill3EnemyBigBoss = 10f;

    /// <summary>Hit-point fraction that enables skill 3.</summary>
    public float LimitSkill3EnemyBigBoss = 0.5f;

    /// <summary>Delay of the skill-3 landing.</summary>
    public float DelaySkill3EnemyBigBoss = 0.5f;

    /// <summary>Damage multiple of skill 3.</summary>
    public float PerDmgSkill3EnemyBigBoss = 2f;

    /// <summary>Speed of the saucer boss's bullets.</summary>
    public float SpeedBulletEnemyUFO = 22f;

    /// <summary>Seconds before skill 1 is first available.</summary>
    public int StartSkill1EnemyUFO = 6;

    /// <summary>Cooldown of skill 1.</summary>
    public float CooldownSkill1EnemyUFO = 17f;

    /// <summary>Attack range during skill 1.</summary>
    public float RangeSkill1EnemyUFO = 2.5f;

    /// <summary>Damage multiple of skill 1.</summary>
    public float PerDmgSkill1EnemyUFO = 2f;

    /// <summary>Delay inside skill 1.</summary>
    public float DelaySkill1EnemyUFO = 0.5f;

    /// <summary>Duration of skill 1.</summary>
    public float ExitSkill1EnemyUFO = 7f;

    /// <summary>Recovery after skill 1.</summary>
    public float RecoverySkill1EnemyUFO = 3f;

    /// <summary>Movement speed during skill 1.</summary>
    public float MoveSpeedSkill1EnemyUFO = 3f;

    /// <summary>Seconds before skill 2 is first available.</summary>
    public int StartSkill2EnemyUFO = 6;

    /// <summary>Cooldown of the UFO boss's skill 2.</summary>
    public float CooldownSkill2EnemyUFO = 17f;

    /// <summary>Damage multiple of skill 2 (the x-ray sweep).</summary>
    public float PerDmgSkill2EnemyUFO = 2f;

    /// <summary>Speed of the skill-2 ray.</summary>
    public float SpeedXraySkill2EnemyUFO = 0.5f;

    /// <summary>Lifetime of the skill-2 ray.</summary>
    public float ExitXraySkill2EnemyUFO = 3.5f;

    /// <summary>Angle offset of the skill-2 ray, degrees.</summary>
    public float AlphaXraySkill2EnemyUFO = 17.5f;

    /// <summary>Cooldown of the UFO boss's skill 3.</summary>
    public float CooldownSkill3EnemyUFO = 17f;

    /// <summary>Hit-point fraction that enables skill 3.</summary>
    public float LimitSkill3EnemyUFO = 0.5f;

    /// <summary>Repetitions of skill 3.</summary>
    public int MaxCountSkill3EnemyUFO = 5;

    /// <summary>Bullets per skill-3 burst.</summary>
    public int NumberBulletSkill3EnemyUFO = 8;

    /// <summary>Duration of the SWAT jump.</summary>
    public float TimeJumpEnemySwat = 1.5f;

    /// <summary>Height of the SWAT jump.</summary>
    public float PowerJumpEnemySwat = 3f;

    /// <summary>Random addition (x to y) to a SWAT member's attack range.</summary>
    public Vector2 RandomRangeEnemySWAT = new(-1f, 1f);

    /// <summary>Knife speed gained per unit of the speed ability.</summary>
    public float SpeedKnife = 1f;

    /// <summary>Knives on the outer ring at the start.</summary>
    public int NumberOutKnife = 5;

    /// <summary>Knives on the inner ring at the start.</summary>
    public int NumberInKnife = 4;

    /// <summary>Slow fraction of a swamp.</summary>
    public float SlowSwamp = 0.5f;

    /// <summary>Not read.</summary>
    public float CooldownFire = 0.5f;

    /// <summary>Not read.</summary>
    public float PerDmgFire2Hero = 0.25f;

    /// <summary>Not read.</summary>
    public float PerDmgFire2Enemy = 0.5f;

    /// <summary>Hits a box takes.</summary>
    public int LifeBox = 5;

    /// <summary>Chance that a broken box drops.</summary>
    public float RateDrop = 0.5f;

    /// <summary>Weights of a box's drop kinds.</summary>
    public List<float> RarityDropBox = new();

    /// <summary>Fraction of maximum hit points in a box's health drop.</summary>
    public float PerHpBox = 0.2f;

    /// <summary>Coin amount in a box's coin drop.</summary>
    public ulong SilverBox = 200;

    /// <summary>Hits a fence takes.</summary>
    public int LifeFence = 5;

    /// <summary>Hits a barrel takes.</summary>
    public int LifePetro = 5;

    /// <summary>Seconds from a barrel's last hit to its explosion.</summary>
    public float DelayPetro = 1.5f;

    /// <summary>Barrel blast damage to the hero, as a multiple.</summary>
    public float PerDmgPetro2Hero = 10f;

    /// <summary>Barrel blast damage to enemies, as a multiple.</summary>
    public float PerDmgPetro2Enemy = 5f;

    /// <summary>Not read.</summary>
    public ulong ResetAbility = 200;

    /// <summary>Not read.</summary>
    public ulong AdsAbility = 800;

    /// <summary>Weights per rarity for ability offers after a normal level.</summary>
    public List<float> RateNormalAbility = new();

    /// <summary>Weights per rarity after every 5th level of a zone.</summary>
    public List<float> RateBossAbility = new();

    /// <summary>Search radius of lightning.</summary>
    public float RadiusLighting = 6f;

    /// <summary>Enemies struck per lightning cycle.</summary>
    public int MaxLighting = 5;

    /// <summary>Seconds between lightning cycles.</summary>
    public float CooldownLighting = 5f;

    /// <summary>Seconds between strikes in a cycle.</summary>
    public float DelayLighting = 0.05f;

    /// <summary>Seconds an untriggered bomb lasts.</summary>
    public float ExitBomb = 5f;

    /// <summary>Hero travel between two dropped bombs.</summary>
    public float DistanceBomb = 2.5f;

    /// <summary>Seconds between electric pulses.</summary>
    public float CooldownElectric = 5f;

    /// <summary>Knock-back force of an electric pulse.</summary>
    public float ForceElectric = 25f;

    /// <summary>Seconds a shield lasts.</summary>
    public float ExitShield = 2f;

    /// <summary>Seconds between shields.</summary>
    public float CooldownShield = 10f;

    /// <summary>Search radius of meteorites.</summary>
    public float RadiusMeteorite = 7f;

    /// <summary>Meteorites per cycle.</summary>
    public int MaxMeteorite = 1;

    /// <summary>Seconds between meteorite cycles.</summary>
    public float CooldownMeteorite = 5f;

    /// <summary>Fall speed of a meteorite.</summary>
    public float SpeedMeteorite = 10f;

    /// <summary>Speed of the x-ray beam.</summary>
    public float SpeedXray = 2.4f;

    /// <summary>Lifetime of the x-ray beam.</summary>
    public float ExitXray = 1f;

    /// <summary>Seconds between two x-ray beams of the x-ray ability.</summary>
    public float CooldownXray = 5f;

    /// <summary>Seconds before the amulet can fire again.</summary>
    public float CooldownAmulet = 5f;

    /// <summary>Knock-back force of the amulet blast (also of the revive blast).</summary>
    public float ForceAmulet = 25f;

    /// <summary>Seconds the amulet's shield lasts.</summary>
    public float ExitAmulet = 2f;

    /// <summary>Fraction of maximum hit points in an emergency health drop.</summary>
    public float PerHpEmergency = 0.2f;

    /// <summary>Search radius of rockets.</summary>
    public float RadiusRocket = 7f;

    /// <summary>Rockets per cycle.</summary>
    public int NumberRocket = 0;

    /// <summary>Seconds between rocket cycles.</summary>
    public float CooldownRocket = 5f;

    /// <summary>Seconds between rockets in a cycle.</summary>
    public float DelayRocket = 0.05f;

    /// <summary>Not read.</summary>
    public float SpeedRocket = 15f;

    /// <summary>Search radius of thrown knives.</summary>
    public float RadiusThrowKnife = 7f;

    /// <summary>Knives thrown per cycle.</summary>
    public int NumberThrowKnife = 2;

    /// <summary>Seconds between throwing cycles.</summary>
    public float CooldownThrowKnife = 5f;

    /// <summary>Seconds between throws in a cycle.</summary>
    public float DelayThrowKnife = 0.5f;

    /// <summary>Flight speed of a thrown knife.</summary>
    public float SpeedThrowKnife = 15f;

    /// <summary>Distance from the hero at which the drone appears and stays.</summary>
    public float RadiusSpawnSupport = 2.85f;

    /// <summary>Search radius of the drone's shots.</summary>
    public float RadiusShootDrone = 7f;

    /// <summary>Drone speed.</summary>
    public float SpeedDrone = 4.5f;

    /// <summary>Seconds between drone shots.</summary>
    public float DelayShootDrone = 2.5f;

    /// <summary>Speed of drone bullets.</summary>
    public float SpeedBulletDrone = 22f;

    /// <summary>Seconds between ice blasts.</summary>
    public float CooldownIce = 5f;

    /// <summary>Seconds enemies stay frozen.</summary>
    public float TimeIce = 3f;

    /// <summary>Seconds before healing starts.</summary>
    public float MinHeal = 2f;

    /// <summary>Seconds between heals.</summary>
    public float SpeedHeal = 0.5f;

    /// <summary>Chance that a killed enemy explodes (Dead ability).</summary>
    public float RateDead = 0.3f;

    /// <summary>Smallest and largest number of blasts per air raid.</summary>
    public IntVector2 NumberAirBomb = new(3, 5);

    /// <summary>Distance range (x to y) of air-raid blasts.</summary>
    public Vector2 RadiusAirBomb = new(0f, 7f);

    /// <summary>Seconds between air-raid blasts.</summary>
    public float DelayAirBomb = 0.1f;

    /// <summary>Seconds between air raids.</summary>
    public float CooldownAirBomb = 5f;

    /// <summary>Speed of the supply ark.</summary>
    public float SpeedArkProvision = 10f;

    /// <summary>Hits the supply ark takes.</summary>
    public int LifeArkProvision = 5;

    /// <summary>Drop distance range (x to y) of the supply ark.</summary>
    public Vector2 RadiusDropProvision = new(2f, 5f);

    /// <summary>Weights of supply drop kinds.</summary>
    public List<float> RarityDropProvision = new();

    /// <summary>Fraction of maximum hit points in a supply health drop.</summary>
    public float PerHpProvision = 0.2f;

    /// <summary>Coin amount of a supply coin drop.</summary>
    public ulong SilverProvision = 200;

    /// <summary>Seconds a clone lasts.</summary>
    public float ExitSubtitute = 5f;

    /// <summary>Seconds of invincibility when a clone appears.</summary>
    public float ExitInvisible = 3f;

    /// <summary>Seconds between clones.</summary>
    public float CooldownSubJutsu = 10f;

    /// <summary>
    /// Endless mode: the ordinary enemy kinds, in the order the rounds bring them in (two at first, one more each
    /// round). The light kinds come before the heavy ones, so the early rounds' capacity buys a large crowd, and
    /// the exploding dogs last.
    /// </summary>
    public List<int> EndlessEnemy = new();

    /// <summary>Endless mode: the bosses that take turns in the boss rounds.</summary>
    public List<int> EndlessBoss = new();

    /// <summary>Endless mode: every this many rounds, the last is a boss round.</summary>
    public int EndlessBossRound = 4;

    /// <summary>Endless mode: the summed capacity of living enemies allowed in the first round, and added each round.</summary>
    public int EndlessAliveStart = 300;

    public int EndlessAliveGrowth = 800;

    /// <summary>
    /// Endless mode: the one cap on the horde (summed capacity alive at once), whatever the round: the rounds reach
    /// it by the third, and at 1600 a fresh hero on map 1 meets more than a thousand enemies at once (1018–1033 on
    /// seeds 1–5) before it falls, while the desktop's endless peak still draws at about 60 frames a second.
    /// </summary>
    public int EndlessMaxAlive = 1600;

    /// <summary>Endless mode: the most loot items dropped that lie on the ground at once; past it the oldest leaves uncollected.</summary>
    public int EndlessMaxLoot = 150;

    /// <summary>Endless mode: the kills that end the first round, and added each round.</summary>
    public int EndlessKillsStart = 100;

    public int EndlessKillsGrowth = 400;

    /// <summary>Endless mode: seconds between two spawns in the first round; round r divides it by 1 + r times the growth.</summary>
    public float EndlessIntervalSpawn = 0.6f;

    public float EndlessIntervalGrowth = 6f;

    /// <summary>Endless mode: fractions added per round to the enemies' hit points and damage.</summary>
    public float EndlessHpGrowth = 0.2f;

    public float EndlessDmgGrowth = 0f;

    /// <summary>Endless mode: coins paid at the end of a run per minute survived and per kill.</summary>
    public float EndlessCoinMinute = 40f;

    public float EndlessCoinKill = 0.1f;
}
