using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Pooling;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.Audio;
using Whirlblade.Game.Combat.Weapons;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Effects;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.World;
using Whirlblade.Game.World.Objects;

namespace Whirlblade.Game.Combat;

/// <summary>
/// The player's combatant. It walks where the joystick points, fights with its two knife rings, takes hits
/// with a short invincibility after direct ones, dies and can be revived. It applies the abilities that
/// change its own stats or defend it, and turns enemy deaths into hit-point drops while it is hurt.
/// </summary>
public sealed partial class Hero : Human
{
    /// <summary>Invincibility after a direct hit; fixed, whatever the tuning says.</summary>
    public const float HitImmuneTime = 1.5f;

    /// <summary>Seconds between two queued abilities.</summary>
    public const float ApplyInterval = 0.5f;

    private const float ImmuneAlpha = 0.2f;
    private const float BlinkInterval = 0.15f;

    // A hit blinks the body between full and this, never down to the clone's near invisibility: the crowd is
    // thickest when he is hit, and the player must not lose him (his ground ring stays opaque throughout).
    private const float HitBlinkAlpha = 0.45f;
    private const float AmuletShieldDelay = 0.2f;
    private const float DropJumpHeight = 0.35f;
    public const string ReviveSound = "Hồi sinh";

    /// <summary>How far an upgrade pop-up rises, and in how long (its template returns it to the pool).</summary>
    private const float PopUpRise = 0.8f;
    private const float PopUpTime = 1f;

    /// <summary>Authored: parent of both knife rings; hidden on death.</summary>
    public Node posKnife = null!;

    public Knife knifeIn = null!;

    public Knife knifeOut = null!;

    /// <summary>Authored: the circle within which the hero takes loot; the shop's reach widens it.</summary>
    public CircleCollider clReach = null!;

    /// <summary>Authored: the loot circle's radius without upgrades.</summary>
    public float reach = 0.5f;

    /// <summary>Authored: the direction pointer, hidden until it follows something.</summary>
    public Arrow arrow = null!;

    public HeroData heroData = new();

    /// <summary>Authored: where the upgrade pop-ups appear.</summary>
    public Node posEffText = null!;

    public Prefab? effMaxHp;

    public Prefab? effMaxDmg;

    public Prefab? effKnifeOut;

    public Prefab? effKnifeIn;

    public Prefab? effSpeedKnife;

    public Prefab shieldPrb = null!;

    /// <summary>Authored: the knock-back blast of the amulet and of revive (<see cref="EffExplode"/>).</summary>
    public Prefab effAmulet = null!;

    public Prefab? effHp;

    public Prefab? effHeal;

    public Prefab subtitutePrb = null!;

    /// <summary>True while the hero ignores all damage.</summary>
    public bool IsImmune;

    /// <summary>The in-game screen's joystick; the play scene hands it over, and without one the hero stands.</summary>
    public Joystick? joystick;

    internal readonly Queue<AbilityEntity> applies = new();
    internal bool IsFirstDmg = true;
    internal bool IsFirstMaxHp = true;
    internal bool IsFirstOutKnife = true;
    internal bool IsFirstInKnife = true;
    internal bool IsFirstSpeedKnife = true;
    internal float shieldValue;
    internal float amuletValue;
    internal float coinValue;
    internal float healValue;
    internal float oldHealValue;
    internal float subJutsuValue;

    private HeroSave heroSave = null!;
    private RoutineHandle handle;
    private Shield? shield;
    private RoutineHandle handleAmulet;
    private RoutineHandle handleHeal;
    private Node? heal;
    private Subtitute? subtitute;
    private RoutineHandle handleImmune;
    private RoutineHandle handleEfImmune;
    private AbilityTable abilityTable = null!;
    private ZoneLive zoneLive = null!;
    private ZoneEntity zoneEntity = null!;
    private bool canDropHp = true;

    // The hit-point drop of a kill, reused: a drop only reads it; its cooldown runs on a reused timer.
    private readonly LootData hpDrop = new() { Type = LootType.Hp };
    private readonly DelayedCalls calls = new();
    private Action? dropReady;

    // Healing is held between a wave clear or boss arrival and the next run; levels taken meanwhile wait in oldHealValue.
    private bool healSuspended;
    private Rigidbody? body;

    public Shield? Shield => shield;

    public Subtitute? Subtitute => subtitute;

    public ZoneEntity ZoneEntity => zoneEntity;

    private readonly EventListeners listeners;

    public Hero()
    {
        listeners = new EventListeners
        {
            { EventID.AcceptAbility, OnAcceptAbility },
            { EventID.ApplyAbility, OnApplyAbility },
            { EventID.RunGame, OnRunGame },
            { EventID.ClearWave, OnClearWave },
            { EventID.DieEnemy, OnDieEnemy },
            { EventID.SpawnBoss, OnSpawnBoss },
            { EventID.HideAlert, OnHideAlert },
        };
    }

    public override void Awake()
    {
        base.Awake();
        body = GetComponent<Rigidbody>();
        listeners.Register(this);
    }

