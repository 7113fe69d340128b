using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;

namespace Whirlblade.Game.Combat;

/// <summary>The dog runs up to the hero, winds up (skill 1) and blows itself up, reporting its death as its own doing.</summary>
public sealed class EnemyDog : Enemy
{
    private const string WindUp = "Waiting";
    private const string BlastAnimation = "Skill";
    private static readonly string[] Deaths = ["Die1", "Die2"];

    /// <summary>Authored: the self-destruct blast.</summary>
    public Prefab objExplode = null!;

    private readonly Action skill;
    private readonly Func<bool> ready;

    public EnemyDog()
    {
        skill = Skill1;
        ready = () => HasRange(enemyData.RangeAttack);
    }

    public override void Start()
    {
        base.Start();
        AddSkill(1, skill, ready);
    }

    public override void Set()
    {
        base.Set();
        enemyData.AnimDie = Deaths[GameRandom.Shared.Range(0, Deaths.Length)];
    }

    protected override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        if (!Is(entry, WindUp)) return;
        RemoveCollider();
        enemyData.AnimDie = BlastAnimation;
        Die(true, true);
        Blast(objExplode, gameConfig.PerDmgSkillEnemyDog * data.Dmg);
    }

    /// <summary>The wind-up: it stops and plays "Waiting"; its end is the blast.</summary>
    private void Skill1()
    {
        enemyData.Waiting = true;
        Stop();
        Play(WindUp);
    }
}
