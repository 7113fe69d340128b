/*
 * Applies taken ability levels to the hero and runs the cycles they start. An ApplyAbility event
 * is looked up in the ability table; a restored level takes effect at once, while a new one is
 * queued and drained by a routine that spaces the levels ApplyInterval apart. Shield and clone
 * cycles loop on their own once started, whereas the amulet cycle waits for a hit. Healing follows
 * the hero's status and is held from a wave clear or boss arrival until play resumes, with
 * oldHealValue keeping its strength meanwhile.
 */
using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Pooling;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Tweening;
using Whirlblade.Game.Combat.Weapons;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;

namespace Whirlblade.Game.Combat;

/// <summary>
/// The hero's own abilities: the upgrades, the queue that applies newly taken levels, and the shield, clone,
/// amulet and healing with their cycles, held while play is paused.
/// </summary>
public sealed partial class Hero
{
    /// <summary>
    /// Applies one ability level. The five upgrades take the row's Base the first time and its Value later,
    /// with a pop-up unless restored; the other kinds grow a level by the shared rule and start their cycle once.
    /// </summary>
    public void ApplyAbility(AbilityEntity ability, bool active)
    {
        switch (ability.Type)
        {
            case AbilityType.IncreaseDmgHero:
                // The step is a share of the table row's damage, not of the current damage, so
                // levels don't compound.
                data.IncreaseDmg(Upgrade(ref IsFirstDmg, ability) * entity.Damage);
                PopUp(effMaxDmg, active);
                break;
            case AbilityType.IncreaseMaxHpHero:
                // Keeps the share of hit points across the change: at 50 of 100, a new maximum of
                // 120 gives 60. A zero maximum counts as full, which avoids dividing by zero.
                var fraction = data.MaxHp > 0f ? data.Hp / data.MaxHp : 1f;
                data.IncreaseMaxHp(Upgrade(ref IsFirstMaxHp, ability) * entity.Hp);
                SetHp(fraction * data.MaxHp);
                PopUp(effMaxHp, active);
                break;
            case AbilityType.IncreaseNumberKnifeOut:
                IncreaseKnifeOut((int)Upgrade(ref IsFirstOutKnife, ability));
                PopUp(effKnifeOut, active);
                break;
            case AbilityType.IncreaseNumberKnifeIn:
                IncreaseKnifeIn((int)Upgrade(ref IsFirstInKnife, ability));
                PopUp(effKnifeIn, active);
                break;
            case AbilityType.IncreaseSpeedKnife:
                IncreaseSpeedKnife(Upgrade(ref IsFirstSpeedKnife, ability) * gameConfig.SpeedKnife);
                PopUp(effSpeedKnife, active);
                break;
            case AbilityType.Shield:
                // The zero test runs before the call can grow the value, so a cycle is created for
                // the first level alone; later levels just change what the running loop reads.
                Utils.ApplyAbility(ref shieldValue, ability, shieldValue == 0f ? _Shield(ability.Delay) : null);
                break;
            case AbilityType.Amulet:
                // No routine is passed because Hit starts the amulet cycle once this value is
                // above zero.
                Utils.ApplyAbility(ref amuletValue, ability, null);
                break;
            case AbilityType.SubJutsu:
                Utils.ApplyAbility(ref subJutsuValue, ability, subJutsuValue == 0f ? _SubJutsu(ability.Delay) : null);
                break;
            case AbilityType.Coin:
                Utils.ApplyAbility(ref coinValue, ability, null);
                break;
            case AbilityType.Heal:
                ApplyHeal(ability);
                break;
        }
    }

    /// <summary>
    /// Must list the same kinds as the switch in ApplyAbility: a kind missing here is dropped
    /// before it reaches the queue.
    /// </summary>
    private static bool Handles(AbilityType type) => type is
        AbilityType.IncreaseDmgHero or AbilityType.IncreaseMaxHpHero or AbilityType.IncreaseNumberKnifeOut
        or AbilityType.IncreaseNumberKnifeIn or AbilityType.IncreaseSpeedKnife or AbilityType.Shield
        or AbilityType.Amulet or AbilityType.SubJutsu or AbilityType.Coin or AbilityType.Heal;

    /// <summary>
    /// Clears the caller's flag, so Base 0.2 and Value 0.1 yield 0.2, then 0.1 from there on.
    /// </summary>
    private static float Upgrade(ref bool first, AbilityEntity ability)
    {
        var v = first ? ability.Base : ability.Value;
        first = false;
        return v;
    }

    private void OnApplyAbility(object? param)
    {
        var apply = (ApplyAbilityData)param!;
        if (!abilityTable.Dictionary.TryGetValue(apply.Index, out var ability))
            throw new InvalidOperationException($"The applied ability {apply.Index} is not in the ability table.");
        if (apply.Active)
        {
            ApplyAbility(ability, true);
            return;
        }

        if (!Handles(ability.Type)) return;
        applies.Enqueue(ability);
        // A running drain rechecks the count after its wait, so it picks up this level too and a
        // second routine would break the spacing.
        if (!handle.IsRunning) handle = Routines.Run(_Apply(), Segment.SlowUpdate, null, Node);
    }

