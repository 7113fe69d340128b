/*
 * Checks that the shipped enemy content holds the names the enemy code asks for, and that damaged
 * or missing content is reported with its file name. The constructor copies the shipped rigs and
 * behaviour trees into a temporary folder, which a test may then edit or delete from before
 * handing it to EnemyContent.Problems. An empty result means nothing is wrong. The shipped folder
 * itself is only read, and Dispose removes the copy.
 */
using Whirlblade.Engine.Rendering;
using Whirlblade.Game.App;
using Whirlblade.Game.Authoring;
using Xunit;

namespace Whirlblade.Game.Tests.Combat;

public sealed class EnemyContentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case its own folder
    /// and one case's edits can't reach another.
    /// </summary>
    private readonly string assets = Path.Combine(Path.GetTempPath(), "whirlblade-enemy-content-" + Guid.NewGuid().ToString("N"));

    public EnemyContentTests()
    {
        foreach (var folder in new[] { "rigs", "behaviour" })
        {
            Directory.CreateDirectory(Path.Combine(assets, folder));
            foreach (var file in Directory.GetFiles(Path.Combine(GameOptions.ShippedAssets, folder)))
                File.Copy(file, Path.Combine(assets, folder, Path.GetFileName(file)));
        }
    }

    /// <summary>
    /// Static, so the catalog is loaded once and shared by the cases; the art is read from the
    /// shipped folder because no case changes it.
    /// </summary>
    private static SpriteCatalog Sprites { get; } = SpriteCatalog.Load(Path.Combine(GameOptions.ShippedAssets, "art"));

    public void Dispose() => Directory.Delete(assets, recursive: true);

    [Fact]
    public void The_shipped_rigs_and_trees_hold_everything_the_kinds_play()
    {
        Assert.Empty(EnemyContent.Problems(GameOptions.ShippedAssets, Sprites, null));
    }

    /// <summary>
    /// The quotes are part of the search text, so "Alarm" matches only the whole JSON string and
    /// not a longer name that contains it.
    /// </summary>
    [Theory]
    [InlineData("rigs/EnemyThef.json", "\"Alarm\"", "\"Alarmed\"", "EnemyThef has no animation \"Alarm\"")]
    [InlineData("rigs/EnemyPolice.json", "\"Target\"", "\"Aim\"", "EnemyPolice has no bone \"Target\"")]
    [InlineData("rigs/EnemyNormal.json", "\"Set_8\"", "\"Set_9\"", "EnemyNormal has no skin \"Set_8\"")]
    [InlineData("rigs/EnemyBig.json", "\"attack\"", "\"boom\"", "\"Die1\" of EnemyBig has no \"attack\" event")]
    [InlineData("behaviour/EnemyDog.json", "EnemyAI.HasSkill", "EnemyAI.HasSkills", "there is no task named 'EnemyAI.HasSkills'")]
    public void A_kind_whose_content_lacks_a_name_its_code_needs_is_named_with_its_file(string file, string from, string to, string problem)
    {
        var path = Path.Combine(assets, file);
        // If the searched text ever leaves the shipped file, Replace changes nothing, no problem
        // is found and the case fails, which shows that its row is out of date.
        File.WriteAllText(path, File.ReadAllText(path).Replace(from, to, StringComparison.Ordinal));

        var found = EnemyContent.Problems(assets, Sprites, null);

        Assert.Contains(found, p => p.Contains(problem, StringComparison.Ordinal) && p.Contains(Path.GetFileName(file), StringComparison.Ordinal));
    }

    [Fact]
    public void A_template_without_its_rig_fails_naming_the_file()
    {
        // The three lookups all answer null, so the build has no rig to work from and must fail
        // with the path it asked for.
        var templates = new EnemyTemplates(new Whirlblade.Game.Data.GameConfig(), _ => null, _ => null, _ => null);

        var fault = Assert.Throws<InvalidDataException>(() => templates.Build(EnemyTemplates.Kind(10)));

        Assert.Contains("rigs/EnemyThef.json", fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_rig_or_tree_is_named()
    {
        File.Delete(Path.Combine(assets, "rigs", "EnemySWAT.json"));
        File.Delete(Path.Combine(assets, "behaviour", "EnemyThef.json"));

        var found = EnemyContent.Problems(assets, Sprites, null);

        Assert.Contains(found, p => p.Contains("EnemySWAT.json", StringComparison.Ordinal) && p.Contains("missing", StringComparison.Ordinal));
        Assert.Contains(found, p => p.Contains("EnemyThef.json", StringComparison.Ordinal) && p.Contains("missing", StringComparison.Ordinal));
    }
}
