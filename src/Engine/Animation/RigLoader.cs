/*
 * Turns a rig's JSON into a checked, read-only RigData. Parse opens the document and reads the
 * bones first, because skins, timelines and bounds all refer to bones by index; a name-to-index
 * map built from them is handed to the skin and animation readers. Each reader returns finished
 * arrays or dictionaries, and the loader keeps no state between calls. Text describing the current
 * place is passed down beside the data, so that Fail can say where a problem lies. The first
 * problem found ends the load, so no half-built rig is returned.
 */
using System.Numerics;
using System.Text.Json;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Engine.Animation;

/// <summary>
/// Reads rigs from <c>rigs/&lt;name&gt;.json</c>. Every problem is an <see cref="InvalidDataException"/>
/// naming the file and, where it applies, the skin, animation, bone and key. Unknown fields are errors.
/// <code>
/// {
///   "bones": [                      // parents before children; the first bone is the root
///     { "name": "root", "part": "Hero/Shadow", "order": 0 },
///     { "name": "body", "parent": "root", "x": 0, "y": 0.34, "rotation": 0, "scaleX": 1, "scaleY": 1,
///       "part": "Hero/Body", "order": 4 },          // rig units (1 = 100 px), y up, degrees CCW
///     { "name": "rocket", "parent": "root", "follow": "Target" }, // pulled onto Target by "follow"
///     { "name": "aimer", "parent": "body", "aim": "Target" }      // x axis turned at Target by "aim"
///   ],
///   "skins": { "Set_1": { "body": "Enemy/Body1", "hat": null } }, // bone → sprite or null; "default" applies under all
///   "animations": {
///     "Run": {
///       "duration": 0.4,            // optional: the last key or event
///       "bones": { "body": {
///         "rotate": [[0, 0], [0.2, 8], [0.4, 0]],    // [time, degrees added to the rest rotation]
///         "translate": [[0, 0, 0], [0.2, 0, 0.05, "stepped"]], // [time, dx, dy] (+ curve to the next key)
///         "scale": [[0, 1, 1]], "alpha": [[0, 1]], "follow": [[0, 0], [1, 1]] },
///         "aimer": { "aim": [[0, 0], [0.1, 1]] } },
///       "events": [ { "name": "attack", "time": 0.3 } ]
///     }
///   },
///   "bounds": [-0.5, 0, 0.5, 1.5]   // optional framing box; default: the parts in the rest pose
/// }
/// </code>
/// </summary>
public static class RigLoader
{
    /// <summary>
    /// The rig is named after the file without its extension, while the whole path serves as the
    /// source shown in error messages.
    /// </summary>
    public static RigData Load(string path, SpriteCatalog catalog) =>
        Parse(ContentJson.ReadFile(path), Path.GetFileNameWithoutExtension(path), path, catalog);

