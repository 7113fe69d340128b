using Whirlblade.Game.Core;

namespace Whirlblade.Game.Combat;

/// <summary>
/// The runtime stats of one combatant. Authored with the combatant (the animation names may differ per
/// combatant); its numbers are filled when the combatant is set up. Every operation acts on the record only.
/// </summary>
public sealed class HumanData
{
    public HumanStatus Status = HumanStatus.None;

    public Direction Direction = Direction.Right;

    /// <summary>World units per second.</summary>
    public float MoveSpeed;

    public float Hp;

    /// <summary>Damage of this combatant's own attacks.</summary>
    public float Dmg;

    public float MaxHp;

    public const string DefaultIdle = "Idle";

    public const string DefaultMove = "Move";

    public string AnimIdle = DefaultIdle;

    public string AnimMove = DefaultMove;

    /// <summary>A fresh record carrying only the speed, hit points and damage of this one.</summary>
    public HumanData Clone() => new() { MoveSpeed = MoveSpeed, Hp = Hp, Dmg = Dmg };

    public void SetStatus(HumanStatus value) => Status = value;

    public void SetDirection(Direction direction) => Direction = direction;

    public void IncreaseMoveSpeed(float value) => MoveSpeed += value;

    public void SubtractMoveSpeed(float value) => MoveSpeed = MathF.Max(0f, MoveSpeed - value);

    public void SetMoveSpeed(float value) => MoveSpeed = MathF.Max(0f, value);

    public void SetHp(float value) => Hp = MathF.Max(0f, MathF.Min(MaxHp, value));

    public void SubtractHp(float value) => Hp = MathF.Max(0f, Hp - value);

    public void IncreaseHp(float value) => Hp = MathF.Min(MaxHp, Hp + value);

    public void IncreaseDmg(float value) => Dmg += value;

    public void SetDmg(float value) => Dmg = MathF.Max(0f, value);

    public void IncreaseMaxHp(float value) => MaxHp += value;

    public void SetMaxHp(float value) => MaxHp = MathF.Max(0f, value);
}
