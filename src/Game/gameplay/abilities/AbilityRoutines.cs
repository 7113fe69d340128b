using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Combat.Weapons;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.World;
using Whirlblade.Game.World.Objects;
using Whirlblade.Game.World.Props;

namespace Whirlblade.Game.Gameplay.Abilities;

/// <summary>
/// What the factory's summoned and death-triggered abilities do. Each summoned ability has one routine, started
/// by its first level through the growth rule: it waits the ability's delay once, then acts on its own clock
/// for the rest of the scene, reading the hero's damage and the ability's strength at every action, so a later
/// level takes effect at the next one. The targeted kinds (lightning, meteorites, rockets, thrown knives) share
/// one routine, the periodic kinds (electric and freezing bursts, x-ray, air raid, supply drop) another.
/// </summary>
public sealed class AbilityRoutines
{
    /// <summary>The enemy kind whose death never explodes (it goes off by itself).</summary>
    public const int SelfExplodingEnemyId = 3;

    private static readonly Vector3 RocketOffset = new(0f, 0.5f, 0f);

    private readonly Factory factory;

    public AbilityRoutines(Factory factory) => this.factory = factory;

    private GameConfig Config => factory.gameConfig;

    private static Hero? Hero => MainGameManager.S?.Hero;

    /// <summary>A new instance of the routine of a summoned ability; none for the kinds without one.</summary>
    public IEnumerator<float>? Routine(AbilityEntity ability) => ability.Type switch
    {
        AbilityType.Lighting or AbilityType.Meteorite or AbilityType.Rocket or AbilityType.ThrowKnife => _Targeted(ability),
        AbilityType.Electricity or AbilityType.Ice or AbilityType.Xray or AbilityType.AirBomb or AbilityType.Provision => _Periodic(ability),
        AbilityType.Bomb => _BombTrail(ability),
        _ => null,
    };

    /// <summary>Summons the drone, or makes the one there stronger (one run per level, outside the groups).</summary>
    public IEnumerator<float> _Support(AbilityEntity ability)
    {
        yield return Routines.WaitForSeconds(ability.Delay);
        if (factory.drone is not null && Behaviour.Alive(factory.drone))
        {
            factory.drone.IncreaseDmg(ability.Value);
            yield break;
        }

        var hero = Hero ?? throw new InvalidOperationException("The support drone needs the scene's hero.");
        var template = factory.dronePrb ?? throw new InvalidOperationException("The factory has no template for its Drone: its scene did not give it one.");
        var node = template.Instantiate(factory.content);
        node.Position = new Vector3(Utils.GetRandomPosition(hero.Node, Config.RadiusSpawnSupport), 0f);
        var drone = node.GetComponent<Drone>() ?? throw new InvalidOperationException($"The template '{template.Name}' has no Drone.");
        drone.SetDmg(ability.Base);
        drone.Set(hero);
        factory.drone = drone;
    }

    /// <summary>The death blast: with the ability taken, a share of deaths (never the self-exploding kind's) explode.</summary>
    public void Dead(DieData die)
    {
        var strength = factory.Strength(AbilityType.Dead);
        if (strength <= 0 || die.Id == SelfExplodingEnemyId || GameRandom.Shared.Value() > Config.RateDead) return;
        var effect = Take<EffExplode>(factory.effDead, die.Position);
        effect.SetDmg(HeroDamage() * strength);
        effect.Ray();
    }

    private IEnumerator<float> _Targeted(AbilityEntity ability)
    {
        var type = ability.Type;
        var targets = new EnemyTargets();
        yield return Routines.WaitForSeconds(ability.Delay);
        while (true)
        {
            var count = 0;
            if (Hero is { } hero)
            {
                var from = hero.Node.Position;
                var limit = Limit(ability);
                count = targets.Find(new Vector2(from.X, from.Y), Radius(type), limit);

                // Rockets and knives fire their whole number, the surplus at the last target; the others one per target.
                var shots = type is AbilityType.Rocket or AbilityType.ThrowKnife ? limit : count;
                for (var i = 0; i < shots && count > 0; i++)
                {
                    var target = targets.Found[Math.Min(i, count - 1)];
                    if (target.Node.ActiveInHierarchy) Fire(type, hero, from, target);
                    var delay = Delay(type);
                    if (delay > 0f) yield return Routines.WaitForSeconds(delay);
                }
            }

            if (count > 0) yield return Routines.WaitForSeconds(Cooldown(type));
            yield return Routines.WaitForOneFrame;
        }
    }

    private IEnumerator<float> _Periodic(AbilityEntity ability)
    {
        var type = ability.Type;
        yield return Routines.WaitForSeconds(ability.Delay);
        while (true)
        {
            if (Hero is not { } hero)
            {
                yield return Routines.WaitForOneFrame;
                continue;
            }

            Act(type, hero);
            var interval = Interval(type);
            yield return interval > 0f ? Routines.WaitForSeconds(interval) : Routines.WaitForOneFrame;
        }
    }

    /// <summary>A bomb wherever the hero has gone <see cref="GameConfig.DistanceBomb"/> since the last one.</summary>
    private IEnumerator<float> _BombTrail(AbilityEntity ability)
    {
        yield return Routines.WaitForSeconds(ability.Delay);
        Vector2? last = null;
        while (true)
        {
            if (Hero is { } hero)
            {
                var at = hero.Node.Position2;
                last ??= at;
                var distance = Config.DistanceBomb;
                if (Vector2.DistanceSquared(last.Value, at) >= distance * distance)
                {
                    last = at;
                    Take<Bomb>(factory.bomb, new Vector3(at, 0f)).Set(HeroDamage() * factory.Strength(AbilityType.Bomb));
                }
            }

            yield return Routines.WaitForOneFrame;
        }
    }

