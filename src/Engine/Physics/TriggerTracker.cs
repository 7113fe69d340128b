namespace Whirlblade.Engine.Physics;

/// <summary>
/// Finds every overlapping pair with at least one trigger after a step, compares with the pairs of the
/// previous step and delivers enter / stay / exit to both nodes. Pairs on layers that ignore each other,
/// on the same node or on the same body are skipped. Reused tables keep a steady frame allocation-free.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsSystem system;
    private readonly List<int> candidates = new();
    private readonly List<int>[] members = new List<int>[LayerMatrix.LayerCount];
    private readonly int[] triggerCounts = new int[LayerMatrix.LayerCount];
    private readonly List<TriggerEvent> events = new();
    private Dictionary<ulong, TriggerPair> current = new();
    private Dictionary<ulong, TriggerPair> previous = new();

    public TriggerTracker(PhysicsSystem system)
    {
        this.system = system;
        for (var l = 0; l < members.Length; l++) members[l] = new List<int>();
    }

    private enum Kind : byte
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>Makes room for the pairs of about <paramref name="colliders"/> colliders, so a busy frame grows nothing.</summary>
    public void Reserve(int colliders)
    {
        current.EnsureCapacity(colliders);
        previous.EnsureCapacity(colliders);
        if (events.Capacity < 2 * colliders) events.Capacity = 2 * colliders;
        candidates.EnsureCapacity(colliders);
        for (var l = 0; l < members.Length; l++)
        {
            if (members[l].Capacity < colliders) members[l].Capacity = colliders;
        }
    }

    public void Step()
    {
        Detect();
        events.Clear();
        foreach (var pair in current)
        {
            var kind = previous.Remove(pair.Key) ? Kind.Stay : Kind.Enter;
            events.Add(new TriggerEvent(pair.Key, pair.Value.A, pair.Value.B, kind));
        }

        foreach (var pair in previous) events.Add(new TriggerEvent(pair.Key, pair.Value.A, pair.Value.B, Kind.Exit));
        (previous, current) = (current, previous);
        current.Clear();
        Deliver();
    }

    /// <summary>Forgets the colliders of each layer, which the physics then files again one by one (<see cref="File"/>).</summary>
    public void ClearMembers()
    {
        for (var l = 0; l < LayerMatrix.LayerCount; l++)
        {
            members[l].Clear();
            triggerCounts[l] = 0;
        }
    }

    /// <summary>The collider in slot <paramref name="slot"/> is on <paramref name="layer"/>; the physics' pass over its colliders files them all in slot order.</summary>
    public void File(int slot, int layer, bool trigger)
    {
        members[layer].Add(slot);
        if (trigger) triggerCounts[layer]++;
    }

    /// <summary>
    /// The overlapping pairs with a trigger, layer pair by layer pair: the colliders of the layer with fewer of them
    /// query the other layer's hash, so two thousand coins that meet only the hero cost one query, not two thousand.
    /// The colliders of each layer are those filed since the hash was last brought up to date.
    /// </summary>
    private void Detect()
    {
        var layers = system.Layers;
        for (var a = 0; a < LayerMatrix.LayerCount; a++)
        {
            if (members[a].Count == 0) continue;
            for (var b = a; b < LayerMatrix.LayerCount; b++)
            {
                if (members[b].Count == 0 || (triggerCounts[a] == 0 && triggerCounts[b] == 0) || !layers.Collide(a, b)) continue;
                if (members[a].Count <= members[b].Count) Pairs(a, b);
                else Pairs(b, a);
            }
        }
    }

    /// <summary>Every collider of layer <paramref name="from"/> against the hash of layer <paramref name="to"/>.</summary>
    private void Pairs(int from, int to)
    {
        var colliders = system.Colliders;
        var hash = system.Hash;
        var side = members[from];
        var mask = 1u << to;
        for (var i = 0; i < side.Count; i++)
        {
            var t = colliders[side[i]]!;
            candidates.Clear();
            hash.Query(t.Shape.Min, t.Shape.Max, mask, candidates);
            for (var k = 0; k < candidates.Count; k++)
            {
                var o = colliders[candidates[k]];
                if (o is null || o == t || (!t.IsTrigger && !o.IsTrigger)) continue;

                // Within one layer every pair is met from both ends; the lower id records it.
                if (from == to && o.Id < t.Id) continue;
                if (o.Node == t.Node || (t.AttachedRigidbody is not null && o.AttachedRigidbody == t.AttachedRigidbody)) continue;
                if (!ShapeTests.Overlap(t.Shape, o.Shape)) continue;
                var (a, b) = t.Id < o.Id ? (t, o) : (o, t);
                current[((ulong)(uint)a.Id << 32) | (uint)b.Id] = new TriggerPair(a, b);
            }
        }
    }

    private void Deliver()
    {
        // Callbacks may disable colliders: an overlap that began with a collider already gone is dropped
        // (no enter now, no exit later); a stay of one already gone is skipped, its exit follows next step.
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind != Kind.Exit && (!e.A.InWorld || !e.B.InWorld))
            {
                if (e.Kind == Kind.Enter) previous.Remove(e.Key);
                continue;
            }

            Send(e.A, e.B, e.Kind);
            Send(e.B, e.A, e.Kind);
        }

        events.Clear();
    }

    private static void Send(Collider self, Collider other, Kind kind)
    {
        var node = self.Node;
        if (node.IsDestroyed) return;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerReceiver receiver || !components[i].IsLive) continue;
            switch (kind)
            {
                case Kind.Enter:
                    receiver.OnTriggerEnter(other);
                    break;
                case Kind.Stay:
                    receiver.OnTriggerStay(other);
                    break;
                default:
                    receiver.OnTriggerExit(other);
                    break;
            }
        }
    }

    private readonly record struct TriggerPair(Collider A, Collider B);

    private readonly record struct TriggerEvent(ulong Key, Collider A, Collider B, Kind Kind);
}
