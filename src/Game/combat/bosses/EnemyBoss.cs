using Whirlblade.Engine.Routines;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Combat;

/// <summary>
/// What both bosses share: three skills, each usable while its cooldown flag is up (using it lowers the flag, and a
/// timer in the "Update" routine group, held by the game's pause, raises it again), and a walk that always leads
/// to the hero, however far: a boss never reappears elsewhere.
/// </summary>
public abstract class EnemyBoss : Enemy
{
    private const int SkillCount = 3;

    /// <summary>The routine group of the bosses' own timers and routines.</summary>
    protected static readonly string Group = TimingTag.Update.ToName();

    /// <summary>Skill 1 is off cooldown.</summary>
    public bool cooldownSkill1;

    /// <summary>Skill 2 is off cooldown.</summary>
    public bool cooldownSkill2;

    /// <summary>Skill 3 is off cooldown.</summary>
    public bool cooldownSkill3;

    private readonly RoutineHandle[] handleCooldown = new RoutineHandle[SkillCount];
    private readonly Action[] cooled = new Action[SkillCount];
    private readonly Action[] skills;
    private readonly Func<bool>[] conditions;

    protected EnemyBoss()
    {
        for (var i = 0; i < SkillCount; i++)
        {
            var index = i + 1;
            cooled[i] = () => OnCooldown(index);
        }

        skills = [Skill1, Skill2, Skill3];
        conditions = [HasSkill1, HasSkill2, HasSkill3];
    }

    public override void Start()
    {
        base.Start();
        for (var i = 0; i < SkillCount; i++) AddSkill(i + 1, skills[i], conditions[i]);
    }

    public override bool HasTelePort() => false;

    protected abstract void Skill1();

    protected abstract void Skill2();

    protected abstract void Skill3();

    protected virtual bool HasSkill1() => cooldownSkill1;

    protected virtual bool HasSkill2() => cooldownSkill2;

    protected virtual bool HasSkill3() => cooldownSkill3;

    /// <summary>A fresh life: skills 1 and 2 come off cooldown after the given seconds; skill 3 is off it at once (its own condition holds it back).</summary>
    protected void StartCooldowns(float skill1, float skill2)
    {
        Cooldown(1, skill1);
        Cooldown(2, skill2);
        handleCooldown[2].Kill();
        SetCooldown(3, true);
    }

    /// <summary>Skill <paramref name="index"/> goes on cooldown for <paramref name="seconds"/>.</summary>
    protected void Cooldown(int index, float seconds)
    {
        SetCooldown(index, false);
        SkillTimer(ref handleCooldown[index - 1], seconds, cooled[index - 1]);
    }

    /// <summary>Skill <paramref name="index"/>'s cooldown is over.</summary>
    protected virtual void OnCooldown(int index) => SetCooldown(index, true);

    private void SetCooldown(int index, bool ready)
    {
        switch (index)
        {
            case 1: cooldownSkill1 = ready; break;
            case 2: cooldownSkill2 = ready; break;
            default: cooldownSkill3 = ready; break;
        }
    }
}
