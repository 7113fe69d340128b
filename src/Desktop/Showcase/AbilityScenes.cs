using Whirlblade.Desktop.Hosting;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Desktop.Showcase;

/// <summary>
/// The first map's play scene with the summoned abilities at work: "Abilities" takes lightning, bombs, the
/// electric burst, x-ray, the drone, meteorites, rockets, thrown knives and the air raid before the first level
/// starts; "BonusStage" lets the level begin and then plays the bonus stage (plane, arks, teleport). Give
/// --data-dir to keep a player's saves out of them.
/// </summary>
public sealed class AbilityScenes
{
    private static readonly AbilityType[] Summoned =
    [
        AbilityType.Lighting, AbilityType.Bomb, AbilityType.Electricity, AbilityType.Xray, AbilityType.Support,
        AbilityType.Meteorite, AbilityType.Rocket, AbilityType.ThrowKnife, AbilityType.AirBomb,
    ];

    public void Register(DesktopEnvironment environment)
    {
        var scenes = environment.Context.Scenes;
        scenes.Register("Abilities", scene => Stage(scene, bonus: false));
        scenes.Register("BonusStage", scene => Stage(scene, bonus: true));
    }

    private static void Stage(Scene scene, bool bonus)
    {
        // Opened by name, the scene skips the boot screen, which would have started the data.
        if (DatasaveManager.S?.Storage is null) GameInstaller.StartWithoutBootScreen();
        scene.CreateNode("Stage").AddComponent(new StartAction { Run = () => Play(bonus) });
    }

    private static void Play(bool bonus)
    {
        DataManager.Save.Zone.Clear();
        DataManager.Save.Ability.Clear();
        var live = DataManager.Live.Ability.Value;
        live.Clear();
        if (!bonus)
        {
            foreach (var entity in DataManager.Base.Ability.Dictionary.Values)
            {
                if (Array.IndexOf(Summoned, entity.Type) >= 0) live.SetAbility(entity.Index, 1);
            }
        }

        MonoScene.S!.Load(MonoScene.MapScene(DataManager.Base.Zone.GetLevel(0, 0).Map));
        if (bonus) Routines.Run(_Bonus());
    }

    /// <summary>A second of the level, then the stage of a continue.</summary>
    private static IEnumerator<float> _Bonus()
    {
        yield return Routines.WaitForSeconds(1f);
        Observer.S?.PostEvent(EventID.BonusStage, false);
    }
}
