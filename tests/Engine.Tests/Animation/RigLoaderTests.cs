/*
 * Checks how RigLoader turns rig JSON into RigData and how it reports bad input. Most cases feed
 * Parse a small inline rig with the fixture's sprite catalogue and expect an InvalidDataException
 * that names the file and the faulty element. The others check the defaults of a valid rig and
 * load the real Hero rig through SpriteCatalog and RigLibrary from the assets beside the test
 * binaries.
 */
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Rendering;
using Xunit;

namespace Whirlblade.Engine.Tests.Animation;

public class RigLoaderTests
{
    /// <summary>
    /// The smallest skeleton the animation cases need: "body" has a parent and a part but neither
    /// follows nor aims at another bone, which is why follow and aim timelines on it are rejected.
    /// </summary>
    private const string Bones = """[ { "name": "root" }, { "name": "body", "parent": "root", "part": "T/Body" } ]""";

    /// <summary>
    /// Each row breaks one rule and gives a fragment of the message. Parents, follow targets and
    /// aim targets must be declared earlier in the bone list. Key times must rise within a
    /// timeline, so 0.5 followed by 0.2 is reported at key 1, counted from 0. 1e39 exceeds the
    /// largest float, about 3.4e38, while a duration of 2e6 fits in a float and is still refused,
    /// so the accepted range is narrower than the type's.
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [] }""", "'bones' must be a non-empty list")]
    [InlineData("""{ "bones": [ { "name": "root" }, { "name": "arm", "parent": "hand" } ] }""", "bone 'arm': parent 'hand' is not declared before it")]
    [InlineData("""{ "bones": [ { "name": "root" }, { "name": "root", "parent": "root" } ] }""", "bone 'root' is declared twice")]
    [InlineData("""{ "bones": [ { "name": "root", "part": "T/Nope" } ] }""", "bone 'root': part 'T/Nope' is not a sprite")]
    [InlineData("""{ "bones": BONES, "skins": { "Set_1": { "leg": "T/Body" } } }""", "skin 'Set_1', bone 'leg': no such bone")]
    [InlineData("""{ "bones": BONES, "animations": { "Run": { "bones": { "leg": { "rotate": [[0, 1]] } } } } }""", "animation 'Run', bone 'leg': no such bone")]
    [InlineData("""{ "bones": BONES, "animations": { "Run": { "bones": { "body": { "spin": [[0, 1]] } } } } }""", "animation 'Run', bone 'body': unknown timeline 'spin'")]
    [InlineData("""{ "bones": BONES, "animations": { "Run": { "bones": { "body": { "translate": [[0, 1]] } } } } }""", "animation 'Run', bone 'body', translate, key 0 must be [time, x, y]")]
    [InlineData("""{ "bones": BONES, "animations": { "Run": { "bones": { "body": { "rotate": [[0.5, 1], [0.2, 3]] } } } } }""", "animation 'Run', bone 'body', rotate, key 1: times must increase")]
    [InlineData("""{ "bones": BONES, "animations": { "Run": { "bones": { "body": { "alpha": [[0, 1, "smooth"]] } } } } }""", "the curve must be \"linear\" or \"stepped\"")]
    [InlineData("""{ "bones": BONES, "animations": { "Hit": { "duration": 0.2, "events": [ { "name": "attack", "time": 0.5 } ] } } }""", "animation 'Hit': a key or event at 0.5 s lies past the duration 0.2 s")]
    [InlineData("""{ "bones": BONES, "animations": { "Hit": { "events": [ { "name": "attack" } ] } } }""", "animation 'Hit', event 'attack' needs a 'time'")]
    [InlineData("""{ "bones": [ { "name": "root", "sprite": "T/Body" } ] }""", "bone 'root': unknown field 'sprite'")]
    [InlineData("""{ "bones": [ { "name": "root", "follow": "Target" } ] }""", "bone 'root': follows 'Target', which is not declared before it")]
    [InlineData("""{ "bones": BONES, "animations": { "Run": { "bones": { "body": { "follow": [[0, 1]] } } } } }""", "bone 'body': a follow timeline needs the bone to name the bone it follows")]
    [InlineData("""{ "bones": [ { "name": "root", "aim": "Target" } ] }""", "bone 'root': aims at 'Target', which is not declared before it")]
    [InlineData("""{ "bones": BONES, "animations": { "Run": { "bones": { "body": { "aim": [[0, 1]] } } } } }""", "bone 'body': an aim timeline needs the bone to name the bone it aims at")]
    [InlineData("""{ "bones": [ { "name": "root" } ], """, "not valid JSON")]
    [InlineData("""{ "bones": [ { "name": "root", "x": 1e39 } ] }""", "bone 'root': 'x' is 1e39; it must be a finite number")]
    [InlineData("""{ "bones": BONES, "animations": { "Run": { "duration": 2e6 } } }""", "animation 'Run': 'duration' is 2e6; it must be a finite number")]
    [InlineData("""{ "bones": BONES, "animations": { "Run": { "bones": { "body": { "rotate": [[0, 1e39]] } } } } }""", "animation 'Run', bone 'body', rotate, key 0: item 1 is 1e39")]
    public void Broken_rigs_name_the_file_and_the_place(string json, string expected)
    {
        // The replacement must be case-sensitive: ignoring case, it would also rewrite the "bones"
        // keys of the JSON. Rows without the placeholder pass through unchanged.
        var e = Assert.Throws<InvalidDataException>(() => RigLoader.Parse(json.Replace("BONES", Bones, StringComparison.Ordinal), "Bad", "rigs/Bad.json", RigFixture.Catalog()));
        // The path must come first, so the message points to the file before the place inside it.
        Assert.StartsWith("rigs/Bad.json: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Duration_defaults_to_the_last_key_or_event_and_events_are_sorted()
    {
        var rig = RigLoader.Parse(
            """{ "bones": BONES, "animations": { "Hit": { "bones": { "body": { "rotate": [[0, 0], [0.4, 5]] } }, "events": [ { "name": "b", "time": 0.6 }, { "name": "a", "time": 0.1 } ] } } }""".Replace("BONES", Bones, StringComparison.Ordinal),
            "Ok",
            "rigs/Ok.json",
            RigFixture.Catalog());
        var hit = rig.FindAnimation("Hit")!;
        // The last key is at 0.4 and the last event at 0.6, so the later of the two sets the
        // duration.
        Assert.Equal(0.6f, hit.Duration, 5);
        // The events are written as b at 0.6, then a at 0.1, and must come back in time order.
        Assert.Equal(new[] { "a", "b" }, hit.Events.Select(e => e.Name));
        // The JSON declares no skins, yet a default skin must exist for code that looks it up.
        Assert.NotNull(rig.FindSkin(RigData.DefaultSkinName));
    }

    [Fact]
    public void The_hero_rig_has_its_animations_and_every_part_drawn()
    {
        var art = Path.Combine(AppContext.BaseDirectory, "assets", "art");
        var catalog = SpriteCatalog.Load(art);
        var hero = new RigLibrary(Path.Combine(AppContext.BaseDirectory, "assets", "rigs"), catalog).Get("Hero")!;
        // These names are looked up as text, so renaming an animation in the rig file fails here.
        foreach (var name in new[] { "Idle", "Move", "Run", "Hit", "Die", "Spawn" }) Assert.NotNull(hero.FindAnimation(name));
        Assert.True(hero.Bones.Count(b => b.Part is not null) >= 6);
        // Every drawn bone must take its part from the one "Hero" sheet.
        Assert.All(hero.Bones.Where(b => b.Part is not null), b => Assert.Equal("Hero", b.Part!.Sheet));
        // The knife is checked in the catalogue alone, not as a part of the rig.
        Assert.NotNull(catalog.Get("Weapon/Knife"));
    }
}
