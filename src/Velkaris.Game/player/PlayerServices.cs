/*
 * Routes requests from the player's progress rules to six interface objects held in init-only
 * properties, so a caller holds one object and need not know which layer answers. The forwarders
 * add no checks and catch nothing, so an exception thrown by a layer reaches the caller. Energy
 * and repair calls bypass the layers and go to the controllers' static instances, doing nothing
 * when there is no instance. None supplies an instance whose six layers are a single AloneLayers
 * object. A new request therefore needs an interface member, a forwarder here and an answer in
 * AloneLayers.
 */
using System.Diagnostics.CodeAnalysis;
using Velkaris.Game.Boot;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Achievements;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Player;

/// <summary>
/// What the progress rules ask of the subsystems above them, one interface per layer that answers (<see cref="Menus"/>,
/// <see cref="Analytics"/>, <see cref="Online"/>, <see cref="Boot"/>, <see cref="News"/>, <see cref="Pvp"/>), plus
/// the player's own energy and repair controllers. The game object builds one with every layer's own implementation
/// and gives it to the record; a record with nothing above it has <see cref="None"/>. The rules call these after the
/// player record has changed, so a failing service never costs the player progress.
/// </summary>
[HeldState]
public sealed class PlayerServices
{
    /// <summary>
    /// Declared explicitly because the copying constructor below suppresses the implicit one. It
    /// carries no SetsRequiredMembers, so a caller using it must set all six layers in the object
    /// initializer or the code does not compile.
    /// </summary>
    public PlayerServices()
    {
    }

    /// <summary>The same layers as <paramref name="from"/>; a test replaces one of them in the initializer.</summary>
    [SetsRequiredMembers]
    public PlayerServices(PlayerServices from)
    {
        // The copy is shallow: both objects then share the same layer instances. An initializer
        // runs after this constructor, so a layer named there replaces the copied one while the
        // other five stay. SetsRequiredMembers lifts the required check from callers, so a layer
        // added to the class must also be added to this assignment, or copies would hold null in
        // it.
        ArgumentNullException.ThrowIfNull(from);
        (Menus, Analytics, Online, Boot, News, Pvp) = (from.Menus, from.Analytics, from.Online, from.Boot, from.News, from.Pvp);
    }

    /// <summary>The services of a record with nothing above it: no popups, events, server or news; the boot layer's own notifications and account.</summary>
    public static PlayerServices None => s_perGame.Value.None;

    public required IPlayerMenus Menus { get; init; }
    public required IPlayerAnalytics Analytics { get; init; }
    public required IPlayerOnline Online { get; init; }
    /// <summary>
    /// Unlike the other five layers, this one gives real answers even under None: online mode and
    /// the user ID are still read there.
    /// </summary>
    public required IPlayerBoot Boot { get; init; }
    public required IPlayerNews News { get; init; }
    public required IPlayerPvp Pvp { get; init; }

    /// <summary>
    /// Answered by the boot layer, not by Online, so replacing Online alone does not change it.
    /// </summary>
    public bool OnlineMode => Boot.OnlineMode;

    /// <summary>
    /// The ID comes from Boot while the user name below comes from Online; a test that replaces one
    /// of the two can see an ID and a name that do not belong together.
    /// </summary>
    public string GetLoggedInUserID() => Boot.GetLoggedInUserID();

    public string? GetUserName() => Online.GetUserName();

    public bool IsSocialLoginActive() => Online.IsSocialLoginActive();

    public string SocialGraphEndpoint => Online.SocialGraphEndpoint;

    public void SaveGameOnServer() => Online.SaveGameOnServer();

    public void TrackUnlockRodez(RodezStaticData drone, CurrencyManagerScript.CurrencyType currency, int price) => Analytics.TrackUnlockRodez(drone, currency, price);

    public void TrackUnlockWeapon(string weaponId, CurrencyManagerScript.CurrencyType currency, int price) => Analytics.TrackUnlockWeapon(weaponId, currency, price);

    public string PlacementTag => Analytics.PlacementTag;

    public void TrackMissionUnlocked(MissionStaticData mission) => Analytics.TrackMissionUnlocked(mission);

