/*
 * Checks shipped rig files and the shipped game configuration against the names and timings the
 * prop classes rely on. Each row of the theory data takes its names from the props' own constants,
 * loads one rig through the shared library and asks RigNames for what it lacks. A separate test
 * ties the plane's animation length to the configured bonus-stage drops.
 */
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Rendering;
using Whirlblade.Game.World.Props;
using Xunit;

namespace Whirlblade.Game.Tests.Content;

/// <summary>The rigs of the ability and bonus-stage props carry the names their code plays or looks up.</summary>
public class AbilityRigTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    private static readonly RigLibrary Rigs = new(Path.Combine(Assets, "rigs"), SpriteCatalog.Load(Path.Combine(Assets, "art")));

    /// <summary>Rig, animations, bones and "Animation:event" pairs.</summary>
    public static TheoryData<string, string[], string[], string[]> Props => new()
    {
        { "Rocket", [Rocket.RunAnimation], [Rocket.TargetBone, Rocket.FlightBone], [] },
        { "SupportPlane", [AbilityPlane.RunAnimation], [], [AbilityPlane.RunAnimation + ":" + AbilityPlane.AttackEvent] },
        { "FightPlane", [AbilityPlane.RunAnimation], [], [AbilityPlane.RunAnimation + ":" + AbilityPlane.AttackEvent] },
        { "Ark", [Ark.RunAnimation, Ark.RunToIdleAnimation, Ark.IdleAnimation], [], [] },
    };

    [Theory]
    [MemberData(nameof(Props))]
    public void Every_prop_rig_has_the_names_its_prop_plays(string rig, string[] animations, string[] bones, string[] events)
    {
        var data = Rigs.Get(rig);
        // A null rig has to stop the test here, because RigNames.Missing calls into the data
        // straight away.
        Assert.True(data is not null, $"assets/rigs/{rig}.json is missing");
        var missing = RigNames.Missing(data, animations, [], bones, events);
        Assert.True(missing.Count == 0, $"{rig}: missing {string.Join(", ", missing)}");
    }

    [Fact]
    public void The_supply_plane_flies_long_enough_for_the_shipped_bonus_stage_drops()
    {
        var config = Game.Data.GameConfigFile.Load(Path.Combine(Assets, "config", "GameConfig.json"));
        var run = Rigs.Get("SupportPlane")!.FindAnimation(AbilityPlane.RunAnimation)!;
        // Single throws unless exactly one event has this name, so a duplicated event fails the
        // test as well.
        var attack = run.Events.Single(e => e.Name == AbilityPlane.AttackEvent).Time;
        // The first drop falls at the event and each later one a delay after it, hence the count
        // minus one. With an event at 1 s, 5 drops and a 0.5 s delay, the last falls at 1 + 4 *
        // 0.5 = 3 s, so the run must last longer than 3 s.
        Assert.True(attack + ((config.NumberDropBonusStage - 1) * config.DelayDropBonusStage) < run.Duration);
    }
}