    /// <summary>Builds a rig from JSON text; <paramref name="source"/> names it in error messages.</summary>
    public static RigData Parse(string json, string name, string source, SpriteCatalog catalog)
    {
        // A JsonElement is only a view into its document and is unusable once that is disposed.
        // Everything the rig keeps must therefore be copied into strings, numbers and arrays
        // inside this block.
        using (var document = ContentJson.Parse(json, source))
        {
            var root = document.RootElement;
            // TryGetProperty throws InvalidOperationException on anything but an object, so the
            // kind is tested first to give an error that names the source. The readers below test
            // each element in the same way before looking inside it.
            if (root.ValueKind != JsonValueKind.Object) throw Fail(source, "the rig must be a JSON object");
            // A field added to the format must be listed here as well as read.
            ContentJson.RejectUnknownFields(root, source, "the rig", "bones", "skins", "animations", "bounds");
            var bones = ReadBones(root, source, catalog);
            // ReadBones has already refused duplicate names, so each name leads to exactly one
            // index.
            var index = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var b in bones) index[b.Name] = b.Index;
            var skins = ReadSkins(root, source, catalog, bones, index);
            var animations = ReadAnimations(root, source, bones, index);
            var (min, max) = ReadBounds(root, source, bones);
            return new RigData(name, bones, skins, animations, min, max);
        }
    }

    /// <summary>
    /// Reads the bones in one pass, looking names up only among those already read. A parent,
    /// follow or aim index is thus lower than the bone's own, which lets RestBounds place parents
    /// before children in a single loop.
    /// </summary>
    private static BoneData[] ReadBones(JsonElement root, string source, SpriteCatalog catalog)
    {
        if (!root.TryGetProperty("bones", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            throw Fail(source, "'bones' must be a non-empty list");
        var bones = new List<BoneData>();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var item in list.EnumerateArray())
        {
            // Until the name is known, errors give the bone's position in the list, counted from
            // 0; after that they give the name.
            var where = $"bone #{bones.Count}";
            if (item.ValueKind != JsonValueKind.Object) throw Fail(source, $"{where} must be an object");
            var name = ReadString(item, "name", source, where) ?? throw Fail(source, $"{where} has no 'name'");
            where = $"bone '{name}'";
            ContentJson.RejectUnknownFields(item, source, where, "name", "parent", "x", "y", "rotation", "scaleX", "scaleY", "part", "order", "follow", "aim");
            if (index.ContainsKey(name)) throw Fail(source, $"{where} is declared twice");
            var parentName = ReadString(item, "parent", source, where);
            // Stays −1 only for the first bone; each later one must find a parent or the load
            // fails.
            var parent = -1;
            if (bones.Count == 0)
            {
                if (parentName is not null) throw Fail(source, $"{where} is the root and cannot have a parent");
            }
            else
            {
                if (parentName is null) throw Fail(source, $"{where} needs a 'parent' (only the first bone is the root)");
                if (!index.TryGetValue(parentName, out parent)) throw Fail(source, $"{where}: parent '{parentName}' is not declared before it");
            }

            var follow = -1;
            var followName = ReadString(item, "follow", source, where);
            // The lookup runs only when a name is given. TryGetValue writes 0 on a miss, which is
            // the root's index, but a miss throws, so −1 still means that no bone is followed. The
            // aim lookup below works the same way.
            if (followName is not null && !index.TryGetValue(followName, out follow)) throw Fail(source, $"{where}: follows '{followName}', which is not declared before it");
            var aim = -1;
            var aimName = ReadString(item, "aim", source, where);
            if (aimName is not null && !index.TryGetValue(aimName, out aim)) throw Fail(source, $"{where}: aims at '{aimName}', which is not declared before it");

            Sprite? part = null;
            var partKey = ReadString(item, "part", source, where);
            if (partKey is not null) part = ResolveSprite(catalog, partKey, source, where);
            // Registered only after the parent, follow and aim lookups, so a bone that names
            // itself is refused as not declared before it.
            index[name] = bones.Count;
            // Without an "order" a bone takes its own index, so a rig that gives none is drawn in
            // declaration order. The third bone gets 2 by default, and an earlier bone with an
            // explicit 2 is drawn behind it, since ties go by index. The cast drops fractions: 2.7
            // becomes 2.
            bones.Add(new BoneData(
                bones.Count,
                name,
                parent,
                ReadFloat(item, "x", 0f, source, where),
                ReadFloat(item, "y", 0f, source, where),
                ReadFloat(item, "rotation", 0f, source, where),
                ReadFloat(item, "scaleX", 1f, source, where),
                ReadFloat(item, "scaleY", 1f, source, where),
                part,
                (int)ReadFloat(item, "order", bones.Count, source, where),
                follow,
                aim));
        }

        return bones.ToArray();
    }

    private static Dictionary<string, RigSkin> ReadSkins(JsonElement root, string source, SpriteCatalog catalog, BoneData[] bones, Dictionary<string, int> index)
    {
        // One slot per bone, at the bone's index, starting with the parts the bones name
        // themselves.
        var basic = new Sprite?[bones.Length];
        for (var i = 0; i < bones.Length; i++) basic[i] = bones[i].Part;
        // Skins are gathered before any is applied because "default" may stand anywhere in the
        // object, yet must be in place before the others copy it.
        var overrides = new List<(string Name, JsonElement Body)>();
        if (root.TryGetProperty("skins", out var skinsElement))
        {
            if (skinsElement.ValueKind != JsonValueKind.Object) throw Fail(source, "'skins' must be an object of skin name → { bone: sprite }");
            foreach (var skin in skinsElement.EnumerateObject()) overrides.Add((skin.Name, skin.Value));
        }

        // The default skin applies under every named skin.
        var defaultIndex = overrides.FindIndex(s => s.Name == RigData.DefaultSkinName);
        // Writes into the base array itself, so the clones made below inherit these parts.
        if (defaultIndex >= 0) ApplySkin(overrides[defaultIndex].Name, overrides[defaultIndex].Body, basic, source, catalog, index);
        // Added even when the file has no skins, since RigData.DefaultSkin looks this name up
        // without a fallback.
        var skins = new Dictionary<string, RigSkin>(StringComparer.Ordinal) { [RigData.DefaultSkinName] = new RigSkin(RigData.DefaultSkinName, basic) };
        foreach (var (skinName, body) in overrides)
        {
            if (skinName == RigData.DefaultSkinName) continue;
            // Each skin needs its own copy: ApplySkin writes in place, so on a shared array one
            // skin's sprites would appear in the default skin and in those read after it.
            var parts = (Sprite?[])basic.Clone();
            ApplySkin(skinName, body, parts, source, catalog, index);
            skins[skinName] = new RigSkin(skinName, parts);
        }

        return skins;
    }

    /// <summary>
    /// Overwrites only the bones the skin names; the rest keep what the array already holds. A null
    /// is an override too: if the default skin gives "hat" a sprite and this one says null, the hat
    /// is not drawn.
    /// </summary>
    private static void ApplySkin(string skinName, JsonElement body, Sprite?[] parts, string source, SpriteCatalog catalog, Dictionary<string, int> index)
    {
        if (body.ValueKind != JsonValueKind.Object) throw Fail(source, $"skin '{skinName}' must be an object of bone → sprite");
        foreach (var entry in body.EnumerateObject())
        {
            var where = $"skin '{skinName}', bone '{entry.Name}'";
            if (!index.TryGetValue(entry.Name, out var bone)) throw Fail(source, $"{where}: no such bone");
            parts[bone] = entry.Value.ValueKind switch
            {
                JsonValueKind.Null => null,
                JsonValueKind.String => ResolveSprite(catalog, entry.Value.GetString()!, source, where),
                _ => throw Fail(source, $"{where}: the part must be a sprite name \"Sheet/Name\" or null"),
            };
        }
    }

    private static Dictionary<string, RigAnimation> ReadAnimations(JsonElement root, string source, BoneData[] bones, Dictionary<string, int> boneIndex)
    {
        var animations = new Dictionary<string, RigAnimation>(StringComparer.Ordinal);
        // A rig without this field is valid and simply has no animations.
        if (!root.TryGetProperty("animations", out var element)) return animations;
        if (element.ValueKind != JsonValueKind.Object) throw Fail(source, "'animations' must be an object of animation name → animation");
        foreach (var entry in element.EnumerateObject())
        {
            var where = $"animation '{entry.Name}'";
            if (entry.Value.ValueKind != JsonValueKind.Object) throw Fail(source, $"{where} must be an object");
            animations[entry.Name] = ReadAnimation(entry.Name, entry.Value, source, where, bones, boneIndex);
        }

        return animations;
    }

    private static RigAnimation ReadAnimation(string name, JsonElement body, string source, string where, BoneData[] bones, Dictionary<string, int> boneIndex)
    {
        ContentJson.RejectUnknownFields(body, source, where, "duration", "bones", "events");
        var timelines = new List<BoneTimeline>();
        if (body.TryGetProperty("bones", out var bonesElement))
        {
            if (bonesElement.ValueKind != JsonValueKind.Object) throw Fail(source, $"{where}: 'bones' must be an object of bone name → timelines");
            foreach (var bone in bonesElement.EnumerateObject())
            {
                var boneWhere = $"{where}, bone '{bone.Name}'";
                if (!boneIndex.TryGetValue(bone.Name, out var b)) throw Fail(source, $"{boneWhere}: no such bone");
                if (bone.Value.ValueKind != JsonValueKind.Object) throw Fail(source, $"{boneWhere} must be an object of timelines");
                foreach (var timeline in bone.Value.EnumerateObject())
                {
                    var kind = timeline.Name switch
                    {
                        "rotate" => TimelineKind.Rotate,
                        "translate" => TimelineKind.Translate,
                        "scale" => TimelineKind.Scale,
                        "alpha" => TimelineKind.Alpha,
                        "follow" => TimelineKind.Follow,
                        "aim" => TimelineKind.Aim,
                        _ => throw Fail(source, $"{boneWhere}: unknown timeline '{timeline.Name}' (rotate, translate, scale, alpha, follow, aim)"),
                    };
                    // Bone.UpdateTransform ignores a follow or aim weight when it is given no
                    // target bone, so such a timeline would silently do nothing; it is refused
                    // here instead.
                    if (kind == TimelineKind.Follow && bones[b].Follow < 0) throw Fail(source, $"{boneWhere}: a follow timeline needs the bone to name the bone it follows (\"follow\")");
                    if (kind == TimelineKind.Aim && bones[b].Aim < 0) throw Fail(source, $"{boneWhere}: an aim timeline needs the bone to name the bone it aims at (\"aim\")");
                    timelines.Add(ReadTimeline(b, kind, timeline.Value, source, $"{boneWhere}, {timeline.Name}"));
                }
            }
        }

        var events = new List<RigEvent>();
        if (body.TryGetProperty("events", out var eventsElement))
        {
            if (eventsElement.ValueKind != JsonValueKind.Array) throw Fail(source, $"{where}: 'events' must be a list of {{ \"name\", \"time\" }}");
            foreach (var e in eventsElement.EnumerateArray())
            {
                var eventWhere = $"{where}, event #{events.Count}";
                if (e.ValueKind != JsonValueKind.Object) throw Fail(source, $"{eventWhere} must be an object");
                var eventName = ReadString(e, "name", source, eventWhere) ?? throw Fail(source, $"{eventWhere} has no 'name'");
                ContentJson.RejectUnknownFields(e, source, $"{where}, event '{eventName}'", "name", "time");
                // NaN stands for a missing time. Every comparison with NaN is false, so the
                // negated test below catches both a missing and a negative time, whereas "time <
                // 0" would let the missing one through.
                var time = ReadFloat(e, "time", float.NaN, source, eventWhere);
                if (!(time >= 0f)) throw Fail(source, $"{where}, event '{eventName}' needs a 'time' of 0 or more");
                events.Add(new RigEvent(eventName, time));
            }
        }

        // The latest key or event sets the default duration: keys up to 0.4 and an event at 0.3
        // give 0.4, and an animation with neither gives 0. LastTime can be relied on because
        // ReadTimeline refuses empty lists and times that do not increase.
        var latest = 0f;
        foreach (var t in timelines) latest = MathF.Max(latest, t.LastTime);
        foreach (var e in events) latest = MathF.Max(latest, e.Time);
        var duration = ReadFloat(body, "duration", latest, source, where);
        if (duration < 0f) throw Fail(source, $"{where}: 'duration' cannot be negative");
        // The small margin absorbs rounding: with a duration of 0.4, a key at 0.40005 passes and
        // one at 0.41 fails. A duration longer than the last key is allowed.
        if (latest > duration + 1e-4f) throw Fail(source, FormattableString.Invariant($"{where}: a key or event at {latest} s lies past the duration {duration} s"));
        // RigAnimation expects its events sorted by time. OrderBy is stable, so events at the same
        // time keep their order in the file, which List.Sort would not guarantee.
        var sorted = events.OrderBy(e => e.Time).ToArray();
        return new RigAnimation(name, duration, timelines.ToArray(), sorted);
    }

    private static BoneTimeline ReadTimeline(int bone, TimelineKind kind, JsonElement keys, string source, string where)
    {
        // Must agree with BoneTimeline.Stride, which Evaluate uses to find values in the array
        // packed here. A new kind with two values has to be added in both places.
        var stride = kind is TimelineKind.Translate or TimelineKind.Scale ? 2 : 1;
        var shape = stride == 2 ? "[time, x, y]" : "[time, value]";
        if (keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() == 0) throw Fail(source, $"{where} must be a non-empty list of keys {shape}");
        var count = keys.GetArrayLength();
        var times = new float[count];
        var values = new float[count * stride];
        var stepped = new bool[count];
        var k = 0;
        foreach (var key in keys.EnumerateArray())
        {
            var keyWhere = $"{where}, key {k}";
            if (key.ValueKind != JsonValueKind.Array) throw Fail(source, $"{keyWhere} must be {shape}, optionally followed by \"stepped\"");
            var items = key.GetArrayLength();
            // A curve adds one item to the key: rotate keys have 2 or 3 items, translate keys 3 or
            // 4.
            var hasCurve = items == stride + 2;
            if (items != stride + 1 && !hasCurve) throw Fail(source, $"{keyWhere} must be {shape}, optionally followed by \"stepped\"");
            var i = 0;
            foreach (var item in key.EnumerateArray())
            {
                // Item 0 is the time, items 1 to stride are values, and one more is the curve. For
                // key 1 of a translate timeline, item 2 (y) goes to values[1 * 2 + 2 - 1], which
                // is values[3].
                if (i <= stride)
                {
                    var v = ContentJson.Number(item, source, $"{keyWhere}: item {i}");
                    if (i == 0) times[k] = v;
                    else values[(k * stride) + i - 1] = v;
                }
                else
                {
                    // Anything but a string becomes null and fails the same test as an unknown
                    // word. A key without a curve keeps false, which means linear.
                    var curve = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
                    if (curve is not ("stepped" or "linear")) throw Fail(source, $"{keyWhere}: the curve must be \"linear\" or \"stepped\"");
                    stepped[k] = curve == "stepped";
                }

                i++;
            }

            if (times[k] < 0f) throw Fail(source, $"{keyWhere}: time cannot be negative");
            // Equal times are refused as well: Evaluate divides by the gap between neighbouring
            // keys and searches the times by halving. A sudden jump is written with "stepped"
            // instead.
            if (k > 0 && times[k] <= times[k - 1]) throw Fail(source, $"{keyWhere}: times must increase");
            k++;
        }

        return new BoneTimeline(bone, kind, times, values, stepped);
    }

    private static (Vector2 Min, Vector2 Max) ReadBounds(JsonElement root, string source, BoneData[] bones)
    {
        if (root.TryGetProperty("bounds", out var b))
        {
            if (b.ValueKind != JsonValueKind.Array || b.GetArrayLength() != 4 || b.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.Number))
                throw Fail(source, "'bounds' must be [minX, minY, maxX, maxY]");
            var v = b.EnumerateArray().Select(e => ContentJson.Number(e, source, "'bounds'")).ToArray();
            // A box with no width or height is refused too, so [0, 0, 0, 1] fails.
            if (v[2] <= v[0] || v[3] <= v[1]) throw Fail(source, "'bounds' must have max above min");
            return (new Vector2(v[0], v[1]), new Vector2(v[2], v[3]));
        }

        return RestBounds(bones);
    }

    /// <summary>The box around every part in the rest pose.</summary>
    private static (Vector2 Min, Vector2 Max) RestBounds(BoneData[] bones)
    {
        // Only the bones' own parts count; sprites set by skins, the default one included, do not
        // widen the box.
        var world = new Matrix3x2[bones.Length];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < bones.Length; i++)
        {
            var b = bones[i];
            var local = Skeleton.LocalMatrix(b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY);
            // System.Numerics applies the left matrix first, so a point goes from bone space to
            // the parent's and then to the rig's. The parent's entry is already filled because its
            // index is lower.
            world[i] = b.Parent < 0 ? local : local * world[b.Parent];
            // Origins count even for bones that draw nothing. As there is at least one bone, the
            // extreme starting values never remain in the result.
            var origin = new Vector2(world[i].M31, world[i].M32);
            min = Vector2.Min(min, origin);
            max = Vector2.Max(max, origin);
            if (b.Part is null) continue;
            var size = b.Part.WorldSize;
            // The pivot is a fraction of the size: a 2 by 1 part with pivot (0.5, 0) spans (-1, 0)
            // to (1, 1) around its bone.
            var lo = -b.Part.Pivot * size;
            var hi = lo + size;
            // Two opposite corners are not enough once a bone is rotated. A unit square turned 45°
            // about its lower-left corner sends (0, 0) and (1, 1) to the same x, while the other
            // two corners reach about 0.71 to either side.
            foreach (var corner in new[] { lo, hi, new Vector2(lo.X, hi.Y), new Vector2(hi.X, lo.Y) })
            {
                var p = Vector2.Transform(corner, world[i]);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        // A lone root without a part gives a box of no size; widening it keeps max above min, as
        // ReadBounds demands of a box given in the file.
        if (max.X - min.X < 1e-3f) max.X = min.X + 1e-3f;
        if (max.Y - min.Y < 1e-3f) max.Y = min.Y + 1e-3f;
        return (min, max);
    }

    /// <summary>
    /// An unknown sprite fails the load, so an empty part slot comes only from a part left out or
    /// set to null.
    /// </summary>
    private static Sprite ResolveSprite(SpriteCatalog catalog, string key, string source, string where) =>
        catalog.Get(key) ?? throw Fail(source, $"{where}: part '{key}' is not a sprite (expected \"Sheet/Name\" of art/<Sheet>/<Name>.svg)");

    /// <summary>
    /// A missing property and an explicit null both give null; the caller decides whether the value
    /// is required.
    /// </summary>
    private static string? ReadString(JsonElement item, string property, string source, string where)
    {
        if (!item.TryGetProperty(property, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.String) throw Fail(source, $"{where}: '{property}' must be a string");
        return v.GetString();
    }

    private static float ReadFloat(JsonElement item, string property, float fallback, string source, string where)
    {
        // The fallback covers only a missing property; an explicit null goes on to
        // ContentJson.Number like any other value, unlike in ReadString.
        if (!item.TryGetProperty(property, out var v)) return fallback;
        return ContentJson.Number(v, source, $"{where}: '{property}'");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)" inside
    /// ?? and switch expressions and the compiler knows that the path ends there.
    /// </summary>
    private static InvalidDataException Fail(string source, string message) => new($"{source}: {message}");
}
