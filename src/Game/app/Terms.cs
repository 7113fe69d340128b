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

        // The in-game screens' captions.
        "Ui_Remain", "Ui_MissionKillBoss", "Ui_Boss", "Ui_GetReady", "Ui_TapToStart", "Ui_ControlsHint",
        "Ui_ChooseAbility", "Ui_Get", "Ui_GetAlso", "Ui_Bought", "Ui_Reroll", "Ui_Continue", "Ui_NoAbilityLeft",
        "Ui_Rarity_0", "Ui_Rarity_1", "Ui_Rarity_2", "Ui_Rarity_3", "Ui_LevelClear", "Ui_BonusStage",
        "Ui_Victory", "Ui_ZoneComplete", "Ui_Rewards", "Ui_ClaimMore", "Ui_NoThanks", "Ui_Defeat",
        "Ui_LevelsPassed", "Ui_BackToMap", "Ui_ReviveTitle", "Ui_ReviveHint", "Ui_Revive", "Ui_Skip",
    ];

    /// <summary>The term of one item: its prefix and number.</summary>
    public static string Item(string prefix, int number) => prefix + number.ToString(CultureInfo.InvariantCulture);
}
