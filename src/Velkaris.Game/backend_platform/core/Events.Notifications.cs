/*
 * Reports the outcomes of push registration, notification polling and posting, invitations and
 * chat joins. The nested classes work alike: subscribing files a callback in the class's
 * EventTable, and RaiseEvent invokes the callbacks filed under the given name. Invites differs in
 * that its table logs raises regardless of the debug switch.
 */
using Velkaris.Game.Backend_Platform.Chat;
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Core;

public static partial class Events
{
    /// <summary>Results of push registration, the notification poll and posted notifications.</summary>
    [HeldState]
    public static class Notifications
    {
        internal static EventTable Table => s_perGame.Value.Table;

        /// <summary>
        /// The tag is the only argument. With no tag the raise must still pass a one-element array
        /// holding null; an empty array fails with TargetParameterCountException once there is a
        /// subscriber.
        /// </summary>
        public static event Action<string?> OnDeviceRegistrationSucceeded { add => Table.Add(nameof(OnDeviceRegistrationSucceeded), value); remove => Table.Remove(nameof(OnDeviceRegistrationSucceeded), value); }
        public static event Action<TQException, string?> OnDeviceRegistrationFailed { add => Table.Add(nameof(OnDeviceRegistrationFailed), value); remove => Table.Remove(nameof(OnDeviceRegistrationFailed), value); }
        public static event Action<string?> OnDeviceUnregistrationSucceeded { add => Table.Add(nameof(OnDeviceUnregistrationSucceeded), value); remove => Table.Remove(nameof(OnDeviceUnregistrationSucceeded), value); }
        public static event Action<TQException, string?> OnDeviceUnregistrationFailed { add => Table.Add(nameof(OnDeviceUnregistrationFailed), value); remove => Table.Remove(nameof(OnDeviceUnregistrationFailed), value); }
        public static event Action<List<TQNotificationMessage>, string?> OnNotificationMsgsReceived { add => Table.Add(nameof(OnNotificationMsgsReceived), value); remove => Table.Remove(nameof(OnNotificationMsgsReceived), value); }
        /// <summary>
        /// Pairs with OnNotificationMsgsReceived although the names differ in form, so the failure
        /// name can't be derived from the success name.
        /// </summary>
        public static event Action<TQException, string?> OnNotificationReqFailed { add => Table.Add(nameof(OnNotificationReqFailed), value); remove => Table.Remove(nameof(OnNotificationReqFailed), value); }
        /// <summary>
        /// Shares its signature with the two registration successes; a handler attached to several
        /// of them can tell them apart only by the tag.
        /// </summary>
        public static event Action<string?> OnPostNotificationSuccess { add => Table.Add(nameof(OnPostNotificationSuccess), value); remove => Table.Remove(nameof(OnPostNotificationSuccess), value); }
        public static event Action<TQException, string?> OnPostNotificationFailed { add => Table.Add(nameof(OnPostNotificationFailed), value); remove => Table.Remove(nameof(OnPostNotificationFailed), value); }

        public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);

        private static readonly Held<PerGame> s_perGame = new(static () => new());
        private sealed class PerGame
        {
            /// <summary>
            /// A name listed here without a matching event would do no harm but could never gain a
            /// subscriber through this class; an event without its name here can't be subscribed
            /// to.
            /// </summary>
            public EventTable Table = new([
                        "OnDeviceRegistrationSucceeded", "OnDeviceRegistrationFailed", "OnDeviceUnregistrationSucceeded", "OnDeviceUnregistrationFailed",
            "OnNotificationMsgsReceived", "OnNotificationReqFailed", "OnPostNotificationSuccess", "OnPostNotificationFailed",
        ]);
        }
    }

    /// <summary>Results of invitations and invite tracking; every raise is logged.</summary>
    [HeldState]
    public static class Invites
    {
        internal static EventTable Table => s_perGame.Value.Table;

        /// <summary>
        /// The three lists have identical types, so their meaning rests on position alone. Handlers
        /// and raisers must keep the same order, as a mix-up binds without an error.
        /// </summary>
        public static event Action<List<Dictionary<string, string>>, List<Dictionary<string, string>>, List<Dictionary<string, string>>, string?> OnInviteUsersSuccess { add => Table.Add(nameof(OnInviteUsersSuccess), value); remove => Table.Remove(nameof(OnInviteUsersSuccess), value); }
        public static event Action<TQException, string?> OnInviteUsersFailed { add => Table.Add(nameof(OnInviteUsersFailed), value); remove => Table.Remove(nameof(OnInviteUsersFailed), value); }
        /// <summary>
        /// The middle string is declared non-null, but that is only a compile-time annotation:
        /// DynamicInvoke would pass a null through to the handler, so the raiser must supply a
        /// value.
        /// </summary>
        public static event Action<TQUser, string, string?> OnInviteTrackbackSuccess { add => Table.Add(nameof(OnInviteTrackbackSuccess), value); remove => Table.Remove(nameof(OnInviteTrackbackSuccess), value); }
        public static event Action<TQException, string?> OnInviteTrackbackFailed { add => Table.Add(nameof(OnInviteTrackbackFailed), value); remove => Table.Remove(nameof(OnInviteTrackbackFailed), value); }

        public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);

        private static readonly Held<PerGame> s_perGame = new(static () => new());
        private sealed class PerGame
        {
            /// <summary>
            /// With true, the table never consults TQManager.debug_output. The line is written
            /// before the name is looked up, so it also appears for unknown names and for events
            /// without subscribers. It holds the event name, not the arguments.
            /// </summary>
            public EventTable Table = new(["OnInviteUsersSuccess", "OnInviteUsersFailed", "OnInviteTrackbackSuccess", "OnInviteTrackbackFailed"], alwaysLogRaise: true);
        }
    }

    /// <summary>Results of the chat join: the chat server's address and the user's credentials there.</summary>
    [HeldState]
    public static class Chat
    {
        internal static EventTable Table => s_perGame.Value.Table;

        /// <summary>
        /// Inside Events the simple name Chat means this nested class and not the namespace, so
        /// ConnectionInfo types from that namespace are reached through the using directive above.
        /// </summary>
        public static event Action<ChatConnectionInfo, string?> OnChatJoinSuccess { add => Table.Add(nameof(OnChatJoinSuccess), value); remove => Table.Remove(nameof(OnChatJoinSuccess), value); }
        public static event Action<TQException, string?> OnChatJoinFailed { add => Table.Add(nameof(OnChatJoinFailed), value); remove => Table.Remove(nameof(OnChatJoinFailed), value); }

        /// <summary>
        /// For a failed join the array is [exception, tag], for a successful one [connection info,
        /// tag]. Swapping the names makes the first argument the wrong type, and the invocation
        /// throws.
        /// </summary>
        public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);

        private static readonly Held<PerGame> s_perGame = new(static () => new());
        private sealed class PerGame
        {
            public EventTable Table = new(["OnChatJoinSuccess", "OnChatJoinFailed"]);
        }
    }
}
