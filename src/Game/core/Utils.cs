using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Camera;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Core;

/// <summary>
/// Layer masks, the target filter shared by trigger areas and overlap queries, the ability growth rule,
/// reachable random points, screen-to-world points, reward sums, the loot item templates and the analytics level id.
/// </summary>
public static class Utils
{
    private const int RandomPositionAttempts = 1001;
    private const string HpItem = "Hp";

    /// <summary>Whether <paramref name="layer"/> is one of <paramref name="layers"/>.</summary>
    public static bool FindLayer(int layer, IReadOnlyList<LayerInt> layers)
    {
        for (var i = 0; i < layers.Count; i++)
        {
            if ((int)layers[i] == layer) return true;
        }

        return false;
    }

    /// <summary>The query mask of a list of layers (their sum, so a list must not repeat one).</summary>
    public static int FindLayer(IReadOnlyList<LayerBit> layers)
    {
        var mask = 0;
        for (var i = 0; i < layers.Count; i++) mask += (int)layers[i];
        return mask;
    }

    /// <summary>
    /// The collider's T component when its object has a main-body marker exactly when <paramref name="inMain"/>
    /// asks for one and carries a tag among <paramref name="tags"/>; none otherwise.
    /// </summary>
    public static T? GetObject<T>(Behaviour collider, IReadOnlyList<ObjectTag> tags, bool inMain)
        where T : class
    {
        var node = collider.Node;
        if ((node.GetComponent<IMain>() is not null) != inMain) return null;
        var tag = node.GetComponent<ITag>();
        if (tag is null || !Contains(tags, tag.GetTag())) return null;
        return node.GetComponent<T>();
    }

    /// <summary>The tags of the accepted colliders, in input order, at most <paramref name="limit"/> (−1: no limit).</summary>
    public static List<ITag> GetObject<T>(IReadOnlyList<Behaviour> colliders, IReadOnlyList<ObjectTag> tags, bool inMain, int limit)
        where T : class
    {
        var results = new List<ITag>();
        GetObject<T>(colliders, tags, inMain, limit, results);
        return results;
    }

    /// <summary>As the list form, appending to the caller's list; returns how many were added.</summary>
    public static int GetObject<T>(IReadOnlyList<Behaviour> colliders, IReadOnlyList<ObjectTag> tags, bool inMain, int limit, List<ITag> results)
        where T : class
    {
        var added = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (limit != -1 && added >= limit) break;
            if (GetObject<T>(colliders[i], tags, inMain) is null) continue;
            results.Add(colliders[i].Node.GetComponent<ITag>()!);
            added++;
        }

        return added;
    }

    /// <summary>
    /// The growth rule of a strength-based ability: a later level adds <see cref="AbilityEntity.Value"/> (a
    /// running routine reads the new strength at its next action); a first level sets
    /// <see cref="AbilityEntity.Base"/> and starts <paramref name="routine"/>, when given, in the slow pass in the
    /// "Ability" group. A Base of 0 leaves the strength at 0, so the next level counts as a first one again.
    /// </summary>
    public static void ApplyAbility(ref float current, AbilityEntity ability, IEnumerator<float>? routine)
    {
        if (current != 0)
        {
            current += ability.Value;
            return;
        }

        current = ability.Base;
        if (routine is not null) Routines.Run(routine, Segment.SlowUpdate, TimingTag.Ability.ToName());
    }

    /// <summary>
    /// A walkable point at <paramref name="radius"/> around <paramref name="from"/>: up to 1001 random
    /// directions, each snapped to the nearest walkable point within 0.5. After that many misses the warning
    /// "Not Get Random Position Agent" and <paramref name="from"/>'s own point; when <paramref name="from"/> is
    /// gone, the last candidate (the origin when none was tried).
    /// </summary>
    public static Vector2 GetRandomPosition(Node? from, float radius)
    {
        var candidate = Vector2.Zero;
        var random = GameRandom.Shared;
        for (var attempt = 0; attempt < RandomPositionAttempts && Node.Alive(from); attempt++)
        {
            var angle = random.Range(0f, MathF.Tau);
            candidate = from!.Position2 + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
            if (Navigation.SamplePosition(new Vector3(candidate, 0), 0.5f, out var hit))
                return new Vector2(hit.Position.X, hit.Position.Y);
        }

        if (!Node.Alive(from)) return candidate;
        EngineContext.Current.Repeated.Warning("Not Get Random Position Agent");
        return from!.Position2;
    }

    /// <summary>
    /// The world point under window pixel (<paramref name="x"/>, <paramref name="y"/>) of the play camera, the
    /// pixel counted from the bottom-left corner: (0, pixel height) is the top-left corner of the view.
    /// </summary>
    public static Vector2 GetCamPosition(int x, int y)
    {
        var camera = CameraManager.S?.Camera ?? Camera2D.Main
            ?? throw new InvalidOperationException("GetCamPosition needs a play camera: the scene has no camera manager with a camera and no main camera.");
        return camera.ScreenToWorld(new Vector2(x, camera.ScreenSize.Y - y));
    }

    /// <summary>
    /// The currency rewards of the zone's levels up to and including <paramref name="idLevelPass"/>, summed per
    /// currency into new records (the table's own records stay as they are).
    /// </summary>
    public static Dictionary<CurrencyType, CurrencyData> SumCurrencySameType(ZoneEntity zone, int idLevelPass)
    {
        var sums = new Dictionary<CurrencyType, CurrencyData>();
        foreach (var level in zone.Level.Values)
        {
            if (level.Id > idLevelPass) continue;
            foreach (var reward in level.Reward)
            {
                if (reward.Type != LootType.Currency || !reward.Data.HasCurrency) continue;
                var currency = reward.Data.Currency;
                if (sums.TryGetValue(currency.Type, out var sum)) sum.Value += currency.Value;
                else sums.Add(currency.Type, currency.Clone());
            }
        }

        return sums;
    }

    /// <summary>
    /// The item template of a loot: "Hp" for hit points, the currency's name ("Coin", "Diamond") for a
    /// currency; none for a currency loot without an amount or any other kind, which cannot be dropped.
    /// </summary>
    public static Prefab? GetItem(LootData data)
    {
        var name = data.Type switch
        {
            LootType.Hp => HpItem,
            LootType.Currency when data.Data.HasCurrency => CurrencyItem(data.Data.Currency.Type),
            _ => null,
        };
        return name is null ? null : ResourceManager.S?.LoadItem(name, true);
    }

    /// <summary>
    /// The analytics level id: the live level plus the live zone times the level count of the zone before it
    /// (0 for the first zone), which is the running level number when zones are equally long.
    /// </summary>
    public static int GetIdTrackingEvent()
    {
        var live = DataManager.Live.Zone.Value;
        var levelsBefore = live.Zone == 0 ? 0 : DataManager.Base.Zone.Dictionary[live.Zone - 1].Level.Count;
        return live.Level + (live.Zone * levelsBefore);
    }

    private static bool Contains(IReadOnlyList<ObjectTag> tags, ObjectTag tag)
    {
        for (var i = 0; i < tags.Count; i++)
        {
            if (tags[i] == tag) return true;
        }

        return false;
    }

    private static string CurrencyItem(CurrencyType type) => type switch
    {
        CurrencyType.Coin => "Coin",
        CurrencyType.Diamond => "Diamond",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a currency with an item template."),
    };
}
