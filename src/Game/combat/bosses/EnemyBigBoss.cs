using System.Globalization;
using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.World.Objects;

namespace Whirlblade.Game.Combat;

/// <summary>
/// The heavy boss. Besides walking and its melee blow it has three skills on their own cooldowns: a burst of
/// shots, each a line of explosions from its cannon towards the hero, followed by a breather (1); a summon of
/// minions around itself up to a cap on living ones (2); and, from half health down, a leap onto the hero's spot,
/// marked on the ground, ending in a blast (3). A skill holds <see cref="EnemyData.Waiting"/> while it plays.
/// </summary>
public sealed class EnemyBigBoss : EnemyBoss
{
    public const string AnimSkill1 = "Skill1";
    public const string AnimSkill2 = "Skill2";
    public const string AnimSkill3Start = "Skill3_Start";
    public const string AnimSkill3End = "Skill3_End";
    public const string AnimBreath = "Breath";

    /// <summary>The hero counts as in line within this many degrees of the horizontal, or within <see cref="LineRange"/>.</summary>
    private const float LineAngle = 20f;
    private const float LineRange = 2f;

    /// <summary>Authored: a blast of the explosion line.</summary>
    public Prefab effSkill1 = null!;

    /// <summary>Authored: the cannon's mouth, where the explosion lines start.</summary>
    public Node shoot = null!;

    /// <summary>Authored: the landing marker.</summary>
    public Prefab alertPrb = null!;

    /// <summary>Authored: the landing blast.</summary>
    public Prefab effSkill3 = null!;

    /// <summary>Shots fired in the current burst.</summary>
    public int countSkill1;

    /// <summary>Identities of this boss's living minions.</summary>
    public readonly List<string> enemies = new();

    /// <summary>Running number of minion identities.</summary>
    public int enemyIndex;

    /// <summary>The aim point of a shot, or the landing point of a leap.</summary>
    public Vector3 posTarget;

    /// <summary>The landing marker now shown.</summary>
    public Node? objAlert;

    private static readonly Predicate<RoutineHandle> IsOver = shot => !shot.IsRunning;

    private readonly Stack<ExplosionLine> lines = new();
    private readonly List<RoutineHandle> shots = new();
    private readonly Action recovery;
    private readonly Action land;
    private readonly Action<object?> onDieEnemy;
    private RoutineHandle handleRecovery;
    private RoutineHandle handleLand;

    public EnemyBigBoss()
    {
        recovery = _Recovery;
        land = _Land;
        onDieEnemy = OnDieEnemy;
    }

    public override void Awake()
    {
        base.Awake();
        this.RegisterListener(EventID.DieEnemy, onDieEnemy);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        this.RemoveListener(EventID.DieEnemy, onDieEnemy);
    }

    public override void Set()
    {
        base.Set();

        // A pooled boss starts with none of its last life's timers or marker.
        handleRecovery.Kill();
        handleLand.Kill();
        DespawnAlert();
        countSkill1 = 0;
        enemyIndex = 0;
        enemies.Clear();
        StartCooldowns(gameConfig.StartSkill1EnemyBigBoss, gameConfig.StartSkill2EnemyBigBoss);
    }

    /// <summary>A boss that dies (or is cleared away) mid-skill neither breathes nor lands afterwards, and its lines stop.</summary>
    public override void Die(bool Active, bool Post)
    {
        handleRecovery.Kill();
        handleLand.Kill();
        DespawnAlert();
        foreach (var shot in shots) shot.Kill();
        shots.Clear();
        base.Die(Active, Post);
    }

    /// <summary>Out of line with the hero it keeps walking.</summary>
    public override bool HasMove() => !InLine() || base.HasMove();

    /// <summary>Its blow only lands on a hero in line with it.</summary>
    public override bool HasAttack() => InLine() && base.HasAttack();

