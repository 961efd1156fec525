using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Async_Multiplayer;

// Notification polling while a player is logged in, and the dispatch of each message to its records and events.
public sealed partial class QV_AsyncMultiplayer
{
    private sealed partial class Statics
    {
        public bool PollInProgress;
        public bool PollNotificationsActive;
        public bool ActivityPollInProgress;
    }

    public static bool bPollInProgress => s.PollInProgress;

    public static bool bPollNotificationsActive => s.PollNotificationsActive;

    public void StartPollingNotifications(int interval, string? tag)
    {
        if (!HasNamedPlayer || currentPlayerUser is not { } user || s.PollNotificationsActive) return;
        if (TQManager.instance is { } m && interval > 0) m.notification_poll_interval = interval;
        s.PollNotificationsActive = true;
        TQManager.StartNotificationLoop(user, false, tag);
    }

    public static void StopPollingNotifications()
    {
        s.PollNotificationsActive = false;
        s.PollInProgress = false;
        TQManager.StopNotificationLoop();
    }
}
