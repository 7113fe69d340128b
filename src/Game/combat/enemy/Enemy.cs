using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.BehaviourTrees;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Effects;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.World;
using Whirlblade.Game.World.Objects;

namespace Whirlblade.Game.Combat;

/// <summary>
/// The base of every enemy kind. The factory places it and calls <see cref="Set(WaveEntity)"/>; it plays its
/// spawn animation, then its behaviour tree asks it questions (<see cref="HasMove"/>, <see cref="HasAttack"/>, …)
/// and gives it orders (<see cref="Move()"/>, <see cref="Attack"/>, …). It chases the hero over the navigation
/// grid, attacks on its animation's "attack" event, hurts the hero by contact, takes hits, pushes and freezes,
/// and on death reports itself and goes back to the pool when its death animation ends.
/// </summary>
/// <remarks>
/// Timers (cooldown, bar, contact, push, freeze) are routines of the normal pass in no group, made through
/// reused calls so a warm enemy allocates nothing while it fights.
/// </remarks>
public abstract class Enemy : Human
{
    private const float ContactInterval = 0.5f;
    private const float FlashTime = 0.05f;
    private const float ForceTime = 0.1f;
    private const int ThiefId = 10;
    private static readonly string[] HitNames = ["Hit1", "Hit2"];
    private static readonly string[] DieNames = ["Die1", "Die2"];
    private static readonly Color FreezeTint = new(0.27f, 0.53f, 1f, 1f);
    private static readonly string SkillGroup = TimingTag.Update.ToName();

    public NavAgent agent = null!;

    /// <summary>The body the agent walks, used for knock-back.</summary>
    public CrowdBody body = null!;

    public BehaviorTree behavior = null!;

    /// <summary>Authored: the record, with its table id.</summary>
    public EnemyData enemyData = new();

    /// <summary>Authored: parts turned to the hero when attacking; may be empty.</summary>
    public List<Node> rotate = new();

    /// <summary>Authored: the attack overlap; may be absent.</summary>
    public AOverlap<IHit>? attack;

    public RoutineHandle handleHideBar;

    /// <summary>Contact damage; never direct, so it gives the hero no invincibility.</summary>
    public readonly DamageData bodyDamage = new() { Agent = ObjectTag.Enemy, IsDirect = false };

    public RoutineHandle handleForce;

    public RoutineHandle handleFreeze;

    /// <summary>The white hit flash of the body.</summary>
    public FlashSkeletonAnimation? flash;


    public readonly Dictionary<int, Action> DicSkill = new();

    public readonly Dictionary<int, Func<bool>?> DicCondition = new();

    /// <summary>Animation speed saved by <see cref="Pause"/>.</summary>
    public float oldTime = 1f;

    /// <summary>When set, the end of the spawn animation raises the boss alert instead of starting the AI.</summary>
    public bool alertBoss;

    public RoutineHandle handleHitHero;

    public RoutineHandle handleHitSubtitute;

    /// <summary>Authored: the ice effect template.</summary>
    public Prefab? effFreezePrb;

    /// <summary>Authored: where the ice effect is shown.</summary>
    public Node? posFreeze;

    /// <summary>The ice effect currently shown.</summary>
    public Node? effFreeze;

    /// <summary>Reused timers of this enemy.</summary>
    protected readonly DelayedCalls calls = new();

    private readonly SlowData hitSlow = new() { Agent = ObjectTag.Hit, Percent = 0.66f, Duration = 0.1f };
    private readonly DieData dieReport = new();
    private readonly Action<TrackEntry> onComplete;
    private readonly Action<TrackEntry, RigEvent> onEvent;
    private readonly Action cooldownDone;
    private readonly Action hideBar;
    private readonly Action forceDone;
    private readonly Action freezeDone;
    private readonly Action contactHero;
    private readonly Action contactSubtitute;
    private IHit? hitHero;
    private IHit? hitSubtitute;

    // When the last contact hit landed on each, in game time: a body jostled out of touch and back within the
    // interval waits out the rest of it, so the edge of a crowd does not hit every few frames.
    private float heroContactAt = float.NegativeInfinity;
    private float subtituteContactAt = float.NegativeInfinity;
    private RoutineHandle handleCooldown;
    private bool forced;

