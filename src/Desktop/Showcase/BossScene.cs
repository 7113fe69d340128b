using System.Numerics;
using Whirlblade.Desktop.Hosting;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;

namespace Whirlblade.Desktop.Showcase;

/// <summary>
/// "Bosses": both bosses fighting the hero on the first map, in the real play scene of the first level. They come
/// in hurt, so within seconds the big boss leaps and fires its explosion lines and the saucer fires its rings;
/// then come the summons, the chasing beam and the x-ray sweep. The hero and the bosses never fall and the level
/// never clears, so the fight can be watched as long as one likes. It runs on the installed game and its data directory (give
/// --data-dir to keep a player's saves out of it); the saves are only read.
/// </summary>
public sealed class BossScene
{
    public const string Name = "Bosses";

    private const int Map = 1;

    public void Register(DesktopEnvironment environment)
    {
        var scenes = environment.Context.Scenes;
        scenes.Register(Name, _ =>
        {
            // Opened by name, the play scene skips the boot screen, which would have started the data.
            if (DatasaveManager.S?.Storage is null) GameInstaller.StartWithoutBootScreen();
            scenes.Persistent.CreateNode("BossStage").AddComponent<Stage>();
        });
    }

    /// <summary>Opens the map, then brings the bosses in beside the hero and keeps everyone standing.</summary>
    private sealed class Stage : Behaviour
    {
        /// <summary>Where the bosses' health is held, so their half-health skills stay in play.</summary>
        private const float Hurt = 0.45f;

        private readonly List<Enemy> bosses = new();
        private bool loading;

        public override void Update()
        {
            if (!loading)
            {
                loading = true;
                MonoScene.S!.Load(MonoScene.MapScene(Map));
                return;
            }

            if (MainGameManager.S is not { Factory: { } factory, Hero: { } hero } controller) return;
            if (bosses.Count == 0)
            {
                // The fight needs the gameplay groups running, whether or not the level has been started.
                controller.ResumeRoutines();
                Spawn(factory, 20, "BigBoss", hero.Node.Position + new Vector3(3.5f, 1.5f, 0f));
                Spawn(factory, 21, "UFOBoss", hero.Node.Position + new Vector3(-4f, -1f, 0f));
                ((EnemyBigBoss)bosses[0]).cooldownSkill1 = true;
            }

            hero.Data.SetMaxHp(1e6f);
            hero.Data.SetHp(1e6f);
            DataManager.Live.Level.Value.Kill = 0;
            foreach (var boss in bosses)
            {
                if (boss.Data.Hp < boss.Data.MaxHp * Hurt * 0.5f) boss.Data.SetHp(boss.Data.MaxHp * Hurt);
            }
        }

        private void Spawn(Factory factory, int id, string identity, Vector3 at)
        {
            factory.SpawnEnemy(id, new WaveEntity(), identity, at);
            var boss = factory.GetEnemy(identity);
            boss.Data.SetHp(boss.Data.MaxHp * Hurt);
            bosses.Add(boss);
        }
    }
}
