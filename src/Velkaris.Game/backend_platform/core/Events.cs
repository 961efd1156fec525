/*
 * Defines four groups of static result events: platform-wide failures, stored states, wallet
 * operations and timers. The groups share one pattern but no state: each has its own s_perGame
 * holder and its own EventTable, which its accessors and its RaiseEvent reach through the Table
 * property. An event is raised by passing its exact name and an argument array to RaiseEvent of
 * the group that declares it; through another group the name would go to a table that its
 * subscribers were not added to.
 */
using Velkaris.Game.Backend_Platform.User;
using PlatformTimer = Velkaris.Game.Backend_Platform.User.Timer;

namespace Velkaris.Game.Backend_Platform.Core;

/// <summary>The static result event tables of the platform client; every callback's last argument is the caller's tag.</summary>
public static partial class Events
{
    /// <summary>Platform-wide failures: no network, a failed transport, an invalid reply, a locked profile, maintenance.</summary>
    [HeldState]
    public static class TQManager
    {
        /// <summary>
        /// Looks the table up through the holder on each call. The enclosing class shares its name
        /// with the top-level TQManager, so within Events the plain name TQManager means this event
        /// group.
        /// </summary>
        internal static EventTable Table => s_perGame.Value.Table;

        /// <summary>
        /// The events of this group are failures with one shape, TQException then tag, so a single
        /// handler method can be attached to several of them.
        /// </summary>
        public static event Action<TQException, string?> OnNetworkError { add => Table.Add(nameof(OnNetworkError), value); remove => Table.Remove(nameof(OnNetworkError), value); }
        public static event Action<TQException, string?> OnServerError { add => Table.Add(nameof(OnServerError), value); remove => Table.Remove(nameof(OnServerError), value); }
        public static event Action<TQException, string?> OnProfileLockedError { add => Table.Add(nameof(OnProfileLockedError), value); remove => Table.Remove(nameof(OnProfileLockedError), value); }
        public static event Action<TQException, string?> OnServerMaintenanceError { add => Table.Add(nameof(OnServerMaintenanceError), value); remove => Table.Remove(nameof(OnServerMaintenanceError), value); }

        /// <summary>
        /// A reply its module could not read (a required member missing, a value of the wrong kind): the module raises
        /// neither of its events, so a caller that waits for one hears of the failure here (-20, "Invalid JSON in output").
        /// </summary>
        public static event Action<TQException, string?> OnUnreadableReply { add => Table.Add(nameof(OnUnreadableReply), value); remove => Table.Remove(nameof(OnUnreadableReply), value); }

        /// <summary>
        /// Goes to this group's table only. Raising "OnServerError" with an exception and the tag
        /// "t1" uses the same string under which the add accessor of OnServerError filed its
        /// callbacks.
        /// </summary>
        public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);

        private static readonly Held<PerGame> s_perGame = new(static () => new());
        private sealed class PerGame
        {
            /// <summary>
            /// These strings are literals, so the compiler will not report one that differs from
            /// the event it stands for.
            /// </summary>
            public EventTable Table = new(["OnNetworkError", "OnServerError", "OnProfileLockedError", "OnServerMaintenanceError", "OnUnreadableReply"]);
        }
    }
}

public static partial class Events
{
    /// <summary>Results of the user's stored states.</summary>
    [HeldState]
    public static class Storage
    {
        /// <summary>
        /// The holders of the groups look identical, but each PerGame is a separate private type
        /// with its own table, so a callback added here is not in the wallet or timer table.
        /// </summary>
        internal static EventTable Table => s_perGame.Value.Table;

        /// <summary>
        /// The second and the last argument are both nullable strings, so exchanging them would
        /// pass a type check; only the last is the tag.
        /// </summary>
        public static event Action<TQUser, string?, TQAppState, string?> OnStateRetrieved { add => Table.Add(nameof(OnStateRetrieved), value); remove => Table.Remove(nameof(OnStateRetrieved), value); }
        public static event Action<TQException, string?> OnStateRetrievalFailed { add => Table.Add(nameof(OnStateRetrievalFailed), value); remove => Table.Remove(nameof(OnStateRetrievalFailed), value); }
        public static event Action<TQUser, string?, TQAppState, string?> OnStateUpdated { add => Table.Add(nameof(OnStateUpdated), value); remove => Table.Remove(nameof(OnStateUpdated), value); }
        public static event Action<TQException, string?> OnStateUpdateFailed { add => Table.Add(nameof(OnStateUpdateFailed), value); remove => Table.Remove(nameof(OnStateUpdateFailed), value); }
        /// <summary>
        /// The key list itself may be null, so a subscriber has to check it before enumerating,
        /// even on success.
        /// </summary>
        public static event Action<TQUser, string?, List<string>?, string?> OnStateKeysRetrieved { add => Table.Add(nameof(OnStateKeysRetrieved), value); remove => Table.Remove(nameof(OnStateKeysRetrieved), value); }
        /// <summary>
        /// Singular Key here, plural Keys in the success event: a raiser has to copy the name
        /// exactly, as deriving one from the other gives a name that no event here has.
        /// </summary>
        public static event Action<TQException, string?> OnStateKeyRetrievalFailed { add => Table.Add(nameof(OnStateKeyRetrievalFailed), value); remove => Table.Remove(nameof(OnStateKeyRetrievalFailed), value); }

