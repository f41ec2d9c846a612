using System.Reflection;

namespace Boltcrest.Localization;

/// <summary>
/// Every dictionary key the game asks for, by code or on a scene label. Code and scene builders take their keys
/// from here, so the dictionary can be checked against one list.
/// </summary>
public static class LocalKeys
{
    // Texts written by code.
    public const string X2SpeedEnergy = "2x_speed_energy";
    /// <summary>
    /// The value is what gets looked up, and the dictionary map compares ordinally: an entry keyed
    /// "Ammo" would not answer "ammo". Change a value only together with its entry in the resource.
    /// </summary>
    public const string Ammo = "ammo";
    public const string CellProduction = "cell_production";
    public const string ClaimAmmoNow = "claim_ammo_now";
    public const string Diamonds = "diamonds";
    public const string Free = "free";
    public const string Get = "get";
    public const string Max = "max";
    public const string MaxAfkAmmo = "max_afk_ammo";
    public const string MaxOfflineTime = "max_offline_time";
    public const string OfflineLimit = "offline_limit";
    public const string PrestigeMultiplierAfterReset = "prestige_multiplier_after_reset";
    public const string Restart = "restart";
    /// <summary>
    /// Values can't be worked out from the constant names: here the digit follows the x ("x1"),
    /// while X2SpeedEnergy maps to "2x_speed_energy", since a C# name can't start with a digit.
    /// </summary>
    public const string RestartWithX1Ammo = "restart_with_x1_ammo";
    public const string Sec = "sec";
    public const string Spin = "spin";
    public const string TimeTravel = "time_travel";
    public const string Unlock = "unlock";
    public const string UpgradeAmmo = "upgrade_ammo";
    public const string YouEarned = "you_earned";
    public const string YouHaveDesigned = "you_have_designed";
    public const string YouTimeTraveled = "you_time_traveled";
    public const string YouWereAwayFor = "you_were_away_for";
    public const string YouWon = "you_won";

    /// <summary>"Day {0}": the day label of a calendar tile, formatted with the day number.</summary>
    public const string DayFormat = "day_format";

    // Settings panel.
    public const string Settings = "settings";
    public const string Sound = "sound";
    public const string Music = "music";
    public const string Vibration = "vibration";
    /// <summary>
    /// A dictionary key like its neighbours, not the store key of the chosen language; that one is
    /// LocalizationController.LanguageKey, "CurrentLanguage".
    /// </summary>
    public const string Language = "language";
    public const string MoreGames = "more_games";

    public const string ExportSave = "export_save";
    public const string ImportSave = "import_save";
    public const string Statistics = "statistics";

    // Save code window.
    public const string SaveCodeTitle = "save_code_title";
    public const string SaveCodeCopied = "save_code_copied";
    public const string SaveCodeNoClipboard = "save_code_no_clipboard";

    /// <summary>"It is also in the file {0}": formatted with the code file's path.</summary>
    public const string SaveCodeInFile = "save_code_in_file";
    public const string SaveCodeFileFailed = "save_code_file_failed";

    /// <summary>"Paste a save code … or read it from {0}": formatted with the code file's path.</summary>
    public const string SaveCodeChoose = "save_code_choose";
    public const string SaveCodeFromClipboard = "save_code_from_clipboard";
    public const string SaveCodeFromFile = "save_code_from_file";
    public const string SaveCodeWarning = "save_code_warning";
    public const string SaveCodeConfirm = "save_code_confirm";
    public const string SaveCodeNothingChanged = "save_code_nothing_changed";
    public const string SaveCodeNoneOnClipboard = "save_code_none_on_clipboard";
    public const string SaveCodeNoneInFile = "save_code_none_in_file";
    public const string SaveCodeNotACode = "save_code_not_a_code";
    public const string SaveCodeDamaged = "save_code_damaged";
    public const string SaveCodeNewer = "save_code_newer";
    public const string SaveCodeTooLarge = "save_code_too_large";
    public const string SaveCodeUnreadable = "save_code_unreadable";
    public const string SaveCodeBackupFailed = "save_code_backup_failed";
    public const string SaveTank = "save_tank";
    public const string SavePrestigeBonus = "save_prestige_bonus";
    public const string SaveDate = "save_date";

