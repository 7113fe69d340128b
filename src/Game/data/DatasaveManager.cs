using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.Services;
using Whirlblade.Engine.Settings;
using Whirlblade.Engine.Storage;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Data;

/// <summary>
/// The saved records (the five of the zones, the shop's levels and the endless bests): read once at boot,
/// changed in memory, and saved as one checkpoint (with the two flag entries) whenever the game reaches a
/// point a player would expect to keep — a level cleared, an ability taken, a payout made, a zone won, an
/// upgrade bought, a setting changed — as well as on every pause notification and
/// when the application quits. A checkpoint is captured at the end of the frame that asked for it, so that
/// every change of that frame is in it, and written by a background writer.
/// </summary>
public sealed class DatasaveManager : MonoSingleton<DatasaveManager>
{
    public const string GeneralEntry = "General";
    public const string UserEntry = "User";
    public const string ZoneEntry = "Zone";
    public const string AbilityEntry = "Ability";
    public const string HeroEntry = "Hero";
    public const string ShopEntry = "Shop";
    public const string EndlessEntry = "Endless";
    public const string LoadSuccessEntry = "LoadSuccess";
    public const string SaveSuccessEntry = "SaveSuccess";

    /// <summary>Authored: entries are enciphered.</summary>
    public bool encode = true;

    /// <summary>Authored: the cipher's pass phrase (the settings' save pass phrase).</summary>
    public string password = SaveStorageOptions.DefaultPassPhrase;

    /// <summary>Authored: where the entries live; the user's data directory when not set.</summary>
    public string? directory;

    /// <summary>Authored: names the moved-aside copies of damaged entries.</summary>
    public IClock clock = SystemClock.Instance;

    /// <summary>Authored: failures to inject into the writes (the verification tools); none in the game.</summary>
    public IWriteFaults? faults;

    /// <summary>
    /// The game events after which the saves hold something new: a level cleared, an ability taken (the
    /// checkpoint moves to the next level), the zone won and paid, a run lost and paid, a run given up or
    /// started over, a setting changed.
    /// </summary>
    private static readonly EventID[] CheckpointEvents =
    [
        EventID.ClearWave, EventID.AcceptAbility, EventID.BonusStage, EventID.WinGame, EventID.ShowWinGame,
        EventID.LoseGame, EventID.Replay, EventID.Surrender, EventID.ChangeAds,
    ];

    /// <summary>The events after which the run's abilities are gone from both records.</summary>
    private static readonly EventID[] RunOverEvents = [EventID.WinGame, EventID.LoseGame, EventID.Replay, EventID.Surrender];

    private readonly Action<object?> onCheckpointEvent;
    private readonly Action<object?> onLevelMovedOn;
    private readonly Action<object?> onRunOver;

    /// <summary>
    /// The abilities owned when the run's checkpoint last moved on to a level; null when the saved record
    /// already holds all of them. A card taken after a boss level waits here until its bonus stage ends, so a
    /// restart inside the bonus stage replays the level without the card, as it does without its coins.
    /// </summary>
    private AbilitySave? owned;

    private GeneralSave general = new();
    private UserSave user = new();
    private ZoneSave zone = new();
    private AbilitySave ability = new();
    private HeroSave hero = new();
    private ShopSave shop = new();
    private EndlessSave endless = new();
    private bool loaded;
    private bool checkpointDue;

    public DatasaveManager()
    {
        onCheckpointEvent = _ => Checkpoint();
        onLevelMovedOn = _ => KeepOwned();
        onRunOver = _ => owned = null;
    }

    /// <summary>Raised with the identifier and the value of every entry that was read (the boot screen waits for "LoadSuccess").</summary>
    public event Action<string, object?>? EntryLoaded;

    /// <summary>The save storage, from <see cref="Init"/> on.</summary>
    public SaveStorage? Storage { get; private set; }

    /// <summary>The checkpoints written into <see cref="Storage"/>, from <see cref="Init"/> on.</summary>
    public CheckpointStore? Checkpoints { get; private set; }

    public GeneralSave General
    {
        get => general;
        set => general = value ?? throw new ArgumentNullException(nameof(value));
    }

    public UserSave User
    {
        get => user;
        set => user = value ?? throw new ArgumentNullException(nameof(value));
    }

    public ZoneSave Zone
    {
        get => zone;
        set => zone = value ?? throw new ArgumentNullException(nameof(value));
    }

    public AbilitySave Ability
    {
        get => ability;
        set => ability = value ?? throw new ArgumentNullException(nameof(value));
    }

    public HeroSave Hero
    {
        get => hero;
        set => hero = value ?? throw new ArgumentNullException(nameof(value));
    }

    public ShopSave Shop
    {
        get => shop;
        set => shop = value ?? throw new ArgumentNullException(nameof(value));
    }

    public EndlessSave Endless
    {
        get => endless;
        set => endless = value ?? throw new ArgumentNullException(nameof(value));
    }