    protected Enemy()
    {
        onComplete = entry => OnAnimationComplete(entry);
        onEvent = (entry, e) => OnAnimationEvent(entry, e);
        cooldownDone = () => enemyData.CooldownAttack = true;
        hideBar = () => objHp?.SetActive(false);
        forceDone = () => body.Velocity = Vector2.Zero;
        freezeDone = EndFreeze;
        contactHero = ContactHero;
        contactSubtitute = ContactSubtitute;
    }

    public EnemyData EnemyData => enemyData;

    /// <summary>The row of the enemy table this enemy was set up from.</summary>
    public EnemyEntity Row => (EnemyEntity)entity;

    /// <summary>The scene's hero, when there is one.</summary>
    protected static Hero? Hero => MainGameManager.S?.Hero is { } hero && Alive(hero) ? hero : null;

    public override void Awake()
    {
        base.Awake();
        agent ??= GetComponent<NavAgent>() ?? throw Missing(nameof(NavAgent));
        body ??= GetComponent<CrowdBody>() ?? throw Missing(nameof(CrowdBody));
        behavior ??= GetComponent<BehaviorTree>() ?? throw Missing(nameof(BehaviorTree));
        agent.UpdateRotation = false;
        agent.UpdateUpAxis = false;
        sa.AnimationState.Complete += onComplete;
        sa.AnimationState.Event += onEvent;
        flash ??= sa.Node.GetComponent<FlashSkeletonAnimation>();
    }

    public override void OnDisable()
    {
        handleHitHero.Kill();
        handleHitSubtitute.Kill();
        handleHideBar.Kill();
        StopForce();
        RemoveFreeze();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (!sa.HasRig) return;
        sa.AnimationState.Complete -= onComplete;
        sa.AnimationState.Event -= onEvent;
    }

    /// <summary>Stores the wave (for its bonuses) and resets the enemy to its spawn.</summary>
    public void Set(WaveEntity waveEntity)
    {
        enemyData.WaveEntity = waveEntity;
        Set();
    }

    public override void Set()
    {
        // A pooled enemy starts its life with none of the last one's slows, timers or bar.
        ClearSlows();
        handleCooldown.Kill();
        enemyData.CooldownAttack = true;
        enemyData.Waiting = false;
        alertBoss = false;
        handleHideBar.Kill();
        objHp?.SetActive(false);
        heroContactAt = float.NegativeInfinity;
        subtituteContactAt = float.NegativeInfinity;
        base.Set();
        var random = GameRandom.Shared;
        enemyData.AnimHit = HitNames[random.Range(0, 2)];
        enemyData.AnimDie = DieNames[random.Range(0, 2)];
        SetEnemyStatus(EnemyStatus.None);
        SetStatus(HumanStatus.None);
        RemoveAI();
        RemoveCollider();
        StopForce();
        RemoveFreeze();
        SetEnemyStatus(EnemyStatus.Spawn);
    }

    protected override void GetData()
    {
        var row = DataManager.Base.Enemy.Dictionary[enemyData.Id];
        entity = row;
        var wave = enemyData.WaveEntity;
        var speed = MathF.Max(0.01f, row.MoveSpeed + (GameRandom.Shared.Range(0, 2) == 0 ? -1f : 1f));
        data.SetMoveSpeed(speed);
        agent.Speed = speed;
        var hp = (1f + wave.HpBounus) * row.Hp;
        data.SetMaxHp(hp);
        data.Hp = hp;
        data.SetDmg(row.Damage * (1f + wave.DmgBounus));
        bodyDamage.Value = row.BodyDamage * (1f + wave.DmgBounus);
        enemyData.RangeAttack = row.RangeAttack;
    }

    /// <summary>Plays the one-shot animation of a status; a hit during an attack or skill is only noted.</summary>
    protected void SetEnemyStatus(EnemyStatus status)
    {
        if (status == enemyData.EnemyStatus) return;
        switch (status)
        {
            case EnemyStatus.Hit:
                if (!enemyData.Waiting) Play(enemyData.AnimHit);
                break;
            case EnemyStatus.Die:
                Play(enemyData.AnimDie);
                break;
            case EnemyStatus.Attack:
                Play(enemyData.AnimAttack);
                break;
            case EnemyStatus.Spawn:
                Play(enemyData.AnimSpawn);
                break;
        }

        enemyData.EnemyStatus = status;
    }

