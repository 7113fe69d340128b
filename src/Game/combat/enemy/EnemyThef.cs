using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Effects;
using Whirlblade.Game.Gameplay;

namespace Whirlblade.Game.Combat;

/// <summary>
/// The thief walks in to the hero; every time it loses another share of its hit points it drops a coin bag
/// or a health pickup, and the first such drop of a flight makes it raise the alarm and run off a few units.
/// After a while alive it escapes, which counts as its death.
/// </summary>
public sealed class EnemyThef : Enemy
{
    private const string AlarmAnimation = "Alarm";
    private const string EscapeAnimation = "Escape";
    private const float DropHeight = 0.6f;
    private const float Arrived = 0.2f;

    /// <summary>Authored: shown while it stands idle.</summary>
    public Node? effIdle;

    /// <summary>Authored: the flight effect template.</summary>
    public Prefab effRunPrb = null!;

    public bool alarm;

    public bool run;

    /// <summary>Where it flees to.</summary>
    public Vector3 target;

    /// <summary>Hit points at the last drop threshold.</summary>
    public float hp;

    public RoutineHandle handleExit;

    /// <summary>The flight effect in use.</summary>
    public EffRunThef? effRun;

    /// <summary>The two drops: index 0 the coin bag, index 1 the health pickup.</summary>
    public readonly List<LootData> loot = new(2);

    private readonly Action escape;
    private readonly StepRoutines steps = new();
    private readonly Func<float> fleeStep;

    public EnemyThef()
    {
        escape = Escape;
        fleeStep = FleeStep;
    }

    public override void Awake()
    {
        base.Awake();
        loot.Clear();
        loot.Add(new LootData { Type = LootType.Currency, Data = new CurrencyData { Type = CurrencyType.Coin, Value = gameConfig.SilverEnemyThef } });
        loot.Add(new LootData { Type = LootType.Hp, Data = gameConfig.PerHpEnemyThef });
    }

    public override void Set()
    {
        alarm = false;
        run = false;
        effIdle?.SetActive(false);
        base.Set();
        hp = data.Hp;
        handleExit.Kill();
        handleExit = calls.Run(gameConfig.ExitEnemyThef, escape, Node);
    }

    public override bool SetStatus(HumanStatus status)
    {
        var changed = base.SetStatus(status);
        if (data.Status == HumanStatus.Idle) effIdle?.SetActive(true);
        return changed;
    }

    public override void Hit(DamageData damage)
    {
        base.Hit(damage);
        var limit = gameConfig.LimitAlarmEnemyThef;
        if (data.MaxHp > 0f && (hp - data.Hp) / data.MaxHp >= limit)
        {
            hp -= data.MaxHp * limit;
            Drop();
            if (!alarm && data.Hp > 0f) Alarm();
        }

        effIdle?.SetActive(false);
    }

    protected override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        if (!Is(entry, AlarmAnimation)) return;
        enemyData.Waiting = false;
        AddCollider();
        var range = gameConfig.RandomRangeEnemyThef;
        Flee(GameRandom.Shared.Range(range.X, range.Y));
    }

    public override void Die(bool Active, bool Post)
    {
        HideRun();
        handleExit.Kill();
        base.Die(Active, Post);
    }

    public override bool HasIdle() => !run && data.Status != HumanStatus.Idle;

    /// <summary>It walks in, but never while it flees: a walk order would turn the flight back to the hero.</summary>
    public override bool HasMove() => !run && base.HasMove();

    public override bool HasTelePort() => !run && base.HasTelePort();

    public override void TelePort(Vector3 position)
    {
        HideRun();
        base.TelePort(position);
    }

    /// <summary>One pickup, chosen by the drop weights, hopping from where the thief stands.</summary>
    private void Drop()
    {
        Factory.Drop(loot, gameConfig.RarityDropEnemyThef, Node.Position, Node.Parent, DropHeight);
    }

    /// <summary>
    /// Colliders off while "Alarm" plays; its end starts the flight. It counts as busy meanwhile: an idle order
    /// or a hit animation replacing "Alarm" would leave it without colliders and never fleeing.
    /// </summary>
    private void Alarm()
    {
        alarm = true;
        enemyData.Waiting = true;
        RemoveCollider();
        RemoveFreeze();
        Play(AlarmAnimation);
    }

    private void Flee(float radius)
    {
        run = true;
        target = new Vector3(Utils.GetRandomPosition(Node, radius), 0f);
        Move(target);
        steps.Run(fleeStep, Node, Segment.SlowUpdate, TimingTag.Update.ToName());
        effIdle?.SetActive(false);
        HideRun();
        effRun = EngineContext.Current.Pool.Spawn<EffRunThef>(effRunPrb, Node.Parent);
        effRun.Node.Position = Node.Position;
        effRun.Node.LocalScale = effRun.Node.LocalScale with { X = target.X > Node.Position.X ? 1f : -1f };
        effRun.Set(Node);
    }

    /// <summary>Stops its own dust; dust that has gone back to the pool (and maybe to another thief) is left alone.</summary>
    private void HideRun()
    {
        if (effRun is not null && effRun.Follows(Node)) effRun.Hide();
        effRun = null;
    }

    /// <summary>A thaw in the middle of the flight takes the flight up again: the freeze had stopped the agent.</summary>
    protected override void OnThaw()
    {
        if (run) Move(target);
    }

    /// <summary>Watches the flight: facing along the way, and back to standing once there.</summary>
    private float FleeStep()
    {
        if (!run) return StepRoutines.Done;
        SetDirection();
        if (!(Vector2.Distance(Node.Position2, Flat(target)) < Arrived)) return Routines.WaitForOneFrame;
        alarm = false;
        run = false;
        SetStatus(HumanStatus.None);
        return StepRoutines.Done;
    }

    /// <summary>Time is up: it leaves the level, playing "Escape" as its death.</summary>
    private void Escape()
    {
        enemyData.AnimDie = EscapeAnimation;
        Dead(false, true);
    }
}
