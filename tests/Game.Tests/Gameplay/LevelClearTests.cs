using System.Numerics;
using Xunit;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Tests.Ui;

namespace Whirlblade.Game.Tests.Gameplay;

/// <summary>The real first map: no enemy outlives its death or the level.</summary>
public sealed class LevelClearTests
{
    [Fact]
    public void An_enemy_killed_while_a_boss_is_introduced_still_leaves_play()
    {
        using var play = new PlayScreens();
        var enemy = play.Spawn(0, new Vector2(2f, 0f));
        play.Spawn(20, new Vector2(2f, 0f), "boss");

        // The introduction stands the other enemies' animations still; this one dies meanwhile.
        Observer.S!.PostEvent(EventID.SpawnBoss, "boss");
        enemy.Hit(new DamageData { Agent = ObjectTag.Sword, Value = enemy.Data.Hp * 2f });
        Observer.S.PostEvent(EventID.HideAlert, "boss");
        play.RunSeconds(4f);

        Assert.True(LeftPlay(enemy));
    }

    [Fact]
    public void An_enemy_struck_as_the_level_clears_still_leaves_play()
    {
        using var play = new PlayScreens();
        var enemy = play.Spawn(0, new Vector2(2f, 0f));

        Observer.S!.PostEvent(EventID.ClearWave);

        // A knife's strike in the same frame still finds it in reach, with a blow that leaves it hit points.
        enemy.Hit(new DamageData { Agent = ObjectTag.Sword, Value = enemy.Data.Hp * 0.8f });
        play.RunSeconds(4f);

        Assert.True(LeftPlay(enemy));
    }

    /// <summary>Back in the pool, or out of it again as another enemy of the waves.</summary>
    private static bool LeftPlay(Enemy enemy) => !enemy.Node.ActiveInHierarchy || enemy.EnemyData.Indentity != "watched";
}