    /// <summary>Plays <paramref name="animation"/> on the body's track 0, once unless <paramref name="loop"/>.</summary>
    protected void Play(string animation, bool loop = false)
    {
        if (!string.IsNullOrEmpty(animation)) sa.AnimationState.SetAnimation(0, animation, loop);
    }

    /// <summary>Whether the entry plays <paramref name="animation"/>.</summary>
    protected static bool Is(TrackEntry entry, string animation) => string.Equals(entry.Animation.Name, animation, StringComparison.Ordinal);

    protected virtual void OnAnimationComplete(TrackEntry entry)
    {
        if (Is(entry, enemyData.AnimSpawn))
        {
            if (alertBoss)
            {
                this.PostEvent(EventID.ShowAlert, enemyData);
                alertBoss = false;
                SetStatus(HumanStatus.Idle);
            }
            else
            {
                InitAI();
            }
        }

        if (Is(entry, enemyData.AnimHit))
        {
            SetEnemyStatus(EnemyStatus.None);
            var status = data.Status;
            SetStatus(HumanStatus.None);
            SetStatus(status);
        }

        if (Is(entry, enemyData.AnimDie)) WorldPool.Return(Node);
        if (Is(entry, enemyData.AnimAttack)) AttackComplete();
    }

    protected virtual void OnAnimationEvent(TrackEntry entry, RigEvent e)
    {
        if (Is(entry, enemyData.AnimAttack) && e.Name == "attack") AttackEvent();
    }

    public void Pause()
    {
        oldTime = sa.AnimationState.TimeScale;
        sa.AnimationState.TimeScale = 0f;
    }

    public void Resume() => sa.AnimationState.TimeScale = oldTime;

    public void Alert() => alertBoss = true;

    public void UnAlert() => InitAI();

    /// <summary>Starts thinking and moving.</summary>
    protected void InitAI()
    {
        SetEnemyStatus(EnemyStatus.None);
        SetStatus(HumanStatus.None);
        agent.Speed = data.MoveSpeed;
        agent.Enabled = true;
        behavior.Enabled = true;
        enemyData.Waiting = false;
        AddCollider();
    }

    /// <summary>Stands still and thinks nothing.</summary>
    protected void RemoveAI()
    {
        agent.Enabled = false;
        behavior.Enabled = false;
    }

    protected void AddCollider()
    {
        clHit.Enabled = true;
        clMain.Enabled = true;
    }

    protected void RemoveCollider()
    {
        clHit.Enabled = false;
        clMain.Enabled = false;
    }

    /// <summary>The normal way to die: thinking and colliders off first, pushes and freezes ended after.</summary>
    public void Dead(bool Active, bool Post)
    {
        RemoveAI();
        RemoveCollider();
        Die(Active, Post);
        StopForce();
        RemoveFreeze();
    }

    /// <summary>Reports the death when <paramref name="Post"/> and plays the death animation, whose end pools the enemy.</summary>
    public virtual void Die(bool Active, bool Post)
    {
        if (Post)
        {
            // Listeners read the report while it is posted; the next death of this enemy refills it.
            dieReport.Indentity = enemyData.Indentity;
            dieReport.Active = Active;
            dieReport.Capacity = Row.Capacity;
            dieReport.Position = Node.Position;
            dieReport.Id = enemyData.Id;
            this.PostEvent(EventID.DieEnemy, dieReport);
        }

        // An empty bar over a falling body reads as a live enemy; the next life shows it on its first hit.
        handleHideBar.Kill();
        objHp?.SetActive(false);

        // The death plays out even while a boss's introduction stands the others still: it is out of the
        // register now, so the introduction's end would not set it going again, and its end pools it.
        sa.AnimationState.TimeScale = 1f;
        SetEnemyStatus(EnemyStatus.Die);
    }

