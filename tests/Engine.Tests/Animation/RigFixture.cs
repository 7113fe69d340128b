/*
 * Supplies the animation tests with a small rig named Test and the sprites it draws. Rig parses
 * Json through the real RigLoader against a fresh Catalog, so every call yields separate data.
 */
using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Engine.Tests.Animation;

/// <summary>A two-bone rig on 100 × 100 px parts (1 × 1 unit), with a skin and a few animations.</summary>
internal static class RigFixture
{
    /// <summary>
    /// The tests count on these times and values. Changing the event at 0.5 s, for one, alters the
    /// expected reports in AnimationStateTests.
    /// </summary>
    public const string Json = """
    {
      "bones": [
        { "name": "root" },
        { "name": "body", "parent": "root", "y": 1, "part": "T/Body", "order": 1 },
        { "name": "arm", "parent": "body", "x": 0.5, "part": "T/Arm", "order": 2 }
      ],
      "skins": { "Red": { "body": "T/RedBody" }, "NoArm": { "arm": null } },
      "animations": {
        "Attack": { "duration": 1, "events": [ { "name": "attack", "time": 0.5 } ] },
        "Walk": {
          "duration": 1,
          "bones": { "body": { "translate": [[0, 0, 0], [1, 2, 0]], "rotate": [[0, 0], [0.5, 90, "stepped"], [1, 0]] } }
        },
        "Start": { "duration": 0.5, "events": [ { "name": "go", "time": 0 } ] }
      }
    }
    """;

    public static SpriteCatalog Catalog()
    {
        var catalog = new SpriteCatalog();
        // Each part named in Json needs its sprite here, as the loader refuses unknown ones.
        foreach (var name in new[] { "Body", "Arm", "RedBody" }) catalog.AddSprite("T", name, new Vector2(100, 100), new Vector2(0.5f, 0.5f), null);
        return catalog;
    }

    public static RigData Rig() => RigLoader.Parse(Json, "Test", "rigs/Test.json", Catalog());
}
