/*
 * Lets game code subscribe to the outcomes of leaderboard, score, quest, achievement and league
 * requests, and lets modules announce them. Each nested class is a typed front for an EventTable
 * of its own: the event accessors file a callback under the event's name, and RaiseEvent finds the
 * callbacks by that name and invokes them with an untyped argument array. The compiler checks only
 * the subscriber's side; the name and arguments of a raise are matched at run time. The classes
 * share no callbacks, so an event must be raised through the class that declares it.
 */
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Core;

public static partial class Events
{
    /// <summary>Results of the global and user leaderboards, a user's own entry and the entries around the user.</summary>
    [HeldState]
    public static class Leaderboards
    {
        /// <summary>The own-entry result: the entry, the board's total entries and total score, its id, the tag.</summary>
        public delegate void Action(LBEntry entry, long total_entries, double total_score, string? lb_id, string? tag);

        /// <summary>
        /// Read through s_perGame at each access, so subscribing and raising both go to the table
        /// of the current holder value. No member here keeps a second reference to it.
        /// </summary>
        internal static EventTable Table => s_perGame.Value.Table;

        /// <summary>
        /// Adding the same callback twice makes it run twice per raise, and each removal drops one
        /// entry, the latest equal one. Delegates compare by target and method, so -= with a fresh
        /// delegate for the same method of the same object finds the earlier entry. A null
        /// callback, or removing one that isn't there, changes nothing.
        /// </summary>
        public static event Action<TQLeaderboard, string?> OnGlobalLBRetrieved { add => Table.Add(nameof(OnGlobalLBRetrieved), value); remove => Table.Remove(nameof(OnGlobalLBRetrieved), value); }
        public static event Action<TQException, string?> OnGlobalLBFailed { add => Table.Add(nameof(OnGlobalLBFailed), value); remove => Table.Remove(nameof(OnGlobalLBFailed), value); }
        /// <summary>
        /// The two leaderboards have the same type, so only their position tells them apart: a
        /// raise that swaps them still binds and reaches handlers with no error.
        /// </summary>
        public static event Action<LBEntry, TQLeaderboard, TQLeaderboard, string?> OnUserLBRetrieved { add => Table.Add(nameof(OnUserLBRetrieved), value); remove => Table.Remove(nameof(OnUserLBRetrieved), value); }
        public static event Action<TQException, string?> OnUserLBFailed { add => Table.Add(nameof(OnUserLBFailed), value); remove => Table.Remove(nameof(OnUserLBFailed), value); }
        /// <summary>
        /// Without type arguments, Action means the five-parameter delegate declared in this class,
        /// which hides System.Action here. The generic forms on the other events are still the
        /// System ones, because C# tells them apart by the number of type parameters.
        /// </summary>
        public static event Action OnUserLBEntryRetrieved { add => Table.Add(nameof(OnUserLBEntryRetrieved), value); remove => Table.Remove(nameof(OnUserLBEntryRetrieved), value); }
        public static event Action<TQException, string?> OnUserLBEntryFailed { add => Table.Add(nameof(OnUserLBEntryFailed), value); remove => Table.Remove(nameof(OnUserLBEntryFailed), value); }
        /// <summary>
        /// Takes the same parameter types as OnUserLBRetrieved, so one handler can serve both, but
        /// then it can't tell from its arguments which result it got.
        /// </summary>
        public static event Action<LBEntry, TQLeaderboard, TQLeaderboard, string?> OnUserLBNearbyEntriesRetrieved { add => Table.Add(nameof(OnUserLBNearbyEntriesRetrieved), value); remove => Table.Remove(nameof(OnUserLBNearbyEntriesRetrieved), value); }
        public static event Action<TQException, string?> OnUserLBNearbyEntriesFailed { add => Table.Add(nameof(OnUserLBNearbyEntriesFailed), value); remove => Table.Remove(nameof(OnUserLBNearbyEntriesFailed), value); }

        /// <summary>
        /// The arguments must fit the delegate in count, order and type; OnGlobalLBFailed needs
        /// [exception, tag]. DynamicInvoke throws a mismatch directly, not as the
        /// TargetInvocationException that the table catches, so it leaves RaiseEvent and the
        /// remaining subscribers are not called.
        /// </summary>
        public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);

