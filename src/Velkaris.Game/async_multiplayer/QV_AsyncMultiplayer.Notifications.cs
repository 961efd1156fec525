/*
 * Exposes notification polling, device registration and posting through the controller, and keeps
 * the poll flags game-wide instead of per controller. Instance calls go to the NotificationClient
 * with their arguments unchanged, as do the callbacks that report success or failure. Stopping is
 * the exception: it is static, works on the current Instance, and settles the request count, the
 * flags and the platform's loop itself. The static properties let other code read the flags
 * without holding a controller.
 */
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Sessions;

namespace Velkaris.Game.Async_Multiplayer;

// The notification face of the controller: the poll's game-wide state and one-line forwards to its notification client.
#pragma warning disable CA1003 // The events keep the result shapes their subscribers were written against.
public sealed partial class QV_AsyncMultiplayer
{
    /// <summary>The notification poll and push registration.</summary>
    public NotificationClient NotificationClient { get; }

    /// <summary>
    /// The public view is read-only; code inside the assembly changes the same flag through
    /// ActivityPollInProgress.
    /// </summary>
    public static bool bActivityPollInProgress => s.ActivityPollInProgress;

    // The clan feed's poll runs for the game, not for one controller object.
    internal static bool ActivityPollInProgress { get => s.ActivityPollInProgress; set => s.ActivityPollInProgress = value; }

    internal sealed partial class PerGame
    {
        /// <summary>
        /// These start as false. The first two are cleared together by StopPollingNotifications,
        /// while ActivityPollInProgress is left alone there, so stopping notifications does not
        /// mark the clan feed's poll as finished.
        /// </summary>
        public bool PollInProgress;
        public bool PollNotificationsActive;
        public bool ActivityPollInProgress;
    }

    public static bool bPollInProgress => s.PollInProgress;

    public static bool bPollNotificationsActive => s.PollNotificationsActive;

    /// <summary>
    /// Reads the same flag as bPollNotificationsActive, so the two names cannot disagree.
    /// </summary>
    public static bool IsPollNotificationsActive => s.PollNotificationsActive;

    /// <summary>
    /// Does nothing at all, not even clear the flags, unless there is an Instance with a named
    /// player and a current platform user.
    /// </summary>
    public static void StopPollingNotifications()
    {
        if (Instance is not { HasNamedPlayer: true, currentPlayerUser: not null }) return;
        // A one-time poll still outstanding will not complete its count: settle it here.
        if (s.PollInProgress) RequestCount--;
        // The flag must be cleared after the count is settled, since it decides whether to
        // subtract. With a count of 3 and a poll outstanding, the first stop leaves 2; a second
        // stop finds the flag false and leaves 2 again.
        s.PollInProgress = false;
        s.PollNotificationsActive = false;
        TQManager.StopNotificationLoop();
    }

    public void StartPollingNotifications(int pollInterval, string? tag) => NotificationClient.StartPollingNotifications(pollInterval, tag);

    public void PollNotificationsOnce(string? tag) => NotificationClient.PollNotificationsOnce(tag);

    public void OnNotificationMsgsReceivedEvent(List<TQNotificationMessage>? messages, string? tag) => NotificationClient.OnNotificationMsgsReceivedEvent(messages, tag);

    public void OnNotificationReqFailedEvent(TQException exception, string? tag) => NotificationClient.OnNotificationReqFailedEvent(exception, tag);

    public void RegisterDeviceToken(string? deviceToken, string? tag) => NotificationClient.RegisterDeviceToken(deviceToken, tag);

    public void UnRegisterDeviceToken(string? tag) => NotificationClient.UnRegisterDeviceToken(tag);

    public void OnDeviceRegistrationSucceededEvent(string? tag) => NotificationClient.OnDeviceRegistrationSucceededEvent(tag);

    public void OnDeviceRegistrationFailedEvent(TQException exception, string? tag) => NotificationClient.OnDeviceRegistrationFailedEvent(exception, tag);

    public void OnDeviceUnregistrationSucceededEvent(string? tag) => NotificationClient.OnDeviceUnregistrationSucceededEvent(tag);

    public void OnDeviceUnregistrationFailedEvent(TQException exception, string? tag) => NotificationClient.OnDeviceUnregistrationFailedEvent(exception, tag);

    public void PostNotification(string? uName, string? msg, int config, bool bPushOnly, IReadOnlyDictionary<string, string>? customData, string? tag) => NotificationClient.PostNotification(uName, msg, config, bPushOnly, customData, tag);

    public void OnPostNotificationSuccess(string? tag) => NotificationClient.OnPostNotificationSuccess(tag);

    public void OnPostNotificationFailed(TQException exception, string? tag) => NotificationClient.OnPostNotificationFailed(exception, tag);
}