    private void Fire(AbilityType type, Hero hero, Vector3 from, ITag target)
    {
        var dmg = HeroDamage() * factory.Strength(type);
        var at = EnemyTargets.PositionOf(target);
        switch (type)
        {
            case AbilityType.Lighting:
                Take<EffLighting>(factory.effLighting, at).Set(target.Node.GetComponent<IHit>(), dmg);
                break;
            case AbilityType.Meteorite:
                var sky = PlayScreen.TopLeft();
                Take<Meteorite>(factory.meteorite, at).Set(new Vector3(sky.X - 0.5f, sky.Y + 0.5f, 0f), at, dmg);
                break;
            case AbilityType.Rocket:
                var end = at + RocketOffset;
                Take<Rocket>(factory.rocket, from + RocketOffset).Set(dmg, new Vector2(end.X, end.Y));
                break;
            case AbilityType.ThrowKnife:
                Take<Sword>(factory.sword, hero.Node.Position).Set(hero.Node, target.Node, dmg);
                break;
        }
    }

    private void Act(AbilityType type, Hero hero)
    {
        var dmg = HeroDamage() * factory.Strength(type);
        switch (type)
        {
            case AbilityType.Electricity:
                var electric = Burst(factory.effElectric, hero, dmg);
                electric.SetForce(Config.ForceElectric);
                electric.Ray();
                break;
            case AbilityType.Ice:
                var ice = Burst(factory.effIce, hero, dmg);
                ice.SetIce(Config.TimeIce);
                ice.Ray();
                break;
            case AbilityType.Xray:
                var xray = Take<Xray>(factory.xray, hero.Node);
                xray.Node.LocalPosition = Vector3.Zero;
                xray.Set(dmg, Config.SpeedXray, Config.ExitXray);
                break;
            case AbilityType.AirBomb:
                Take<FightPlane>(factory.fightPlane, new Vector3(PlayScreen.Centre(), 0f)).Set(dmg);
                break;
            case AbilityType.Provision:
                Take<SupportPlane>(factory.supportPlane, new Vector3(PlayScreen.Centre(), 0f)).Set(
                    1, Config.RadiusDropProvision, 0f, Config.SpeedArkProvision, Config.LifeArkProvision,
                    Config.RarityDropProvision, Config.SilverProvision, Config.PerHpProvision);
                break;
        }
    }

    /// <summary>A prop of kind T from the pool under <paramref name="parent"/>; a factory authored without the template is told so.</summary>
    internal static T Take<T>(Prefab? template, Node parent)
        where T : class
    {
        if (template is null) throw new InvalidOperationException($"The factory has no template for its {typeof(T).Name}: its scene did not give it one.");
        var node = EngineContext.Current.Pool.Spawn(template, parent);
        return node.GetComponent<T>() ?? throw new InvalidOperationException($"The template '{template.Name}' has no {typeof(T).Name}.");
    }

    private T Take<T>(Prefab? template, Vector3 at)
        where T : Behaviour
    {
        var prop = Take<T>(template, factory.content);
        prop.Node.Position = at;
        return prop;
    }

    /// <summary>A burst that moves with the hero: a child of it, at its feet.</summary>
    private static EffExplode Burst(Prefab? template, Hero hero, float dmg)
    {
        var effect = Take<EffExplode>(template, hero.Node);
        effect.Node.LocalPosition = Vector3.Zero;
        effect.SetDmg(dmg);
        return effect;
    }

    private static float HeroDamage() => Hero?.Data.Dmg ?? 0f;

    private int Limit(AbilityEntity ability) => ability.Type switch
    {
        AbilityType.Lighting => Config.MaxLighting,
        AbilityType.Meteorite => Config.MaxMeteorite,
        AbilityType.Rocket => Config.NumberRocket + factory.LiveLevel(ability.Index),
        _ => Config.NumberThrowKnife + factory.LiveLevel(ability.Index),
    };

    private float Radius(AbilityType type) => type switch
    {
        AbilityType.Lighting => Config.RadiusLighting,
        AbilityType.Meteorite => Config.RadiusMeteorite,
        AbilityType.Rocket => Config.RadiusRocket,
        _ => Config.RadiusThrowKnife,
    };

    private float Delay(AbilityType type) => type switch
    {
        AbilityType.Lighting => Config.DelayLighting,
        AbilityType.Meteorite => 0f,
        AbilityType.Rocket => Config.DelayRocket,
        _ => Config.DelayThrowKnife,
    };

    private float Cooldown(AbilityType type) => type switch
    {
        AbilityType.Lighting => Config.CooldownLighting,
        AbilityType.Meteorite => Config.CooldownMeteorite,
        AbilityType.Rocket => Config.CooldownRocket,
        _ => Config.CooldownThrowKnife,
    };

    private float Interval(AbilityType type) => type switch
    {
        AbilityType.Electricity => Config.CooldownElectric,
        AbilityType.Ice => Config.CooldownIce,
        AbilityType.Xray => Config.CooldownXray,
        AbilityType.AirBomb => Config.CooldownAirBomb,
        _ => factory.Strength(AbilityType.Provision),
    };
}
