/*
 * Plays the first level with its real data and enemies to show that four abilities reach their
 * targets outside the isolated scene. The abilities are recorded before the level opens, RunGame
 * starts play, and the host is then stepped until the four agents have each landed a hit or the
 * step limit ends the wait.
 */
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Tests.Support;
using Whirlblade.Game.World;
using Xunit;

namespace Whirlblade.Game.Tests.Gameplay;

/// <summary>The shipped first level with summoned abilities taken: the real loop, real enemies, the real props.</summary>
public sealed class AbilityScenarioTests
{
    [Fact]
    public void Lightning_rockets_meteorites_and_thrown_knives_strike_the_real_enemies_of_the_first_level()
    {
        using var game = new TestGame();
        game.InitData();
        var table = DataManager.Base.Ability.Dictionary;
        AbilityType[] taken = [AbilityType.Lighting, AbilityType.Rocket, AbilityType.Meteorite, AbilityType.ThrowKnife];
        // SetAbility wants the table's Index, so the wanted types are first looked up in the
        // loaded rows.
        foreach (var entity in table.Values)
        {
            if (Array.IndexOf(taken, entity.Type) >= 0) DataManager.Live.Ability.Value.SetAbility(entity.Index, 1);
        }

        var kills = 0;
        Observer.S!.RegisterListener(EventID.KillEnemy, _ => kills++);
        game.Open("1");
        var factory = MainGameManager.S!.Factory;
        Observer.S.PostEvent(EventID.RunGame);

        // Every enemy that comes into play reports the hits it takes, by the agent that dealt them.
        var agents = new HashSet<ObjectTag>();
        // The search below runs again as the game advances, so this set keeps a receiver from
        // being subscribed twice. Enemies that spawn later are still picked up.
        var watched = new HashSet<HitObject>();
        var wanted = new[] { ObjectTag.Lighting, ObjectTag.Rocket, ObjectTag.Meteorite, ObjectTag.Sword };
        var done = game.Host.StepUntil(() =>
        {
            foreach (var enemy in factory.Enemies.Values)
            {
                foreach (var receiver in enemy.Node.Children)
                {
                    if (receiver.GetComponent<HitObject>() is { } hit && watched.Add(hit)) hit.OnHit += d => agents.Add(d.Agent);
                }
            }

            return wanted.All(agents.Contains);
        }, 60 * 60);

        // On a timeout after 3600 steps, the message lists the agents that did land a hit.
        Assert.True(done, "struck by: " + string.Join(", ", agents));
        Assert.True(kills > 0);
        Assert.All(taken, t => Assert.True(factory.Strength(t) > 0f));
    }
}
