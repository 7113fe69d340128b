/*
 * Checks how abilities are unlocked, restored and applied as a play scene opens and runs. The
 * scene tests fill the saved and live ability records of DataManager before PlayScene.Open, which
 * reads them, and then look at the records or at the ApplyAbility events that were posted. The
 * last two tests call Utils.ApplyAbility directly and pass Count as a routine whose passes can be
 * counted.
 */
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Xunit;
using static Whirlblade.Game.Tests.Gameplay.PlayScene;

namespace Whirlblade.Game.Tests.Gameplay;

public sealed class AbilityTests
{
    private static readonly string[][] Waves = [Wave(0, 0, 1, "Kill;99", 0, 9, 0, "0", "1"), Wave(1, 0, 2, "Kill;99", 0, 9, 0, "0", "1")];

    /// <summary>
    /// Index 1 is shown only in zone 0 and index 3 only in zone 1. Index 2 is shown in both but
    /// unlocks from zone 1 on, so opening zone 0 yields 0 and 1, while zone 1 yields 0, 2 and 3.
    /// </summary>
    private static readonly string[][] Abilities =
    [
        Ability(0, AbilityType.IncreaseDmgHero, unlock: 0, show: "0|1", value: 0.1f, baseValue: 0.2f),
        Ability(1, AbilityType.Lighting, unlock: 0, show: "0", value: 1, baseValue: 2),
        Ability(2, AbilityType.Bomb, unlock: 1, show: "0|1", value: 1, baseValue: 2),
        Ability(3, AbilityType.Ice, unlock: 0, show: "1", value: 1, baseValue: 2),
    ];

    [Theory]
    [InlineData(0, new[] { 0, 1 })]
    [InlineData(1, new[] { 0, 2, 3 })]
    public void A_zone_unlocks_the_abilities_it_shows_from_their_first_zone_on(int zone, int[] unlocked)
    {
        using var play = new PlayScene(Waves, Abilities);
        play.Open(zone);

        Assert.Equal(unlocked, DataManager.Save.Ability.Ability.Keys.Order());
        Assert.All(DataManager.Save.Ability.Ability.Values, level => Assert.Equal(0, level));
        Assert.Equal(unlocked, DataManager.Live.Ability.Value.Ability.Keys.Order());
    }

    [Fact]
    public void An_ability_saved_from_another_zone_stays_unlocked()
    {
        using var play = new PlayScene(Waves, Abilities);
        // Zone 1 does not show ability 1, so its key can only come from this earlier unlock.
        // Opening the zone must add to the saved keys, not replace them.
        DataManager.Save.Ability.UnlockAbility(1);
        play.Open(1);

        Assert.Equal(new[] { 0, 1, 2, 3 }, DataManager.Save.Ability.Ability.Keys.Order());
    }

    [Fact]
    public void Entering_a_scene_restores_every_saved_level_at_once_and_the_run_applies_only_what_was_picked_since()
    {
        using var play = new PlayScene([.. Waves, Wave(0, 1, 1, "Kill;99", 0, 9, 0, "0", "1")], Abilities);
        var applied = new List<(int Index, bool Active)>();
        Observer.S!.RegisterListener(EventID.ApplyAbility, p => applied.Add((((ApplyAbilityData)p!).Index, ((ApplyAbilityData)p!).Active)));
        var lines = new List<string>();
        Action<LogLevel, string> sink = (_, line) => lines.Add(line);
        Log.AddSink(sink);
        try
        {
            // The live record runs ahead of the saved one by what was picked since: nothing for
            // ability 0 (3 and 3), one level for ability 1 (2 against 1).
            var save = DataManager.Save.Ability;
            save.SetAbility(0, 3);
            save.SetAbility(1, 1);
            var live = DataManager.Live.Ability.Value;
            live.SetAbility(0, 3);
            live.SetAbility(1, 2);

            // A zone's first level runs at once (the HUD starts it), which applies the level picked since.
            play.Open(screens: true);
            // Active is true for a restored level and false for a newly picked one. Three saved
            // levels of ability 0 give three true events, ability 1 gives one true for its saved
            // level and one false for the new one.
            Assert.Equal(new[] { (0, true), (0, true), (0, true), (1, true), (1, false) }, applied);
            Assert.Contains("Post: Lighting", lines);

            applied.Clear();
            // Live goes one level ahead of saved, so the run posts a single event and then brings
            // the saved record level with the live one.
            live.AcceptAbility(0);
            play.Run();
            Assert.Equal(new[] { (0, false) }, applied);
            Assert.Equal(live.Ability, save.Ability);

            // Applied levels are not applied twice.
            applied.Clear();
            play.Run();
            Assert.Empty(applied);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void An_index_the_table_lacks_is_named_as_a_data_error()
    {
        using var play = new PlayScene(Waves, Abilities);
        DataManager.Save.Ability.SetAbility(42, 1);

        var error = Assert.Throws<KeyNotFoundException>(() => play.Open());
        Assert.Contains("ability 42", error.Message, StringComparison.Ordinal);
        Assert.Contains(AbilityTable.TableName, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_growth_rule_starts_one_routine_on_the_first_level_and_only_adds_on_later_ones()
    {
        using var play = new PlayScene(Waves, Abilities);
        play.Open();
        var entry = new AbilityEntity { Base = 2, Value = 0.5f };
        var steps = 0;
        var strength = 0f;

        // Strength 0 marks a first level: it becomes Base, 2, and the routine starts. The next two
        // calls add 0.5 each, giving 3. Had the second routine run even once, its 100 would push
        // steps out of the range below.
        Utils.ApplyAbility(ref strength, entry, Count(() => steps++));
        Utils.ApplyAbility(ref strength, entry, Count(() => steps += 100));
        Utils.ApplyAbility(ref strength, entry, null);

        Assert.Equal(3f, strength);
        play.Seconds(1);
        Assert.InRange(steps, 5, 9);

        // The routine belongs to the ability group, which the controller holds between levels.
        play.Controller.PauseRoutines();
        var held = steps;
        play.Seconds(1);
        Assert.Equal(held, steps);
    }

    [Fact]
    public void A_first_level_without_strength_leaves_the_next_level_a_first_level_again()
    {
        using var play = new PlayScene(Waves, Abilities);
        play.Open();
        var entry = new AbilityEntity { Base = 0, Value = 0.5f };
        var started = 0;
        var strength = 0f;

        // With Base 0 the strength is still 0 after this call, so the second call takes the
        // first-level path too and starts its own routine.
        Utils.ApplyAbility(ref strength, entry, Count(() => started++));
        Utils.ApplyAbility(ref strength, entry, Count(() => started++));

        Assert.Equal(0f, strength);
        Assert.Equal(2, started);
    }

    /// <summary>A routine that calls <paramref name="step"/> at once and at every pass.</summary>
    private static IEnumerator<float> Count(Action step)
    {
        while (true)
        {
            // Stepping before the yield makes a routine count as soon as it starts, without a
            // frame passing.
            step();
            yield return Engine.Routines.Routines.WaitForOneFrame;
        }
    }
}