    /// <summary>
    /// Alive and not dying: a body that was made to die without its hit points running out (the level's end
    /// clears every enemy so) takes no more blows, or the blow's animation would replace its death and leave it
    /// standing in play for good.
    /// </summary>
    protected bool TakesHits => data.Hp > 0f && enemyData.EnemyStatus != EnemyStatus.Die;

    public override void Hit(DamageData damage)
    {
        if (!TakesHits) return;
        SubtractHp(damage.Value);
        DamageNumbers.S?.Show(Node.Position, damage.Value, damage.IsCrit);
        objHp?.SetActive(true);
        handleHideBar.Kill();
        handleHideBar = calls.Run(gameConfig.ExitBarEnemy, hideBar, Node);
        flash?.Flash(FlashTime);
        hitSlow.Duration = 0.1f;
        AddSlow(hitSlow);
        if (data.Hp > 0f) SetEnemyStatus(EnemyStatus.Hit);
        else Dead(false, true);
    }

    /// <summary>Not facing the hero, or the hero out of reach.</summary>
    public virtual bool HasMove() => !HasDirection() || !HasRange(enemyData.RangeAttack);

    /// <summary>Not idle yet.</summary>
    public virtual bool HasIdle() => data.Status != HumanStatus.Idle;

    /// <summary>The hero itself (not its clone) is farther than the teleport radius.</summary>
    public virtual bool HasTelePort()
    {
        var hero = Hero;
        if (hero is null) return false;
        var radius = gameConfig.RadiusTeleportEnemy;
        return MathHelper.SqrMagnitude(Node.Position, hero.Node.Position) > radius * radius;
    }

    /// <summary>Vanishes and spawns again at <paramref name="position"/>; the spawn's end restarts the AI.</summary>
    public virtual void TelePort(Vector3 position)
    {
        RemoveAI();
        RemoveCollider();
        RemoveFreeze();
        Node.Position = position;
        SetEnemyStatus(EnemyStatus.Spawn);
    }

    /// <summary>Ready to attack, facing the hero and within reach.</summary>
    public virtual bool HasAttack() => enemyData.CooldownAttack && HasDirection() && HasRange(enemyData.RangeAttack);

    public virtual void Attack()
    {
        enemyData.CooldownAttack = false;
        enemyData.Waiting = true;
        Stop();
        Rotate();
        SetEnemyStatus(EnemyStatus.Attack);
        handleCooldown = calls.Run(Row.DelayAttack, cooldownDone, Node);
    }

    /// <summary>The attack animation's "attack" event: the attack overlap strikes with this enemy's damage.</summary>
    public virtual void AttackEvent()
    {
        if (attack is null) return;
        attack.SetDamage(data.Dmg);
        attack.Ray();
    }

    public virtual void AttackComplete() => EndSkill();

    /// <summary>An attack or skill is over: the next idle or walk replays its animation, and the tree may act again.</summary>
    protected void EndSkill()
    {
        enemyData.Waiting = false;
        SetEnemyStatus(EnemyStatus.None);
        SetStatus(HumanStatus.None);
    }

    /// <summary>
    /// Stops the timer in <paramref name="handle"/> and starts one that calls <paramref name="done"/> after
    /// <paramref name="seconds"/>, in the "Update" routine group so the game's pause holds it (a skill's clock).
    /// </summary>
    protected void SkillTimer(ref RoutineHandle handle, float seconds, Action done)
    {
        handle.Kill();
        handle = calls.Run(seconds, done, Node, Segment.Update, SkillGroup);
    }

    /// <summary>Within <paramref name="range"/> of the hero's position (the clone's while there is one).</summary>
    public bool HasRange(float range)
    {
        var hero = Hero;
        return hero is not null && MathHelper.SqrMagnitude(Node.Position, hero.Position()) <= range * range;
    }

    /// <summary>Facing the hero's side.</summary>
    public bool HasDirection()
    {
        var hero = Hero;
        if (hero is null) return false;
        var hx = hero.Position().X;
        var ex = Node.Position.X;
        return (hx >= ex && data.Direction == Direction.Right) || (hx <= ex && data.Direction == Direction.Left);
    }

