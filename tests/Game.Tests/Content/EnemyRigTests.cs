using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Tables;
using Xunit;

namespace Whirlblade.Game.Tests.Content;

/// <summary>
/// The shipped enemy rigs carry every animation, skin, bone and event name the enemy code plays or looks up,
/// so a renamed or forgotten one fails here instead of leaving an enemy frozen in play.
/// </summary>
public class EnemyRigTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    private static readonly RigLibrary Rigs = new(Path.Combine(Assets, "rigs"), SpriteCatalog.Load(Path.Combine(Assets, "art")));

    // Every enemy spawns, idles, walks, attacks, and draws "Hit" and "Die" followed by 1 or 2.
    private static readonly string[] BaseAnimations = ["Spawn", "Idle", "Move", "Attack", "Hit1", "Hit2", "Die1", "Die2"];

    // The attack lands at "attack"; a death cry is played from "die".
    private static readonly string[] BaseEvents = ["Attack:attack", "Die1:die", "Die2:die"];

    private static readonly string[] Outfits = ["Set_1", "Set_2", "Set_3", "Set_4", "Set_5", "Set_6", "Set_7", "Set_8"];

    /// <summary>Rig, animations beyond the base ones, skins, bones, and "Animation:event" pairs beyond the base ones.</summary>
    public static TheoryData<string, string[], string[], string[], string[]> Kinds => new()
    {
        { "EnemyNormal", ["MoveFast", "Die3"], Outfits, [], ["Die3:die"] },
        { "EnemyRider", [], [], [], [] },
        { "EnemyDog", ["Waiting", "Skill"], [], [], [] },
        { "EnemyBig", [], [], [], ["Die1:attack", "Die2:attack"] },
        { "EnemyChef", ["Idle_Shield", "Move_Shield", "Attack_Shield", "Hit1_Shield", "Hit2_Shield", "Angry"], [], [], ["Attack_Shield:attack"] },
        { "EnemyPolice", [], [], ["Target", "Muzzle"], [] },
        { "EnemySWAT", [], [], ["Muzzle"], [] },
        { "EnemyThef", ["Alarm", "Escape"], [], [], [] },
        {
            "EnemyBigBoss", ["Skill1", "Skill2", "Skill3_Start", "Skill3_End", "Breath", "Appear"], [], ["Muzzle"],
            ["Skill1:attack", "Skill2:attack", "Skill3_Start:attack", "Skill3_End:attack"]
        },
        { "EnemyUFOBoss", ["Warning", "Skill1", "Skill2", "Trouble", "Skill3", "Appear"], [], ["Muzzle"], ["Skill3:attack"] },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_enemy_rig_has_the_names_its_kind_plays(string rig, string[] animations, string[] skins, string[] bones, string[] events)
    {
        var data = Rigs.Get(rig);
        Assert.True(data is not null, $"assets/rigs/{rig}.json is missing");
        var missing = RigNames.Missing(data, BaseAnimations.Concat(animations), skins, bones, BaseEvents.Concat(events));
        Assert.True(missing.Count == 0, $"{rig}: missing {string.Join(", ", missing)}");
    }

    [Fact]
    public void Every_enemy_of_the_table_has_a_rig_of_its_name_checked_above()
    {
        var checkedKinds = Kinds.Select(row => (string)row[0]).ToHashSet(StringComparer.Ordinal);
        var table = Table.Load(Path.Combine(Assets, "tables", "DB_Enemy.csv"));
        Assert.NotEmpty(table.Rows);
        foreach (var row in table.Rows)
        {
            var name = row.GetString("name");
            Assert.True(checkedKinds.Contains(name), $"enemy '{name}' of DB_Enemy has no row in the rig name check");
        }

        // Every rig file parses, with every part it names drawn from the art folder.
        foreach (var name in Rigs.Names) Assert.NotNull(Rigs.Get(name));
    }
}
