using System.Globalization;
using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Audio;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Gameplay;

/// <summary>
/// The wave spawner of a play scene: selects the level from the saved progress, runs one routine per wave,
/// keeps the head-count of living enemies under the running waves' limit, counts kills against the mission
/// and moves the progress on to the next level, the next map, the bonus stage or the win. In endless mode the
/// levels are the rounds of <see cref="EndlessWaves"/> on one map, none is the last, and the zone's checkpoint
/// is left as it was.
/// </summary>
public sealed class Zone : Behaviour
{
    public const string MainMusic = "Main";
    public const string BossMusic = "BossMusic";

    /// <summary>The enemy kind that spawns closer to the hero.</summary>
    private const int ThiefId = 10;

    /// <summary>Authored: the tuning asset.</summary>
    public GameConfig gameConfig = null!;

    /// <summary>Authored: where the boss of a boss level appears.</summary>
    public Node posBoss = null!;

    private LevelEntity levelEntity = null!;
    private ZoneSave zoneSave = null!;
    private LevelLive levelLive = null!;
    private ZoneLive zoneLive = null!;
    private MainGameManager controller = null!;
    private int enemyIndex;

    /// <summary>The waves held at the head-count limit, waiting for a death below it.</summary>
    private readonly HashSet<int> held = new();

    // Identities are the decimal spawn counter; each text is made once and serves every later run of the scene.
    private readonly List<string> identities = new();

    /// <summary>The routine of each wave of the running level, by wave id.</summary>
    public OrderedDictionary<int, RoutineHandle> WaveHandle { get; } = new();

    /// <summary>The table row of the current level.</summary>
    public LevelEntity LevelEntity => levelEntity;

    /// <summary>The looping music of the current level.</summary>
    public string Music => levelEntity.Mission.Type == MissionType.KillBoss ? BossMusic : MainMusic;

    private readonly EventListeners listeners;

    public Zone()
    {
        listeners = new EventListeners
        {
            { EventID.RunGame, OnRunGame },
            { EventID.DieEnemy, OnDieEnemy },
            { EventID.AcceptAbility, OnAcceptAbility },
            { EventID.ShowCwSuccess, OnShowCwSuccess },
            { EventID.WinGame, OnWinGame },
        };
    }

    public override void Awake()
    {
        controller = GetComponent<MainGameManager>()
            ?? throw new InvalidOperationException($"The wave spawner's node '{Node.Name}' has no {nameof(MainGameManager)}.");
        listeners.Register(this);
    }

    public override void OnDestroy()
    {
        StopWaves();
        listeners.Remove(this);
    }

    /// <summary>
    /// Copies the saved progress into the live record, selects its level and starts the level's music. The
    /// level record starts empty: what the last run of a scene left in it (its kills) is not this level's.
    /// </summary>
    public void Set()
    {
        zoneLive = DataManager.Live.Zone;
        levelLive = DataManager.Live.Level;
        zoneSave = DataManager.Save.Zone;
        zoneLive.Value.SetData(zoneSave);

        // An endless run starts at its first round with nothing collected, whatever the checkpoint holds.
        if (PlayLevels.IsEndless)
        {
            zoneLive.Value.Clear();
            zoneLive.Value.SetLevel(DataManager.Live.Endless.FirstRound);
        }

        levelLive.Value.Clear();
        levelEntity = CurrentLevel();
        PlayMusic();
    }

    /// <summary>Ends the level: the waves stop and the outcome is posted.</summary>
    public void ClearWave()
    {
        TrackingEvent.LogEventCompleteLevel(Utils.GetIdTrackingEvent(), 1);
        StopWaves();
        if (!IsLastLevel()) this.PostEvent(EventID.ClearWave);
        else if (levelEntity.Mission.Type == MissionType.KillBoss) this.PostEvent(EventID.BonusStage, true);
        else this.PostEvent(EventID.WinGame);
    }

    private void OnRunGame(object? param)
    {
        StopWaves();
        var level = levelLive.Value;
        level.Clear();
        enemyIndex = 0;
        controller.Factory.PrepareEnemies(PlayLevels.IsEndless ? PlayLevels.Waves().Peak(levelEntity.Map) : levelEntity);
        foreach (var (key, wave) in levelEntity.Wave)
        {
            var data = new WaveData(wave.AmountSpawn);
            level.AddWave(key, data);
            WaveHandle[key] = Routines.Run(_SpawnWave(wave, data), Segment.Update, TimingTag.Zone.ToName());
        }

        TrackingEvent.LogEventPlayLevel(Utils.GetIdTrackingEvent(), 1);
    }

    private IEnumerator<float> _SpawnWave(WaveEntity wave, WaveData data)
    {
        yield return Routines.WaitForSeconds(wave.Delay);
        this.PostEvent(EventID.SpawnWave, wave.Id);
        data.IsExit = true;
        levelLive.Value.SetMaxAmount(RunningLimit());

        while (true)
        {
            if (data.AmountSpawn.Count == 0)
            {
                data.IsExit = false;
                yield break;
            }

            Spawn(wave, data);
            if (levelLive.Value.Amount >= levelLive.Value.MaxAmount)
            {
                held.Add(wave.Id);
                this.PostEvent(EventID.PauseWave, wave.Id);
            }

            // A wave held at the limit carries on from this wait once a death lets it go. The hold is not the
            // routine's pause, so the controller's group pause and resume neither free it nor are undone by it.
            yield return Routines.WaitForSeconds(wave.IntervalSpawn);
            while (held.Contains(wave.Id)) yield return Routines.WaitForOneFrame;
        }
    }

