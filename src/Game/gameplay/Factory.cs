using System.Numerics;
using System.Runtime.CompilerServices;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Pooling;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.World;
using Whirlblade.Game.Gameplay.Abilities;
using Whirlblade.Game.World.Objects;
using Whirlblade.Game.World.Props;

namespace Whirlblade.Game.Gameplay;

/// <summary>
/// Creates the enemies the waves and the big boss ask for under <see cref="content"/>, keeps the register of
/// living enemies by identity, freezes the others around a boss's introduction, removes them all when a level
/// ends, and runs the death-triggered abilities. It keeps the strengths of the summoned and death-triggered
/// abilities, which grow by the shared growth rule with every level applied; a first level starts the
/// ability's routine (<see cref="AbilityRoutines"/>). It also runs the bonus stage after a boss level. Every
/// loot item of the game is dropped through <see cref="Drop(LootData, Vector3, Node?, float)"/>.
/// </summary>
public sealed class Factory : Behaviour
{
    /// <summary>How high an item dropped at a death hops.</summary>
    public const float DropHeight = 0.35f;

    // What an enemy brings to a thick fight: three colliders and its drops' one each, and the routines of its
    // step, its timers and its flash.
    private const int CollidersPerEnemy = 16;
    private const int RoutinesPerEnemy = 4;

    /// <summary>Authored: the parent of spawned enemies, effects and props.</summary>
    public Node content = null!;

    /// <summary>Authored: the tuning asset.</summary>
    public GameConfig gameConfig = null!;

    /// <summary>Authored: the templates of the summoned props.</summary>
    public Prefab effLighting = null!;
    public Prefab bomb = null!;
    public Prefab effElectric = null!;
    public Prefab meteorite = null!;
    public Prefab xray = null!;
    public Prefab rocket = null!;
    public Prefab sword = null!;
    public Prefab dronePrb = null!;
    public Prefab effIce = null!;
    public Prefab effDead = null!;
    public Prefab supportPlane = null!;
    public Prefab fightPlane = null!;

    /// <summary>Authored: where the bonus stage's teleport stands, and its template.</summary>
    public Node posTelePort = null!;
    public Prefab telePort = null!;

    /// <summary>The summoned drone; none until the support ability is first applied.</summary>
    public Drone? drone;

    /// <summary>The living enemies by identity: spawned here, neither dead with a report nor cleared.</summary>
    public readonly Dictionary<string, Enemy> Enemies = new(StringComparer.Ordinal);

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

    // The emergency hit-point drop, reused: a drop only reads it.
    private readonly LootData emergencyDrop = new() { Type = LootType.Hp };

    private readonly List<Enemy> clearing = new();

    // Endless mode: the last drops, oldest first, each with the item's outings at its drop.
    private readonly Queue<(ItemObject Item, int Outings)> drops = new();
    private RoutineHandle prepareHandle;

    private AbilityTable abilityTable = null!;
    private AbilityLive abilityLive = null!;
    private AbilityRoutines abilities = null!;

    private readonly EventListeners listeners;

    public Factory()
    {
        listeners = new EventListeners
        {
            { EventID.ApplyAbility, OnApplyAbility },
            { EventID.DieEnemy, OnDieEnemy },
            { EventID.SpawnBoss, OnSpawnBoss },
            { EventID.HideAlert, OnHideAlert },
            { EventID.BonusStage, OnBonusStage },
        };
    }

    public override void Awake()
    {
        // Enemies, drops, shots and effects join and leave by the hundred a second; their order means nothing.
        content.KeepsChildOrder = false;
        abilities = new AbilityRoutines(this);
        listeners.Register(this);
    }

    public override void OnDestroy()
    {
        listeners.Remove(this);
    }

    public void Set()
    {
        abilityTable = DataManager.Base.Ability;
        abilityLive = DataManager.Live.Ability;
        Enemies.Clear();
        drops.Clear();
        if (PlayLevels.IsEndless) drops.EnsureCapacity(gameConfig.EndlessMaxLoot + 1);
    }