    public void PlayerAchievment(string eventName, string? analyticsId, RewardItem? item) => Analytics.PlayerAchievment(eventName, analyticsId, item);

    public void CreateGoToStore(CurrencyManagerScript.CurrencyType currency, int price) => Menus.CreateGoToStore(currency, price);

    public void CancelStarterPackNotifications() => Boot.CancelStarterPackNotifications();

    /// <summary>
    /// Takes the mission name already translated, so the caller does the lookup first.
    /// </summary>
    public void ScheduleMissionCompletedNotification(string translatedMissionName) => Boot.ScheduleMissionCompletedNotification(translatedMissionName);

    public void RefreshNewsFeed() => News.RefreshNewsFeed();

    /// <summary>Grants an energy reward to the energy controller, when it runs.</summary>
    public void AddEnergy(EnergyRewardItem reward) => Energy.PlayerEnergyController.Instance?.AddEnergy(reward);

    /// <summary>Grants an energy item of a bundle to the energy controller, when it runs.</summary>
    public void AddEnergy(ContentBundleItemStaticData item) => Energy.PlayerEnergyController.Instance?.AddEnergy(item);

    /// <summary>Tells the repair controller, when the repair feature runs, that a drone's armour was raised.</summary>
    public void UpdateRodezHealthOfUpgrade(string droneId) => Repair.RodezRepairController.Instance?.UpdateRodezHealthOfUpgrade(droneId);

    public void AddGift(string receiver, string giftPk, int level) => Online.AddGift(receiver, giftPk, level);

    public void SaveScore(string? missionPk, int score) => Online.SaveScore(missionPk, score);

    /// <summary>
    /// The list arrives only through the callback. Under None the callback is never invoked, so no
    /// step that must happen may depend on it.
    /// </summary>
    public void FetchFriends(Action<List<PlayerFriend>> onSuccess) => Online.FetchFriends(onSuccess);

    public void Share(string text) => Online.Share(text);

    public string? MenuTutorialState => Menus.MenuTutorialState;

    public IReadOnlyList<string> BadWordSources => Menus.BadWordSources;

    public object? CreatePromotionEvent() => Menus.CreatePromotionEvent();

    public void InitializePvpChallenges() => Pvp.InitializePvpChallenges();

    public void ClearPvpChallenges() => Pvp.ClearPvpChallenges();

    public void OnAchievementProgress(AnalystScript analyst) => Boot.OnAchievementProgress(analyst);

    /// <summary>
    /// Null means there is no platform service, which is what None answers, so callers have to
    /// check before use.
    /// </summary>
    public IPlatformAchievementService? PlatformAchievements => Boot.PlatformAchievements;

    /// <summary>
    /// The delay is the second argument here but the last one in ScheduleLocalPushNotifications;
    /// keep the orders apart when changing a call from one to the other.
    /// </summary>
    public void ScheduleLocalPushNotificationsWithNewTimer(NotificationData.RodezLocalPNType type, long delaySeconds, string? messageParameter, bool clearOthers, string? image) =>
        Boot.ScheduleLocalPushNotificationsWithNewTimer(type, delaySeconds, messageParameter, clearOthers, image);

    public void ScheduleLocalPushNotifications(NotificationData.RodezLocalPNType type, string? messageParameter, bool clearOthers, string? image, long delaySeconds) =>
        Boot.ScheduleLocalPushNotifications(type, messageParameter, clearOthers, image, delaySeconds);

    public void CancelLocalPushNotification(NotificationData.RodezLocalPNType type) => Boot.CancelLocalPushNotification(type);

    public void ShowSimpleOkPopup(string titleKey, string bodyKey) => Menus.ShowSimpleOkPopup(titleKey, bodyKey);

    public void TrackTutorialStep(string stepName) => Analytics.TrackTutorialStep(stepName);

    public void TrackDisplayNameChange(string? oldName) => Analytics.TrackDisplayNameChange(oldName);

    /// <summary>
    /// The new name comes back through onRename, not as a return value; under None no entry opens
    /// and onRename is not called.
    /// </summary>
    public void OpenNameEntry(string? currentName, Action<string> onRename) => Menus.OpenNameEntry(currentName, onRename);

    public bool IsMenuTutorialRunning => Menus.IsMenuTutorialRunning;