        public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);

        /// <summary>
        /// The factory makes a PerGame whose field initialiser builds a new table; nothing here
        /// carries callbacks over from the table of an earlier value.
        /// </summary>
        private static readonly Held<PerGame> s_perGame = new(static () => new());
        private sealed class PerGame
        {
            public EventTable Table = new(["OnStateRetrieved", "OnStateRetrievalFailed", "OnStateUpdated", "OnStateUpdateFailed", "OnStateKeysRetrieved", "OnStateKeyRetrievalFailed"]);
        }
    }

    /// <summary>Results of wallet reads, debits and credits.</summary>
    [HeldState]
    public static class Wallet
    {
        internal static EventTable Table => s_perGame.Value.Table;

        /// <summary>
        /// The three success events share one delegate type, so a handler fits any of them but
        /// cannot tell from the argument types which operation finished.
        /// </summary>
        public static event Action<TQWallet, string?> OnWalletUpdated { add => Table.Add(nameof(OnWalletUpdated), value); remove => Table.Remove(nameof(OnWalletUpdated), value); }
        public static event Action<TQException, string?> OnWalletUpdateFailed { add => Table.Add(nameof(OnWalletUpdateFailed), value); remove => Table.Remove(nameof(OnWalletUpdateFailed), value); }
        public static event Action<TQWallet, string?> OnWalletDebitSuccess { add => Table.Add(nameof(OnWalletDebitSuccess), value); remove => Table.Remove(nameof(OnWalletDebitSuccess), value); }
        public static event Action<TQException, string?> OnWalletDebitFailed { add => Table.Add(nameof(OnWalletDebitFailed), value); remove => Table.Remove(nameof(OnWalletDebitFailed), value); }
        public static event Action<TQWallet, string?> OnWalletCreditSuccess { add => Table.Add(nameof(OnWalletCreditSuccess), value); remove => Table.Remove(nameof(OnWalletCreditSuccess), value); }
        public static event Action<TQException, string?> OnWalletCreditFailed { add => Table.Add(nameof(OnWalletCreditFailed), value); remove => Table.Remove(nameof(OnWalletCreditFailed), value); }

        /// <summary>
        /// An update success and a debit success differ only in event_name, so passing the wrong
        /// one reaches the wrong subscribers without a type error.
        /// </summary>
        public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);

        private static readonly Held<PerGame> s_perGame = new(static () => new());
        private sealed class PerGame
        {
            public EventTable Table = new(["OnWalletUpdated", "OnWalletUpdateFailed", "OnWalletDebitSuccess", "OnWalletDebitFailed", "OnWalletCreditSuccess", "OnWalletCreditFailed"]);
        }
    }

    /// <summary>Results of the server time and the server-side timers.</summary>
    [HeldState]
    public static class Timer
    {
        internal static EventTable Table => s_perGame.Value.Table;

        /// <summary>
        /// The argument array has three entries, a long, a DateTime and the tag, where the other
        /// events of this group have two.
        /// </summary>
        public static event Action<long, DateTime, string?> OnCurrentTimeRequestSuccess { add => Table.Add(nameof(OnCurrentTimeRequestSuccess), value); remove => Table.Remove(nameof(OnCurrentTimeRequestSuccess), value); }
        public static event Action<TQException, string?> OnCurrentTimeRequestFailed { add => Table.Add(nameof(OnCurrentTimeRequestFailed), value); remove => Table.Remove(nameof(OnCurrentTimeRequestFailed), value); }
        /// <summary>
        /// PlatformTimer is needed because the bare name Timer, inside this class, means the event
        /// group itself, and a static class cannot be a type argument.
        /// </summary>
        public static event Action<PlatformTimer, string?> OnTimerAddSuccess { add => Table.Add(nameof(OnTimerAddSuccess), value); remove => Table.Remove(nameof(OnTimerAddSuccess), value); }
        public static event Action<TQException, string?> OnTimerAddFailed { add => Table.Add(nameof(OnTimerAddFailed), value); remove => Table.Remove(nameof(OnTimerAddFailed), value); }
        public static event Action<PlatformTimer, string?> OnTimerCancelSuccess { add => Table.Add(nameof(OnTimerCancelSuccess), value); remove => Table.Remove(nameof(OnTimerCancelSuccess), value); }
        public static event Action<TQException, string?> OnTimerCancelFailed { add => Table.Add(nameof(OnTimerCancelFailed), value); remove => Table.Remove(nameof(OnTimerCancelFailed), value); }

        public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);

        private static readonly Held<PerGame> s_perGame = new(static () => new());
        private sealed class PerGame
        {
            /// <summary>
            /// Entries have to equal the nameof keys character for character, since add and remove
            /// use those keys.
            /// </summary>
            public EventTable Table = new(["OnCurrentTimeRequestSuccess", "OnCurrentTimeRequestFailed", "OnTimerAddSuccess", "OnTimerAddFailed", "OnTimerCancelSuccess", "OnTimerCancelFailed"]);
        }
    }
}
