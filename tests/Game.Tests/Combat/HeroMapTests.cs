/*
 * Plays the first map from start to cleared wave without steering the hero, to show that its rings
 * alone can win the level. Data is loaded first, since both the mission table and the observer are
 * used before the map opens. Listeners then collect kills, hero deaths and wave clears into one
 * list, which ends the wait and feeds the checks.
 */
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Tests.Support;
using Xunit;

namespace Whirlblade.Game.Tests.Combat;

/// <summary>The shipped first map, its real enemies and the hero template, on the real loop.</summary>
public sealed class HeroMapTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly List<EventID> events = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_hero_standing_at_the_start_clears_the_first_level_with_its_rings_alone()
    {
        game.InitData();
        foreach (var id in new[] { EventID.DieEnemy, EventID.DieHero, EventID.ClearWave })
            Observer.S!.RegisterListener(id, _ => events.Add(id));
        var mission = DataManager.Base.Zone.GetLevel(0, 0).Mission;
        game.Open("1");
        var hero = MainGameManager.S!.Hero;

        Observer.S!.PostEvent(EventID.RunGame);
        // The step limit of 5400 turns a level that never clears into a failure instead of an
        // endless loop.
        Assert.True(game.Host.StepUntil(() => events.Contains(EventID.ClearWave), 60 * 90));

        Assert.Equal(MissionType.Kill, mission.Type);
        Assert.True(events.Count(e => e == EventID.DieEnemy) >= mission.Data);
        Assert.DoesNotContain(EventID.DieHero, events);
        Assert.True(hero.Data.Hp > 0f);
        Assert.True(hero.IsImmune);
    }
}
