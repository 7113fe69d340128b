using Whirlblade.Engine.Core;
using Whirlblade.Game.Core;
using Whirlblade.Game.Gameplay;

namespace Whirlblade.Game.World.Objects;

/// <summary>
/// A breakable box: its life comes back whenever it is enabled (also when taken from the pool); when broken
/// it drops, with chance <see cref="Data.GameConfig.RateDrop"/>, either its coins or its hit points, chosen by
/// <see cref="Data.GameConfig.RarityDropBox"/>.
/// </summary>
public sealed class Box : LifeObject
{
    public const float HopHeight = 0.35f;

    /// <summary>Index 0 the coin loot, index 1 the hit-point loot.</summary>
    public List<LootData> loot = new();

    public override void Awake()
    {
        loot =
        [
            new LootData { Type = LootType.Currency, Data = new CurrencyData { Type = CurrencyType.Coin, Value = gameConfig.SilverBox } },
            new LootData { Type = LootType.Hp, Data = gameConfig.PerHpBox },
        ];
    }

    public override void OnEnable() => life = gameConfig.LifeBox;

    protected override void Die()
    {
        // Leaving play re-parents the box under the pool, so the drop's place is taken first.
        var position = Node.Position;
        var parent = Node.Parent;
        base.Die();
        if (GameRandom.Shared.Value() > gameConfig.RateDrop) return;
        Factory.Drop(loot, gameConfig.RarityDropBox, position, parent, HopHeight);
    }
}