    // Statistics panel.
    public const string StatTimePlayed = "stat_time_played";
    public const string StatAmmoEarned = "stat_ammo_earned";
    public const string StatPartsBuilt = "stat_parts_built";
    public const string StatTanksBuilt = "stat_tanks_built";
    public const string StatPrestigeResets = "stat_prestige_resets";
    public const string StatRewardsTaken = "stat_rewards_taken";
    public const string StatVideosWatched = "stat_videos_watched";
    public const string StatIncomeChart = "stat_income_chart";
    public const string StatChartEmpty = "stat_chart_empty";
    public const string StatResetLine = "stat_reset_line";

    /// <summary>The name of each language in that language ("English", "Deutsch", "한국어").</summary>
    public const string LanguageName = "language_name";

    // Main screen and counters.
    public const string Tap = "tap";
    public const string Income = "income";
    public const string Multiplier = "multiplier";
    public const string Gems = "gems";
    public const string Money = "money";
    public const string Boosters = "boosters";
    public const string Tanks = "tanks";
    public const string Upgrade = "upgrade";
    public const string Locked = "locked";
    /// <summary>
    /// If the resource held two entries keyed "buy", the first would win, because LoadDictionary
    /// fills its map with TryAdd and drops the later one silently.
    /// </summary>
    public const string Buy = "buy";
    public const string UnlockTank = "unlock_tank";
    public const string Congratulations = "congratulations";
    public const string Continue = "continue";
    public const string Close = "close";
    public const string Ok = "ok";

    // Offline earnings, prestige, tutorial, fly box, store, loading.
    public const string WelcomeBack = "welcome_back";
    public const string Collect = "collect";
    public const string WatchVideo = "watch_video";
    public const string Prestige = "prestige";
    public const string PrestigeInfo = "prestige_info";
    public const string AreYouSure = "are_you_sure";
    /// <summary>
    /// An entry that exists but has no text in the current language behaves differently by route:
    /// TranslateMe formats an empty string into the label, while Translation.Of returns the key,
    /// here "prestige_warning_text".
    /// </summary>
    public const string PrestigeWarningText = "prestige_warning_text";
    public const string RestartNow = "restart_now";
    public const string Cancel = "cancel";
    public const string TutorTap = "tutor_tap";
    public const string TutorUpgrade = "tutor_upgrade";
    public const string FlyBox = "fly_box";
    public const string FlyBoxTitle = "fly_box_title";
    public const string FlyBoxOffer = "fly_box_offer";
    public const string FlyBoxPickup = "fly_box_pickup";
    public const string Store = "store";
    public const string NotEnoughGems = "not_enough_gems";
    public const string GetMoreGems = "get_more_gems";
    /// <summary>
    /// In a scene without a LocalizationController, Translation.Of returns "loading" itself, and a
    /// TranslateMe label keeps the text it already has.
    /// </summary>
    public const string Loading = "loading";
    /// <summary>
    /// Translation.Of logs a missing text once per key, not once per language: if this key lacks a
    /// text in German and then in French, only the first is logged until ResetClassState clears the
    /// set.
    /// </summary>
    public const string DidYouKnow = "did_you_know";

    // Refused taps.
    /// <summary>"{0} more": what the money lacks for a purchase, formatted with the amount.</summary>
    public const string RefusalMore = "refusal_more";

    /// <summary>"needs {0}": what a locked row's earlier rows must reach, formatted with the list.</summary>
    public const string RefusalNeeds = "refusal_needs";

    public const string RefusalNoService = "refusal_no_service";

