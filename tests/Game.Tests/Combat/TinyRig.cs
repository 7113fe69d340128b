/*
 * Builds rig data in memory, so a test can have a skeleton without reading asset files: a JSON
 * text names one bone and six animations, and the catalog passed to the parser holds the one
 * sprite that bone draws.
 */
using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Game.Tests.Combat;

/// <summary>A one-bone rig with the animations combatants and their props play.</summary>
internal static class TinyRig
{
    private const string Json = """
    {
      "bones": [ { "name": "root", "part": "T/Body", "order": 0 } ],
      "animations": {
        "Idle": { "duration": 1 }, "Move": { "duration": 0.5 }, "Hit": { "duration": 0.3 },
        "Die": { "duration": 0.9 }, "Spawn": { "duration": 0.5 }, "Atk": { "duration": 0.4 }
      }
    }
    """;

    public static RigData Rig()
    {
        var catalog = new SpriteCatalog();
        // Group "T" and name "Body" together form the bone's part "T/Body", so a rename here has
        // to be made in the JSON too.
        catalog.AddSprite("T", "Body", new Vector2(100, 100), new Vector2(0.5f, 0.5f), null);
        return RigLoader.Parse(Json, "Tiny", "tests/Tiny.json", catalog);
    }
}
