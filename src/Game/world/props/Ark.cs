using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Effects;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.World.Objects;

namespace Whirlblade.Game.World.Props;

/// <summary>
/// A supply ark: it falls onto its point under its parachute ("Run"), lands ("RunToIdle") and then stands
/// ("Idle") and can be broken; every hit costs one life, and a broken ark drops one of its two loots, the coins
/// or the hit points, chosen by the rarities it was given. Its move helper's arrival reaches
/// <see cref="OnDrop"/>.
/// </summary>
public sealed class Ark : LifeObject
{
    public const float HopHeight = 0.35f;
    public const string RunAnimation = "Run";
    public const string RunToIdleAnimation = "RunToIdle";
    public const string IdleAnimation = "Idle";

    /// <summary>Authored: the hittable part, active once the ark has landed.</summary>
    public Node objHit = null!;

    public SkeletonAnimation sa = null!;

    public DOMoveObject doMove = null!;

    public Collider cl = null!;

    public NavObstacle nmo = null!;

    /// <summary>Index 0 the coin loot, index 1 the hit-point loot, both from the latest <see cref="Set"/>.</summary>
    public List<LootData> loot = new();

    public int maxLife;

    public List<float> rarityDrop = new();

    public override void Awake()
    {
        doMove ??= GetComponent<DOMoveObject>() ?? throw Missing("move helper");
        cl ??= GetComponent<Collider>() ?? throw Missing("collider");
        nmo ??= GetComponent<NavObstacle>() ?? throw Missing("navigation obstacle");
        if (sa is null || !sa.HasRig) throw Missing("animation with a rig");
        sa.AnimationState.Complete += OnComplete;
    }

    public override void OnDestroy() => sa.AnimationState.Complete -= OnComplete;

    public override void OnEnable()
    {
        cl.Enabled = false;
        nmo.Enabled = false;
        objHit.SetActive(false);
        life = maxLife;
    }

    /// <summary>Whether the ark stands and can be hit.</summary>
    public bool IsLanded => objHit.ActiveSelf;

    public void Set(Vector3 from, Vector3 to, float speed, int life, List<float> rarityDrop, ulong silver, float hp)
    {
        // Fresh records: an item dropped by an earlier use of this ark keeps its own loot.
        loot.Clear();
        loot.Add(new LootData { Type = LootType.Currency, Data = new CurrencyData { Type = CurrencyType.Coin, Value = silver } });
        loot.Add(new LootData { Type = LootType.Hp, Data = hp });
        this.rarityDrop = rarityDrop;
        this.life = life;
        maxLife = life;
        doMove.Set(from, to, speed, false);
        sa.AnimationState.SetAnimation(0, RunAnimation, false);
    }

    /// <summary>The end of the fall.</summary>
    public void OnDrop() => sa.AnimationState.SetAnimation(0, RunToIdleAnimation, false);

    protected override void Die()
    {
        // Leaving play re-parents the ark under the pool, so the drop's place is taken first.
        var position = Node.Position;
        var parent = Node.Parent;
        base.Die();
        Factory.Drop(loot, rarityDrop, position, parent, HopHeight);
    }

    private void OnComplete(TrackEntry entry)
    {
        if (entry.Animation.Name != RunToIdleAnimation) return;
        sa.AnimationState.SetAnimation(0, IdleAnimation, true);
        cl.Enabled = true;
        nmo.Enabled = true;
        objHit.SetActive(true);
    }

    private InvalidOperationException Missing(string what) => new($"The ark '{Node.Name}' has no {what}.");
}