    /// <summary>The hero lies within <paramref name="angle"/> degrees of the horizontal through the enemy.</summary>
    public bool HasAngle(float angle)
    {
        var hero = Hero;
        if (hero is null) return false;
        var a = MathF.Abs(MathHelper.Angle(Node.Position2, Flat(hero.Position())));
        if (a > 90f) a = 180f - a;
        return angle >= a;
    }

    /// <summary>No attack or skill is playing.</summary>
    public bool HasComplete() => !enemyData.Waiting;

    /// <summary>Chases the hero, or reappears near it when it is too far.</summary>
    public void Move()
    {
        var hero = Hero;
        if (hero is null) return;
        if (HasTelePort()) TelePort(PointNearHero(hero));
        else Move(hero.Position());
    }

    /// <summary>Walks to <paramref name="target"/> at the current speed, so slows take effect here.</summary>
    protected void Move(Vector3 target)
    {
        agent.Speed = data.MoveSpeed;
        SetDirection();
        SetStatus(HumanStatus.Move);
        if (!agent.IsOnNavMesh)
        {
            agent.Enabled = true;
            EngineContext.Current.Repeated.Warning("Not Move Agent");
            return;
        }

        agent.SetDestination(target);
    }

    /// <summary>Faces along the agent's wanted velocity.</summary>
    protected void SetDirection() => SetDirection(agent.DesiredVelocity.X > 0f ? Direction.Right : Direction.Left);

    /// <summary>Faces <paramref name="target"/>.</summary>
    protected void SetDirection(Vector3 target) => SetDirection(Node.Position.X < target.X ? Direction.Right : Direction.Left);

    /// <summary>Teleports near the hero.</summary>
    public void TelePort()
    {
        var hero = Hero;
        if (hero is not null) TelePort(PointNearHero(hero));
    }

    public void Idle()
    {
        Stop();
        SetStatus(HumanStatus.Idle);
    }

    /// <summary>The destination becomes the enemy's own position.</summary>
    protected void Stop()
    {
        if (agent.IsActiveAndEnabled) agent.SetDestination(Node.Position);
    }

    /// <summary>Turns the aiming parts to the hero.</summary>
    public void Rotate()
    {
        var hero = Hero;
        if (rotate.Count == 0 || hero is null) return;
        var angle = MathHelper.Angle(Node.Position2, Flat(hero.Position()));
        for (var i = 0; i < rotate.Count; i++) rotate[i].Rotation = angle;
    }

    /// <summary>Registers skill <paramref name="index"/>; without a condition it is always ready.</summary>
    protected void AddSkill(int index, Action action, Func<bool>? condition)
    {
        DicSkill[index] = action;
        DicCondition[index] = condition;
    }

    public bool HasSkill(int index)
    {
        if (!DicCondition.TryGetValue(index, out var condition)) throw NoSkill(index);
        return condition is null || condition();
    }

    public void Skill(int index)
    {
        if (!DicSkill.TryGetValue(index, out var action)) throw NoSkill(index);
        action();
    }

    /// <summary>The hit area's enter report: the hero and its clone take body damage now and every half second.</summary>
    public void OnHitEnter2D(Collider other)
    {
        switch (other.Node.GetComponent<ITag>()?.GetTag())
        {
            case ObjectTag.Hero:
                handleHitHero.Kill();
                hitHero = other.Node.GetComponent<IHit>();
                if (Remaining(heroContactAt) is var heroWait and > 0f) handleHitHero = calls.Run(heroWait, contactHero, Node);
                else contactHero();
                break;
            case ObjectTag.Subtitute:
                handleHitSubtitute.Kill();
                hitSubtitute = other.Node.GetComponent<IHit>();
                if (Remaining(subtituteContactAt) is var cloneWait and > 0f) handleHitSubtitute = calls.Run(cloneWait, contactSubtitute, Node);
                else contactSubtitute();
                break;
        }
    }

    public void OnHitExit2D(Collider other)
    {
        switch (other.Node.GetComponent<ITag>()?.GetTag())
        {
            case ObjectTag.Hero:
                handleHitHero.Kill();
                break;
            case ObjectTag.Subtitute:
                handleHitSubtitute.Kill();
                break;
        }
    }

