using Velkaris.Game.Boot;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Store;

namespace Velkaris.Game.Tests.Player;

/// <summary>Neighbour services that write each call into <see cref="Calls"/> as "Name arg arg".</summary>
internal sealed class RecordingServices : PlayerServices
{
    public List<string> Calls { get; } = [];

    public bool Online { get; set; }

    public string LoggedInUser { get; set; } = "";

    public List<PlayerFriend>? FriendsReply { get; set; }

    public override bool OnlineMode => Online;

    public override string GetLoggedInUserID() => LoggedInUser;

    public override void SaveGameOnServer() => Calls.Add("SaveGameOnServer");

    public override void TrackUnlockRodez(RodezStaticData drone, CurrencyManagerScript.CurrencyType currency, int price) => Calls.Add($"TrackUnlockRodez {drone.pk} {currency} {price}");

    public override void TrackUnlockWeapon(string weaponId, CurrencyManagerScript.CurrencyType currency, int price) => Calls.Add($"TrackUnlockWeapon {weaponId} {currency} {price}");

    public override void TrackMissionUnlocked(MissionStaticData mission) => Calls.Add("TrackMissionUnlocked " + mission.pk);

    public override void PlayerAchievment(string eventName, string? analyticsId, RewardItem? item) => Calls.Add($"PlayerAchievment {eventName} {analyticsId} {item?._itemName ?? "-"}");

    public override void CreateGoToStore(CurrencyManagerScript.CurrencyType currency, int price) => Calls.Add($"CreateGoToStore {currency} {price}");

    public override void CancelStarterPackNotifications() => Calls.Add("CancelStarterPackNotifications");

    public override void ScheduleMissionCompletedNotification(string translatedMissionName) => Calls.Add("ScheduleMissionCompletedNotification " + translatedMissionName);

    public override void AddGift(string receiver, string giftPk, int level) => Calls.Add($"AddGift {receiver} {giftPk} {level}");

    public override void SaveScore(string? missionPk, int score) => Calls.Add($"SaveScore {missionPk} {score}");

    public override void FetchFriends(Action<List<PlayerFriend>> onSuccess)
    {
        Calls.Add("FetchFriends");
        if (FriendsReply is { } reply) onSuccess(reply);
    }

    public override void Share(string text) => Calls.Add("Share " + text);

    public override void ScheduleLocalPushNotificationsWithNewTimer(NotificationData.RodezLocalPNType type, long delaySeconds, string? messageParameter, bool clearOthers, string? image) =>
        Calls.Add($"ScheduleWithNewTimer {type} {delaySeconds} {image}");

    public override void ScheduleLocalPushNotifications(NotificationData.RodezLocalPNType type, string? messageParameter, bool clearOthers, string? image, long delaySeconds) =>
        Calls.Add($"Schedule {type} {messageParameter} {delaySeconds}");

    public override void ShowSimpleOkPopup(string titleKey, string bodyKey) => Calls.Add($"ShowSimpleOkPopup {titleKey} {bodyKey}");

    public override void OnAchievementProgress(AnalystScript analyst) => Calls.Add("OnAchievementProgress " + analyst.m_AchievementPK);
}