    public void Init(Node? parent = null)
    {
        DataManager.Save = this;
        if (parent is not null) Node.SetParent(parent);
        Storage = new SaveStorage(directory ?? DataPaths.DataDirectory(), new SaveStorageOptions { Encipher = encode, PassPhrase = password, Clock = clock, Faults = faults });
        Storage.EntryLoaded += (id, value) => EntryLoaded?.Invoke(id, value);
        Checkpoints = Records(Storage);
        Load();
        foreach (var id in CheckpointEvents) this.RegisterListener(id, onCheckpointEvent);
        this.RegisterListener(EventID.AcceptAbility, onLevelMovedOn);
        foreach (var id in RunOverEvents) this.RegisterListener(id, onRunOver);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var id in CheckpointEvents) this.RemoveListener(id, onCheckpointEvent);
        this.RemoveListener(EventID.AcceptAbility, onLevelMovedOn);
        foreach (var id in RunOverEvents) this.RemoveListener(id, onRunOver);
    }

    /// <summary>Saves a checkpoint at the end of this frame, with everything the frame changed.</summary>
    public void Checkpoint()
    {
        if (loaded) checkpointDue = true;
    }

    public override void LateUpdate()
    {
        if (!checkpointDue) return;
        checkpointDue = false;
        Checkpoints!.Capture();
    }

    public override void OnApplicationPause(bool paused)
    {
        Log.Info("Pause");
        Save();
    }

    public override void OnApplicationQuit()
    {
        Log.Info("Quit");
        Save();
    }

    /// <summary>
    /// The records of a checkpoint in their order: the five saved records of the zones, the shop's levels and
    /// the endless bests (both optional: older checkpoints lack them), then "SaveSuccess" and
    /// "LoadSuccess", whose values only signal. A new saved record is one more line here.
    /// </summary>
    private CheckpointStore Records(SaveStorage storage)
    {
        // The tables are read-only once loaded; the checks also run on the save writer's thread.
        var zones = DataManager.Base.Zone;
        var abilities = DataManager.Base.Ability;
        var shops = DataManager.Base.Shop;
        var store = new CheckpointStore(storage);
        store.Add(GeneralEntry, () => general, v => general = v, () => new GeneralSave(), SaveChecks.General);
        store.Add(UserEntry, () => user, v => user = Filled(UserEntry, v, v.FillMissing()), () => new UserSave(), v => SaveChecks.User(v, zones));
        store.Add(ZoneEntry, () => zone, v => zone = Filled(ZoneEntry, v, v.FillMissing()), () => new ZoneSave(), v => SaveChecks.Zone(v, zones));

        store.Add(AbilityEntry, CapturedAbility, v => ability = v, () => new AbilitySave(), v => SaveChecks.Ability(v, abilities));
        store.Add(HeroEntry, CapturedHero, v => hero = v, () => new HeroSave(), SaveChecks.Hero);
        store.Add(ShopEntry, () => shop, v => shop = v, () => new ShopSave(), v => SaveChecks.Shop(v, shops), optional: true);
        store.Add(EndlessEntry, () => endless, v => endless = v, () => new EndlessSave(), SaveChecks.Endless, optional: true);
        store.Add(SaveSuccessEntry, () => true, _ => { }, () => false);
        store.Add(LoadSuccessEntry, () => false, _ => { }, () => true);
        return store;
    }

    /// <summary>The abilities a checkpoint captured now holds: an endless run is never resumed, so what it took stays out.</summary>
    public AbilitySave CapturedAbility() => DataManager.Live.Endless.Active ? new AbilitySave() : KeptAbility();

    /// <summary>The hero's record a checkpoint captured now holds: none of an endless run's.</summary>
    public HeroSave CapturedHero() => DataManager.Live.Endless.Active ? new HeroSave() : hero;

    /// <summary>
    /// The ability counts a checkpoint keeps: the saved ones (what the scene's objects carry) with those owned
    /// when the checkpoint last moved on to a level on top, so that a card taken after a level is kept with the
    /// level it moved on to, though the scene applies it only when that level starts.
    /// </summary>
    private AbilitySave KeptAbility()
    {
        var kept = new AbilitySave();
        kept.SetData(ability);
        if (owned is not null) kept.SetData(owned);
        return kept;
    }

    private void KeepOwned()
    {
        if (DataManager.Live.Ability.Value is not { } live) return;
        owned ??= new AbilitySave();
        owned.Clear();
        owned.SetData(live);
    }

    private void Load()
    {
        Checkpoints!.Load();
        loaded = true;
    }

    /// <summary>Captures a checkpoint now and waits until it is on the disk (or has failed, with a log line).</summary>
    private void Save()
    {
        // Before the records were read there is nothing of the player's to write, and writing the
        // defaults would replace the saves on the device.
        if (!loaded) return;
        checkpointDue = false;
        Checkpoints!.Capture();
        Checkpoints.Flush();
    }

    private static T Filled<T>(string id, T value, bool filled)
    {
        if (filled) Log.Warning($"Save entry \"{id}\" lacked a currency; it starts at 0");
        return value;
    }
}
