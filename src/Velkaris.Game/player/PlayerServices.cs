using Velkaris.Game.Boot;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Achievements;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Store;

namespace Velkaris.Game.Player;

/// <summary>
/// What the progress rules ask of the subsystems above them (analytics, popups, notifications, the game server,
/// the social layer, energy and repair): each call is a no-op or a neutral answer here, and the layer that owns
/// the service overrides it. The rules call these after the player record has changed, so a failing service
/// never costs the player progress.
/// </summary>
[HeldState]
public class PlayerServices
{
    /// <summary>The services of a game with no neighbours installed.</summary>
    public static PlayerServices None { get => s_perGame.Value.None; }

    /// <summary>The build runs in on-line mode.</summary>
    public virtual bool OnlineMode => false;

    /// <summary>The game server's logged-in user id: "current_player_id", else "current_logged_in_user_id", else empty.</summary>
    public virtual string GetLoggedInUserID()
    {
        var id = PlayerPrefs.GetString(PlayerProgress.PLAYER_ID_PREF_TAG);
        return id.Length > 0 ? id : PlayerPrefs.GetString(PlayerProgress.LOGGED_IN_USER_ID_PREF_TAG);
    }

    /// <summary>The social layer's user name for a new player record; null keeps the name given to the creation.</summary>
    public virtual string? GetUserName() => null;

    /// <summary>The social-network login is active.</summary>
    public virtual bool IsSocialLoginActive() => false;

    /// <summary>The social network's graph endpoint, for profile pictures.</summary>
    public virtual string SocialGraphEndpoint => "";

    /// <summary>Asks the game sync to upload the save, with no callbacks.</summary>
    public virtual void SaveGameOnServer()
    {
    }

    public virtual void TrackUnlockRodez(RodezStaticData drone, CurrencyManagerScript.CurrencyType currency, int price)
    {
    }

    public virtual void TrackUnlockWeapon(string weaponId, CurrencyManagerScript.CurrencyType currency, int price)
    {
    }

    /// <summary>Reports that a mission became unlocked.</summary>
    public virtual void TrackMissionUnlocked(MissionStaticData mission)
    {
    }

    /// <summary>Reports an achievement event with its analytics id and a reward item or none.</summary>
    public virtual void PlayerAchievment(string eventName, string? analyticsId, RewardItem? item)
    {
    }

    /// <summary>Opens the upgrade popup in its go-to-store form for the currency and asked price.</summary>
    public virtual void CreateGoToStore(CurrencyManagerScript.CurrencyType currency, int price)
    {
    }

    /// <summary>Cancels the two starter-pack reminders.</summary>
    public virtual void CancelStarterPackNotifications()
    {
        CancelLocalPushNotification(NotificationData.RodezLocalPNType.STARTER_PACK_HALF_TIME_PN);
        CancelLocalPushNotification(NotificationData.RodezLocalPNType.STARTER_PACK_LAST_DAY_PN);
    }

    /// <summary>Schedules the completed-mission notification with the mission's translated name, clearing the cancelable ones first.</summary>
    public virtual void ScheduleMissionCompletedNotification(string translatedMissionName) =>
        ScheduleLocalPushNotifications(NotificationData.RodezLocalPNType.COMPLETED_MISSION_PN, translatedMissionName, true, null, 0);

    /// <summary>Refreshes the news feed when its screen has registered a refresh.</summary>
    public virtual void RefreshNewsFeed()
    {
    }

    /// <summary>Grants an energy reward to the energy controller, when it runs.</summary>
    public virtual void AddEnergy(EnergyRewardItem reward) => Energy.PlayerEnergyController.Instance?.AddEnergy(reward);

    /// <summary>Grants an energy item of a bundle to the energy controller, when it runs.</summary>
    public virtual void AddEnergy(ContentBundleItemStaticData item) => Energy.PlayerEnergyController.Instance?.AddEnergy(item);

    /// <summary>Tells the repair controller, when the repair feature runs, that a drone's armour was raised.</summary>
    public virtual void UpdateRodezHealthOfUpgrade(string droneId) => Repair.RodezRepairController.Instance?.UpdateRodezHealthOfUpgrade(droneId);