    /// <summary>
    /// The one way a loot item is dropped: the item template of the loot (<see cref="Utils.GetItem"/>) from the
    /// pool under <paramref name="parent"/>, set with the loot (collectable at once), placed at
    /// <paramref name="position"/> and hopping <paramref name="height"/>. None when the loot has no template.
    /// In endless mode only the last <see cref="GameConfig.EndlessMaxLoot"/> drops lie on the ground: an older one
    /// still there leaves play uncollected, so a long run's uncollected loot does not pile up without end.
    /// </summary>
    public static ItemObject? Drop(LootData loot, Vector3 position, Node? parent, float height)
    {
        var template = Utils.GetItem(loot);
        if (template is null) return null;
        var item = EngineContext.Current.Pool.Spawn<ItemObject>(template, parent);
        item.Set(loot);
        item.Node.Position = position;
        item.Jump(height);
        MainGameManager.S?.Factory?.Keep(item);
        return item;
    }

    private void Keep(ItemObject item)
    {
        if (!PlayLevels.IsEndless) return;
        drops.Enqueue((item, item.Outings));
        while (drops.Count > gameConfig.EndlessMaxLoot)
        {
            var (oldest, outings) = drops.Dequeue();
            if (oldest.Outings == outings && oldest.IsLive) oldest.Leave();
        }
    }

    /// <summary>One entry of <paramref name="loot"/> chosen by <paramref name="rarity"/> (weights in list order; a shortfall picks the first), dropped as above.</summary>
    public static ItemObject? Drop(IReadOnlyList<LootData> loot, IReadOnlyList<float> rarity, Vector3 position, Node? parent, float height) =>
        Drop(loot[MathHelper.RandomIndexByWeight(rarity)], position, parent, height);

    /// <summary>The current strength of an ability this factory carries out; 0 for the others and before its first level.</summary>
    public float Strength(AbilityType type)
    {
        ref var strength = ref StrengthField(type);
        return Unsafe.IsNullRef(ref strength) ? 0f : strength;
    }

    /// <summary>The level of an ability that the player owns in this zone run.</summary>
    public int LiveLevel(int index) => abilityLive.Value.Ability[index];

    /// <summary>An enemy of kind <paramref name="enemyId"/> from the pool at <paramref name="position"/>, set up for its wave and registered.</summary>
    public void SpawnEnemy(int enemyId, WaveEntity waveEntity, string indentity, Vector3 position)
    {
        if (Enemies.ContainsKey(indentity))
            throw new InvalidOperationException($"An enemy with the identity \"{indentity}\" is living already.");
        var template = ResourceManager.S!.LoadEnemy(enemyId, true)
            ?? throw new InvalidOperationException($"Enemy {enemyId} has no template at \"{ResourceManager.EnemyPrefix}{enemyId}\".");
        var enemy = Pool.Spawn<Enemy>(template, content);
        enemy.EnemyData.Indentity = indentity;
        enemy.Node.Position = position;
        enemy.Set(waveEntity);
        Enemies.Add(indentity, enemy);
    }

    /// <summary>
    /// Builds the level's enemies ahead of its waves, one a frame: of each kind about as many as are out at once
    /// (its share of the spawns of the largest wave limit, over its capacity), so that a wave takes its enemies
    /// from the pool instead of building them in the middle of the fight.
    /// </summary>
    public void PrepareEnemies(LevelEntity level)
    {
        prepareHandle.Kill();
        prepareHandle = Routines.Run(_PrepareEnemies(level), Segment.Update, null, Node);
    }

    /// <summary>The same at once, for a run staged in the middle, whose pools a run from its start would have made by then.</summary>
    public void PrepareEnemiesNow(LevelEntity level)
    {
        using var steps = _PrepareEnemies(level);
        while (steps.MoveNext())
        {
        }
    }

    /// <summary>
    /// Makes room for a crowd of <paramref name="enemies"/> beside what is in play now: in the physics, the
    /// navigation, the routines and the overlap queries, so that the frames of the fight grow none of them.
    /// </summary>
    public static void ReserveCrowd(int enemies)
    {
        var physics = Physics.System;
        physics.Reserve(physics.ColliderCount + (CollidersPerEnemy * enemies));
        Navigation.System.Reserve(2 * enemies);
        Routines.Reserve(RoutinesPerEnemy * enemies);
        OverlapLists.Reserve(CollidersPerEnemy * enemies);
    }

