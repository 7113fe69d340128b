using System.Numerics;
using System.Text.Json;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Engine.Animation;

/// <summary>
/// Reads rigs from <c>rigs/&lt;name&gt;.json</c>. Every problem is an <see cref="InvalidDataException"/>
/// naming the file and, where it applies, the skin, animation, bone and key.
/// </summary>
public static class RigLoader
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public static RigData Load(string path, SpriteCatalog catalog)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Rig '{path}' cannot be read: {e.Message}", e);
        }

        return Parse(json, Path.GetFileNameWithoutExtension(path), path, catalog);
    }

    /// <summary>Builds a rig from JSON text; <paramref name="source"/> names it in error messages.</summary>
    public static RigData Parse(string json, string name, string source, SpriteCatalog catalog)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: not valid JSON: {e.Message}", e);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Fail(source, "the rig must be a JSON object");
            Only(root, source, "the rig", "bones", "skins", "animations", "bounds");
            var bones = ReadBones(root, source, catalog);
            var index = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var b in bones) index[b.Name] = b.Index;
            var skins = ReadSkins(root, source, catalog, bones, index);
            var animations = ReadAnimations(root, source, index);
            var (min, max) = ReadBounds(root, source, bones);
            return new RigData(name, bones, skins, animations, min, max);
        }
    }

    private static BoneData[] ReadBones(JsonElement root, string source, SpriteCatalog catalog)
    {
        if (!root.TryGetProperty("bones", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            throw Fail(source, "'bones' must be a non-empty list");
        var bones = new List<BoneData>();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var item in list.EnumerateArray())
        {
            var where = $"bone #{bones.Count}";
            if (item.ValueKind != JsonValueKind.Object) throw Fail(source, $"{where} must be an object");
            var name = ReadString(item, "name", source, where) ?? throw Fail(source, $"{where} has no 'name'");
            where = $"bone '{name}'";
            Only(item, source, where, "name", "parent", "x", "y", "rotation", "scaleX", "scaleY", "part", "order");
            if (index.ContainsKey(name)) throw Fail(source, $"{where} is declared twice");
            var parentName = ReadString(item, "parent", source, where);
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

            Sprite? part = null;
            var partKey = ReadString(item, "part", source, where);
            if (partKey is not null) part = ResolveSprite(catalog, partKey, source, where);
            index[name] = bones.Count;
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
                (int)ReadFloat(item, "order", bones.Count, source, where)));
        }

        return bones.ToArray();
    }

    private static Dictionary<string, RigSkin> ReadSkins(JsonElement root, string source, SpriteCatalog catalog, BoneData[] bones, Dictionary<string, int> index)
    {
        var basic = new Sprite?[bones.Length];
        for (var i = 0; i < bones.Length; i++) basic[i] = bones[i].Part;
        var overrides = new List<(string Name, JsonElement Body)>();
        if (root.TryGetProperty("skins", out var skinsElement))
        {
            if (skinsElement.ValueKind != JsonValueKind.Object) throw Fail(source, "'skins' must be an object of skin name → { bone: sprite }");
            foreach (var skin in skinsElement.EnumerateObject()) overrides.Add((skin.Name, skin.Value));
        }

        // The default skin applies under every named skin.
        var defaultIndex = overrides.FindIndex(s => s.Name == RigData.DefaultSkinName);
        if (defaultIndex >= 0) ApplySkin(overrides[defaultIndex].Name, overrides[defaultIndex].Body, basic, source, catalog, index);
        var skins = new Dictionary<string, RigSkin>(StringComparer.Ordinal) { [RigData.DefaultSkinName] = new RigSkin(RigData.DefaultSkinName, basic) };
        foreach (var (skinName, body) in overrides)
        {
            if (skinName == RigData.DefaultSkinName) continue;
            var parts = (Sprite?[])basic.Clone();
            ApplySkin(skinName, body, parts, source, catalog, index);
            skins[skinName] = new RigSkin(skinName, parts);
        }

        return skins;
    }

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

    private static Dictionary<string, RigAnimation> ReadAnimations(JsonElement root, string source, Dictionary<string, int> boneIndex)
    {
        var animations = new Dictionary<string, RigAnimation>(StringComparer.Ordinal);
        if (!root.TryGetProperty("animations", out var element)) return animations;
        if (element.ValueKind != JsonValueKind.Object) throw Fail(source, "'animations' must be an object of animation name → animation");
        foreach (var entry in element.EnumerateObject())
        {
            var where = $"animation '{entry.Name}'";
            if (entry.Value.ValueKind != JsonValueKind.Object) throw Fail(source, $"{where} must be an object");
            animations[entry.Name] = ReadAnimation(entry.Name, entry.Value, source, where, boneIndex);
        }

        return animations;
    }

    private static RigAnimation ReadAnimation(string name, JsonElement body, string source, string where, Dictionary<string, int> boneIndex)
    {
        Only(body, source, where, "duration", "bones", "events");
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
                        _ => throw Fail(source, $"{boneWhere}: unknown timeline '{timeline.Name}' (rotate, translate, scale, alpha)"),
                    };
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
                Only(e, source, $"{where}, event '{eventName}'", "name", "time");
                var time = ReadFloat(e, "time", float.NaN, source, eventWhere);
                if (!(time >= 0f)) throw Fail(source, $"{where}, event '{eventName}' needs a 'time' of 0 or more");
                events.Add(new RigEvent(eventName, time));
            }
        }

        var latest = 0f;
        foreach (var t in timelines) latest = MathF.Max(latest, t.LastTime);
        foreach (var e in events) latest = MathF.Max(latest, e.Time);
        var duration = ReadFloat(body, "duration", latest, source, where);
        if (duration < 0f) throw Fail(source, $"{where}: 'duration' cannot be negative");
        if (latest > duration + 1e-4f) throw Fail(source, FormattableString.Invariant($"{where}: a key or event at {latest} s lies past the duration {duration} s"));
        var sorted = events.OrderBy(e => e.Time).ToArray();
        return new RigAnimation(name, duration, timelines.ToArray(), sorted);
    }

    private static BoneTimeline ReadTimeline(int bone, TimelineKind kind, JsonElement keys, string source, string where)
    {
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
            var hasCurve = items == stride + 2;
            if (items != stride + 1 && !hasCurve) throw Fail(source, $"{keyWhere} must be {shape}, optionally followed by \"stepped\"");
            var i = 0;
            foreach (var item in key.EnumerateArray())
            {
                if (i <= stride)
                {
                    if (item.ValueKind != JsonValueKind.Number) throw Fail(source, $"{keyWhere}: item {i} must be a number");
                    var v = item.GetSingle();
                    if (i == 0) times[k] = v;
                    else values[(k * stride) + i - 1] = v;
                }
                else
                {
                    var curve = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
                    if (curve is not ("stepped" or "linear")) throw Fail(source, $"{keyWhere}: the curve must be \"linear\" or \"stepped\"");
                    stepped[k] = curve == "stepped";
                }

                i++;
            }

            if (times[k] < 0f) throw Fail(source, $"{keyWhere}: time cannot be negative");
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
            var v = b.EnumerateArray().Select(e => e.GetSingle()).ToArray();
            if (v[2] <= v[0] || v[3] <= v[1]) throw Fail(source, "'bounds' must have max above min");
            return (new Vector2(v[0], v[1]), new Vector2(v[2], v[3]));
        }

        return RestBounds(bones);
    }

    /// <summary>The box around every part in the rest pose.</summary>
    private static (Vector2 Min, Vector2 Max) RestBounds(BoneData[] bones)
    {
        var world = new Matrix3x2[bones.Length];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < bones.Length; i++)
        {
            var b = bones[i];
            var local = Skeleton.LocalMatrix(b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY);
            world[i] = b.Parent < 0 ? local : local * world[b.Parent];
            var origin = new Vector2(world[i].M31, world[i].M32);
            min = Vector2.Min(min, origin);
            max = Vector2.Max(max, origin);
            if (b.Part is null) continue;
            var size = b.Part.WorldSize;
            var lo = -b.Part.Pivot * size;
            var hi = lo + size;
            foreach (var corner in new[] { lo, hi, new Vector2(lo.X, hi.Y), new Vector2(hi.X, lo.Y) })
            {
                var p = Vector2.Transform(corner, world[i]);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        if (max.X - min.X < 1e-3f) max.X = min.X + 1e-3f;
        if (max.Y - min.Y < 1e-3f) max.Y = min.Y + 1e-3f;
        return (min, max);
    }

    private static Sprite ResolveSprite(SpriteCatalog catalog, string key, string source, string where) =>
        catalog.Get(key) ?? throw Fail(source, $"{where}: part '{key}' is not a sprite (expected \"Sheet/Name\" of art/<Sheet>/<Name>.svg)");

    private static string? ReadString(JsonElement item, string property, string source, string where)
    {
        if (!item.TryGetProperty(property, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.String) throw Fail(source, $"{where}: '{property}' must be a string");
        return v.GetString();
    }

    private static float ReadFloat(JsonElement item, string property, float fallback, string source, string where)
    {
        if (!item.TryGetProperty(property, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number) throw Fail(source, $"{where}: '{property}' must be a number");
        return v.GetSingle();
    }

    /// <summary>Rejects fields outside <paramref name="allowed"/>, so a misspelt field is reported instead of ignored.</summary>
    private static void Only(JsonElement item, string source, string where, params string[] allowed)
    {
        foreach (var property in item.EnumerateObject())
        {
            if (Array.IndexOf(allowed, property.Name) < 0) throw Fail(source, $"{where}: unknown field '{property.Name}' (known: {string.Join(", ", allowed)})");
        }
    }

    private static InvalidDataException Fail(string source, string message) => new($"{source}: {message}");
}
