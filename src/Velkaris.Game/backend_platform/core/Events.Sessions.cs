/*
 * Publishes the outcomes of match session requests, from creation and joining through turns and
 * challenges to closing. The add and remove accessors file callbacks in a single EventTable under
 * the event name, and RaiseEvent sends a name with its arguments to that table. Operations have
 * one success and one failure event, and every failure has the same shape, a TQException followed
 * by the tag. The table belongs to the PerGame value of s_perGame, which accessors and RaiseEvent
 * reach through the Table property.
 */
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Core;

public static partial class Events
{
    /// <summary>Results of the match session requests.</summary>
    [HeldState]
    public static class Sessions
    {
        /// <summary>The callback of a recorded match: session, sender, the sender's result, whether it answered a challenge, tag.</summary>
        public delegate void Action(TQSession session, TQUser user, SessionResult result, bool flag, string? tag);

        /// <summary>
        /// Goes through the holder each time instead of keeping a reference, so a changed holder
        /// value would take effect at the next add, remove or raise.
        /// </summary>
        internal static EventTable Table => s_perGame.Value.Table;

        public static event Action<TQUser, string, TQSession, string?> OnNewSessionCreated { add => Table.Add(nameof(OnNewSessionCreated), value); remove => Table.Remove(nameof(OnNewSessionCreated), value); }
        public static event Action<TQException, string?> OnNewSessionFailed { add => Table.Add(nameof(OnNewSessionFailed), value); remove => Table.Remove(nameof(OnNewSessionFailed), value); }
        public static event Action<TQSession, string?> OnSessionAttribsUpdated { add => Table.Add(nameof(OnSessionAttribsUpdated), value); remove => Table.Remove(nameof(OnSessionAttribsUpdated), value); }
        public static event Action<TQException, string?> OnSessionAttribsUpdateFailed { add => Table.Add(nameof(OnSessionAttribsUpdateFailed), value); remove => Table.Remove(nameof(OnSessionAttribsUpdateFailed), value); }
        /// <summary>
        /// Carries only the tag, not the session, so a subscriber with several joins under way can
        /// tell them apart by tag alone; OnSessionLeft works the same way.
        /// </summary>
        public static event Action<string?> OnSessionJoined { add => Table.Add(nameof(OnSessionJoined), value); remove => Table.Remove(nameof(OnSessionJoined), value); }
        public static event Action<TQException, string?> OnSessionJoinFailed { add => Table.Add(nameof(OnSessionJoinFailed), value); remove => Table.Remove(nameof(OnSessionJoinFailed), value); }
        public static event Action<string?> OnSessionLeft { add => Table.Add(nameof(OnSessionLeft), value); remove => Table.Remove(nameof(OnSessionLeft), value); }
        public static event Action<TQException, string?> OnSessionLeaveFailed { add => Table.Add(nameof(OnSessionLeaveFailed), value); remove => Table.Remove(nameof(OnSessionLeaveFailed), value); }
        /// <summary>
        /// The user and the dictionary are both nullable, so a subscriber must check them before
        /// use even though this is the success event.
        /// </summary>
        public static event Action<string, TQUser?, Dictionary<string, string>?, string?> OnUserActionSubmitted { add => Table.Add(nameof(OnUserActionSubmitted), value); remove => Table.Remove(nameof(OnUserActionSubmitted), value); }
        public static event Action<TQException, string?> OnUserActionFailed { add => Table.Add(nameof(OnUserActionFailed), value); remove => Table.Remove(nameof(OnUserActionFailed), value); }
        public static event Action<TQSession, TQUser, string?> OnSwitchTurnSuccess { add => Table.Add(nameof(OnSwitchTurnSuccess), value); remove => Table.Remove(nameof(OnSwitchTurnSuccess), value); }
        public static event Action<TQException, string?> OnSwitchTurnFailed { add => Table.Add(nameof(OnSwitchTurnFailed), value); remove => Table.Remove(nameof(OnSwitchTurnFailed), value); }
        public static event Action<TQSession, string?> OnSessionClosed { add => Table.Add(nameof(OnSessionClosed), value); remove => Table.Remove(nameof(OnSessionClosed), value); }
        public static event Action<TQException, string?> OnSessionCloseFailed { add => Table.Add(nameof(OnSessionCloseFailed), value); remove => Table.Remove(nameof(OnSessionCloseFailed), value); }
        /// <summary>
        /// This event can report errors although it is not the failure event: it brings a list of
        /// strings together with a dictionary of exceptions keyed by string, so a subscriber has to
        /// look at the second argument too. OnBulkSessionsCloseFailed carries a single exception
        /// instead.
        /// </summary>
        public static event Action<List<string>, Dictionary<string, TQException>, string?> OnBulkSessionsClosed { add => Table.Add(nameof(OnBulkSessionsClosed), value); remove => Table.Remove(nameof(OnBulkSessionsClosed), value); }
        public static event Action<TQException, string?> OnBulkSessionsCloseFailed { add => Table.Add(nameof(OnBulkSessionsCloseFailed), value); remove => Table.Remove(nameof(OnBulkSessionsCloseFailed), value); }
        public static event Action<TQSession, TQUser, string?> OnNewChallengeSent { add => Table.Add(nameof(OnNewChallengeSent), value); remove => Table.Remove(nameof(OnNewChallengeSent), value); }
        public static event Action<TQException, string?> OnNewChallengeFailed { add => Table.Add(nameof(OnNewChallengeFailed), value); remove => Table.Remove(nameof(OnNewChallengeFailed), value); }
        /// <summary>
        /// Has a non-null string between the user and the tag, which OnNewChallengeSent lacks, so
        /// the two argument arrays are not interchangeable.
        /// </summary>
        public static event Action<TQSession, TQUser, string, string?> OnChallengeReplied { add => Table.Add(nameof(OnChallengeReplied), value); remove => Table.Remove(nameof(OnChallengeReplied), value); }
        public static event Action<TQException, string?> OnChallengeReplyFailed { add => Table.Add(nameof(OnChallengeReplyFailed), value); remove => Table.Remove(nameof(OnChallengeReplyFailed), value); }
        /// <summary>
        /// Action without type arguments binds to the delegate nested in this class, not to
        /// System.Action, so callbacks take its five parameters. The generic Action types of the
        /// other events still come from System, because they differ in the number of type
        /// parameters. Without the nested delegate the name would mean the parameterless
        /// System.Action.
        /// </summary>
        public static event Action OnNewCompletedSessionSent { add => Table.Add(nameof(OnNewCompletedSessionSent), value); remove => Table.Remove(nameof(OnNewCompletedSessionSent), value); }
        public static event Action<TQException, string?> OnNewCompletedSessionFailed { add => Table.Add(nameof(OnNewCompletedSessionFailed), value); remove => Table.Remove(nameof(OnNewCompletedSessionFailed), value); }

