/*
 * Lets a test check what the player code asks of menus, analytics, online play and start-up by
 * comparing plain strings. One object takes all four roles, so their calls land in a single list
 * in the order they were made. The News and Pvp services, and the members at the end of the class,
 * come from PlayerServices.None and leave no entry. The wording of each entry is a contract: tests
 * compare it exactly, so changing a format breaks them.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Achievements;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Tests.Player;

/// <summary>
/// Neighbour layers that write each call into <see cref="Calls"/> as "Name arg arg"; what they do not record is what
/// a record with nothing above it does. <see cref="Player"/> is the record's services made of them.
/// </summary>
internal sealed class RecordingServices : IPlayerMenus, IPlayerAnalytics, IPlayerOnline, IPlayerBoot
{
    /// <summary>
    /// Field initialisers run before the constructor body, so _none is ready when the constructor
    /// takes News and Pvp from it.
    /// </summary>
    private readonly PlayerServices _none = PlayerServices.None;

    public RecordingServices() =>
        Player = new PlayerServices { Menus = this, Analytics = this, Online = this, Boot = this, News = _none.News, Pvp = _none.Pvp };

    public PlayerServices Player { get; }

    public List<string> Calls { get; } = [];

    /// <summary>
    /// Starts as false, so a test is offline until it sets this. OnlineMode reads it on each call,
    /// so it can be switched in the middle of a test.
    /// </summary>
    public bool Online { get; set; }

    public string LoggedInUser { get; set; } = "";

    /// <summary>
    /// Null means that the friends request is never answered. An empty list is still an answer and
    /// reaches the callback.
    /// </summary>
    public List<PlayerFriend>? FriendsReply { get; set; }

    public bool OnlineMode => Online;

    public string GetLoggedInUserID() => LoggedInUser;

    public void SaveGameOnServer() => Calls.Add("SaveGameOnServer");

    public void TrackUnlockRodez(RodezStaticData drone, CurrencyManagerScript.CurrencyType currency, int price) => Calls.Add($"TrackUnlockRodez {drone.pk} {currency} {price}");

    public void TrackUnlockWeapon(string weaponId, CurrencyManagerScript.CurrencyType currency, int price) => Calls.Add($"TrackUnlockWeapon {weaponId} {currency} {price}");

    public void TrackMissionUnlocked(MissionStaticData mission) => Calls.Add("TrackMissionUnlocked " + mission.pk);

    /// <summary>
    /// A missing item, or one without a name, is written as "-". A null analyticsId is written as
    /// nothing, which leaves two spaces in a row.
    /// </summary>
    public void PlayerAchievment(string eventName, string? analyticsId, RewardItem? item) => Calls.Add($"PlayerAchievment {eventName} {analyticsId} {item?._itemName ?? "-"}");

    public void CreateGoToStore(CurrencyManagerScript.CurrencyType currency, int price) => Calls.Add($"CreateGoToStore {currency} {price}");

    public void CancelStarterPackNotifications() => Calls.Add("CancelStarterPackNotifications");

    public void ScheduleMissionCompletedNotification(string translatedMissionName) => Calls.Add("ScheduleMissionCompletedNotification " + translatedMissionName);

    public void AddGift(string receiver, string giftPk, int level) => Calls.Add($"AddGift {receiver} {giftPk} {level}");

    public void SaveScore(string? missionPk, int score) => Calls.Add($"SaveScore {missionPk} {score}");

    /// <summary>
    /// The call is noted before the reply is given, so entries caused by the callback come after
    /// it. The callback runs before this method returns, with no wait as on a real network.
    /// </summary>
    public void FetchFriends(Action<List<PlayerFriend>> onSuccess)
    {
        Calls.Add("FetchFriends");
        if (FriendsReply is { } reply) onSuccess(reply);
    }

    public void Share(string text) => Calls.Add("Share " + text);

    /// <summary>
    /// Has its own first word, so a test can tell it from the plain schedule call below. The
    /// message parameter and clearOthers are not written, so a test cannot check them here.
    /// </summary>
    public void ScheduleLocalPushNotificationsWithNewTimer(NotificationData.RodezLocalPNType type, long delaySeconds, string? messageParameter, bool clearOthers, string? image) =>
        Calls.Add($"ScheduleWithNewTimer {type} {delaySeconds} {image}");

    /// <summary>
    /// An empty or null message leaves two spaces, as in "Schedule HEALTH_FULL  3000". Neither
    /// clearOthers nor the image is written.
    /// </summary>
    public void ScheduleLocalPushNotifications(NotificationData.RodezLocalPNType type, string? messageParameter, bool clearOthers, string? image, long delaySeconds) =>
        Calls.Add($"Schedule {type} {messageParameter} {delaySeconds}");

    public void ShowSimpleOkPopup(string titleKey, string bodyKey) => Calls.Add($"ShowSimpleOkPopup {titleKey} {bodyKey}");

    public void OnAchievementProgress(AnalystScript analyst) => Calls.Add("OnAchievementProgress " + analyst.m_AchievementPK);

    /// <summary>
    /// From here on, members pass straight to the None services. A test that needs to see one of
    /// these calls must first make it add to Calls.
    /// </summary>
    public void OpenNameEntry(string? currentName, Action<string> onRename) => _none.Menus.OpenNameEntry(currentName, onRename);
    public object? CreatePromotionEvent() => _none.Menus.CreatePromotionEvent();
    public string? MenuTutorialState => _none.Menus.MenuTutorialState;
    public bool IsMenuTutorialRunning => _none.Menus.IsMenuTutorialRunning;
    public IReadOnlyList<string> BadWordSources => _none.Menus.BadWordSources;
    public void TrackTutorialStep(string stepName) => _none.Analytics.TrackTutorialStep(stepName);
    public void TrackDisplayNameChange(string? oldName) => _none.Analytics.TrackDisplayNameChange(oldName);
    public string? GetUserName() => _none.Online.GetUserName();
    public bool IsSocialLoginActive() => _none.Online.IsSocialLoginActive();
    public string SocialGraphEndpoint => _none.Online.SocialGraphEndpoint;
    public void CancelLocalPushNotification(NotificationData.RodezLocalPNType type) => _none.Boot.CancelLocalPushNotification(type);
    public IPlatformAchievementService? PlatformAchievements => _none.Boot.PlatformAchievements;
}
