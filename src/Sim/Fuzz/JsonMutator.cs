/*
 * Breaks one JSON content file with a single random fault and hands the new text back as a
 * Mutation. Make may cut the raw text; otherwise it parses it and, outside the maps folder, may
 * spoil a random number or text anywhere in the tree. Failing that, the folder or file name
 * chooses a method that knows that kind of file and changes the parsed tree in place, and Make
 * then writes the tree out. No state is kept between calls. The input has to be intact, as lookups
 * of expected layers, points or fields throw when nothing matches.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Whirlblade.Engine.Core;

namespace Whirlblade.Sim.Fuzz;

/// <summary>
/// Faults in the JSON content: maps (a key point moved into a wall or walled in, a bound wall gone, a point lost or
/// doubled, a spawner naming nothing, a layer gone, a tile size or gid the format has not), rigs, behaviour trees,
/// the tuning file, the shake presets and the sound recipes (fields gone, of the wrong kind, unknown, or out of
/// what they mean), and files cut off in the middle.
/// </summary>
internal static class JsonMutator
{
    /// <summary>
    /// Lets hand-written files with comments and trailing commas be parsed. The text written back
    /// has neither, so the fault is not mixed up with them.
    /// </summary>
    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    /// <summary>
    /// The order matters: the walled-in case of Map draws only from index 1 on, which leaves
    /// HeroStart out.
    /// </summary>
    private static readonly string[] KeyPoints = ["HeroStart", "Boss", "Teleport"];

    /// <summary>
    /// Draws are taken in a fixed order, so adding, dropping or moving one changes which fault a
    /// given random sequence leads to.
    /// </summary>
    public static Mutation Make(string file, string text, GameRandom random)
    {
        // One time in 12 the first half of the text is kept, so 101 characters become 50. This
        // happens before parsing, and the place is null because no field can be blamed.
        if (random.Range(0, 12) == 0) return new Mutation(file, "file cut off", text[..(text.Length / 2)], null);
        var root = JsonNode.Parse(text, documentOptions: Reading)!;
        // The name of the folder directly above the file: "maps/a.json" gives "maps".
        var kind = Path.GetFileName(Path.GetDirectoryName(file)!);
        var numbers = new List<(JsonNode Parent, string Name, int Index)>();
        var texts = new List<(JsonNode Parent, string Name, int Index)>();
        // For maps both lists stay empty, so the two checks below fail on their count without
        // taking a draw, and a map goes straight to Map.
        if (kind != "maps")
        {
            Leaves(root, "", JsonValueKind.Number, numbers);
            Leaves(root, "", JsonValueKind.String, texts);
        }

        // With numbers present this takes one file in 4; the text fault below then takes one in 6
        // of those left.
        if (numbers.Count > 0 && random.Range(0, 4) == 0) return Extreme(file, root, numbers, random);
        if (texts.Count > 0 && random.Range(0, 6) == 0)
        {
            var (parent, name, index) = texts[random.Range(0, texts.Count)];
            // An index below 0 marks a field of an object; otherwise the value sits in a list and
            // the name is that of the list.
            if (index < 0) parent[name] = 7;
            else parent[index] = 7;
            return new Mutation(file, "text made a number", root.ToJsonString(), name);
        }

        // The folder is tried before the file name, so CameraShake.json is recognised only outside
        // the four named folders. Whatever matches nothing is treated as a flat set of tuning
        // fields.
        var (what, place) = kind switch
        {
            "maps" => Map(root.AsObject(), random),
            "rigs" => Rig(root.AsObject(), random),
            "behaviour" => Tree(root.AsObject(), random),
            "audio" => Audio(root.AsObject(), random),
            _ when Path.GetFileName(file) == "CameraShake.json" => Shake(root.AsObject(), random),
            _ => Config(root.AsObject(), random),
        };
        return new Mutation(file, what, root.ToJsonString(), place);
    }

    /// <summary>Any number of the file turned into one no reader may take: text, or too large for a float.</summary>
    /// <summary>A number of the file made text or too large for a float; the message must name the field that held it (or the list).</summary>
    private static Mutation Extreme(string file, JsonNode root, List<(JsonNode Parent, string Name, int Index)> numbers, GameRandom random)
    {
        var (parent, name, index) = numbers[random.Range(0, numbers.Count)];
        // 1e39 is above the largest float, about 3.4e38, though a double could hold it. It is
        // parsed from text so that it is written as a bare number, while "NaN" goes in as a quoted
        // text.
        JsonNode value = random.Range(0, 2) == 0 ? JsonValue.Create("NaN") : JsonNode.Parse("1e39")!;
        if (index < 0) parent[name] = value;
        else parent[index] = value;
        return new Mutation(file, "number made unreadable", root.ToJsonString(), name);
    }

    /// <summary>Every value of <paramref name="kind"/> under <paramref name="node"/>, with the name of the field that holds it or the list it is in.</summary>
    private static void Leaves(JsonNode node, string name, JsonValueKind kind, List<(JsonNode Parent, string Name, int Index)> found)
    {
        // A value of another kind matches neither case and ends the descent there.
        switch (node)
        {
            case JsonObject o:
                foreach (var (key, child) in o.ToList())
                {
                    // A field is stored with index -1, which tells the caller to replace it by
                    // name. JSON nulls are passed over.
                    if (child is JsonValue v && v.GetValueKind() == kind) found.Add((o, key, -1));
                    else if (child is not null) Leaves(child, key, kind, found);
                }

                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                {
                    // The list's own name is handed down, so in {"a": [[1, 2]]} the 2 is recorded
                    // under "a" with index 1 in the inner list.
                    if (a[i] is JsonValue v && v.GetValueKind() == kind) found.Add((a, name, i));
                    else if (a[i] is { } child) Leaves(child, name, kind, found);
                }

                break;
        }
    }

    private static (string, string?) Map(JsonObject map, GameRandom random)
    {
        var layers = map["layers"]!.AsArray();
        // Gives the live list inside the tree, not a copy, so adding to it or removing from it
        // changes the map itself.
        JsonArray Objects(string layer) => layers.First(l => (string?)l!["name"] == layer)!["objects"]!.AsArray();
        JsonObject Point(string name) => Objects("Points").First(p => (string?)p!["name"] == name)!.AsObject();
        var walls = Objects("Wall");
        // Cases that find nothing to work on jump to the default, so a fault is still made. The
        // value 9 has no case of its own and lands there too.
        switch (random.Range(0, 10))
        {
            case 0:
            {
                var point = Point(KeyPoints[random.Range(0, KeyPoints.Length)]);
                var wall = walls[random.Range(0, walls.Count)]!;
                // The point goes to the wall's centre: a wall at x 64 with width 128 puts it at
                // 128.
                point["x"] = (double)wall["x"]! + ((double)wall["width"]! / 2);
                point["y"] = (double)wall["y"]! + ((double)wall["height"]! / 2);
                return ("key point inside a wall", Id(point));
            }

            case 1:
            {
                // Only walls named "Bound" are candidates, and at least one must exist for the
                // draw to have something to pick.
                var bounds = walls.Where(w => (string?)w!["name"] == "Bound").ToList();
                walls.Remove(bounds[random.Range(0, bounds.Count)]);
                return ("bound wall removed", "Bound");
            }

            case 2:
            {
                var name = KeyPoints[random.Range(0, KeyPoints.Length)];
                Objects("Points").Remove(Point(name));
                // The object is gone, so its name is reported rather than an id.
                return ("key point removed", name);
            }

            case 3:
            {
                var name = KeyPoints[random.Range(0, KeyPoints.Length)];
                // A node can have only one parent, so the point must be cloned before it is added
                // to the list again. The new id keeps the copy from sharing the first one's.
                var copy = Point(name).DeepClone().AsObject();
                copy["id"] = 90000;
                Objects("Points").Add(copy);
                return ("key point doubled", name);
            }

            case 4:
            {
                // Gives index 1 or 2, so Boss or Teleport.
                var point = Point(KeyPoints[1 + random.Range(0, 2)]);
                var (x, y) = ((double)point["x"]!, (double)point["y"]!);
                var id = 91000;
                // Four walls form a closed ring around the point: two bars 384 wide above and
                // below, and two sides 256 high that fill the gap between them. A square of 256 by
                // 256 stays open in the middle; for a point at (500, 500) it runs from 372 to 628
                // on both axes. The ids run from 91000 to 91003.
                foreach (var (dx, dy, w, h) in new[] { (-192.0, -192.0, 384.0, 64.0), (-192.0, 128.0, 384.0, 64.0), (-192.0, -128.0, 64.0, 256.0), (128.0, -128.0, 64.0, 256.0) })
                    walls.Add(new JsonObject { ["id"] = id++, ["name"] = "", ["type"] = "Wall", ["x"] = x + dx, ["y"] = y + dy, ["width"] = w, ["height"] = h, ["rotation"] = 0, ["visible"] = true });
                return ("key point walled in", Id(point));
            }

            case 5:
            {
                var spawners = Objects("SpawnObject");
                if (spawners.Count == 0) goto default;
                var spawner = spawners[random.Range(0, spawners.Count)]!;
                var properties = spawner["properties"]!.AsArray();
                // Only the value of the property changes, so the spawner keeps its shape and the
                // fault lies purely in the name it refers to.
                var template = properties.First(p => (string?)p!["name"] == "template")!;
                template["value"] = "Gold";
                return ("spawner names no template", Id(spawner));
            }

            case 6:
            {
                var pieces = Objects("Box");
                if (pieces.Count == 0) goto default;
                var piece = pieces[random.Range(0, pieces.Count)]!;
                piece["rotation"] = 45;
                return ("object rotated", Id(piece));
            }

            // The guard takes a draw of its own: half the time the layer goes, otherwise control
            // falls to the second case 7 below.
            case 7 when random.Range(0, 2) == 0:
                layers.Remove(layers.First(l => (string?)l!["name"] == "Points"));
                return ("layer removed", "Points");
            case 7:
            {
                // Candidates are the points named "Spawn" plus the entries of both spawner layers
                // that have no "source" property. An entry without any properties counts as well,
                // through the fallback to true.
                var standing = Objects("Points").Where(p => (string?)p!["name"] == "Spawn")
                    .Concat(Objects("SpawnRandomItem").Concat(Objects("SpawnObject")).Where(p => p!["properties"]?.AsArray().All(q => (string?)q!["name"] != "source") ?? true))
                    .ToList();
                if (standing.Count == 0) goto default;
                var point = standing[random.Range(0, standing.Count)]!;
                var wall = walls[random.Range(0, walls.Count)]!;
                point["x"] = (double)wall["x"]! + ((double)wall["width"]! / 2);
                point["y"] = (double)wall["y"]! + ((double)wall["height"]! / 2);
                return ("spawner inside a wall", Id(point));
            }
            case 8:
            {
                var floor = layers.First(l => (string?)l!["name"] == "Floor")!["data"]!.AsArray();
                // One random cell of the flat tile list is replaced; the report names the layer,
                // not the cell.
                floor[random.Range(0, floor.Count)] = 99;
                return ("floor gid unknown", "Floor");
            }

            default:
                map["width"] = "wide";
                return ("size of the wrong kind", "width");
        }
    }

    private static (string, string?) Rig(JsonObject rig, GameRandom random)
    {
        var bones = rig["bones"]!.AsArray();
        // The first bone is never drawn, so the rig needs at least two. With 5 bones the index
        // runs from 1 to 4.
        var bone = bones[1 + random.Range(0, bones.Count - 1)]!.AsObject();
        var name = (string)bone["name"]!;
        var animations = rig["animations"]?.AsObject();
        switch (random.Range(0, 5))
        {
            case 0:
                bone["parent"] = "nobody";
                return ("bone parent unknown", name);
            case 1:
                bone["part"] = "Nope/Missing";
                return ("bone part without art", name);
            case 2:
                bone["wobble"] = 1;
                return ("unknown field", "wobble");
            // Applies only when the rig has both Idle and Move; other rigs drop to the default and
            // lose their bones, which doubles that fault's share for them to 2 in 5.
            case 3 when animations is not null && animations.ContainsKey("Idle") && animations.ContainsKey("Move"):
                animations.Remove("Idle");
                return ("animation the code plays removed", "Idle");
            default:
                rig.Remove("bones");
                return ("bones removed", "bones");
        }
    }

    private static (string, string?) Tree(JsonObject tree, GameRandom random)
    {
        var tasks = new List<JsonObject>();
        // Flattens the tree first, so each task has the same chance however deep it sits.
        Collect(tree["root"]!.AsObject(), tasks);
        var task = tasks[random.Range(0, tasks.Count)];
        switch (random.Range(0, 4))
        {
            case 0:
                task["task"] = "EnemyAI.Dance";
                return ("unknown task", "EnemyAI.Dance");
            case 1:
                task["Tempo"] = 3;
                return ("unknown task field", "Tempo");
            case 2:
                // Set on the root whichever task was drawn, so it also works when the root had no
                // children.
                tree["root"]!.AsObject()["children"] = 5;
                return ("children not a list", "children");
            default:
                tree.Remove("root");
                return ("root removed", "root");
        }
    }

    /// <summary>
    /// Adds the parent before its children, depth first. A task whose "children" is missing or not
    /// a list is a leaf, which ends the recursion.
    /// </summary>
    private static void Collect(JsonObject task, List<JsonObject> tasks)
    {
        tasks.Add(task);
        if (task["children"] is JsonArray children)
        {
            foreach (var child in children) Collect(child!.AsObject(), tasks);
        }
    }

    private static (string, string?) Config(JsonObject config, GameRandom random)
    {
        // The names are copied out before the object is changed.
        var fields = config.Select(p => p.Key).ToList();
        string Pick(string prefix)
        {
            // Keeps fields whose name starts with the prefix, case included, and which hold a
            // single value; lists, objects and nulls are left out. At least one field must match,
            // or the lookup below throws.
            var matching = fields.Where(f => f.StartsWith(prefix, StringComparison.Ordinal) && config[f] is JsonValue).ToList();
            return matching[random.Range(0, matching.Count)];
        }

        string field;
        switch (random.Range(0, 10))
        {
            case 0:
                field = fields[random.Range(0, fields.Count)];
                config.Remove(field);
                return ("field removed", field);
            case 1:
                field = fields[random.Range(0, fields.Count)];
                config[field] = "lots";
                return ("field of the wrong kind", field);
            case 2:
                field = fields[random.Range(0, fields.Count)];
                // The key stays with a JSON null as its value, unlike the removal in case 0, where
                // the key itself goes.
                config[field] = null;
                return ("field null", field);
            case 3:
                config["SpeedOfLight"] = 3;
                return ("unknown field", "SpeedOfLight");
            case 4:
                field = Pick("PerHp");
                // Covers three ways to be out of range: exactly zero, negative, and huge yet still
                // within a float.
                config[field] = new[] { 0.0, -0.5, 1e30 }[random.Range(0, 3)];
                return ("share of hit points out of range", field);
            case 5:
                field = Pick("Cooldown");
                config[field] = random.Range(0, 2) == 0 ? 0 : -3;
                return ("cooldown not positive", field);
            case 6:
                field = Pick("Speed");
                config[field] = -3;
                return ("speed negative", field);
            case 7:
                // Takes "Rarity" fields of whatever kind, but "Rate" fields only when they hold a
                // list. The "is var" test holds for every value and serves to name the filtered
                // list inside the expression.
                field = fields.Where(f => f.StartsWith("Rarity", StringComparison.Ordinal) || (f.StartsWith("Rate", StringComparison.Ordinal) && config[f] is JsonArray)).ToList() is var weights
                    ? weights[random.Range(0, weights.Count)] : "";
                // Replaces the whole value with two zeros, whatever its length was.
                config[field] = new JsonArray(0, 0);
                return ("weights summing to 0", field);
            case 8:
                // The larger number comes first, so as a range from low to high it is empty.
                config["RadiusDropBonusStage"] = new JsonArray(8, 3);
                return ("pair reversed", "RadiusDropBonusStage");
            default:
                field = Pick("Life");
                config[field] = JsonNode.Parse("1e39");
                return ("number too large for its type", field);
        }
    }

    private static (string, string?) Shake(JsonObject shakes, GameRandom random)
    {
        var names = shakes.Select(p => p.Key).ToList();
        // The drawn preset is the target of each case but the removal of ShakeHit, which is fixed.
        var preset = shakes[names[random.Range(0, names.Count)]]!.AsObject();
        switch (random.Range(0, 5))
        {
            case 0:
                preset["amplitude"] = -1;
                return ("amplitude negative", "amplitude");
            case 1:
                preset.Remove("duration");
                return ("duration removed", "duration");
            case 2:
                shakes.Remove("ShakeHit");
                return ("preset the code plays removed", "ShakeHit");
            case 3:
                preset["wobble"] = 2;
                return ("unknown field", "wobble");
            default:
                // The field stays present and a valid number, so only a check of its meaning can
                // object, whereas case 1 takes the field away.
                preset["duration"] = 0;
                return ("duration zero", "duration");
        }
    }

    private static (string, string?) Audio(JsonObject recipe, GameRandom random)
    {
        // Null when the recipe has no music object. Cases 2 and 3 use this to choose a fault that
        // fits the recipe: tempo or key with music, layers or wave without.
        var music = recipe["music"] as JsonObject;
        switch (random.Range(0, 5))
        {
            case 0:
                recipe["sampleRate"] = 1000;
                return ("sample rate unknown", "sampleRate");
            case 1:
                recipe["reverb"] = 1;
                return ("unknown field", "reverb");
            case 2 when music is not null:
                music["tempo"] = 0;
                return ("tempo zero", "tempo");
            case 2:
                recipe["layers"] = new JsonArray();
                return ("no layers", "layers");
            case 3 when music is null:
                // Needs at least one layer; the first is the one changed.
                recipe["layers"]![0]!["wave"] = "zigzag";
                return ("wave unknown", "wave");
            case 3:
                // Music cannot be null here, as the guarded case 3 above has already taken those
                // recipes.
                music["key"] = "H";
                return ("key unknown", "key");
            default:
                recipe["gain"] = "loud";
                return ("gain of the wrong kind", "gain");
        }
    }

    /// <summary>
    /// Gives "object 12" for id 12. The id must be a whole number, and the invariant culture keeps
    /// the text the same on every machine.
    /// </summary>
    private static string Id(JsonNode item) => "object " + ((int)item["id"]!).ToString(CultureInfo.InvariantCulture);
}