        /// <summary>
        /// For OnNewCompletedSessionSent the array holds five values: session, user, result, flag
        /// and tag. The compiler cannot see a mismatch, because the elements are plain objects.
        /// </summary>
        public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);

        private static readonly Held<PerGame> s_perGame = new(static () => new());
        private sealed class PerGame
        {
            /// <summary>
            /// Spelled as literals, so renaming an event above changes its nameof key but leaves
            /// the entry here behind; the two have to be edited together.
            /// </summary>
            public EventTable Table = new([
                        "OnNewSessionCreated", "OnNewSessionFailed", "OnSessionAttribsUpdated", "OnSessionAttribsUpdateFailed",
            "OnSessionJoined", "OnSessionJoinFailed", "OnSessionLeft", "OnSessionLeaveFailed", "OnUserActionSubmitted", "OnUserActionFailed",
            "OnSwitchTurnSuccess", "OnSwitchTurnFailed", "OnSessionClosed", "OnSessionCloseFailed", "OnBulkSessionsClosed", "OnBulkSessionsCloseFailed",
            "OnNewChallengeSent", "OnNewChallengeFailed", "OnChallengeReplied", "OnChallengeReplyFailed", "OnNewCompletedSessionSent", "OnNewCompletedSessionFailed",
        ]);
        }
    }
}
