using System.Globalization;

namespace Whirlblade.Game.App;

/// <summary>
/// Every localisation term the game's code asks for, in one place, so that the content check can prove
/// each exists. Code that shows a new text adds its term here.
/// </summary>
public static class Terms
{
    public const string NotificationMsg = "Notification_Msg";
    public const string Wave = "Wave";
    public const string Zone = "Zone";
    public const string TitleConfirmHome = "Title Confirm Home";
    public const string DesConfirmHome = "Des Confirm Home";
    public const string TitleConfirmReplay = "Title Confirm Replay";
    public const string DesConfirmReplay = "Des Confirm Replay";
    public const string TitleConfirmTeleport = "Title Confirm Teleport";
    public const string DesConfirmTeleport = "Des Confirm Teleport";

    /// <summary>Per-item terms: the prefix followed by the ability index.</summary>
    public const string AbilityName = "Ability_Name/";
    public const string AbilityDescription = "Ability_Description/";

    /// <summary>Per-item terms: the prefix followed by the enemy id.</summary>
    public const string EnemyName = "Enemy_Name/";
    public const string EnemyDesc = "Enemy_Desc/";

    /// <summary>Per-item term: the prefix followed by the zone number.</summary>
    public const string ZoneName = "Zone_Name/";

    /// <summary>The terms asked for by their full key.</summary>
    public static IReadOnlyList<string> Fixed { get; } =
    [
        NotificationMsg, Wave, Zone, TitleConfirmHome, DesConfirmHome, TitleConfirmReplay, DesConfirmReplay,
        TitleConfirmTeleport, DesConfirmTeleport,
    ];

    /// <summary>The term of one item: its prefix and number.</summary>
    public static string Item(string prefix, int number) => prefix + number.ToString(CultureInfo.InvariantCulture);
}
