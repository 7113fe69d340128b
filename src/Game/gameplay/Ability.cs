using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Gameplay;

/// <summary>
/// Turns ability levels into apply-ability events at the right moments: the zone's abilities are unlocked and
/// the levels already applied are restored when a play scene starts, and the levels taken since are applied
/// when the next run begins. The saved record holds what the scene's objects already carry; the live record
/// what the player owns.
/// </summary>
public sealed class Ability : Behaviour
{
    private const string PostLog = "Post: ";

    private readonly List<int> pending = new();

    private ZoneLive zoneLive = null!;
    private AbilitySave abilitySave = null!;
    private AbilityTable abilityTable = null!;
    private AbilityLive abilityLive = null!;

    public override void Awake() => this.RegisterListener(EventID.RunGame, OnRunGame);

    public override void OnDestroy() => this.RemoveListener(EventID.RunGame, OnRunGame);

    /// <summary>Unlocks the abilities the current zone offers and re-applies the saved levels to the new scene.</summary>
    public void Set()
    {
        zoneLive = DataManager.Live.Zone;
        abilitySave = DataManager.Save.Ability;
        abilityTable = DataManager.Base.Ability;
        abilityLive = DataManager.Live.Ability;

        var zone = zoneLive.Value.Zone;
        foreach (var entity in abilityTable.Dictionary.Values)
        {
            if (entity.Unlock <= zone && entity.Show.Contains(zone) && !abilitySave.HasAbility(entity.Index))
                abilitySave.UnlockAbility(entity.Index);
        }

        if (abilityLive.Value.Ability.Count == 0) abilityLive.Value.SetData(abilitySave);

        foreach (var (index, level) in abilitySave.Ability)
        {
            for (var i = 0; i < level; i++) ApplyAbility(index, true);
        }
    }

    /// <summary>Applies the levels taken since the last run, then counts them as applied.</summary>
    private void OnRunGame(object? param)
    {
        pending.Clear();
        foreach (var (index, level) in abilityLive.Value.Ability)
        {
            var count = abilitySave.Ability.TryGetValue(index, out var saved) ? Math.Abs(level - saved) : level;
            for (var i = 0; i < count; i++) pending.Add(index);
        }

        foreach (var index in pending) ApplyAbility(index, false);
        abilitySave.SetData(abilityLive.Value);
    }

    private void ApplyAbility(int index, bool active)
    {
        if (!abilityTable.Dictionary.TryGetValue(index, out var entity))
            throw new KeyNotFoundException($"The ability records hold ability {index}, which {AbilityTable.TableName} lacks.");
        Log.Info(PostLog + entity.Type);
        this.PostEvent(EventID.ApplyAbility, new ApplyAbilityData { Index = index, Active = active });
    }
}