    private IEnumerator<float> _PrepareEnemies(LevelEntity level)
    {
        var limit = 0;
        var total = 0;
        var spawns = new Dictionary<int, int>();
        foreach (var wave in level.Wave.Values)
        {
            limit = Math.Max(limit, wave.MaxAmount);
            for (var i = 0; i < wave.IdEnemy.Count && i < wave.AmountSpawn.Count; i++)
            {
                spawns[wave.IdEnemy[i]] = spawns.GetValueOrDefault(wave.IdEnemy[i]) + wave.AmountSpawn[i];
                total += wave.AmountSpawn[i];
            }
        }

        ReserveCrowd(limit);

        // What each kind lacks is counted before the waves take any: topping the idle ones up while the waves
        // take them out would build without end at the cap.
        var missing = new List<(Prefab Template, int Count)>();
        foreach (var (id, amount) in spawns)
        {
            var template = ResourceManager.S?.LoadEnemy(id, true);
            if (template is null || !DataManager.Base.Enemy.Dictionary.TryGetValue(id, out var row)) continue;

            // The kinds share the limit about as they share the spawns.
            var count = Math.Min(amount, (int)Math.Ceiling((double)limit * amount / total / Math.Max(1, row.Capacity)));
            missing.Add((template, Pool.Prepare(template, count, most: 0)));
        }

        foreach (var (template, count) in missing)
        {
            for (var i = 0; i < count; i++)
            {
                Pool.Prepare(template, int.MaxValue, most: 1);
                yield return Routines.WaitForOneFrame;
            }
        }
    }

    /// <summary>The living enemy of <paramref name="indentity"/>, which must be registered.</summary>
    public Enemy GetEnemy(string indentity) =>
        Enemies.TryGetValue(indentity, out var enemy)
            ? enemy
            : throw new KeyNotFoundException($"No living enemy has the identity \"{indentity}\".");

    /// <summary>Every living enemy dies without a report, and the register is emptied.</summary>
    public void Clear()
    {
        // A death may set off another that ends the level and clears again: each call ends its own share.
        var start = clearing.Count;
        foreach (var (indentity, enemy) in Enemies)
        {
            // One that died unreported may be back in the pool, or out again under another identity.
            if (enemy.IsActiveAndEnabled && enemy.EnemyData.Indentity == indentity) clearing.Add(enemy);
        }

        Enemies.Clear();
        for (var i = start; i < clearing.Count; i++) clearing[i].Dead(false, false);
        clearing.RemoveRange(start, clearing.Count - start);
    }

    private void OnDieEnemy(object? param)
    {
        var die = (DieData)param!;
        DropEmergency(die);
        abilities.Dead(die);
        Enemies.Remove(die.Indentity);
    }

    /// <summary>The hit-point ability's chance at every death; nothing before its first level.</summary>
    private void DropEmergency(DieData die)
    {
        if (emergencyValue <= 0 || GameRandom.Shared.Value() > emergencyValue) return;
        emergencyDrop.Data = gameConfig.PerHpEmergency;
        Drop(emergencyDrop, die.Position, content, DropHeight);
    }

    /// <summary>The boss waits for its introduction; every other enemy's animation stands still meanwhile.</summary>
    private void OnSpawnBoss(object? param)
    {
        var boss = (string)param!;
        foreach (var (indentity, enemy) in Enemies)
        {
            if (indentity == boss) enemy.Alert();
            else enemy.Pause();
        }
    }

    private void OnHideAlert(object? param)
    {
        var boss = (string)param!;
        foreach (var (indentity, enemy) in Enemies)
        {
            if (indentity == boss) enemy.UnAlert();
            else enemy.Resume();
        }
    }

    /// <summary>Restored and newly taken levels grow the same way; the hero's kinds are not ours.</summary>
    private void OnApplyAbility(object? param)
    {
        var data = (ApplyAbilityData)param!;
        if (!abilityTable.Dictionary.TryGetValue(data.Index, out var ability))
            throw new KeyNotFoundException($"Ability {data.Index} was applied, but {AbilityTable.TableName} lacks it.");
        if (ability.Type == AbilityType.Support)
        {
            Routines.Run(abilities._Support(ability));
            return;
        }

        ref var strength = ref StrengthField(ability.Type);
        if (!Unsafe.IsNullRef(ref strength)) Utils.ApplyAbility(ref strength, ability, abilities.Routine(ability));
    }

    private void OnBonusStage(object? param) => Routines.Run(BonusStage._BonusStage(this, param is true));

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