    /// <summary>One enemy of a slot drawn at random among those with spawns left.</summary>
    private void Spawn(WaveEntity wave, WaveData data)
    {
        var slot = KeyAt(data.AmountSpawn, GameRandom.Shared.Range(0, data.AmountSpawn.Count));
        var enemyId = wave.IdEnemy[slot];
        levelLive.Value.IncreaseAmount(Enemy(enemyId).Capacity);
        this.PostEvent(EventID.SpawnEnemy);
        var left = --data.AmountSpawn[slot];
        var identity = Identity(enemyIndex++);

        var mission = levelEntity.Mission;
        var isBoss = (mission.Type == MissionType.KillBoss && mission.Data == enemyId) || (PlayLevels.IsEndless && wave.Id == EndlessWaves.BossWave);
        var position = isBoss ? posBoss.Position : SpawnPoint(enemyId);
        controller.Factory.SpawnEnemy(enemyId, wave, identity, position);
        if (isBoss) this.PostEvent(EventID.SpawnBoss, identity);
        if (left == 0) data.AmountSpawn.Remove(slot);
    }

    private Vector3 SpawnPoint(int enemyId)
    {
        var radius = enemyId == ThiefId ? gameConfig.RadiusSpawnEnemyThef : gameConfig.RadiusSpawnEnemy;
        return new Vector3(Utils.GetRandomPosition(controller.Hero.Node, radius), 0f);
    }

    /// <summary>The largest limit among the waves that are spawning now.</summary>
    private int RunningLimit()
    {
        var limit = 0;
        var waves = levelLive.Value.Wave;
        foreach (var (key, handle) in WaveHandle)
        {
            if (!handle.IsValid || !waves.TryGetValue(key, out var data) || !data.IsExit) continue;
            limit = Math.Max(limit, levelEntity.Wave[key].MaxAmount);
        }

        return limit;
    }

    private void OnDieEnemy(object? param)
    {
        var die = (DieData)param!;
        var level = levelLive.Value;
        level.IncreaseKill(1);
        level.SubtractAmount(die.Capacity);
        this.PostEvent(EventID.KillEnemy);

        var mission = levelEntity.Mission;
        var met = mission.Type switch
        {
            MissionType.Kill => level.Kill == mission.Data,
            MissionType.KillBoss => die.Id == mission.Data,
            _ => false,
        };
        if (met) ClearWave();
        else ResumeSpawn();
    }

    /// <summary>Below the limit, the first wave held at it carries on; one wave per death.</summary>
    private void ResumeSpawn()
    {
        if (levelLive.Value.Amount >= levelLive.Value.MaxAmount) return;
        foreach (var key in WaveHandle.Keys)
        {
            if (!held.Remove(key)) continue;
            this.PostEvent(EventID.ResumeWave, key);
            return;
        }
    }

    private void OnShowCwSuccess(object? param)
    {
        if (IsLastLevel()) return;
        Log.Info("Load Next Level");
        var next = NextLevel();
        if (next.Map == levelEntity.Map) return;
        Log.Info("Load New Map");
        MonoScene.S!.LoadAsync(MonoScene.MapScene(next.Map), SceneLoadPriority.Low);
    }

    private void OnAcceptAbility(object? param)
    {
        if (IsLastLevel()) return;
        Log.Info("Next Level");
        levelLive.Value.Clear();
        zoneLive.Value.NextLevel();
        if (!PlayLevels.IsEndless) zoneSave.SetData(zoneLive.Value);
        var next = CurrentLevel();
        var changeMap = next.Map != levelEntity.Map;
        this.PostEvent(EventID.NextLevel, changeMap);
        if (!changeMap)
        {
            var music = Music;
            levelEntity = next;

            // A boss level on the same map still gets the boss music; the same music plays on uninterrupted.
            if (Music != music) PlayMusic();
            return;
        }

        Log.Info("Change Map");
        MonoScene.S!.Active(0);
    }

    private void OnWinGame(object? param)
    {
        this.PostEvent(EventID.ShowWinGame, zoneLive.Value.Clone());
        var live = zoneLive.Value;
        DataManager.Save.User.CompleteZone(live.Zone);
        if (live.Zone < DataManager.Base.Zone.Dictionary.Count - 1)
        {
            zoneSave.NextZone();
            live.NextZone();
        }

        zoneSave.Clear();
        live.Clear();
    }

    private void StopWaves()
    {
        held.Clear();
        foreach (var handle in WaveHandle.Values) handle.Kill();
        WaveHandle.Clear();
    }

    private void PlayMusic() => AudioManager.S?.PlayLoop(Music, false);

    private bool IsLastLevel() => !PlayLevels.IsEndless && zoneLive.Value.Level + 1 >= LevelCount();

    private int LevelCount() => DataManager.Base.Zone.Dictionary[zoneLive.Value.Zone].Level.Count;

    private LevelEntity CurrentLevel() => PlayLevels.Get(zoneLive.Value);

    private LevelEntity NextLevel() => PlayLevels.Get(zoneLive.Value.Zone, zoneLive.Value.Level + 1);

    private static EnemyEntity Enemy(int id) =>
        DataManager.Base.Enemy.Dictionary.TryGetValue(id, out var entity)
            ? entity
            : throw new KeyNotFoundException($"A wave spawns enemy {id}, which {EnemyTable.TableName} lacks.");

    private static int KeyAt(Dictionary<int, int> map, int position)
    {
        foreach (var key in map.Keys)
        {
            if (position-- == 0) return key;
        }

        throw new ArgumentOutOfRangeException(nameof(position));
    }

    private string Identity(int index)
    {
        while (identities.Count <= index) identities.Add(identities.Count.ToString(CultureInfo.InvariantCulture));
        return identities[index];
    }
}
