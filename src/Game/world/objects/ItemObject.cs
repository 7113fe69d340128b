using System.Numerics;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.Tweening;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.World.Objects;

/// <summary>
/// A loot item on the ground. It can be picked up as soon as it is set, also while it hops; the first collider
/// with a loot receiver that touches it (through its loot area) takes its loot, and the item leaves play.
/// Leaving play puts the template's loot back, so a map spawner that reuses the instance hands out the
/// template's loot, not the last drop's, and counts in <see cref="Outings"/>.
/// </summary>
public sealed class ItemObject : Behaviour
{
    public const float JumpPower = 2f;
    public const float JumpDuration = 0.5f;

    public Collider cl = null!;

    /// <summary>The loot handed over; the template's default until <see cref="Set"/> changes it.</summary>
    public LootData data = new();

    private readonly Action enableCollider;
    private LootData authored = null!;

    public ItemObject() => enableCollider = EnableCollider;

    /// <summary>How many times the item has left play: one that still shows the count seen at a drop is that drop, lying.</summary>
    public int Outings { get; private set; }

    public override void Awake()
    {
        cl ??= GetComponent<Collider>() ?? throw new InvalidOperationException($"The item '{Node.Name}' has no collider.");
        authored = data;
    }

    public override void OnDisable()
    {
        Outings++;
        data = authored;
        EnableCollider();
    }

    public void Set(LootData data)
    {
        this.data = data;
        EnableCollider();
    }

    public void EnableCollider() => cl.Enabled = true;

    /// <summary>One hop that lands <paramref name="height"/> above where it starts; the collider is on again after it.</summary>
    public void Jump(float height)
    {
        var p = Node.Position;
        Tweens.Jump(Node, new Vector3(p.X, p.Y + height, p.Z), JumpPower, 1, JumpDuration).OnComplete(enableCollider);
    }

    public void OnLootEnter(Collider collider)
    {
        // Two colliders of one taker can touch in the same step: the first one takes it.
        if (!cl.Enabled || !IsLive) return;
        var receiver = collider.Node.GetComponent<ILoot>();
        if (receiver is null) return;
        receiver.Loot(data);
        Leave();
    }

    /// <summary>Out of play uncollected, or after its loot was taken.</summary>
    public void Leave()
    {
        cl.Enabled = false;
        Tweens.Kill(Node);
        WorldPool.Return(Node);
    }
}
