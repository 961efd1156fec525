using Velkaris.Game.Boot;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Achievements;

namespace Velkaris.Game.Player;

/// <summary>
/// What the progress rules ask of the boot layer: the account the save belongs to, the local notifications and the
/// platform's game service. The game object installs the boot layer's own (<see cref="Boot.BootPlayerLinks"/>); a
/// record with nothing installed reads the account from the preferences and schedules nothing.
/// </summary>
[Seam]
public interface IPlayerBoot
{
    /// <summary>The build runs in on-line mode (the save is kept per logged-in user).</summary>
    bool OnlineMode { get; }

    /// <summary>The game server's logged-in user id: "current_player_id", else "current_logged_in_user_id", else empty.</summary>
    string GetLoggedInUserID();

    /// <summary>Cancels the two starter-pack reminders.</summary>
    void CancelStarterPackNotifications();

    /// <summary>Schedules the completed-mission notification with the mission's translated name, clearing the cancelable ones first.</summary>
    void ScheduleMissionCompletedNotification(string translatedMissionName);

    /// <summary>Schedules a local notification of the kind after the delay in whole seconds, with a new timer.</summary>
    void ScheduleLocalPushNotificationsWithNewTimer(NotificationData.RodezLocalPNType type, long delaySeconds, string? messageParameter, bool clearOthers, string? image);

    /// <summary>Schedules (or moves) the local notification of the kind after the delay in whole seconds.</summary>
    void ScheduleLocalPushNotifications(NotificationData.RodezLocalPNType type, string? messageParameter, bool clearOthers, string? image, long delaySeconds);

    /// <summary>Cancels the scheduled local notification of the kind.</summary>
    void CancelLocalPushNotification(NotificationData.RodezLocalPNType type);

    /// <summary>
    /// Reports a tracker's progress percent (above 99 as 100, nothing when not above 0) for the achievement's
    /// platform id to the platform game service.
    /// </summary>
    void OnAchievementProgress(AnalystScript analyst);

    /// <summary>The platform game service for achievement increments; none when the platform has none.</summary>
    IPlatformAchievementService? PlatformAchievements { get; }
}
