using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Core;

/// <summary>Layer masks, the target filter shared by trigger areas and overlap queries, and the analytics level id.</summary>
public static class Utils
{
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
}
