using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;

namespace Whirlblade.Desktop.Showcase;

/// <summary>
/// Runs "Bosses" in place of the level's waves: both bosses come in, hurt, the big boss beside the hero and the
/// saucer from beyond the view's left edge (its marker points at it until it flies in), so within seconds the
/// big boss leaps and fires its explosion lines and the saucer fires its rings; then come the summons, the
/// chasing beam and the x-ray sweep. A crowd of thugs keeps coming round them, so the bosses are seen among
/// one. The hero and the bosses never fall, so the fight can be watched as long as one likes.
/// </summary>
public sealed class BossDirector : LevelDirector
{
    public const string Name = "Bosses";

    /// <summary>Where the bosses' health is held, so their half-health skills stay in play.</summary>
    private const float Hurt = 0.45f;

    /// <summary>The thugs kept round the fight, and how often one more comes while they are fewer.</summary>
    private const int Crowd = 24;
    private const float CrowdInterval = 0.25f;
    private const float CrowdRing = 6f;

    private readonly List<Enemy> bosses = new();
    private WaveEntity wave = null!;
    private float untilNext;
    private int spawned;

    public override void Update()
    {
        if (bosses.Count == 0 || MainGameManager.S is not { } game) return;
        untilNext -= Time.DeltaTime;
        if (untilNext <= 0f && game.Factory.Enemies.Count < Crowd + bosses.Count)
        {
            untilNext = CrowdInterval;
            game.Factory.SpawnEnemy(0, wave, "crowd-" + spawned++, new Vector3(Utils.GetRandomPosition(game.Hero.Node, CrowdRing), 0f));
        }

        game.Hero.Data.SetHp(game.Hero.Data.MaxHp);
        foreach (var boss in bosses)
        {
            if (boss.Data.Hp < boss.Data.MaxHp * Hurt * 0.5f) boss.Data.SetHp(boss.Data.MaxHp * Hurt);
        }
    }

    protected override void Begin(MainGameManager game, WaveEntity wave)
    {
        this.wave = wave;
        var hero = game.Hero.Node.Position;
        for (var i = 0; i < Crowd; i++)
            game.Factory.SpawnEnemy(0, wave, "crowd-" + spawned++, new Vector3(Utils.GetRandomPosition(game.Hero.Node, CrowdRing + (i % 3)), 0f));
        Spawn(game.Factory, 20, "BigBoss", wave, hero + new Vector3(3.5f, 1.5f, 0f));
        Spawn(game.Factory, 21, "UFOBoss", wave, hero + new Vector3(-13f, -1f, 0f));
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
