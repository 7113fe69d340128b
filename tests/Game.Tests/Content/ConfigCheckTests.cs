/*
 * Puts one fault at a time into a copy of the shipped tuning file and checks the problem that
 * ConfigCheck reports. A test parses the shipped JSON or supplies its own text, Write saves it in
 * a scratch folder, and Problems runs the check on that file and returns the report. The shipped
 * file is only read, so cases don't affect one another.
 */
using System.Text.Json.Nodes;
using Whirlblade.Game.App.Content;
using Whirlblade.Game.Data;
using Whirlblade.Game.Tests.Support;
using Xunit;

namespace Whirlblade.Game.Tests.Content;

/// <summary>One fault per case in the shipped tuning file: named by file and field, never a stack trace.</summary>
public class ConfigCheckTests
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "assets", "config", "GameConfig.json");

    /// <summary>
    /// Each value is JSON text, so a string needs its own quotes, as in "\"far\"". Some faults lie
    /// in one item and others in the whole: in [0.5, -0.3] the second item is reported as item 2,
    /// counting from one, while [8, 3] fails for its order. 1e39 is beyond the range of a float,
    /// whereas 1e30 fits one and fails for being above 1.
    /// </summary>
    [Theory]
    [InlineData("PerHpBox", "0", "must be above 0 and at most 1, not 0")]
    [InlineData("PerHpEmergency", "-0.5", "must be above 0 and at most 1")]
    [InlineData("PerHpBonusStage", "1e30", "must be above 0 and at most 1")]
    [InlineData("CooldownRocket", "0", "must be above 0")]
    [InlineData("SpeedKnife", "-3", "must be above 0")]
    [InlineData("RateDead", "1.5", "from 0 to 1")]
    [InlineData("NumberRocket", "2000000000", "from 0 to 1000")]
    [InlineData("RarityDropBox", "[0, 0]", "the weights must sum above 0")]
    [InlineData("RateNormalAbility", "[0.5, -0.3]", "item 2: must be from 0 to 1")]
    [InlineData("RadiusDropBonusStage", "[8, 3]", "the pair [8, 3] must give its low end first")]
    [InlineData("LifeBox", "1e39", "expected a whole number")]
    [InlineData("ZoomCamera", "1e39", "expected a number")]
    [InlineData("ZoomCamera", "\"far\"", "expected a number, found text")]
    [InlineData("SilverBox", "-5", "expected a whole number from 0 up")]
    [InlineData("IdEnemySpawnSkill2EnemyBigBoss", "[0, 99]", "enemy id 99 is not in DB_Enemy")]
    [InlineData("Bogus", "1", "there is no such tuning field")]
    public void A_tuning_fault_is_named_by_file_and_field(string field, string value, string problem)
    {
        using var folder = new ScratchFolder();
        var config = JsonNode.Parse(File.ReadAllText(Shipped))!.AsObject();
        // Setting by key replaces a field that exists and adds one that doesn't, which is how
        // "Bogus" gets into the file.
        config[field] = JsonNode.Parse(value);
        var file = Write(folder, config.ToJsonString());

        // Single also proves that the rest of the shipped file passes and that one fault is not
        // reported twice. For [0, 99] this means that id 0 is accepted and 99 alone is named.
        var line = Assert.Single(Problems(file));
        Assert.StartsWith($"{file}, field '{field}': ", line, StringComparison.Ordinal);
        Assert.Contains(problem, line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("[1, 2]", "the file holds a JSON array, not an object of fields")]
    [InlineData("{ \"ZoomCamera\": ", "the file is not valid JSON")]
    public void A_file_that_is_no_tuning_at_all_is_named(string text, string problem)
    {
        using var folder = new ScratchFolder();
        var file = Write(folder, text);

        // Only the start is compared, so the message may go on with further detail. No field is
        // named, as the fault is the file's own.
        Assert.StartsWith($"{file}: {problem}", Assert.Single(Problems(file)), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_field_the_file_leaves_out_is_named()
    {
        using var folder = new ScratchFolder();
        var config = JsonNode.Parse(File.ReadAllText(Shipped))!.AsObject();
        config.Remove("TimeIce");
        var file = Write(folder, config.ToJsonString());

        Assert.Equal($"{file}, field 'TimeIce': the shipped tuning file must give every field", Assert.Single(Problems(file)));
    }

    private static string Write(string folder, string text)
    {
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "GameConfig.json");
        File.WriteAllText(file, text);
        return file;
    }

    private static IReadOnlyList<string> Problems(string file)
    {
        // Some fields hold enemy ids, so the check needs the shipped enemy table to look them up
        // in.
        var enemies = new EnemyTable(() => Engine.Tables.Table.Load(Path.Combine(AppContext.BaseDirectory, "assets", "tables", "DB_Enemy.csv")));
        enemies.GetDatabase();
        var report = new ContentReport();
        ConfigCheck.Check(file, enemies, report);
        return report.Problems;
    }
}
