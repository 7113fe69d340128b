using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Data;

/// <summary>The four live-record holders, loaded by their asset paths and cleared at boot, and the endless run's record.</summary>
public sealed class DataliveManager : MonoSingleton<DataliveManager>
{
    public const string AbilityPath = "Live/AbilityLive";
    public const string ZonePath = "Live/ZoneLive";
    public const string UserPath = "Live/UserLive";
    public const string LevelPath = "Live/LevelLive";

    public AbilityLive Ability = null!;
    public ZoneLive Zone = null!;
    public UserLive User = null!;
    public LevelLive Level = null!;

    public readonly EndlessData Endless = new();

    public void Init(Node? parent = null)
    {
        DataManager.Live = this;
        if (parent is not null) Node.SetParent(parent);
        Ability = Holder<AbilityLive>(AbilityPath);
        Zone = Holder<ZoneLive>(ZonePath);
        User = Holder<UserLive>(UserPath);
        Level = Holder<LevelLive>(LevelPath);
        ClearAll();
    }

    /// <summary>No abilities, the zone run at its start (zone kept), no user record, an empty level, no endless run.</summary>
    public void ClearAll()
    {
        Ability.Value.Clear();
        Zone.Value.Clear();
        User.Clear();
        Level.Value.Clear();
        Endless.Clear();
    }

    private static T Holder<T>(string path)
        where T : class =>
        Resources.Load<T>(path) ?? throw new InvalidOperationException($"The live-record holder \"{path}\" is not among the game's resources.");
}