    public override void Start()
    {
        base.Start();
        knifeIn.Set(this);
        knifeOut.Set(this);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        listeners.Remove(this);
    }

    /// <summary>
    /// Prepares the hero for the level: stats from its row with the shop's upgrades on top and the saved
    /// fraction, knife counts and speed, loot reach, idle.
    /// </summary>
    public override void Set()
    {
        abilityTable = DataManager.Base.Ability;
        zoneLive = DataManager.Live.Zone;
        base.Set();
        var knives = (int)Upgrade(UpgradeType.Knife);
        knifeIn.SetNet(gameConfig.NumberInKnife + knives);
        knifeOut.SetNet(gameConfig.NumberOutKnife + knives);
        var speed = Knife.BaseSpeed + Upgrade(UpgradeType.SpeedKnife);
        knifeIn.SetSpeed(speed);
        knifeOut.SetSpeed(speed);
        clReach.Radius = reach + Upgrade(UpgradeType.Reach);
        SetStatus(HumanStatus.Idle);
        clHit.Enabled = true;
        clMain.Enabled = true;
        var zone = zoneLive.Value.Zone;
        if (!DataManager.Base.Zone.Dictionary.TryGetValue(zone, out var row))
            throw new InvalidOperationException($"The hero's live zone {zone} is not in the zone table.");
        zoneEntity = row;
    }

    /// <summary>Standing still heals; moving stops it.</summary>
    public override bool SetStatus(HumanStatus status)
    {
        if (!base.SetStatus(status)) return false;
        if (status == HumanStatus.Idle) StartHeal();
        else if (status == HumanStatus.Move) StopHeal();
        return true;
    }

    public override void Hit(DamageData damage)
    {
        if (data.Hp <= 0f || IsImmune) return;
        if (amuletValue > 0f && !handleAmulet.IsRunning) handleAmulet = Routines.Run(_Amulet(), Segment.Update, null, Node);

        var d = damage.Value;
        if (data.Hp <= data.MaxHp * zoneEntity.LimitHp) d *= zoneEntity.SubtractDmg;
        if (shield is not null)
        {
            var s = shield.Hp;
            shield.Hit(d);
            d -= s;
        }

        if (d <= 0f) return;
        this.PostEvent(EventID.HitHero);
        if (damage.IsDirect && !handleImmune.IsRunning) Immune(HitImmuneTime, true);
        SubtractHp(d);
        if (data.Hp <= 0f) Die();
    }

    /// <summary>A fresh record for one knife hit on one target; the critical is rolled here.</summary>
    public DamageData Damage() => Damage(new DamageData());

    /// <summary>Fills <paramref name="record"/> as <see cref="Damage()"/> does, with its own roll, and returns it.</summary>
    public DamageData Damage(DamageData record)
    {
        var row = (HeroEntity)entity;
        var r = GameRandom.Shared.Value();
        record.Agent = ObjectTag.Hero;
        record.IsDirect = true;
        record.IsCrit = row.RateCrit >= r;
        record.Value = record.IsCrit ? data.Dmg * row.DamageCrit : data.Dmg;
        return record;
    }

    public void Die()
    {
        sa.AnimationState.SetAnimation(0, "Die", false);
        SetColliders(false);
        objHp?.SetActive(false);
        posKnife.SetActive(false);
        this.PostEvent(EventID.DieHero);
    }

    /// <summary>Back on its feet after an accepted revive: a blast, a full shield, full hit points and a spell of invincibility.</summary>
    public void Revive()
    {
        FireBlast();
        CreateShield(1f, gameConfig.TimeImmotalRevive);
        AudioManager.S?.PlayOneShoot(ReviveSound, false, true);
        SetStatus(HumanStatus.None);
        SetStatus(HumanStatus.Idle);
        SetColliders(true);
        objHp?.SetActive(true);
        posKnife.SetActive(true);
        SetHp(data.MaxHp);
        Immune(gameConfig.TimeImmotalRevive, true);
    }

    public void IncreaseKnifeIn(int value) => knifeIn.IncreaseNet(value);

    public void IncreaseKnifeOut(int value) => knifeOut.IncreaseNet(value);

    public void IncreaseSpeedKnife(float value)
    {
        knifeIn.IncreaseSpeed(value);
        knifeOut.IncreaseSpeed(value);
    }

    public void DestroyShield() => shield = null;

    public void DestroySubtitute() => subtitute = null;

    /// <summary>Where enemies go and aim: the clone while it stands, else the hero.</summary>
    public Vector3 Position() => subtitute is not null ? subtitute.Node.Position : Node.Position;

    public void Loot(LootData loot)
    {
        if (loot.Type == LootType.Currency)
        {
            var currency = loot.Data.Currency;
            var value = currency.Value;
            if (currency.Type == CurrencyType.Coin && coinValue > 0f)
                value += (ulong)Math.Round(coinValue * (double)value, MidpointRounding.ToEven);
            zoneLive.Value.IncreaseCurrency(currency.Type, value);
        }
        else if (loot.Type == LootType.Hp)
        {
            IncreaseHp(loot.Data.Fraction * data.MaxHp);
            SpawnOnHero(effHp);
        }
    }

