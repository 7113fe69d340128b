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
    public const string TitleConfirmEndlessHome = "Title Confirm Endless Home";
    public const string DesConfirmEndlessHome = "Des Confirm Endless Home";
    public const string TitleConfirmEndlessReplay = "Title Confirm Endless Replay";
    public const string DesConfirmEndlessReplay = "Des Confirm Endless Replay";
    public const string TitleConfirmTeleport = "Title Confirm Teleport";
    public const string DesConfirmTeleport = "Des Confirm Teleport";

    /// <summary>Labels of the overlays, the menu and the boot screen.</summary>
    public const string UiGameTitle = "Ui_GameTitle";
    public const string UiLoading = "Ui_Loading";
    public const string UiTapToPlay = "Ui_TapToPlay";
    public const string UiYes = "Ui_Yes";
    public const string UiNo = "Ui_No";
    public const string UiPaused = "Ui_Paused";
    public const string UiResume = "Ui_Resume";
    public const string UiHome = "Ui_Home";
    public const string UiReplay = "Ui_Replay";
    public const string UiMusic = "Ui_Music";
    public const string UiSound = "Ui_Sound";
    public const string UiOn = "Ui_On";
    public const string UiOff = "Ui_Off";
    public const string UiVolume = "Ui_Volume";
    public const string UiLanguage = "Ui_Language";

    /// <summary>The name of each language in itself ("English", "Deutsch"): the language control's caption.</summary>
    public const string UiLanguageName = "Ui_LanguageName";
    public const string UiScreenShake = "Ui_ScreenShake";
    public const string UiHitFlash = "Ui_HitFlash";
    public const string UiDamageNumbers = "Ui_DamageNumbers";
    public const string UiPlay = "Ui_Play";

    /// <summary>Labels of the options screen.</summary>
    public const string UiSettings = "Ui_Settings";
    public const string UiGeneral = "Ui_General";
    public const string UiKeyBindings = "Ui_KeyBindings";
    public const string UiMasterVolume = "Ui_MasterVolume";
    public const string UiMusicVolume = "Ui_MusicVolume";
    public const string UiSoundVolume = "Ui_SoundVolume";
    public const string UiFullscreen = "Ui_Fullscreen";
    public const string UiWindowSize = "Ui_WindowSize";
    public const string UiUiScale = "Ui_UiScale";
    public const string UiFrameRate = "Ui_FrameRate";
    public const string UiKeyboard = "Ui_Keyboard";
    public const string UiGamepad = "Ui_Gamepad";
    public const string UiPressKey = "Ui_PressKey";
    public const string UiConflict = "Ui_Conflict";
    public const string UiResetDefaults = "Ui_ResetDefaults";
    public const string UiBack = "Ui_Back";

    /// <summary>Per-action term: the prefix followed by the <c>InputAction</c> name.</summary>
    public const string UiAction = "Ui_Action_";

    /// <summary>Prompts with a <c>{0}</c> for the key or button of the action they name.</summary>
    public const string UiPressToStart = "Ui_PressToStart";
    public const string UiPressAnyKey = "Ui_PressAnyKey";
    public const string UiLocked = "Ui_Locked";
    public const string UiCompleted = "Ui_Completed";
    public const string UiBossWarning = "Ui_BossWarning";

    /// <summary>Labels of the shop.</summary>
    public const string UiShop = "Ui_Shop";
    public const string UiMax = "Ui_Max";

    /// <summary>Labels of endless mode on the menu, the HUD and the lose screen.</summary>
    public const string UiEndless = "Ui_Endless";
    public const string UiEndlessLocked = "Ui_EndlessLocked";
    public const string UiBestTime = "Ui_BestTime";
    public const string UiBestKills = "Ui_BestKills";
    public const string UiSurvived = "Ui_Survived";
    public const string UiKills = "Ui_Kills";
    public const string UiNewBest = "Ui_NewBest";

    /// <summary>Labels of the HUD, the ability offer and the outcome screens.</summary>
    public const string UiRemain = "Ui_Remain";
    public const string UiMissionKillBoss = "Ui_MissionKillBoss";
    public const string UiBoss = "Ui_Boss";
    public const string UiGetReady = "Ui_GetReady";
    public const string UiTapToStart = "Ui_TapToStart";
    public const string UiControlsHint = "Ui_ControlsHint";
    public const string UiChooseAbility = "Ui_ChooseAbility";
    public const string UiGet = "Ui_Get";
    public const string UiGetAlso = "Ui_GetAlso";
    public const string UiBought = "Ui_Bought";
    public const string UiReroll = "Ui_Reroll";
    public const string UiContinue = "Ui_Continue";
    public const string UiNoAbilityLeft = "Ui_NoAbilityLeft";
    public const string UiLevelClear = "Ui_LevelClear";
    public const string UiBonusStage = "Ui_BonusStage";
    public const string UiVictory = "Ui_Victory";
    public const string UiZoneComplete = "Ui_ZoneComplete";
    public const string UiRewards = "Ui_Rewards";
    public const string UiClaimMore = "Ui_ClaimMore";
    public const string UiNoThanks = "Ui_NoThanks";
    public const string UiDefeat = "Ui_Defeat";
    public const string UiLevelsPassed = "Ui_LevelsPassed";
    public const string UiBackToMap = "Ui_BackToMap";
    public const string UiReviveTitle = "Ui_ReviveTitle";
    public const string UiReviveHint = "Ui_ReviveHint";
    public const string UiRevive = "Ui_Revive";
    public const string UiSkip = "Ui_Skip";

    /// <summary>Per-item term: the prefix followed by the rarity.</summary>
    public const string UiRarity = "Ui_Rarity_";

    /// <summary>Per-item terms: the prefix followed by the ability index.</summary>
    public const string AbilityName = "Ability_Name/";
    public const string AbilityDescription = "Ability_Description/";

    /// <summary>Per-item terms: the prefix followed by the enemy id.</summary>
    public const string EnemyName = "Enemy_Name/";
    public const string EnemyDesc = "Enemy_Desc/";

    /// <summary>Per-item terms: the prefix followed by the shop upgrade's id.</summary>
    public const string ShopName = "Shop_Name/";
    public const string ShopDescription = "Shop_Desc/";

    /// <summary>Per-item term: the prefix followed by the map number.</summary>
    public const string MapName = "Map_Name/";

    /// <summary>Per-item term: the prefix followed by the zone number.</summary>
    public const string ZoneName = "Zone_Name/";

    /// <summary>The terms asked for by their full key.</summary>
    public static IReadOnlyList<string> Fixed { get; } =
    [
        NotificationMsg, Wave, Zone, TitleConfirmHome, DesConfirmHome, TitleConfirmReplay, DesConfirmReplay,
        TitleConfirmEndlessHome, DesConfirmEndlessHome, TitleConfirmEndlessReplay, DesConfirmEndlessReplay,
        TitleConfirmTeleport, DesConfirmTeleport,
        UiGameTitle, UiLoading, UiTapToPlay, UiYes, UiNo, UiPaused, UiResume, UiHome, UiReplay, UiMusic, UiSound, UiOn, UiOff,
        UiVolume, UiLanguage, UiLanguageName, UiScreenShake, UiHitFlash, UiDamageNumbers,
        UiPlay, UiLocked, UiCompleted, UiBossWarning, UiShop, UiMax,
        UiEndless, UiEndlessLocked, UiBestTime, UiBestKills, UiSurvived, UiKills, UiNewBest,
        UiSettings, UiGeneral, UiKeyBindings, UiMasterVolume, UiMusicVolume, UiSoundVolume, UiFullscreen, UiWindowSize, UiUiScale,
        UiFrameRate, UiKeyboard, UiGamepad, UiPressKey, UiConflict, UiResetDefaults, UiBack, UiPressToStart, UiPressAnyKey,
        UiAction + "MoveUp", UiAction + "MoveDown", UiAction + "MoveLeft", UiAction + "MoveRight", UiAction + "Confirm",
        UiAction + "Pause", UiAction + "Back",
        UiRemain, UiMissionKillBoss, UiBoss, UiGetReady, UiTapToStart, UiControlsHint, UiChooseAbility, UiGet,
        UiGetAlso, UiBought, UiReroll, UiContinue, UiNoAbilityLeft, UiLevelClear, UiBonusStage, UiVictory,
        UiZoneComplete, UiRewards, UiClaimMore, UiNoThanks, UiDefeat, UiLevelsPassed, UiBackToMap,
        UiReviveTitle, UiReviveHint, UiRevive, UiSkip,
        Item(UiRarity, 0), Item(UiRarity, 1), Item(UiRarity, 2), Item(UiRarity, 3),
    ];

    /// <summary>The term of one item: its prefix and number.</summary>
    public static string Item(string prefix, int number) => prefix + number.ToString(CultureInfo.InvariantCulture);
}
