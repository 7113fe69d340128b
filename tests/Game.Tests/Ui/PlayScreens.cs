using System.Numerics;
using Whirlblade.Engine.Routines;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Tests.Support;
using Whirlblade.Game.Ui.Menu;

namespace Whirlblade.Game.Tests.Ui;

/// <summary>
/// The shipped game's first map opened at level 0 of zone 0, with its screens reached as the game reaches
/// them (<see cref="MainGameScene.S"/>), and a probe routine in a gameplay group to see whether play is held.
/// </summary>
internal sealed class PlayScreens : IDisposable
{
    public const string FirstMap = "1";

    private int probeSteps;

    /// <param name="taken">Abilities taken into the run at level 1 before the map opens; they start with the level.</param>
    public PlayScreens(params AbilityType[] taken)
    {
        Game.InitData();
        foreach (var entity in DataManager.Base.Ability.Dictionary.Values)
        {
            if (Array.IndexOf(taken, entity.Type) >= 0) DataManager.Live.Ability.Value.SetAbility(entity.Index, 1);
        }

        DataManager.Save.Zone.SetZone(0);
        DataManager.Save.Zone.SetLevel(0);
        DataManager.Live.Zone.Value.SetData(DataManager.Save.Zone);
        Game.Open(FirstMap);
        Routines.Run(Probe(), Segment.Update, TimingTag.Zone.ToName());
    }

    public TestGame Game { get; } = new();

    public MainGameScene Screens => MainGameScene.S ?? throw new InvalidOperationException("The play scene has no screen directory.");

    public void Step(int frames = 1) => Game.Host.Step(frames);

    public void RunSeconds(float seconds) => Game.Host.RunSeconds(seconds);

    /// <summary>True when the gameplay routines ran during the next few frames.</summary>
    public bool GameplayRuns()
    {
        var before = probeSteps;
        Step(3);
        return probeSteps > before;
    }

    /// <summary>No more waves, the waves' enemies gone and knives that strike nothing: the test alone brings and hurts enemies.</summary>
    public void Quiet()
    {
        Routines.Kill(TimingTag.Zone.ToName());
        var game = MainGameManager.S!;
        game.Factory.Clear();
        game.Hero.knifeIn.tags.Clear();
        game.Hero.knifeOut.tags.Clear();
    }

    /// <summary>An enemy of <paramref name="kind"/> spawned by the factory at <paramref name="offset"/> from the hero, through its spawn animation.</summary>
    public Enemy Spawn(int kind, Vector2 offset, string identity = "watched")
    {
        var game = MainGameManager.S!;
        var wave = DataManager.Base.Zone.GetLevel(0, 0).Wave.Values.First();
        game.Factory.SpawnEnemy(kind, wave, identity, new Vector3(game.Hero.Node.Position2 + offset, 0f));
        var enemy = game.Factory.GetEnemy(identity);
        if (!Game.Host.StepUntil(() => enemy.EnemyData.EnemyStatus != EnemyStatus.Spawn, 600))
            throw new InvalidOperationException($"Enemy {kind} did not finish its spawn.");
        return enemy;
    }

    public void Dispose() => Game.Dispose();

    private IEnumerator<float> Probe()
    {
        while (true)
        {
            probeSteps++;
            yield return Routines.WaitForOneFrame;
        }
    }
}