    /// <summary>Knock-back away from the blast's point.</summary>
    public void ExplosionForce(ExplosionForceData force)
    {
        if (data.Hp <= 0f) return;
        handleForce.Kill();
        forced = true;
        var away = Node.Position2 - Flat(force.Form);
        var d = away.LengthSquared() > 0f ? Vector2.Normalize(away) : Vector2.Zero;
        body.Velocity = Vector2.Zero;
        body.AddImpulse(d * force.Value);
        handleForce = calls.Run(ForceTime, forceDone, Node);
    }

    public void Freeze(IceData ice)
    {
        if (!TakesHits) return;
        handleFreeze.Kill();
        sa.AnimationState.TimeScale = 0f;
        DespawnIce();
        if (effFreezePrb is not null) effFreeze = EngineContext.Current.Pool.Spawn(effFreezePrb, posFreeze ?? Node);
        sa.Skeleton.Color = FreezeTint;
        RemoveAI();
        StopForce();
        handleFreeze = calls.Run(ice.Value, freezeDone, Node);
    }

    /// <summary>Ends a freeze early, if one was ever started.</summary>
    protected void RemoveFreeze()
    {
        if (!handleFreeze.IsValid) return;
        sa.AnimationState.TimeScale = 1f;
        DespawnIce();
        sa.Skeleton.Color = Color.White;
        handleFreeze.Kill();
    }

    /// <summary>A point around the hero where this kind reappears.</summary>
    protected Vector3 PointNearHero(Hero hero)
    {
        var radius = enemyData.Id == ThiefId ? gameConfig.RadiusSpawnEnemyThef : gameConfig.RadiusSpawnEnemy;
        return new Vector3(Utils.GetRandomPosition(hero.Node, radius), 0f);
    }

    protected static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>Sets off a blast of <paramref name="template"/> where the enemy stands, beside it in the world.</summary>
    protected void Blast(Prefab template, float dmg) => EffExplode.Fire(template, Node.Parent, Node.Position, dmg);

    private void StopForce()
    {
        if (!forced) return;
        body.Velocity = Vector2.Zero;
        handleForce.Kill();
    }

    /// <summary>
    /// The thaw: thinking again, and the animation goes on from where it stood. An attack or skill caught by the
    /// freeze is still playing, so the tree keeps waiting for it to end rather than cutting it off (a boss frozen
    /// as it took off would otherwise never land, and stay out of reach).
    /// </summary>
    private void EndFreeze()
    {
        var waiting = enemyData.Waiting;
        InitAI();
        enemyData.Waiting = waiting;
        sa.AnimationState.TimeScale = 1f;
        DespawnIce();
        sa.Skeleton.Color = Color.White;
        OnThaw();
    }

    /// <summary>After a freeze ended by itself, with the AI back on: a kind that was on its way somewhere goes on.</summary>
    protected virtual void OnThaw()
    {
    }

    private void DespawnIce()
    {
        if (effFreeze is null) return;
        if (Node.Alive(effFreeze)) EngineContext.Current.Pool.Despawn(effFreeze);
        effFreeze = null;
    }

    private void ContactHero()
    {
        if (hitHero is not null) heroContactAt = Time.GameTime;
        handleHitHero = Contact(hitHero, contactHero);
    }

    private void ContactSubtitute()
    {
        if (hitSubtitute is not null) subtituteContactAt = Time.GameTime;
        handleHitSubtitute = Contact(hitSubtitute, contactSubtitute);
    }

    /// <summary>How long a new touch waits for its first contact hit: what is left of the interval since the last one.</summary>
    private static float Remaining(float lastHit) => lastHit + ContactInterval - Time.GameTime;

    /// <summary>One contact hit, then the next one half a second later.</summary>
    private RoutineHandle Contact(IHit? target, Action next)
    {
        if (target is null) return default;
        target.Hit(bodyDamage);
        return calls.Run(ContactInterval, next, Node);
    }

    private InvalidOperationException Missing(string what) =>
        new($"The enemy '{Node.Name}' (id {enemyData.Id}) has no {what} on its object; its template must add one.");

    private KeyNotFoundException NoSkill(int index) =>
        new($"The enemy '{Node.Name}' (id {enemyData.Id}) has no skill {index}; its behaviour tree asks for one it never registered.");
}
