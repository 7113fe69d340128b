using System.Numerics;
using System.Runtime.CompilerServices;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Pooling;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.World.Objects;

namespace Whirlblade.Game.Gameplay;

/// <summary>
/// Creates the enemies the waves ask for under <see cref="content"/> and keeps the strengths of the summoned
/// and death-triggered abilities, which grow by the shared growth rule with every level taken.
/// </summary>
public sealed class Factory : Behaviour
{
    /// <summary>Authored: the parent of spawned enemies, effects and props.</summary>
    public Node content = null!;

    /// <summary>Authored: the tuning asset.</summary>
    public GameConfig gameConfig = null!;

    private float lightingValue;
    private float bombValue;
    private float electricValue;
    private float meteoriteValue;
    private float xrayValue;
    private float rocketValue;
    private float throwKnifeValue;
    private float iceValue;
    private float emergencyValue;
    private float deadValue;
    private float airBombValue;
    private float provisionValue;

    private AbilityTable abilityTable = null!;

    public override void Awake() => this.RegisterListener(EventID.ApplyAbility, OnApplyAbility);

    public override void OnDestroy() => this.RemoveListener(EventID.ApplyAbility, OnApplyAbility);

    public void Set()
    {
        abilityTable = DataManager.Base.Ability;
    }

    /// <summary>The current strength of an ability this factory carries out; 0 for the others and before its first level.</summary>
    public float Strength(AbilityType type)
    {
        ref var strength = ref StrengthField(type);
        return Unsafe.IsNullRef(ref strength) ? 0f : strength;
    }

    /// <summary>An enemy of kind <paramref name="enemyId"/> from the pool, placed at <paramref name="position"/>.</summary>
    public void SpawnEnemy(int enemyId, WaveEntity waveEntity, string indentity, Vector3 position)
    {
        var template = ResourceManager.S!.LoadEnemy(enemyId, true)
            ?? throw new InvalidOperationException($"Enemy {enemyId} has no template at \"{ResourceManager.EnemyPrefix}{enemyId}\".");
        var node = Pool.Spawn(template, content);
        node.Position = position;
    }

    public void Clear()
    {
    }

    /// <summary>
    /// The one way a loot item is dropped: the item template of the loot (<see cref="Utils.GetItem"/>) from the
    /// pool under <paramref name="parent"/>, set with the loot (collectable at once), placed at
    /// <paramref name="position"/> and hopping <paramref name="height"/>. None when the loot has no template.
    /// </summary>
    public static ItemObject? Drop(LootData loot, Vector3 position, Node? parent, float height)
    {
        var template = Utils.GetItem(loot);
        if (template is null) return null;
        var item = EngineContext.Current.Pool.Spawn<ItemObject>(template, parent);
        item.Set(loot);
        item.Node.Position = position;
        item.Jump(height);
        return item;
    }

    /// <summary>Restored and newly taken levels grow the same way; the hero's kinds are not ours.</summary>
    private void OnApplyAbility(object? param)
    {
        var data = (ApplyAbilityData)param!;
        if (!abilityTable.Dictionary.TryGetValue(data.Index, out var ability))
            throw new KeyNotFoundException($"Ability {data.Index} was applied, but {AbilityTable.TableName} lacks it.");
        ref var strength = ref StrengthField(ability.Type);
        if (!Unsafe.IsNullRef(ref strength)) Utils.ApplyAbility(ref strength, ability, null);
    }

    private ref float StrengthField(AbilityType type)
    {
        switch (type)
        {
            case AbilityType.Lighting: return ref lightingValue;
            case AbilityType.Bomb: return ref bombValue;
            case AbilityType.Electricity: return ref electricValue;
            case AbilityType.Xray: return ref xrayValue;
            case AbilityType.Meteorite: return ref meteoriteValue;
            case AbilityType.Rocket: return ref rocketValue;
            case AbilityType.Ice: return ref iceValue;
            case AbilityType.ThrowKnife: return ref throwKnifeValue;
            case AbilityType.Provision: return ref provisionValue;
            case AbilityType.AirBomb: return ref airBombValue;
            case AbilityType.Emergency: return ref emergencyValue;
            case AbilityType.Dead: return ref deadValue;
            default: return ref Unsafe.NullRef<float>();
        }
    }
}