    private void OnRunGame(object? param) => Resume();

    private void OnHideAlert(object? param) => Resume();

    private void OnClearWave(object? param) => Suspend();

    private void OnSpawnBoss(object? param) => Suspend();

    private void Suspend()
    {
        IsImmune = true;
        // Has to come before healValue is zeroed, since StopHeal returns early at zero and would
        // leave the loop running.
        StopHeal();
        // A second suspend, such as a boss arriving after a wave clear, must not overwrite the
        // held value with zero.
        if (healSuspended) return;
        healSuspended = true;
        oldHealValue = healValue;
        healValue = 0f;
    }

    private void Resume()
    {
        IsImmune = false;
        healSuspended = false;
        healValue = oldHealValue;
        StartHeal();
    }

    private void ApplyHeal(AbilityEntity ability)
    {
        if (healSuspended)
        {
            Utils.ApplyAbility(ref oldHealValue, ability, null);
            return;
        }

        Utils.ApplyAbility(ref healValue, ability, null);
        // Kept equal to healValue so that a Resume without a preceding Suspend restores the
        // current strength.
        oldHealValue = healValue;
        StartHeal();
    }

    private void StartHeal()
    {
        // The handle check prevents two loops healing at once; StopHeal resets the handle so that
        // healing can start again.
        if (healValue == 0f || handleHeal.IsValid) return;
        handleHeal = Routines.Run(_Heal(), Segment.Update, TimingTag.Ability.ToName(), Node);
    }

    private void StopHeal()
    {
        if (healValue == 0f) return;
        if (heal is not null)
        {
            Pool.Despawn(heal);
            heal = null;
        }

        handleHeal.Kill();
        handleHeal = default;
    }

    internal void CreateShield(float level, float exit)
    {
        // A standing shield is reused and set anew; DestroyShield clears the field so the next
        // call spawns one. Level 0.3 with 200 maximum hit points gives 60.
        shield ??= Pool.Spawn<Shield>(shieldPrb, content);
        shield.Set(this, data.MaxHp * level, exit);
    }

    internal void CreateSubtitute(float level, float exit)
    {
        // Parented beside the hero rather than under it, so the clone doesn't follow the hero's
        // movement.
        subtitute ??= Pool.Spawn<Subtitute>(subtitutePrb, Node.Parent);
        subtitute.Set(this, data.MaxHp * level, exit);
    }

    private void PopUp(Prefab? effect, bool active)
    {
        if (active || effect is null) return;
        var popUp = Pool.Spawn(effect, posEffText);
        // A pooled node may still sit where its last rise ended, so it is put back before the
        // tween.
        popUp.LocalPosition = Vector3.Zero;
        Tweens.MoveLocal(popUp, new Vector3(0f, PopUpRise, 0f), PopUpTime);
    }

    private IEnumerator<float> _Apply()
    {
        while (applies.Count > 0)
        {
            ApplyAbility(applies.Dequeue(), false);
            yield return Routines.WaitForSeconds(ApplyInterval);
        }
    }

    private IEnumerator<float> _Shield(float delay)
    {
        yield return Routines.WaitForSeconds(delay);
        while (true)
        {
            CreateShield(shieldValue, gameConfig.ExitShield);
            yield return Routines.WaitForSeconds(gameConfig.CooldownShield);
        }
    }

    private IEnumerator<float> _SubJutsu(float delay)
    {
        yield return Routines.WaitForSeconds(delay);
        while (true)
        {
            CreateSubtitute(subJutsuValue, gameConfig.ExitSubtitute);
            Immune(gameConfig.ExitInvisible, false);
            yield return Routines.WaitForSeconds(gameConfig.CooldownSubJutsu);
        }
    }

    /// <summary>
    /// Runs a single pass. The closing wait keeps handleAmulet running, and that is what stops Hit
    /// from firing another blast during the cooldown.
    /// </summary>
    private IEnumerator<float> _Amulet()
    {
        FireBlast();
        yield return Routines.WaitForSeconds(AmuletShieldDelay);
        CreateShield(amuletValue, gameConfig.ExitAmulet);
        yield return Routines.WaitForSeconds(gameConfig.CooldownAmulet);
    }

    private IEnumerator<float> _Heal()
    {
        // Moving before this wait ends kills the routine, so a short stop neither heals nor shows
        // the effect.
        yield return Routines.WaitForSeconds(gameConfig.MinHeal);
        heal = SpawnOnHero(effHeal);
        while (true)
        {
            // Reads healValue on each tick, so a new level counts without a restart: 0.02 of 200
            // heals 4.
            IncreaseHp(data.MaxHp * healValue);
            yield return Routines.WaitForSeconds(gameConfig.SpeedHeal);
        }
    }
}
