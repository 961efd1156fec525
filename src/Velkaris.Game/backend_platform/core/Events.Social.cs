/*
 * Collects callbacks for the social token, friend list, friend requests and unfriending, and
 * delivers results to them by event name. Subscriptions go straight to the EventTable held by
 * s_perGame, but raising passes through a translation first: friend list results arrive under
 * OnSocialGraph names and are renamed to the names that subscribers registered under. Names
 * without a special case go to the table as given.
 */
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Core;

public static partial class Events
{
    /// <summary>Results of the social token, the friend list and friend requests.</summary>
    [HeldState]
    public static class Social
    {
        /// <summary>
        /// Internal, so code in this assembly can reach the table directly; raising that way
        /// bypasses the renaming in RaiseEvent.
        /// </summary>
        internal static EventTable Table => s_perGame.Value.Table;

        public static event Action<string?> OnTokenUpdateSuccess { add => Table.Add(nameof(OnTokenUpdateSuccess), value); remove => Table.Remove(nameof(OnTokenUpdateSuccess), value); }
        public static event Action<TQException, string?> OnTokenUpdateFailed { add => Table.Add(nameof(OnTokenUpdateFailed), value); remove => Table.Remove(nameof(OnTokenUpdateFailed), value); }
        /// <summary>
        /// Callbacks are filed under this event's own name, yet RaiseEvent drops that name when a
        /// caller passes it; they are reached through OnSocialGraphRetrieved.
        /// </summary>
        public static event Action<List<TQFriend>, string?> OnFriendListRetrieved { add => Table.Add(nameof(OnFriendListRetrieved), value); remove => Table.Remove(nameof(OnFriendListRetrieved), value); }
        public static event Action<TQException, string?> OnFriendListRetrievalFailed { add => Table.Add(nameof(OnFriendListRetrievalFailed), value); remove => Table.Remove(nameof(OnFriendListRetrievalFailed), value); }
        public static event Action<long, string?> OnFriendRequestsSent { add => Table.Add(nameof(OnFriendRequestsSent), value); remove => Table.Remove(nameof(OnFriendRequestsSent), value); }
        public static event Action<TQException, string?> OnFriendRequestSendFailed { add => Table.Add(nameof(OnFriendRequestSendFailed), value); remove => Table.Remove(nameof(OnFriendRequestSendFailed), value); }
        public static event Action<List<TQFriendRequest>, string?> OnFriendRequestsRetrieved { add => Table.Add(nameof(OnFriendRequestsRetrieved), value); remove => Table.Remove(nameof(OnFriendRequestsRetrieved), value); }
        public static event Action<TQException, string?> OnFriendRequestRetrievalFailed { add => Table.Add(nameof(OnFriendRequestRetrievalFailed), value); remove => Table.Remove(nameof(OnFriendRequestRetrievalFailed), value); }
        public static event Action<string?> OnFriendRequestReplied { add => Table.Add(nameof(OnFriendRequestReplied), value); remove => Table.Remove(nameof(OnFriendRequestReplied), value); }
        public static event Action<TQException, string?> OnFriendRequestReplyFailed { add => Table.Add(nameof(OnFriendRequestReplyFailed), value); remove => Table.Remove(nameof(OnFriendRequestReplyFailed), value); }
        /// <summary>
        /// Both users have the same type, so swapping them in the argument array would go unnoticed
        /// by a type check; the order has to match what subscribers expect.
        /// </summary>
        public static event Action<TQUser, TQUser, string?> OnUnfriendCompleted { add => Table.Add(nameof(OnUnfriendCompleted), value); remove => Table.Remove(nameof(OnUnfriendCompleted), value); }
        public static event Action<TQException, string?> OnUnfriendFailed { add => Table.Add(nameof(OnUnfriendFailed), value); remove => Table.Remove(nameof(OnUnfriendFailed), value); }

        /// <summary>
        /// The friend list results are raised as "OnSocialGraphRetrieved" and "OnSocialGraphRetrievalFailed" and reach
        /// the friend list events; their own two names reach no subscriber.
        /// </summary>
        public static void RaiseEvent(string event_name, object?[] args)
        {
            // Matches whole names, case-sensitively. Raising "OnSocialGraphRetrieved" with a
            // friend list and the tag "t1" ends as a table raise of "OnFriendListRetrieved" with
            // the same array: only the name changes.
            switch (event_name)
            {
                // Returns before the table is touched, so a raise under a subscriber-side name is
                // dropped without an error. The two renaming cases below are not caught by this,
                // since they call the table directly and do not come back through the switch.
                case "OnFriendListRetrieved" or "OnFriendListRetrievalFailed": return;
                case "OnSocialGraphRetrieved": Table.RaiseEvent("OnFriendListRetrieved", args); return;
                case "OnSocialGraphRetrievalFailed": Table.RaiseEvent("OnFriendListRetrievalFailed", args); return;
                default: Table.RaiseEvent(event_name, args); return;
            }
        }

        private static readonly Held<PerGame> s_perGame = new(static () => new());
        private sealed class PerGame
        {
            /// <summary>
            /// Lists the friend list names, not the OnSocialGraph ones, because the renaming
            /// happens before the table sees a name.
            /// </summary>
            public EventTable Table = new([
                        "OnTokenUpdateSuccess", "OnTokenUpdateFailed", "OnFriendListRetrieved", "OnFriendListRetrievalFailed",
            "OnFriendRequestsSent", "OnFriendRequestSendFailed", "OnFriendRequestsRetrieved", "OnFriendRequestRetrievalFailed",
            "OnFriendRequestReplied", "OnFriendRequestReplyFailed", "OnUnfriendCompleted", "OnUnfriendFailed",
        ]);
        }
    }
}
