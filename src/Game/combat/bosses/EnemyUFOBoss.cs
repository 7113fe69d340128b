using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Effects;
using Whirlblade.Game.World;
using Whirlblade.Game.World.Props;

namespace Whirlblade.Game.Combat;

/// <summary>
/// The saucer boss. Its blow is a shot at the hero. Three skills on their own cooldowns: after a warning it
/// chases the hero pulsing a beam under itself, then hangs stunned for a while (1); after a warning it sweeps
/// an x-ray beam round from just off the hero's direction (2); and, from half health down, it fires rings of
/// bullets, each ring aimed afresh (3). A skill holds <see cref="EnemyData.Waiting"/> while it plays.
/// </summary>
public sealed class EnemyUFOBoss : EnemyBoss
{
    public const string AnimWarning = "Warning";
    public const string AnimSkill1 = "Skill1";
    public const string AnimSkill2 = "Skill2";
    public const string AnimTrouble = "Trouble";
    public const string AnimSkill3 = "Skill3";

    /// <summary>Authored: the muzzle under the saucer, origin of every shot and of the aim.</summary>
    public Node shoot = null!;

    /// <summary>Authored: the bullet of its blow.</summary>
    public Prefab bullet = null!;

    /// <summary>Authored: the beam area of skill 1, with its look; switched on while the beam runs.</summary>
    public AOverlap<IHit> ray = null!;

    /// <summary>Authored: the stunned look after skill 1.</summary>
    public Node trouble = null!;

    /// <summary>Authored: the parent of the x-ray beam.</summary>
    public Node posXray = null!;

    /// <summary>Authored: the x-ray beam of skill 2.</summary>
    public Prefab xray = null!;

    /// <summary>Authored: the bullet of skill 3's rings.</summary>
    public Prefab bulletSkill3 = null!;

    /// <summary>Added to the hero's position to get the aim point.</summary>
    public Vector3 offset = new(0f, 0.5f, 0f);

    /// <summary>The current aim point.</summary>
    public Vector2 posTarget;

    public RoutineHandle handleFollow;

    public RoutineHandle handleRay;

    /// <summary>The attack range at spawn, given back after skill 1.</summary>
    public float oldRangle;

    /// <summary>The move speed at spawn, given back after skill 1.</summary>
    public float oldSpeed;

    /// <summary>The x-ray beam now shown.</summary>
    public Xray? xr;

    /// <summary>Rings fired in the current use of skill 3.</summary>
    public int countSkill3;

    /// <summary>Which skill the running "Warning" belongs to: 1 or 2.</summary>
    public int anim;

    private readonly StepRoutines steps = new();
    private readonly Action endSkill1;
    private readonly Action recovery;
    private readonly Action endSkill2;
    private readonly Func<float> follow;
    private readonly Func<float> pulse;
    private RoutineHandle handleEnd;
    private bool pulsing;

    public EnemyUFOBoss()
    {
        endSkill1 = _EndSkill1;
        recovery = _Recovery;
        endSkill2 = _EndSkill2;
        follow = _Follow;
        pulse = _Ray;
    }

    public override void Set()
    {
        base.Set();

        // A pooled boss starts with none of its last life's timers or stunned look.
        StopSkill1();
        handleEnd.Kill();
        trouble.SetActive(false);
        oldRangle = enemyData.RangeAttack;
        oldSpeed = data.MoveSpeed;
        StartCooldowns(gameConfig.StartSkill1EnemyUFO, gameConfig.StartSkill2EnemyUFO);
        countSkill3 = 0;
    }

    /// <summary>Aims at the hero, then plays the blow, whose "attack" event fires the shot.</summary>
    public override void Attack()
    {
        Aim();
        base.Attack();
    }

    public override void AttackEvent() => Shoot();

    /// <summary>A saucer that dies (or is cleared away) stops its chase, its pulses and its sweep, and is no longer stunned.</summary>
    public override void Die(bool Active, bool Post)
    {
        StopSkill1();
        handleEnd.Kill();
        trouble.SetActive(false);
        if (xr is not null && xr.Node.ActiveSelf && xr.Node.Parent == posXray) EngineContext.Current.Pool.Despawn(xr.Node);
        xr = null;
        base.Die(Active, Post);
    }

