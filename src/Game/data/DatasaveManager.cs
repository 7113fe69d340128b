using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.Services;
using Whirlblade.Engine.Settings;
using Whirlblade.Engine.Storage;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Data;

/// <summary>
/// The saved records (the five of the zones, the shop's levels and the endless bests): read once at boot, changed in memory, written on every pause notification and
/// when the application quits, followed by the two flag entries.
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

    private GeneralSave general = new();
    private UserSave user = new();
    private ZoneSave zone = new();
    private AbilitySave ability = new();
    private HeroSave hero = new();
    private ShopSave shop = new();
    private EndlessSave endless = new();
    private bool loaded;

    /// <summary>Raised with the identifier and the value of every entry that was read (the boot screen waits for "LoadSuccess").</summary>
    public event Action<string, object?>? EntryLoaded;

    /// <summary>The save storage, from <see cref="Init"/> on.</summary>
    public SaveStorage? Storage { get; private set; }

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
        Storage = new SaveStorage(directory ?? DataPaths.DataDirectory(), new SaveStorageOptions { Encipher = encode, PassPhrase = password, Clock = clock });
        Storage.EntryLoaded += (id, value) => EntryLoaded?.Invoke(id, value);
        Load();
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

    private void Load()
    {
        var storage = Storage!;
        general = storage.Load(GeneralEntry, new GeneralSave());
        user = storage.Load(UserEntry, new UserSave());
        Completed(UserEntry, user.FillMissing());
        zone = storage.Load(ZoneEntry, new ZoneSave());
        Completed(ZoneEntry, zone.FillMissing());
        ability = storage.Load(AbilityEntry, new AbilitySave());
        Completed(AbilityEntry, ability.FillMissing());
        hero = storage.Load(HeroEntry, new HeroSave());
        shop = storage.Load(ShopEntry, new ShopSave());
        if (shop.FillMissing(DataManager.Base.Shop))
            Log.Warning($"Save entry \"{ShopEntry}\" held levels the shop does not sell; they were brought into range");
        endless = storage.Load(EndlessEntry, new EndlessSave());
        if (endless.FillMissing()) Log.Warning($"Save entry \"{EndlessEntry}\" held bests no run could make; they were dropped");

        // The flags only signal; their values are not kept.
        storage.Load(SaveSuccessEntry, false);
        storage.Load(LoadSuccessEntry, true);
        loaded = true;
    }

    private void Save()
    {
        // Before the records were read there is nothing of the player's to write, and writing the
        // defaults would replace the saves on the device.
        if (!loaded) return;
        Write(GeneralEntry, general);
        Write(UserEntry, user);
        Write(ZoneEntry, zone);

        // An endless run is never resumed: what it took stays out of the zone run's checkpoint.
        var endlessRun = DataManager.Live.Endless.Active;
        Write(AbilityEntry, endlessRun ? new AbilitySave() : ability);
        Write(HeroEntry, endlessRun ? new HeroSave() : hero);
        Write(ShopEntry, shop);
        Write(EndlessEntry, endless);
        Write(LoadSuccessEntry, false);
        Write(SaveSuccessEntry, true);
    }

    private void Write<T>(string id, T value)
    {
        try
        {
            Storage!.Save(id, value);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The previous entry stays in place; the game goes on and tries again at the next pause.
            Log.Error($"Save entry \"{id}\" could not be written to {Storage!.Directory}: {e.Message}");
        }
    }

    private static void Completed(string id, bool filled)
    {
        if (filled) Log.Warning($"Save entry \"{id}\" lacked some of its fields; they start from their defaults");
    }
}
