using Whirlblade.Engine.Core;

namespace Whirlblade.Game.Combat;

/// <summary>The common walker: one of eight outfits, a fast walk and one of three deaths.</summary>
public sealed class EnemyNormal : Enemy
{
    private static readonly string[] Skins = ["Set_1", "Set_2", "Set_3", "Set_4", "Set_5", "Set_6", "Set_7", "Set_8"];
    private static readonly string[] Deaths = ["Die1", "Die2", "Die3"];

    public override void Set()
    {
        base.Set();
        var random = GameRandom.Shared;
        sa.Skeleton.SetSkin(Skins[random.Range(0, Skins.Length)]);
        data.AnimMove = "MoveFast";
        enemyData.AnimDie = Deaths[random.Range(0, Deaths.Length)];
    }
}