    /// <summary>Sends a gift to another player through the game database.</summary>
    public virtual void AddGift(string receiver, string giftPk, int level)
    {
    }

    /// <summary>Posts a mission score to the score board.</summary>
    public virtual void SaveScore(string? missionPk, int score)
    {
    }

    /// <summary>Fetches the player's friends who play; calls back only on success.</summary>
    public virtual void FetchFriends(Action<List<PlayerFriend>> onSuccess)
    {
    }

    /// <summary>Opens the platform's share sheet with the text.</summary>
    public virtual void Share(string text)
    {
    }

    /// <summary>The name of the menu tutorial's current state, or null when no menu tutorial manager exists.</summary>
    public virtual string? MenuTutorialState => null;

    /// <summary>The word sources of the bad-word filter the name entry screen offers.</summary>
    public virtual IReadOnlyList<string> BadWordSources => [];

    /// <summary>Creates, loads and validates the promotion event.</summary>
    public virtual object? CreatePromotionEvent() => null;

    /// <summary>Creates the realtime challenges manager beside the achievement engine.</summary>
    public virtual void InitializePvpChallenges()
    {
    }

    /// <summary>Destroys the realtime challenges manager with the achievement engine.</summary>
    public virtual void ClearPvpChallenges()
    {
    }

    /// <summary>
    /// Reports a tracker's progress percent (above 99 as 100, nothing when not above 0) for the achievement's
    /// platform id to the platform game service.
    /// </summary>
    public virtual void OnAchievementProgress(AnalystScript analyst)
    {
        var percent = analyst.GetActualProgressAsPercent() * 100f;
        if (!(percent > 0) || StaticDataFinder.GetAchievementFromPK(analyst.m_AchievementPK)?.googlePlayId is not { Length: > 0 } id) return;
        Boot.Services.GameServices.Instance.ReportProgress(id, percent > 99 ? 100 : percent);
    }

    /// <summary>The platform game service for achievement increments; none when the platform has none.</summary>
    public virtual IPlatformAchievementService? PlatformAchievements => null;

    /// <summary>Schedules a local notification of the kind after the delay in whole seconds, with a new timer.</summary>
    public virtual void ScheduleLocalPushNotificationsWithNewTimer(NotificationData.RodezLocalPNType type, long delaySeconds, string? messageParameter, bool clearOthers, string? image) =>
        LocalPNManager.Instance.ScheduleLocalPushNotificationsWithNewTimer(type, (int)Math.Clamp(delaySeconds, 0, int.MaxValue), messageParameter, clearOthers, image);

    /// <summary>Schedules (or moves) the local notification of the kind after the delay in whole seconds.</summary>
    public virtual void ScheduleLocalPushNotifications(NotificationData.RodezLocalPNType type, string? messageParameter, bool clearOthers, string? image, long delaySeconds) =>
        LocalPNManager.Instance.ScheduleLocalPushNotifications(type, messageParameter, clearOthers, image, (int)Math.Clamp(delaySeconds, 0, int.MaxValue));

    /// <summary>Cancels the scheduled local notification of the kind.</summary>
    public virtual void CancelLocalPushNotification(NotificationData.RodezLocalPNType type) => LocalPNManager.Instance.CancelPushNotification(type);

    /// <summary>Fills and opens the simple OK popup with translated title and text keys.</summary>
    public virtual void ShowSimpleOkPopup(string titleKey, string bodyKey)
    {
    }

    /// <summary>Reports a tutorial step to analytics.</summary>
    public virtual void TrackTutorialStep(string stepName)
    {
    }

    /// <summary>Reports a change of the display name with the old name.</summary>
    public virtual void TrackDisplayNameChange(string? oldName)
    {
    }

    /// <summary>Opens the player-name entry popup with the current name; it calls back with the new one.</summary>
    public virtual void OpenNameEntry(string? currentName, Action<string> onRename)
    {
    }

    /// <summary>The menu tutorial is running.</summary>
    public virtual bool IsMenuTutorialRunning => false;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public PlayerServices None = new();
    }
}
