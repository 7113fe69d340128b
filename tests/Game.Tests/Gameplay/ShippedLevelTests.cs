/*
 * Plays the first shipped level through the real game loop, then crosses into the next one. A
 * listener on every event id records what is posted. The test starts the run, steps frames until
 * the wave clears, checks the kill counts, then posts the offer, pick and run events by hand to
 * begin level 1 in the same scene.
 */
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Tests.Support;
using Xunit;

namespace Whirlblade.Game.Tests.Gameplay;

/// <summary>The shipped content's first level played by the real loop: real enemies, the hero's knives, the map.</summary>
public sealed class ShippedLevelTests
{
    [Fact]
    public void The_first_level_is_cleared_by_the_knives_and_the_next_one_starts_on_the_same_map()
    {
        using var game = new TestGame();
        game.InitData();
        var posted = new List<EventID>();
        foreach (var id in Enum.GetValues<EventID>()) Observer.S!.RegisterListener(id, _ => posted.Add(id));
        game.Open("1");
        var level = DataManager.Base.Zone.GetLevel(0, 0);
        Assert.Equal(MissionType.Kill, level.Mission.Type);

        Observer.S!.PostEvent(EventID.RunGame);
        // The frame count is only a ceiling: 60 * 180 frames is three minutes of play at 60 frames
        // a second, and stepping ends earlier once ClearWave is posted.
        Assert.True(game.Host.StepUntil(() => posted.Contains(EventID.ClearWave), 60 * 180));

        Assert.Equal(level.Mission.Data, DataManager.Live.Level.Value.Kill);
        Assert.Equal(level.Mission.Data, posted.Count(e => e == EventID.KillEnemy));
        Assert.Empty(MainGameManager.S!.Factory.Enemies);
        Assert.Empty(MainGameManager.S.Zone.WaveHandle);

        Observer.S.PostEvent(EventID.ShowCwSuccess);
        Observer.S.PostEvent(EventID.AcceptAbility);
        Observer.S.PostEvent(EventID.RunGame);
        var factory = MainGameManager.S.Factory;
        Assert.True(game.Host.StepUntil(() => factory.Enemies.Count > 0, 60 * 30));

        Assert.Equal("1", game.Scene);
        Assert.Equal(1, MainGameManager.S.Zone.LevelEntity.Id);
        // Keys are enemy identities, and the first spawn of the new run is "0" again.
        Assert.Equal(new[] { "0" }, factory.Enemies.Keys);
    }
}