    /// <summary>Makes the direction pointer point at <paramref name="target"/>.</summary>
    public void ArrowFollow(Node target) => arrow.Follow(target);

    /// <summary>Slow countdown, then the joystick step.</summary>
    protected override void iUpdate()
    {
        base.iUpdate();
        if (data.Hp <= 0f || joystick is null)
        {
            if (body is not null) body.Velocity = Vector2.Zero;
            return;
        }

        var h = joystick.Horizontal;
        var v = joystick.Vertical;
        var input = new Vector2(h, v);
        if (input != Vector2.Zero) input = Vector2.Normalize(input);
        var velocity = input * data.MoveSpeed;
        if (body is not null) body.Velocity = velocity;
        else Node.Position += new Vector3(velocity * Time.DeltaTime, 0f);
        if (h != 0f) SetDirection(h > 0f ? Direction.Right : Direction.Left);
        SetStatus(h != 0f || v != 0f ? HumanStatus.Move : HumanStatus.Idle);
    }

    protected override void GetData()
    {
        if (!DataManager.Base.Hero.Dictionary.TryGetValue(heroData.Id, out var row))
            throw new InvalidOperationException($"The hero '{Node.Name}' has the id {heroData.Id}, which is not in the hero table.");
        entity = row;
        heroSave = DataManager.Save.Hero;
        data.SetMoveSpeed(row.MoveSpeed + Upgrade(UpgradeType.MoveSpeed));
        data.SetMaxHp(row.Hp + Upgrade(UpgradeType.Hp));
        data.Hp = data.MaxHp * heroSave.PerHp;
        data.SetDmg(row.Damage + Upgrade(UpgradeType.Damage));
    }

    /// <summary>What the shop's upgrade of <paramref name="type"/> adds at the level bought.</summary>
    private static float Upgrade(UpgradeType type) => DataManager.Save.Shop.Value(DataManager.Base.Shop, type);

    private void OnAcceptAbility(object? param) => heroSave.SetPerHp(data.MaxHp > 0f ? data.Hp / data.MaxHp : 1f);

    private void OnDieEnemy(object? param)
    {
        if (zoneLive.Value.DropHp >= zoneEntity.MaxDrop || !canDropHp) return;
        var r = data.MaxHp > 0f ? data.Hp / data.MaxHp : 0f;
        var limits = zoneEntity.LimitDrop;
        var i = 0;
        while (i < limits.Count && limits[i] >= r) i++;
        if (i == 0) return;
        if (i > zoneEntity.RateDrop.Count)
            throw new InvalidOperationException($"Zone {zoneEntity.Id} has {limits.Count} drop thresholds but only {zoneEntity.RateDrop.Count} drop rates.");
        if (GameRandom.Shared.Value() > zoneEntity.RateDrop[i - 1]) return;
        DropHp(((DieData)param!).Position);
    }

    private void DropHp(Vector3 position)
    {
        zoneLive.Value.DropHpSuccess();
        hpDrop.Data = gameConfig.PerHpDropKillEnemy;
        Factory.Drop(hpDrop, position, Node.Parent, DropJumpHeight);
        canDropHp = false;
        calls.Run(gameConfig.CooldownDropHpKillEnemy, dropReady ??= DropReady, Node);
    }

    private void DropReady() => canDropHp = true;

    private void Immune(float time, bool blink)
    {
        handleImmune.Kill();
        handleImmune = Routines.Run(_Immune(time, blink), Segment.Update, null, Node);
    }

    private void FireBlast()
    {
        var blast = Pool.Spawn<EffExplode>(effAmulet, Node.Parent);
        blast.Node.Position = Node.Position;
        blast.SetForce(gameConfig.ForceAmulet);
        blast.Ray();
    }

    private Node? SpawnOnHero(Prefab? effect)
    {
        if (effect is null) return null;
        var node = Pool.Spawn(effect, Node);
        node.LocalPosition = Vector3.Zero;
        return node;
    }

    private void SetColliders(bool enabled)
    {
        clHit.Enabled = enabled;
        clMain.Enabled = enabled;
    }

    private IEnumerator<float> _Immune(float time, bool blink)
    {
        IsImmune = true;
        sa.Skeleton.Alpha = blink ? HitBlinkAlpha : ImmuneAlpha;
        handleEfImmune.Kill();
        if (blink) handleEfImmune = Routines.Run(_Blink(), Segment.Update, null, Node);
        yield return Routines.WaitForSeconds(time);
        sa.Skeleton.Alpha = 1f;
        IsImmune = false;
    }

    private IEnumerator<float> _Blink()
    {
        var low = true;
        while (IsImmune)
        {
            sa.Skeleton.Alpha = low ? HitBlinkAlpha : 1f;
            low = !low;
            yield return Routines.WaitForSeconds(BlinkInterval);
        }
    }
}