    private static PlayerServices Alone()
    {
        // One object can fill all six roles because AloneLayers implements every layer interface
        // and has no fields, so the roles share no state that could clash.
        var alone = new AloneLayers();
        return new PlayerServices { Menus = alone, Analytics = alone, Online = alone, Boot = alone, News = alone, Pvp = alone };
    }

    /// <summary>The layers above the record when there are none: nothing opens, nothing is reported or sent, answers are neutral.</summary>
    private sealed class AloneLayers : IPlayerMenus, IPlayerAnalytics, IPlayerOnline, IPlayerBoot, IPlayerNews, IPlayerPvp
    {
        /// <summary>
        /// Read from the plugin keys on each call rather than stored, so a later change there shows
        /// up at once.
        /// </summary>
        public bool OnlineMode => PluginKeyMaster.Instance.OnlineMode;

        public string GetLoggedInUserID()
        {
            // The player ID key takes precedence and the logged-in user key is only a fallback.
            // With "p7" under the first and "u3" under the second the result is "p7"; with the
            // first empty it is "u3".
            var id = PlayerPrefs.GetString(PlayerProgress.PLAYER_ID_PREF_TAG);
            // The fallback is returned unchecked, so the result can be empty when neither key
            // holds an ID.
            return id.Length > 0 ? id : PlayerPrefs.GetString(PlayerProgress.LOGGED_IN_USER_ID_PREF_TAG);
        }

        public void CancelStarterPackNotifications()
        {
        }

        public void ScheduleMissionCompletedNotification(string translatedMissionName)
        {
        }

        public void ScheduleLocalPushNotificationsWithNewTimer(NotificationData.RodezLocalPNType type, long delaySeconds, string? messageParameter, bool clearOthers, string? image)
        {
        }

        public void ScheduleLocalPushNotifications(NotificationData.RodezLocalPNType type, string? messageParameter, bool clearOthers, string? image, long delaySeconds)
        {
        }

        public void CancelLocalPushNotification(NotificationData.RodezLocalPNType type)
        {
        }

        public void OnAchievementProgress(AnalystScript analyst)
        {
        }

        public IPlatformAchievementService? PlatformAchievements => null;

        public void CreateGoToStore(CurrencyManagerScript.CurrencyType currency, int price)
        {
        }

        public void ShowSimpleOkPopup(string titleKey, string bodyKey)
        {
        }

        public void OpenNameEntry(string? currentName, Action<string> onRename)
        {
        }

        public object? CreatePromotionEvent() => null;

        public string? MenuTutorialState => null;

        public bool IsMenuTutorialRunning => false;

        /// <summary>
        /// An empty list rather than null, so callers can loop over it without a check.
        /// </summary>
        public IReadOnlyList<string> BadWordSources => [];

        public void TrackUnlockRodez(RodezStaticData drone, CurrencyManagerScript.CurrencyType currency, int price)
        {
        }

        public void TrackUnlockWeapon(string weaponId, CurrencyManagerScript.CurrencyType currency, int price)
        {
        }

        public void TrackMissionUnlocked(MissionStaticData mission)
        {
        }

        public void PlayerAchievment(string eventName, string? analyticsId, RewardItem? item)
        {
        }

        public void TrackTutorialStep(string stepName)
        {
        }

        public void TrackDisplayNameChange(string? oldName)
        {
        }

        public string? GetUserName() => null;

        public bool IsSocialLoginActive() => false;

        public string SocialGraphEndpoint => "";

        public void SaveGameOnServer()
        {
        }

        public void AddGift(string receiver, string giftPk, int level)
        {
        }

        public void SaveScore(string? missionPk, int score)
        {
        }

        public void FetchFriends(Action<List<PlayerFriend>> onSuccess)
        {
        }

        public void Share(string text)
        {
        }

        public void RefreshNewsFeed()
        {
        }

        public void InitializePvpChallenges()
        {
        }

        public void ClearPvpChallenges()
        {
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        /// <summary>
        /// Built by the field initializer when the PerGame object is created, so reads of None
        /// through the same PerGame return the same instance.
        /// </summary>
        public readonly PlayerServices None = Alone();
    }
}