    protected override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        if (Is(entry, AnimWarning))
        {
            if (anim == 1) BeginSkill1();
            else if (anim == 2) BeginSkill2();
        }
        else if (Is(entry, AnimSkill3))
        {
            if (countSkill3 >= gameConfig.MaxCountSkill3EnemyUFO)
            {
                countSkill3 = 0;
                EndSkill();
            }
            else
            {
                Burst();
            }
        }
    }

    protected override void OnAnimationEvent(TrackEntry entry, RigEvent e)
    {
        base.OnAnimationEvent(entry, e);
        if (e.Name == "attack" && Is(entry, AnimSkill3)) Radiate();
    }

    /// <summary>Skill 1 coming off cooldown: from then until its stun is over it flies faster and closes in nearer.</summary>
    protected override void OnCooldown(int index)
    {
        base.OnCooldown(index);
        if (index != 1) return;
        enemyData.RangeAttack = gameConfig.RangeSkill1EnemyUFO;
        SetOwnMoveSpeed(gameConfig.MoveSpeedSkill1EnemyUFO);
    }

    protected override void Skill1()
    {
        Warn(1);
        Cooldown(1, gameConfig.CooldownSkill1EnemyUFO);
    }

    /// <summary>The warning is over: the chase and the beam's pulses start, and end together.</summary>
    private void BeginSkill1()
    {
        StopSkill1();
        handleFollow = steps.Run(follow, Node, Segment.Update, Group);
        pulsing = false;
        ray.Node.SetActive(true);
        handleRay = steps.Run(pulse, Node, Segment.Update, Group);
        SkillTimer(ref handleEnd, gameConfig.ExitSkill1EnemyUFO, endSkill1);
        Play(AnimSkill1, loop: true);
    }

    /// <summary>Each frame of the chase: towards the hero until within the skill's range, standing there otherwise.</summary>
    private float _Follow()
    {
        // The pace is taken every frame, so a knife's stagger slows the chase for its moment only.
        agent.Speed = data.MoveSpeed;

        // A frozen saucer has its agent switched off: it hangs where it is until the thaw.
        if (Hero is not { } hero || !agent.Enabled) return Routines.WaitForOneFrame;
        var range = gameConfig.RangeSkill1EnemyUFO;
        var target = hero.Position();
        if (MathHelper.SqrMagnitude(Node.Position, target) > range * range)
        {
            SetDirection(agent.DesiredVelocity.X > 0f ? Direction.Right : Direction.Left);
            if (agent.IsOnNavMesh) agent.SetDestination(target);
            else EngineContext.Current.Repeated.Warning("Not Move Agent");
        }
        else
        {
            Stop();
        }

        return Routines.WaitForOneFrame;
    }

    /// <summary>The beam's pulses: all it covers is hurt at once and then at every interval.</summary>
    private float _Ray()
    {
        if (!pulsing)
        {
            pulsing = true;
            ray.SetDamage(data.Dmg * gameConfig.PerDmgSkill1EnemyUFO);
        }

        ray.Ray();
        return Routines.WaitForSeconds(gameConfig.DelaySkill1EnemyUFO);
    }

    /// <summary>The chase is over: it hangs stunned.</summary>
    private void _EndSkill1()
    {
        StopSkill1();
        Stop();
        Play(AnimTrouble, loop: true);
        trouble.SetActive(true);
        SkillTimer(ref handleEnd, gameConfig.RecoverySkill1EnemyUFO, recovery);
    }

    /// <summary>The stun is over: back to its own range and speed, free to act.</summary>
    private void _Recovery()
    {
        trouble.SetActive(false);
        EndSkill();
        enemyData.RangeAttack = oldRangle;
        SetOwnMoveSpeed(oldSpeed);
    }

    /// <summary>Ends the chase and the pulses; the beam is only there while they run.</summary>
    private void StopSkill1()
    {
        handleFollow.Kill();
        handleRay.Kill();
        ray.Node.SetActive(false);
    }

    protected override void Skill2()
    {
        Warn(2);
        Cooldown(2, gameConfig.CooldownSkill2EnemyUFO);
    }

    private void BeginSkill2()
    {
        Play(AnimSkill2, loop: true);
        CreateXray();
        SkillTimer(ref handleEnd, gameConfig.ExitXraySkill2EnemyUFO, endSkill2);
    }

    /// <summary>The beam starts a little clockwise of the hero's direction and sweeps on clockwise.</summary>
    private void CreateXray()
    {
        var angle = Aim();
        xr = EngineContext.Current.Pool.Spawn<Xray>(xray, posXray);
        xr.Node.LocalPosition = Vector3.Zero;
        xr.Node.Rotation = angle - gameConfig.AlphaXraySkill2EnemyUFO;
        xr.Set(data.Dmg * gameConfig.PerDmgSkill2EnemyUFO, gameConfig.SpeedXraySkill2EnemyUFO, gameConfig.ExitXraySkill2EnemyUFO);
    }

    private void _EndSkill2() => EndSkill();

    /// <summary>Ready, hurt down to the skill's health share, and rings left in this use.</summary>
    protected override bool HasSkill3() =>
        cooldownSkill3 && data.Hp / data.MaxHp <= gameConfig.LimitSkill3EnemyUFO && countSkill3 < gameConfig.MaxCountSkill3EnemyUFO;

    protected override void Skill3()
    {
        enemyData.Waiting = true;
        Stop();
        Burst();
        Cooldown(3, gameConfig.CooldownSkill3EnemyUFO);
    }

    /// <summary>One ring of the skill; its "attack" event fires it, its end starts the next.</summary>
    private void Burst()
    {
        Play(AnimSkill3);
        countSkill3++;
    }

    /// <summary>A ring of bullets, the first at the hero's aim point, the rest evenly around.</summary>
    private void Radiate()
    {
        var angle = Aim();
        var count = gameConfig.NumberBulletSkill3EnemyUFO;
        for (var i = 0; i < count; i++) Fire(bulletSkill3, angle + (i * 360f / count));
    }

    /// <summary>The blow's "attack" event: a shot at the aim point taken when the blow began.</summary>
    private void Shoot() => Fire(bullet, MathHelper.Angle(Flat(BoneFollower.PositionOf(shoot)), posTarget));

    private void Fire(Prefab template, float angle)
    {
        var shot = EngineContext.Current.Pool.Spawn<BulletEnemy>(template, Node.Parent);
        shot.Node.Position = BoneFollower.PositionOf(shoot);
        shot.Set(angle, data.Dmg, gameConfig.SpeedBulletEnemyUFO);
    }

    /// <summary>Takes the aim point above the hero; returns the heading to it from the muzzle, in degrees.</summary>
    private float Aim()
    {
        if (Hero is { } hero)
        {
            var p = hero.Position() + offset;
            posTarget = new Vector2(p.X, p.Y);
        }

        return MathHelper.Angle(Flat(BoneFollower.PositionOf(shoot)), posTarget);
    }

    /// <summary>A warned skill: it stops and plays "Warning", whose end starts skill <paramref name="skill"/>.</summary>
    private void Warn(int skill)
    {
        enemyData.Waiting = true;
        anim = skill;
        Stop();
        Play(AnimWarning);
    }


}
