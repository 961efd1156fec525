/*
 * Declares the account, profile and match history events as a name-keyed front over one
 * EventTable. Subscribing or unsubscribing hands the delegate to that table under the event's own
 * name, and RaiseEvent passes a name and its arguments to the same table, so the two sides meet
 * only through the string. The table lives in a PerGame object reached through a Held holder.
 * Outcomes come in pairs: a success event carrying data and a failure event carrying a
 * TQException.
 */
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Core;

public static partial class Events
{
    /// <summary>Results of account creation, login and logout, profile reads, updates and searches, and match history.</summary>
    [HeldState]
    public static class UserProfile
    {
        /// <summary>
        /// Computed on every access, so subscribing, unsubscribing and raising each ask the holder
        /// for its value; caching the table in a static field would pin the first one handed out.
        /// </summary>
        internal static EventTable Table => s_perGame.Value.Table;

        /// <summary>
        /// The explicit accessors leave the event without a backing field, so it cannot be invoked
        /// like an ordinary C# event and has to be raised by name. Renaming it changes the nameof
        /// key here but not the string literal in PerGame.
        /// </summary>
        public static event Action<TQUser, string?> OnProfileCreated { add => Table.Add(nameof(OnProfileCreated), value); remove => Table.Remove(nameof(OnProfileCreated), value); }
        public static event Action<TQException, string?> OnProfileCreationFailed { add => Table.Add(nameof(OnProfileCreationFailed), value); remove => Table.Remove(nameof(OnProfileCreationFailed), value); }
        public static event Action<TQUser, string?> OnLoginSucceeded { add => Table.Add(nameof(OnLoginSucceeded), value); remove => Table.Remove(nameof(OnLoginSucceeded), value); }
        public static event Action<TQException, string?> OnLoginFailed { add => Table.Add(nameof(OnLoginFailed), value); remove => Table.Remove(nameof(OnLoginFailed), value); }
        public static event Action<TQUser, string?> OnLogoutSucceeded { add => Table.Add(nameof(OnLogoutSucceeded), value); remove => Table.Remove(nameof(OnLogoutSucceeded), value); }
        public static event Action<TQException, string?> OnLogoutFailed { add => Table.Add(nameof(OnLogoutFailed), value); remove => Table.Remove(nameof(OnLogoutFailed), value); }
        public static event Action<TQUser, string?> OnProfileRetrieved { add => Table.Add(nameof(OnProfileRetrieved), value); remove => Table.Remove(nameof(OnProfileRetrieved), value); }
        public static event Action<TQException, string?> OnProfileRetrievalFailed { add => Table.Add(nameof(OnProfileRetrievalFailed), value); remove => Table.Remove(nameof(OnProfileRetrievalFailed), value); }
        public static event Action<TQUser, string?> OnProfileUpdated { add => Table.Add(nameof(OnProfileUpdated), value); remove => Table.Remove(nameof(OnProfileUpdated), value); }
        public static event Action<TQException, string?> OnProfileUpdateFailed { add => Table.Add(nameof(OnProfileUpdateFailed), value); remove => Table.Remove(nameof(OnProfileUpdateFailed), value); }
        public static event Action<List<TQUser>, string?> OnProfileSearchCompleted { add => Table.Add(nameof(OnProfileSearchCompleted), value); remove => Table.Remove(nameof(OnProfileSearchCompleted), value); }
        public static event Action<TQException, string?> OnProfileSearchFailed { add => Table.Add(nameof(OnProfileSearchFailed), value); remove => Table.Remove(nameof(OnProfileSearchFailed), value); }
        public static event Action<TQUser, List<TQHistoryRecord>, long, string?> OnHistoryRetrieved { add => Table.Add(nameof(OnHistoryRetrieved), value); remove => Table.Remove(nameof(OnHistoryRetrieved), value); }
        public static event Action<TQException, string?> OnHistoryRequestFailed { add => Table.Add(nameof(OnHistoryRequestFailed), value); remove => Table.Remove(nameof(OnHistoryRequestFailed), value); }

        /// <summary>
        /// The array is untyped, so the compiler checks neither its length nor its order against
        /// the event's delegate. For OnLoginFailed it holds a TQException, then the tag.
        /// </summary>
        public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);

        private static readonly Held<PerGame> s_perGame = new(static () => new());
        private sealed class PerGame
        {
            /// <summary>
            /// Holds the same names as the events above; a new event gets its accessor pair there
            /// and an identically spelled entry here.
            /// </summary>
            public EventTable Table = new([
                        "OnProfileCreated", "OnProfileCreationFailed", "OnLoginSucceeded", "OnLoginFailed", "OnLogoutSucceeded", "OnLogoutFailed",
            "OnProfileRetrieved", "OnProfileRetrievalFailed", "OnProfileUpdated", "OnProfileUpdateFailed",
            "OnProfileSearchCompleted", "OnProfileSearchFailed", "OnHistoryRetrieved", "OnHistoryRequestFailed",
        ]);
        }
    }
}
