using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Whirlblade.Engine.Storage;
using Whirlblade.Game.Data;

namespace Whirlblade.Sim.Saves;

/// <summary>
/// The ways a save file gets damaged, applied to one file of a save folder: bytes truncated, flipped or
/// zeroed; a JSON value out of range (anywhere, or one of the shop's upgrade levels), non-finite, of the wrong shape, null or missing, re-enciphered so
/// that it deciphers; a huge file; a pipe or a link to /dev/zero in its place; another pass phrase.
/// </summary>
internal sealed class SaveDamage(Random random, string scratch)
{
    public static readonly string[] Kinds =
        ["Truncate", "FlipByte", "Zeros", "Empty", "Garbage", "OutOfRange", "NonFinite", "WrongShape", "NullValue", "MissingField", "Huge", "Pipe", "LinkToDevZero", "WrongPassPhrase", "UpgradeOutOfRange"];

    private static readonly string[] OutOfRangeValues = ["-1", "2147483647", "99", "-2147483648", "1000000", "18446744073709551616"];
    private static readonly string[] WrongShapeValues = ["\"x\"", "[]", "{}", "[1,2]", "true", "{\"a\":1}"];

    /// <summary>Damages <paramref name="path"/> in the way named; false when that way does not apply to it.</summary>
    public bool Apply(string kind, string path)
    {
        var bytes = File.ReadAllBytes(path);
        switch (kind)
        {
            case "Truncate": Write(path, bytes[..random.Next(1, Math.Max(2, bytes.Length - 1))]); return true;
            case "FlipByte":
                bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                Write(path, bytes);
                return true;
            case "Zeros": Write(path, new byte[bytes.Length]); return true;
            case "Empty": Write(path, []); return true;
            case "Garbage":
                random.NextBytes(bytes);
                Write(path, bytes);
                return true;
            case "Huge": Write(path, Encipher(Encoding.UTF8.GetBytes("{\"Pad\":\"" + new string('A', SaveStorageOptions.DefaultMaxEntryBytes) + "\"}"), "QXZ")); return true;
            case "Pipe":
                File.Delete(path);
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                return true;
            case "LinkToDevZero":
                File.Delete(path);
                File.CreateSymbolicLink(path, "/dev/zero");
                return true;
        }

        var json = Decipher(path);
        if (json is null) return false;
        if (kind == "WrongPassPhrase")
        {
            Write(path, Encipher(Encoding.UTF8.GetBytes(json.ToJsonString()), "not the phrase"));
            return true;
        }
        if (!Mutate(json, kind, Path.GetFileName(path).StartsWith(DatasaveManager.ShopEntry, StringComparison.Ordinal))) return false;
        Write(path, Encipher(Encoding.UTF8.GetBytes(json.ToJsonString()), "QXZ"));
        return true;
    }

    /// <summary>Replaces (or removes) one value chosen at random among the file's values (among the shop's, for an upgrade).</summary>
    private bool Mutate(JsonNode root, string kind, bool isShop)
    {
        var slots = new List<(JsonNode Parent, string? Key, int Index)>();
        Collect(root, slots, shopOnly: kind == "UpgradeOutOfRange", inShop: isShop);
        if (slots.Count == 0) return false;
        var (parent, key, index) = slots[random.Next(slots.Count)];
        if (kind == "MissingField")
        {
            if (parent is not JsonObject named || key is null) return false;
            named.Remove(key);
            return true;
        }
        var value = kind switch
        {
            "OutOfRange" or "UpgradeOutOfRange" => JsonNode.Parse(OutOfRangeValues[random.Next(OutOfRangeValues.Length)]),
            "NonFinite" => JsonNode.Parse(random.Next(2) == 0 ? "1e39" : "-1e39"),
            "WrongShape" => JsonNode.Parse(WrongShapeValues[random.Next(WrongShapeValues.Length)]),
            _ => null,
        };
        if (parent is JsonObject obj) obj[key!] = value;
        else ((JsonArray)parent)[index] = value;
        return true;
    }

    /// <summary>The values under <paramref name="node"/>; with <paramref name="shopOnly"/> the plain values of the shop's record alone.</summary>
    private static void Collect(JsonNode? node, List<(JsonNode, string?, int)> slots, bool shopOnly, bool inShop)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, child) in obj.ToList())
                {
                    if (!shopOnly || (inShop && child is JsonValue)) slots.Add((obj, key, -1));
                    Collect(child, slots, shopOnly, inShop || key == DatasaveManager.ShopEntry);
                }
                break;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                {
                    if (!shopOnly || (inShop && array[i] is JsonValue)) slots.Add((array, null, i));
                    Collect(array[i], slots, shopOnly, inShop);
                }
                break;
        }
    }

    private JsonNode? Decipher(string path)
    {
        var copy = Path.Combine(scratch, "Entry");
        File.Copy(path, copy, overwrite: true);
        var storage = new SaveStorage(scratch);
        var node = storage.Load<JsonNode?>("Entry", null);
        foreach (var file in Directory.GetFiles(scratch)) File.Delete(file);
        return node;
    }

    private byte[] Encipher(byte[] json, string passPhrase)
    {
        var storage = new SaveStorage(scratch, new SaveStorageOptions { PassPhrase = passPhrase });
        storage.SaveJson("Entry", json);
        var bytes = File.ReadAllBytes(storage.PathOf("Entry"));
        foreach (var file in Directory.GetFiles(scratch)) File.Delete(file);
        return bytes;
    }

    private static void Write(string path, byte[] bytes)
    {
        File.Delete(path);
        File.WriteAllBytes(path, bytes);
    }
}
