using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Core;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Combat;

/// <summary>The chef carries a shield until it is down to a share of its hit points; then, once per life, it gets angry and faster.</summary>
public sealed class EnemyChef : Enemy
{
    private const string AngryAnimation = "Angry";
    private static readonly string[] ShieldHits = ["Hit1_Shield", "Hit2_Shield"];
    private static readonly string[] Hits = ["Hit1", "Hit2"];

    public bool angry;

    public override void Set()
    {
        angry = false;
        base.Set();
        enemyData.AnimHit = ShieldHits[GameRandom.Shared.Range(0, 2)];
        data.AnimMove = "Move_Shield";
        enemyData.AnimAttack = "Attack_Shield";
        data.AnimIdle = "Idle_Shield";
    }

    public override void Hit(DamageData damage)
    {
        base.Hit(damage);
        if (data.Hp > 0f && !angry && data.Hp / data.MaxHp <= gameConfig.LimitAngryEnemyChef) GetAngry();
    }

    protected override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        if (Is(entry, AngryAnimation)) InitAI();
    }

    /// <summary>
    /// Drops the shield: plain animations, a speed bonus on the current speed, and the AI back once "Angry" has
    /// played. It counts as busy meanwhile, so a late hit does not replace "Angry" and leave it without its AI.
    /// </summary>
    private void GetAngry()
    {
        angry = true;
        enemyData.Waiting = true;
        enemyData.AnimHit = Hits[GameRandom.Shared.Range(0, 2)];
        data.AnimMove = "Move";
        enemyData.AnimAttack = "Attack";
        data.AnimIdle = "Idle";
        RemoveAI();
        RemoveCollider();
        RemoveFreeze();
        data.IncreaseMoveSpeed(Row.MoveSpeed * gameConfig.SpeedAngryEnemyChef);
        Play(AngryAnimation);
    }
}
