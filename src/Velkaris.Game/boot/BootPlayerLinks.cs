using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Achievements;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Player.Progression;

namespace Velkaris.Game.Boot;

/// <summary>The boot layer as the player record sees it: the account the save belongs to, the local notifications and the platform's game service.</summary>
public sealed class BootPlayerLinks : IPlayerBoot
{
    /// <summary>The build's online flag, which start-up sets once it has decided.</summary>
    public bool OnlineMode => PluginKeyMaster.Instance.OnlineMode;

    public string GetLoggedInUserID()
    {
        var id = PlayerPrefs.GetString(PlayerProgress.PLAYER_ID_PREF_TAG);
        return id.Length > 0 ? id : PlayerPrefs.GetString(PlayerProgress.LOGGED_IN_USER_ID_PREF_TAG);
    }

    public void CancelStarterPackNotifications()
    {
        CancelLocalPushNotification(NotificationData.RodezLocalPNType.STARTER_PACK_LAST_DAY_PN);
        CancelLocalPushNotification(NotificationData.RodezLocalPNType.STARTER_PACK_HALF_TIME_PN);
    }

    public void ScheduleMissionCompletedNotification(string translatedMissionName) =>
        ScheduleLocalPushNotifications(NotificationData.RodezLocalPNType.COMPLETED_MISSION_PN, translatedMissionName, true, null, 0);

    public void ScheduleLocalPushNotificationsWithNewTimer(NotificationData.RodezLocalPNType type, long delaySeconds, string? messageParameter, bool clearOthers, string? image) =>
        LocalPNManager.Instance.ScheduleLocalPushNotificationsWithNewTimer(type, (int)Math.Clamp(delaySeconds, 0, int.MaxValue), messageParameter, clearOthers, image);

    public void ScheduleLocalPushNotifications(NotificationData.RodezLocalPNType type, string? messageParameter, bool clearOthers, string? image, long delaySeconds) =>
        LocalPNManager.Instance.ScheduleLocalPushNotifications(type, messageParameter, clearOthers, image, (int)Math.Clamp(delaySeconds, 0, int.MaxValue));

    public void CancelLocalPushNotification(NotificationData.RodezLocalPNType type) => LocalPNManager.Instance.CancelPushNotification(type);

    public void OnAchievementProgress(AnalystScript analyst) => ReportAchievementProgress(analyst);

    /// <summary>
    /// Reports one achievement's progress to the platform's game service as a percentage (above 99 as 100), nothing at
    /// 0. An error the report throws is logged and swallowed, so the reports of the other achievements go on.
    /// </summary>
    public static void ReportAchievementProgress(AnalystScript analyst)
    {
        ArgumentNullException.ThrowIfNull(analyst);
        var achievement = StaticDataFinder.GetAchievementFromPK(analyst.m_AchievementPK);
        var percent = analyst.GetActualProgressAsPercent() * 100f;
        if (percent > 99) percent = 100;
        if (!(percent > 0) || achievement is null) return;
        try
        {
            Services.GameServices.Instance.ReportProgress(achievement.googlePlayId ?? "", percent);
        }
        catch (Exception e)
        {
            EngineLog.LogError("ACHIEVEMENT ERROR: " + e.Message);
        }
    }

    [DesktopNoOp("no platform game service takes achievement increments on the desktop; progress goes to the game service by percent")]
    public IPlatformAchievementService? PlatformAchievements => null;
}
