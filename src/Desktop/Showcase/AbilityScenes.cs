using System.Numerics;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Gameplay.Abilities;

namespace Whirlblade.Desktop.Showcase;

/// <summary>
/// The arena's play scene with the summoned abilities at work: "Abilities" takes lightning, bombs, the electric
/// burst, x-ray, the drone, meteorites, rockets, thrown knives and the air raid before the first level starts;
/// "BonusStage" lets the level begin and a second later plays the bonus stage (plane, arks, teleport), and
/// puts the hero beside the teleport once it stands. Both
/// keep to the arena's saves.
/// </summary>
public sealed class AbilityScenes(ArenaScene arena)
{
    private static readonly AbilityType[] Summoned =
    [
        AbilityType.Lighting, AbilityType.Bomb, AbilityType.Electricity, AbilityType.Xray, AbilityType.Support,
        AbilityType.Meteorite, AbilityType.Rocket, AbilityType.ThrowKnife, AbilityType.AirBomb,
    ];

    public void Register(SceneManager scenes)
    {
        scenes.Register("Abilities", scene => arena.BuildPlay(scene, TakeAbilities));
        scenes.Register("BonusStage", scene =>
        {
            arena.BuildPlay(scene, () => ClearAbilities());
            scene.CreateNode("Stage").AddComponent(new StartAction { Run = () => Routines.Run(_Bonus()) });
        });
    }

    private static void TakeAbilities()
    {
        var live = ClearAbilities();
        foreach (var entity in DataManager.Base.Ability.Dictionary.Values)
        {
            if (Array.IndexOf(Summoned, entity.Type) >= 0) live.SetAbility(entity.Index, 1);
        }
    }

    private static AbilityData ClearAbilities()
    {
        DataManager.Save.Ability.Clear();
        var live = DataManager.Live.Ability.Value;
        live.Clear();
        return live;
    }

    /// <summary>A second of the level, then the stage of a continue; once the teleport stands, the hero is put beside it.</summary>
    private static IEnumerator<float> _Bonus()
    {
        yield return Routines.WaitForSeconds(1f);
        Observer.S?.PostEvent(EventID.BonusStage, false);
        var game = MainGameManager.S;
        if (game is null) yield break;
        yield return Routines.WaitForSeconds(BonusStage.ContinueDelay + game.Factory.gameConfig.DelayTeleportBonusStage + 0.5f);
        game.Hero.Node.Position = game.Factory.posTelePort.Position + new Vector3(-2.5f, 1.5f, 0f);
    }
}
