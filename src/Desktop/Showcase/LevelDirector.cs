using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;

namespace Whirlblade.Desktop.Showcase;

/// <summary>
/// What a showcase that plays the real level in its own way does first: once the level runs, its waves are
/// stopped and <see cref="Begin"/> stages the scene; kills are taken back off the level's count, so the
/// mission never ends the show.
/// </summary>
public abstract class LevelDirector : Behaviour
{
    private readonly Action<object?> onRunGame;
    private readonly Action<object?> onKillEnemy;

    protected LevelDirector()
    {
        onRunGame = OnRunGame;
        onKillEnemy = _ => DataManager.Live.Level.Value.Kill = 0;
    }

    public override void Awake()
    {
        // Registered after the wave spawner's own listeners, so its run has started when this one stops it.
        Observer.S!.RegisterListener(EventID.RunGame, onRunGame);
        Observer.S.RegisterListener(EventID.KillEnemy, onKillEnemy);
    }

    public override void OnDestroy()
    {
        Observer.S?.RemoveListener(EventID.RunGame, onRunGame);
        Observer.S?.RemoveListener(EventID.KillEnemy, onKillEnemy);
    }

    /// <summary>Stages the scene on the running level, whose first wave's bonuses the staged enemies take.</summary>
    protected abstract void Begin(MainGameManager game, WaveEntity wave);

    private void OnRunGame(object? param)
    {
        var game = MainGameManager.S!;
        foreach (var handle in game.Zone.WaveHandle.Values) handle.Kill();
        Begin(game, game.Zone.LevelEntity.Wave.Values.First());
    }
}
