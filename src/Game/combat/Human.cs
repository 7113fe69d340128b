using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Effects;

namespace Whirlblade.Game.Combat;

/// <summary>
/// What every combatant shares: its stats record and table row, body animation and colliders, the optional
/// hit-point bar, the active slows (one per agent) and a per-frame step that derived kinds extend. Derived
/// kinds call the base first in each override.
/// </summary>
public abstract class Human : Behaviour
{
    /// <summary>Authored: root of the hit-point bar; may be absent.</summary>
    public Node? objHp;

    /// <summary>Authored: the bar's filled image, showing Hp / MaxHp; may be absent.</summary>
    public SpriteRenderer? imgHp;

    /// <summary>Authored: visual root of the body, mirrored to show the facing.</summary>
    public Node content = null!;

    /// <summary>Authored: the body's skeletal animation.</summary>
    public SkeletonAnimation sa = null!;

    /// <summary>Authored: anchor for the body's skin.</summary>
    public Node? posSkin;

    /// <summary>Authored: collider of the hit area.</summary>
    public Collider clHit = null!;

    /// <summary>Authored: main body collider.</summary>
    public Collider clMain = null!;

    /// <summary>Authored: the stats record.</summary>
    public HumanData data = new();

    /// <summary>Authored: the tuning asset; the registered one when the template leaves it out.</summary>
    public GameConfig gameConfig = null!;

    /// <summary>The table row, set by the derived kind's <see cref="GetData"/>.</summary>
    protected HumanEntity entity = null!;

    // Sized when the template is built: a pooled body's first slows in play allocate nothing.
    private const int SlowAgents = 4;

    /// <summary>The active slows by agent.</summary>
    public readonly Dictionary<ObjectTag, SlowData> DicSlow = new(SlowAgents);

    private readonly List<SlowData> slowSnapshot = new(SlowAgents);

    // The stored slows of ended slows, reused: an enemy is slowed at every knife hit.
    private readonly Stack<SlowData> spareSlows = SpareSlows();

    private readonly StepRoutines steps = new();
    private readonly Func<float> updateStep;

    protected Human() => updateStep = UpdateStep;

    private static Stack<SlowData> SpareSlows()
    {
        var spare = new Stack<SlowData>(SlowAgents);
        for (var i = 0; i < SlowAgents; i++) spare.Push(new SlowData());
        return spare;
    }

    public HumanData Data => data;

    public HumanEntity Entity => entity;

    /// <summary>The skeleton must exist before anything plays on it.</summary>
    public override void Awake()
    {
        if (sa is null || !sa.HasRig) throw new InvalidOperationException($"The combatant '{Node.Name}' has no body animation with a rig.");
        gameConfig ??= Resources.Load<GameConfig>(GameConfig.AssetPath)
            ?? throw new InvalidOperationException($"The combatant '{Node.Name}' has no tuning asset and none is registered at '{GameConfig.AssetPath}'.");
    }

    /// <summary>The per-frame routine belongs to no group, so the controller's group pause never holds it.</summary>
    public override void Start() => steps.Run(updateStep, Node);

    public override void OnDestroy()
    {
        if (objHp is not null) objHp.SetActive(false);
    }

    /// <summary>Prepares the combatant for play; the clamped hit points and the bar agree afterwards.</summary>
    public virtual void Set()
    {
        GetData();
        SetHp(data.Hp);
    }

    /// <summary>Changes the movement status and plays its animation; false when it was already that status.</summary>
    public virtual bool SetStatus(HumanStatus status)
    {
        if (status == data.Status) return false;
        data.SetStatus(status);
        if (status == HumanStatus.Move) sa.AnimationState.SetAnimation(0, data.AnimMove, true);
        else if (status == HumanStatus.Idle) sa.AnimationState.SetAnimation(0, data.AnimIdle, true);
        return true;
    }

    /// <summary>Receives damage; each kind has its own rules.</summary>
    public virtual void Hit(DamageData damage)
    {
    }

    public void SetDirection(Direction direction)
    {
        if (direction == data.Direction) return;
        data.SetDirection(direction);
        if (direction == Direction.Right) content.LocalScale = new(1f, 1f);
        else if (direction == Direction.Left) content.LocalScale = new(-1f, 1f);
    }

    /// <summary>
    /// Takes a share of the current speed, once per agent: a second slow from the same agent only
    /// lengthens a timed one. The removed amount is written back into <paramref name="slow"/>.
    /// </summary>
    public void AddSlow(SlowData slow)
    {
        if (DicSlow.TryGetValue(slow.Agent, out var current))
        {
            if (!slow.IsSwitch && slow.Duration > current.Duration) current.Duration = slow.Duration;
            return;
        }

        var removed = data.MoveSpeed * slow.Percent;
        data.SetMoveSpeed(data.MoveSpeed - removed);
        slow.SetValue(removed);
        var stored = spareSlows.Count > 0 ? spareSlows.Pop() : new SlowData();
        stored.CopyFrom(slow);
        DicSlow.Add(slow.Agent, stored);
    }

    /// <summary>Gives back exactly what the agent's slow removed, so speed changes made meanwhile survive.</summary>
    public void RemoveSlow(SlowData slow)
    {
        if (!DicSlow.Remove(slow.Agent, out var stored)) return;
        data.IncreaseMoveSpeed(stored.Value);
        spareSlows.Push(stored);
    }

    /// <summary>
    /// A new pace of the combatant's own (a skill's, or its pace back after one): the slows in force take their
    /// share of this pace instead, so their end gives back what they took of it, not of the pace before.
    /// </summary>
    protected void SetOwnMoveSpeed(float value)
    {
        data.SetMoveSpeed(value);
        foreach (var slow in DicSlow.Values)
        {
            var removed = data.MoveSpeed * slow.Percent;
            data.SetMoveSpeed(data.MoveSpeed - removed);
            slow.SetValue(removed);
        }
    }

    /// <summary>Forgets every slow without giving its speed back (the stats are set afresh after this).</summary>
    protected void ClearSlows()
    {
        foreach (var stored in DicSlow.Values) spareSlows.Push(stored);
        DicSlow.Clear();
    }

    /// <summary>Looks up the table row and fills the stats.</summary>
    protected virtual void GetData()
    {
    }

    /// <summary>One step of the per-frame routine: timed slows run down.</summary>
    protected virtual void iUpdate()
    {
        if (DicSlow.Count == 0) return;
        slowSnapshot.Clear();
        foreach (var slow in DicSlow.Values) slowSnapshot.Add(slow);
        var delta = Time.DeltaTime;
        for (var i = 0; i < slowSnapshot.Count; i++)
        {
            var slow = slowSnapshot[i];
            if (slow.IsSwitch || slow.Duration <= 0f) continue;
            slow.Duration -= delta;
            if (slow.Duration <= 0f) RemoveSlow(slow);
        }

        slowSnapshot.Clear();
    }

    protected void SetHp(float hp)
    {
        data.SetHp(hp);
        if (imgHp is not null) imgHp.FillAmount = data.MaxHp > 0f ? data.Hp / data.MaxHp : 0f;
    }

    protected void SubtractHp(float value)
    {
        data.SubtractHp(value);
        SetHp(data.Hp);
    }

    protected void IncreaseHp(float value)
    {
        data.IncreaseHp(value);
        SetHp(data.Hp);
    }

    private float UpdateStep()
    {
        iUpdate();
        return Routines.WaitForOneFrame;
    }
}