    protected override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        if (Is(entry, AnimSkill1))
        {
            if (countSkill1 >= gameConfig.MaxCountSkill1EnemyBigBoss)
            {
                Play(AnimBreath, loop: true);
                SkillTimer(ref handleRecovery, gameConfig.RecoverySkill1EnemyBigBoss, recovery);
            }
            else
            {
                Shot();
            }
        }
        else if (Is(entry, AnimSkill2))
        {
            EndSkill();
        }
        else if (Is(entry, AnimSkill3Start))
        {
            agent.Warp(posTarget);
            Stop();
            SkillTimer(ref handleLand, gameConfig.DelaySkill3EnemyBigBoss, land);
        }
        else if (Is(entry, AnimSkill3End))
        {
            EndSkill();
        }
    }

    protected override void OnAnimationEvent(TrackEntry entry, RigEvent e)
    {
        base.OnAnimationEvent(entry, e);
        if (e.Name != "attack") return;
        if (Is(entry, AnimSkill1)) _Shoot();
        else if (Is(entry, AnimSkill2)) SpawnEnemy();
        else if (Is(entry, AnimSkill3Start)) Jump();
        else if (Is(entry, AnimSkill3End)) Explode();
    }

    /// <summary>Ready, the burst not used up, and facing the hero.</summary>
    protected override bool HasSkill1() => cooldownSkill1 && countSkill1 < gameConfig.MaxCountSkill1EnemyBigBoss && HasDirection();

    /// <summary>Ready, and fewer minions alive than the cap.</summary>
    protected override bool HasSkill2() => cooldownSkill2 && enemies.Count < gameConfig.MaxSpawnSkill2EnemyBigBoss;

    /// <summary>Ready, and hurt down to the leap's health share.</summary>
    protected override bool HasSkill3() => cooldownSkill3 && data.Hp / data.MaxHp <= gameConfig.LimitSkill3EnemyBigBoss;

    /// <summary>The burst: it stops and fires the first shot; each shot's end fires the next.</summary>
    protected override void Skill1()
    {
        enemyData.Waiting = true;
        Stop();
        Shot();
        Cooldown(1, gameConfig.CooldownSkill1EnemyBigBoss);
    }

    /// <summary>One shot of the burst, turned to the hero.</summary>
    private void Shot()
    {
        if (Hero is { } hero) SetDirection(hero.Position());
        Play(AnimSkill1);
        countSkill1++;
    }

    /// <summary>The shot's "attack" event: a line of blasts towards where the hero is now.</summary>
    private void _Shoot()
    {
        if (Hero is not { } hero) return;
        posTarget = hero.Position();
        shots.RemoveAll(IsOver);
        shots.Add(ExplosionLine.Fire(lines, shoot, Node.Parent, effSkill1, Flat(posTarget), gameConfig.DistanceExplodeSkill1EnemyBigBoss,
            gameConfig.MaxExplodeSkill1EnemyBigBoss, gameConfig.DelayExplodeSkill1EnemyBigBoss, data.Dmg * gameConfig.PerDmgSkill1EnemyBigBoss, Group));
    }

    /// <summary>The breather after a burst is over: the burst can be used again.</summary>
    private void _Recovery()
    {
        countSkill1 = 0;
        EndSkill();
    }

    protected override void Skill2()
    {
        enemyData.Waiting = true;
        Stop();
        Play(AnimSkill2);
        Cooldown(2, gameConfig.CooldownSkill2EnemyBigBoss);
    }

    /// <summary>The summon's "attack" event: minions around the boss, until the summon's share or the cap is reached.</summary>
    private void SpawnEnemy()
    {
        var factory = MainGameManager.S?.Factory;
        if (factory is null) return;
        var ids = gameConfig.IdEnemySpawnSkill2EnemyBigBoss;
        if (ids.Count == 0)
            throw new InvalidDataException($"The tuning's {nameof(GameConfig.IdEnemySpawnSkill2EnemyBigBoss)} is empty: the big boss '{enemyData.Indentity}' has no kind of minion to summon.");
        var radius = gameConfig.RadiusSpawnSkill2EnemyBigBoss;
        var random = GameRandom.Shared;
        for (var i = 0; i < gameConfig.AmountSpawnSkill2EnemyBigBoss; i++)
        {
            var id = ids[random.Range(0, ids.Count)];
            var identity = enemyData.Indentity + "_" + enemyIndex.ToString(CultureInfo.InvariantCulture);
            enemyIndex++;
            var position = Utils.GetRandomPosition(Node, random.Range(radius.X, radius.Y));
            factory.SpawnEnemy(id, enemyData.WaveEntity, identity, new Vector3(position, 0f));
            enemies.Add(identity);
            if (enemies.Count >= gameConfig.MaxSpawnSkill2EnemyBigBoss) break;
        }
    }

    /// <summary>Its minions' deaths free their places under the cap.</summary>
    private void OnDieEnemy(object? param)
    {
        if (param is DieData die) enemies.Remove(die.Indentity);
    }

    protected override void Skill3()
    {
        enemyData.Waiting = true;
        Stop();
        Play(AnimSkill3Start);
        Cooldown(3, gameConfig.CooldownSkill3EnemyBigBoss);
    }

    /// <summary>The leap's take-off: out of reach from here on, and the landing spot marked where the hero is.</summary>
    private void Jump()
    {
        RemoveCollider();
        posTarget = Hero?.Position() ?? Node.Position;
        CreateAlert();
    }

    private void CreateAlert()
    {
        DespawnAlert();
        objAlert = EngineContext.Current.Pool.Spawn(alertPrb, Node.Parent);
        objAlert.Position = posTarget;
    }

    /// <summary>Over the landing spot, after the delay: it comes down, touchable again.</summary>
    private void _Land()
    {
        AddCollider();
        Play(AnimSkill3End);
    }

    /// <summary>The landing's "attack" event: the marker gives way to the blast.</summary>
    private void Explode()
    {
        DespawnAlert();
        EffExplode.Fire(effSkill3, Node.Parent, posTarget, data.Dmg * gameConfig.PerDmgSkill3EnemyBigBoss);
    }

    private void DespawnAlert()
    {
        if (objAlert is not null && Node.Alive(objAlert) && objAlert.ActiveSelf) EngineContext.Current.Pool.Despawn(objAlert);
        objAlert = null;
    }

    /// <summary>Whether the hero is in line for the blow: near the horizontal through the boss, or close.</summary>
    private bool InLine() => HasAngle(LineAngle) || HasRange(LineRange);


}
