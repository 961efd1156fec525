/*
 * Sends device registrations and runs the notification poll as a coroutine on the platform
 * manager. StartNotificationLoop stores the user and clears the done flag, then MainLoop reads
 * both from the shared state on each round. StopNotificationLoop only sets the flag, which takes
 * effect when a loop next wakes.
 */
using System.Collections;
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>Push registration, the notification poll and posting a notification to a user.</summary>
public static class Notifications
{
    /// <summary>
    /// The notification module. The poll loop sends one request per round without waiting for its reply; the replies
    /// arrive as <c>OnNotificationMsgsReceived</c>. A stop ends every running loop at its next round.
    /// </summary>
    [HeldState]
    public static class Manager
    {
        private static State s_state { get => s_perGame.Value.s_state; set => s_perGame.Value.s_state = value; }

        private sealed class State
        {
            public TQUser? User;
            public bool IsDone;
        }

        /// <summary>The user the poll loop runs for.</summary>
        public static TQUser? _user => s_state.User;

        public static bool _isDone => s_state.IsDone;

        public static void RegisterDeviceForPushNotifications(TQUser user, string os, string device_id, string? TAG) =>
            new RegisterDeviceRequest(user, os, device_id, TAG).Execute();

        public static void UnregisterDeviceFromPushNotifications(TQUser user, string os, string? TAG) =>
            new UnregisterDeviceRequest(user, os, TAG).Execute();

        /// <summary>
        /// User and flag are set before the coroutine starts, because MainLoop tests the flag first
        /// and would end at once if an earlier stop were still in force. They stay set even when no
        /// manager is running.
        /// </summary>
        public static void StartNotificationLoop(TQUser user, bool onetime, string? TAG)
        {
            s_state.User = user;
            s_state.IsDone = false;
            if (TQManager.instance is not { } manager)
            {
                EngineLog.LogError("Notifications: no platform manager is running; the notification poll was not started");
                return;
            }
            manager.StartCoroutine(MainLoop(onetime, TAG));
        }

        public static void StopNotificationLoop() => s_state.IsDone = true;

        private static IEnumerator MainLoop(bool onetime, string? TAG)
        {
            while (true)
            {
                // Tested after each wait, so a stop during the sleep prevents the next request but
                // does not recall one already sent.
                if (s_state.IsDone) yield break;
                if (TQManager.instance is not { } manager) yield break;
                // Interval and limit are read anew each round, so changed manager settings apply
                // without restarting the loop.
                var interval = manager.notification_poll_interval;
                var limit = manager.notification_msg_limit;
                if (TQManager.debug_output) EngineLog.Log("firing notification request..");
                // The user is also taken from the state each round. Only the repeating poll marks
                // its requests as Uncounted; a one-time poll does not.
                new NotificationRequest(s_state.User!, limit, TAG) { Uncounted = !onetime }.Execute();
                if (onetime) yield break;
                if (TQManager.debug_output) EngineLog.Log("notification loop: sleeing for " + interval.ToString(CultureInfo.InvariantCulture) + " seconds");
                // Waits in real time, so a paused or slowed game clock does not delay polling.
                yield return new WaitForSecondsRealtime(interval);
            }
        }

        private static readonly Held<PerGame> s_perGame = new(static () => new());
        private sealed class PerGame
        {
            public State s_state = new();
        }
    }
}