    /// <summary>"The request could not be sent to {0}": a data-request service whose address cannot be used.</summary>
    public const string RefusalRequestNotSent = "refusal_request_not_sent";

    /// <summary>"The page could not be opened: {0}", formatted with the address.</summary>
    public const string RefusalPageNotOpened = "refusal_page_not_opened";

    /// <summary>"{0}% more": the money ammo booster's level display.</summary>
    public const string PercentMore = "percent_more";

    /// <summary>The banner shown while saves cannot reach the disk.</summary>
    public const string SavingPaused = "saving_paused";

    // Rewards, ads and boosts.
    public const string NoInternet = "no_internet";
    /// <summary>
    /// Looked up on its own; nothing derives it from "no_internet" by adding "_text", so each of
    /// the two needs its own dictionary entry.
    /// </summary>
    public const string NoInternetText = "no_internet_text";
    public const string BuyMoreGemsText = "buy_more_gems_text";

    // The house ad card.
    public const string AdBadge = "ad_badge";

    /// <summary>"Reward in {0} s": the rewarded card's countdown, formatted with the seconds left.</summary>
    public const string AdRewardIn = "ad_reward_in";
    public const string AdRewardEarned = "ad_reward_earned";

    /// <summary>"You can close in {0} s": the interstitial card's countdown.</summary>
    public const string AdCloseIn = "ad_close_in";
    public const string AdSlideBuild = "ad_slide_build";
    public const string AdSlideBoost = "ad_slide_boost";
    public const string AdSlideWheel = "ad_slide_wheel";
    public const string AdSlidePrestige = "ad_slide_prestige";
    public const string TimeTravelTitle = "time_travel_title";
    public const string TimeTravelText = "time_travel_text";
    public const string SpeedBoost = "speed_boost";
    public const string SpeedBoostText = "speed_boost_text";
    public const string Take = "take";
    public const string GemsForVideo = "gems_for_video";
    public const string DailyRewards = "daily_rewards";
    public const string Claim = "claim";
    public const string ComeBackTomorrow = "come_back_tomorrow";
    public const string LuckySpin = "lucky_spin";
    public const string DoubleIt = "double_it";
    public const string NoThanks = "no_thanks";
    public const string RateUsTitle = "rate_us_title";
    public const string RateUsText = "rate_us_text";
    public const string Rate = "rate";
    public const string Later = "later";

    // Privacy window, banner and button.
    public const string PrivacyTitle = "privacy_title";
    public const string PrivacyIntro = "privacy_intro";
    public const string PrivacyAds = "privacy_ads";
    public const string PrivacyAnalytics = "privacy_analytics";
    public const string PrivacyDeleteData = "privacy_delete_data";
    public const string PrivacyModifyData = "privacy_modify_data";
    public const string PrivacySave = "privacy_save";
    public const string PrivacyDeleteIntro = "privacy_delete_intro";
    public const string PrivacyModifyIntro = "privacy_modify_intro";
    public const string PrivacyAdId = "privacy_ad_id";
    public const string PrivacyName = "privacy_name";
    public const string PrivacyEmail = "privacy_email";
    public const string PrivacyMessage = "privacy_message";
    public const string PrivacyResetId = "privacy_reset_id";
    public const string PrivacySend = "privacy_send";
    public const string PrivacyBack = "privacy_back";
    public const string PrivacySure = "privacy_sure";
    public const string PrivacyTurnOff = "privacy_turn_off";
    /// <summary>
    /// To be picked up by All, a key has to be a public const string like this one: a static
    /// readonly field fails the IsLiteral test and a private constant fails the binding flags. Two
    /// constants with the same value would appear twice, and reflection promises no particular
    /// order.
    /// </summary>
    public const string PrivacyBanner = "privacy_banner";

    /// <summary>Every key above.</summary>
    public static IReadOnlyList<string> All { get; } = typeof(LocalKeys)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToArray();
}