        private static readonly Held<PerGame> s_perGame = new(static () => new());
        private sealed class PerGame
        {
            /// <summary>
            /// These strings must equal the event names above. A name missing here makes += throw
            /// KeyNotFoundException, because Add indexes the slots directly, while a raise of it is
            /// silently ignored. Renaming an event changes its nameof but not this list, so change
            /// both together.
            /// </summary>
            public EventTable Table = new(["OnGlobalLBRetrieved", "OnGlobalLBFailed", "OnUserLBRetrieved", "OnUserLBFailed",
            "OnUserLBEntryRetrieved", "OnUserLBEntryFailed", "OnUserLBNearbyEntriesRetrieved", "OnUserLBNearbyEntriesFailed"]);
        }
    }

    /// <summary>Results of writing and reading a user's profile scores.</summary>
    [HeldState]
    public static class Scores
    {
        internal static EventTable Table => s_perGame.Value.Table;

        public static event Action<TQUser, TQProfileScores, string?> OnProfileScoresUpdated { add => Table.Add(nameof(OnProfileScoresUpdated), value); remove => Table.Remove(nameof(OnProfileScoresUpdated), value); }
        /// <summary>
        /// The name has "Score" in the singular, unlike its success event. A raise spelled
        /// "OnProfileScoresUpdateFailed" would find no slot and reach nobody.
        /// </summary>
        public static event Action<TQException, string?> OnProfileScoreUpdateFailed { add => Table.Add(nameof(OnProfileScoreUpdateFailed), value); remove => Table.Remove(nameof(OnProfileScoreUpdateFailed), value); }
        /// <summary>
        /// Has the same signature as OnProfileScoresUpdated; only the name passed to RaiseEvent
        /// separates a read from a write.
        /// </summary>
        public static event Action<TQUser, TQProfileScores, string?> OnProfileScoresRetrieved { add => Table.Add(nameof(OnProfileScoresRetrieved), value); remove => Table.Remove(nameof(OnProfileScoresRetrieved), value); }
        public static event Action<TQException, string?> OnProfileScoresRetrievalFailed { add => Table.Add(nameof(OnProfileScoresRetrievalFailed), value); remove => Table.Remove(nameof(OnProfileScoresRetrievalFailed), value); }

        /// <summary>
        /// The raise walks the callback array as it stood at the start. A handler that subscribes
        /// or unsubscribes during the raise therefore affects the next raise, not this one.
        /// </summary>
        public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);

        private static readonly Held<PerGame> s_perGame = new(static () => new());
        private sealed class PerGame
        {
            public EventTable Table = new(["OnProfileScoresUpdated", "OnProfileScoreUpdateFailed", "OnProfileScoresRetrieved", "OnProfileScoresRetrievalFailed"]);
        }
    }

    /// <summary>Results of the quest definitions and of a user's quests.</summary>
    [HeldState]
    public static class Quests
    {
        internal static EventTable Table => s_perGame.Value.Table;

        /// <summary>
        /// Carries quest definitions, while OnUserQuestsListRetrieved carries a user's progress
        /// entries. List&lt;T&gt; is invariant, so a list of one type can't be passed to the
        /// other's handlers.
        /// </summary>
        public static event Action<List<TQQuest>, string?> OnQuestsListRetrieved { add => Table.Add(nameof(OnQuestsListRetrieved), value); remove => Table.Remove(nameof(OnQuestsListRetrieved), value); }
        public static event Action<TQException, string?> OnQuestsListFailed { add => Table.Add(nameof(OnQuestsListFailed), value); remove => Table.Remove(nameof(OnQuestsListFailed), value); }
        public static event Action<List<TQUserQuestProgress>, string?> OnUserQuestsListRetrieved { add => Table.Add(nameof(OnUserQuestsListRetrieved), value); remove => Table.Remove(nameof(OnUserQuestsListRetrieved), value); }
        public static event Action<TQException, string?> OnUserQuestsListFailed { add => Table.Add(nameof(OnUserQuestsListFailed), value); remove => Table.Remove(nameof(OnUserQuestsListFailed), value); }
        public static event Action<TQUserQuestProgress, string?> OnUserQuestStatusUpdated { add => Table.Add(nameof(OnUserQuestStatusUpdated), value); remove => Table.Remove(nameof(OnUserQuestStatusUpdated), value); }
        public static event Action<TQException, string?> OnUserQuestStatusUpdateFailed { add => Table.Add(nameof(OnUserQuestStatusUpdateFailed), value); remove => Table.Remove(nameof(OnUserQuestStatusUpdateFailed), value); }
        /// <summary>
        /// Delivers the same types as OnUserQuestStatusUpdated, so a raise under the wrong one of
        /// these two names would still bind and call the wrong subscribers.
        /// </summary>
        public static event Action<TQUserQuestProgress, string?> OnUserQuestProgressUpdated { add => Table.Add(nameof(OnUserQuestProgressUpdated), value); remove => Table.Remove(nameof(OnUserQuestProgressUpdated), value); }
        public static event Action<TQException, string?> OnUserQuestProgressUpdateFailed { add => Table.Add(nameof(OnUserQuestProgressUpdateFailed), value); remove => Table.Remove(nameof(OnUserQuestProgressUpdateFailed), value); }

        /// <summary>
        /// Handlers run one after another on the calling thread, in the order they subscribed, and
        /// the call returns after the last one.
        /// </summary>
        public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);

        private static readonly Held<PerGame> s_perGame = new(static () => new());
        private sealed class PerGame
        {
            public EventTable Table = new(["OnQuestsListRetrieved", "OnQuestsListFailed", "OnUserQuestsListRetrieved", "OnUserQuestsListFailed",
            "OnUserQuestStatusUpdated", "OnUserQuestStatusUpdateFailed", "OnUserQuestProgressUpdated", "OnUserQuestProgressUpdateFailed"]);
        }
    }

    /// <summary>Results of the achievement definitions and of a user's achievements.</summary>
    [HeldState]
    public static class Achievements
    {
        internal static EventTable Table => s_perGame.Value.Table;

        public static event Action<List<Achievement>, string?> OnAllAchievementsRetrieved { add => Table.Add(nameof(OnAllAchievementsRetrieved), value); remove => Table.Remove(nameof(OnAllAchievementsRetrieved), value); }
        public static event Action<TQException, string?> OnAllAchievementsFailed { add => Table.Add(nameof(OnAllAchievementsFailed), value); remove => Table.Remove(nameof(OnAllAchievementsFailed), value); }
        /// <summary>
        /// Every subscriber gets the same list object, so a handler that sorts or edits it changes
        /// what later handlers see.
        /// </summary>
        public static event Action<List<UserAchievement>, string?> OnUserAchievementsRetrieved { add => Table.Add(nameof(OnUserAchievementsRetrieved), value); remove => Table.Remove(nameof(OnUserAchievementsRetrieved), value); }
        public static event Action<TQException, string?> OnUserAchievementsFailed { add => Table.Add(nameof(OnUserAchievementsFailed), value); remove => Table.Remove(nameof(OnUserAchievementsFailed), value); }

        public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);

        private static readonly Held<PerGame> s_perGame = new(static () => new());
        private sealed class PerGame
        {
            /// <summary>
            /// With alwaysLogRaise left at null, each raise consults TQManager.debug_output anew,
            /// so turning the switch on later also affects this table.
            /// </summary>
            public EventTable Table = new(["OnAllAchievementsRetrieved", "OnAllAchievementsFailed", "OnUserAchievementsRetrieved", "OnUserAchievementsFailed"]);
        }
    }

    /// <summary>Results of the running and future league lists, a league's details and joining a league.</summary>
    [HeldState]
    public static class Leagues
    {
        internal static EventTable Table => s_perGame.Value.Table;

        public static event Action<List<TQLeague>, string?> OnRunningLeaguesRetrieved { add => Table.Add(nameof(OnRunningLeaguesRetrieved), value); remove => Table.Remove(nameof(OnRunningLeaguesRetrieved), value); }
        /// <summary>
        /// The two league lists fail with "RequestFailed", the details with "RetrievalFailed" and
        /// joining with "JoinFailed"; a raise must use the exact spelling.
        /// </summary>
        public static event Action<TQException, string?> OnRunningLeaguesRequestFailed { add => Table.Add(nameof(OnRunningLeaguesRequestFailed), value); remove => Table.Remove(nameof(OnRunningLeaguesRequestFailed), value); }
        public static event Action<List<TQLeague>, string?> OnFutureLeaguesRetrieved { add => Table.Add(nameof(OnFutureLeaguesRetrieved), value); remove => Table.Remove(nameof(OnFutureLeaguesRetrieved), value); }
        public static event Action<TQException, string?> OnFutureLeaguesRequestFailed { add => Table.Add(nameof(OnFutureLeaguesRequestFailed), value); remove => Table.Remove(nameof(OnFutureLeaguesRequestFailed), value); }
        public static event Action<TQLeague, string?> OnLeagueDetailsRetrieved { add => Table.Add(nameof(OnLeagueDetailsRetrieved), value); remove => Table.Remove(nameof(OnLeagueDetailsRetrieved), value); }
        public static event Action<TQException, string?> OnLeagueDetailsRetrievalFailed { add => Table.Add(nameof(OnLeagueDetailsRetrievalFailed), value); remove => Table.Remove(nameof(OnLeagueDetailsRetrievalFailed), value); }
        /// <summary>
        /// The segment info may be null, so handlers must check it. The raise must still pass that
        /// place in the array: [league, null, tag], not [league, tag].
        /// </summary>
        public static event Action<TQLeague, TQLeagueSegmentInfo?, string?> OnLeagueJoined { add => Table.Add(nameof(OnLeagueJoined), value); remove => Table.Remove(nameof(OnLeagueJoined), value); }
        public static event Action<TQException, string?> OnLeagueJoinFailed { add => Table.Add(nameof(OnLeagueJoinFailed), value); remove => Table.Remove(nameof(OnLeagueJoinFailed), value); }

        public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);

        /// <summary>
        /// Building the PerGame value builds its table, whose constructor also enters it in
        /// EventTable's own list. ClearAll reaches it there and drops the callbacks but keeps the
        /// named slots, so subscribing again afterwards works.
        /// </summary>
        private static readonly Held<PerGame> s_perGame = new(static () => new());
        private sealed class PerGame
        {
            public EventTable Table = new(["OnRunningLeaguesRetrieved", "OnRunningLeaguesRequestFailed", "OnFutureLeaguesRetrieved", "OnFutureLeaguesRequestFailed",
            "OnLeagueDetailsRetrieved", "OnLeagueDetailsRetrievalFailed", "OnLeagueJoined", "OnLeagueJoinFailed"]);
        }
    }
}
