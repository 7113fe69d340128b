using System.Numerics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;

namespace Whirlblade.Desktop.Showcase;

/// <summary>
/// Runs "Bosses" in place of the level's waves: once the level runs, the waves are stopped and both bosses come
/// in beside the hero, hurt, so within seconds the big boss leaps and fires its explosion lines and the saucer
/// fires its rings; then come the summons, the chasing beam and the x-ray sweep. The hero and the bosses never
/// fall and kills are taken back off the level's count, so the fight can be watched as long as one likes.
/// </summary>
public sealed class BossDirector : Behaviour
{
    public const string Name = "Bosses";

    /// <summary>Where the bosses' health is held, so their half-health skills stay in play.</summary>
    private const float Hurt = 0.45f;

    private readonly Action<object?> onRunGame;
    private readonly Action<object?> onKillEnemy;
    private readonly List<Enemy> bosses = new();

    public BossDirector()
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

    public override void Update()
    {
        if (bosses.Count == 0 || MainGameManager.S is not { } game) return;
        game.Hero.Data.SetHp(game.Hero.Data.MaxHp);
        foreach (var boss in bosses)
        {
            if (boss.Data.Hp < boss.Data.MaxHp * Hurt * 0.5f) boss.Data.SetHp(boss.Data.MaxHp * Hurt);
        }
    }

    private void OnRunGame(object? param)
    {
        var game = MainGameManager.S!;
        foreach (var handle in game.Zone.WaveHandle.Values) handle.Kill();
        var wave = game.Zone.LevelEntity.Wave.Values.First();
        var hero = game.Hero.Node.Position;
        Spawn(game.Factory, 20, "BigBoss", wave, hero + new Vector3(3.5f, 1.5f, 0f));
        Spawn(game.Factory, 21, "UFOBoss", wave, hero + new Vector3(-4f, -1f, 0f));
        ((EnemyBigBoss)bosses[0]).cooldownSkill1 = true;
    }

    private void Spawn(Factory factory, int id, string identity, WaveEntity wave, Vector3 at)
    {
        factory.SpawnEnemy(id, wave, identity, at);
        var boss = factory.GetEnemy(identity);
        boss.Data.SetHp(boss.Data.MaxHp * Hurt);
        bosses.Add(boss);
    }
}
