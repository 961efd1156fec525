/*
 * Hands the results of opponent searches to subscribers. The accessors store callbacks in an
 * EventTable under the event's name, and RaiseEvent calls those stored under the name it is given.
 * The plain and the random search have separate success and failure events, so a listener for one
 * hears nothing of the other.
 */
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Core;

public static partial class Events
{
    /// <summary>Results of the opponent searches.</summary>
    [HeldState]
    public static class Lobby
    {
        internal static EventTable Table => s_perGame.Value.Table;

        /// <summary>
        /// Passes users and friends as two lists, while OnRandomOppnsFound has only the user list.
        /// A handler written for one can't subscribe to the other.
        /// </summary>
        public static event Action<List<TQUser>, List<TQFriend>, string?> OnOppnsFound { add => Table.Add(nameof(OnOppnsFound), value); remove => Table.Remove(nameof(OnOppnsFound), value); }
        public static event Action<TQException, string?> OnOppnSearchFailed { add => Table.Add(nameof(OnOppnSearchFailed), value); remove => Table.Remove(nameof(OnOppnSearchFailed), value); }
        public static event Action<List<TQUser>, string?> OnRandomOppnsFound { add => Table.Add(nameof(OnRandomOppnsFound), value); remove => Table.Remove(nameof(OnRandomOppnsFound), value); }
        public static event Action<TQException, string?> OnRandomOppnSearchFailed { add => Table.Add(nameof(OnRandomOppnSearchFailed), value); remove => Table.Remove(nameof(OnRandomOppnSearchFailed), value); }

        public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);

        private static readonly Held<PerGame> s_perGame = new(static () => new());
        private sealed class PerGame
        {
            /// <summary>
            /// Must repeat the abbreviated event names letter for letter, as the accessors look up
            /// their slots by nameof.
            /// </summary>
            public EventTable Table = new(["OnOppnsFound", "OnOppnSearchFailed", "OnRandomOppnsFound", "OnRandomOppnSearchFailed"]);
        }
    }
}
