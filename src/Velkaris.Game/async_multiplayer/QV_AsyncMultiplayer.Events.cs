/*
 * Keeps the callbacks of the controller's general result events and connects its reply handlers to
 * the platform client's events. Callbacks live in two places: typed delegate fields in PerGame for
 * the events declared here, and the named AsyncResultEvents store for the request families.
 * HandlersOf searches both by event name. RegisterEventHandlers and UnRegisterEventHandlers mirror
 * each other, with _wired stopping a second registration; a line added to one needs its partner in
 * the other, or the next registration adds the handler again and one reply is handled twice.
 */
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Async_Multiplayer;

// The controller's result events, and its wiring to the platform client's events while the component is enabled.
public sealed partial class QV_AsyncMultiplayer
{
    internal sealed partial class PerGame
    {
        /// <summary>
        /// Null while nobody listens, so whoever invokes one of these fields has to allow for null.
        /// A new event backed by a field also needs its own arm in HandlersOf, because the fallback
        /// there searches only Results and would report no listeners.
        /// </summary>
        public Action<int, string, string?>? NetworkFailure;
        public Action<string?>? NetworkSuccess;
        public Action<int, string, string?>? ServerError;
        public Action<string, string?>? UserLocked;
        public Action<string, string?>? Maintenance;
        public Action? StartIndicator;
        public Action? StopIndicator;
        /// <summary>
        /// The payload is an untyped object that may be null, so a handler has to test its type
        /// before using it.
        /// </summary>
        public Action<object?, string?>? Success;
        public Action<object?, string?>? Failure;
        public Action<double, string?>? AsyncSuccess;
        public Action<int, string, string?>? AsyncFailed;
        /// <summary>
        /// Delivers a DateTime, while AsyncSuccess delivers a double, so the two cannot share a
        /// handler.
        /// </summary>
        public Action<DateTime, string?>? CurrentTimeSuccess;
        public Action<int, string, string?>? CurrentTimeFailure;

        // The request families' result events by name, shared with the request classes.
        public readonly AsyncResultEvents Results = new();

        /// <summary>
        /// Used by the named events' accessors, which pass nameof of the event. Adding under one
        /// name and removing under another would leave the handler subscribed.
        /// </summary>
        public void Add(string name, Delegate? handler) => Results.Add(name, handler);

        public void Remove(string name, Delegate? handler) => Results.Remove(name, handler);

        /// <summary>
        /// Raising code asks for the exact delegate type, for example Action for OnClanLockExpired,
        /// while HandlersOf asks for plain Delegate because it has only the name and not the shape.
        /// </summary>
        public T? Get<T>(string name) where T : Delegate => Results.Get<T>(name);
    }

    /// <summary>
    /// Static, so listeners subscribe without a controller, and destroying a controller does not by
    /// itself unsubscribe them. A listener that goes away has to remove itself, or its callback
    /// stays in the list.
    /// </summary>
    public static event Action<int, string, string?>? OnNetworkFailureEvent { add => s.NetworkFailure += value; remove => s.NetworkFailure -= value; }

    public static event Action<string?>? OnNetworkSuccessEvent { add => s.NetworkSuccess += value; remove => s.NetworkSuccess -= value; }

    public static event Action<int, string, string?>? OnServerErrorEvent { add => s.ServerError += value; remove => s.ServerError -= value; }

    public static event Action<string, string?>? OnUserLockedEvent { add => s.UserLocked += value; remove => s.UserLocked -= value; }

    public static event Action<string, string?>? OnServerUnderMaintenanceEvent { add => s.Maintenance += value; remove => s.Maintenance -= value; }

    public static event Action? OnStartIndicatorEvent { add => s.StartIndicator += value; remove => s.StartIndicator -= value; }

    public static event Action? OnStopIndicatorEvent { add => s.StopIndicator += value; remove => s.StopIndicator -= value; }

    public static event Action<object?, string?>? OnSuccessEvent { add => s.Success += value; remove => s.Success -= value; }

    /// <summary>
    /// Passes the same argument types as OnSuccessEvent, so a handler attached to both cannot tell
    /// success from failure by its arguments.
    /// </summary>
    public static event Action<object?, string?>? OnFailureEvent { add => s.Failure += value; remove => s.Failure -= value; }

    public static event Action<double, string?>? OnAsyncSuccessEvent { add => s.AsyncSuccess += value; remove => s.AsyncSuccess -= value; }

    public static event Action<int, string, string?>? OnAsyncFailedEvent { add => s.AsyncFailed += value; remove => s.AsyncFailed -= value; }

    public static event Action<DateTime, string?>? OnCurrentTimeSuccessEvent { add => s.CurrentTimeSuccess += value; remove => s.CurrentTimeSuccess -= value; }

    public static event Action<int, string, string?>? OnCurrentTimeFailureEvent { add => s.CurrentTimeFailure += value; remove => s.CurrentTimeFailure -= value; }

    /// <summary>The result events of the request classes, this game's.</summary>
    internal static AsyncResultEvents Results => s.Results;

    /// <summary>The callbacks subscribed to one result event, by the event's name (none when nobody listens).</summary>
    internal static Delegate? HandlersOf(string eventName) => eventName switch
    {
        nameof(OnNetworkFailureEvent) => s.NetworkFailure,
        nameof(OnNetworkSuccessEvent) => s.NetworkSuccess,
        nameof(OnServerErrorEvent) => s.ServerError,
        nameof(OnUserLockedEvent) => s.UserLocked,
        nameof(OnServerUnderMaintenanceEvent) => s.Maintenance,
        nameof(OnStartIndicatorEvent) => s.StartIndicator,
        nameof(OnStopIndicatorEvent) => s.StopIndicator,
        nameof(OnSuccessEvent) => s.Success,
        nameof(OnFailureEvent) => s.Failure,
        nameof(OnAsyncSuccessEvent) => s.AsyncSuccess,
        nameof(OnAsyncFailedEvent) => s.AsyncFailed,
        nameof(OnCurrentTimeSuccessEvent) => s.CurrentTimeSuccess,
        nameof(OnCurrentTimeFailureEvent) => s.CurrentTimeFailure,
        _ => s.Results.Get<Delegate>(eventName),
    };

    /// <summary>
    /// Belongs to one controller instance, so it guards against that instance registering twice and
    /// knows nothing of another instance's handlers.
    /// </summary>
    private bool _wired;

    /// <summary>Subscribes the controller's reply handlers to the platform client's events; a second call adds nothing.</summary>
    public void RegisterEventHandlers()
    {
        // Adding the same method to an event twice makes it run twice per reply, so a repeated
        // call has to stop before the first subscription.
        if (_wired) return;
        // Set before the subscriptions, so a call that comes back in while they are being made
        // returns at the guard.
        _wired = true;
        Events.TQManager.OnNetworkError += OnNetworkError;
        Events.TQManager.OnServerError += OnServerError;
        Events.TQManager.OnProfileLockedError += OnProfileLockedError;
        Events.TQManager.OnServerMaintenanceError += OnServerMaintenanceError;
        // A reply that cannot be read takes the same path as a server error, so OnServerError is
        // attached to two events and has to be removed from both.
        Events.TQManager.OnUnreadableReply += OnServerError;
        // This handler and the next only forward to ServerClock, so time replies reach the clock
        // through the controller and stop doing so while it is unregistered.
        Events.Timer.OnCurrentTimeRequestSuccess += OnCurrentTimeRequestSuccessEvent;
        Events.Timer.OnCurrentTimeRequestFailed += OnCurrentTimeRequestFailedEvent;
        Events.UserProfile.OnProfileCreated += OnProfileCreatedEvent;
        Events.UserProfile.OnProfileCreationFailed += OnProfileCreationFailedEvent;
        Events.UserProfile.OnLoginSucceeded += OnLoginSucceededEvent;
        Events.UserProfile.OnLoginFailed += OnLoginFailedEvent;
        Events.UserProfile.OnProfileSearchCompleted += OnProfileSearchCompletedEvent;
        Events.UserProfile.OnProfileSearchFailed += OnProfileSearchFailedEvent;
        Events.UserProfile.OnProfileRetrieved += OnProfileRetrievedEvent;
        Events.UserProfile.OnProfileRetrievalFailed += OnProfileRetrievalFailedEvent;
        Events.UserProfile.OnProfileUpdated += OnProfileUpdatedEvent;
        Events.UserProfile.OnProfileUpdateFailed += OnProfileUpdateFailedEvent;
        Events.Scores.OnProfileScoresUpdated += OnProfileScoresUpdatedEvent;
        Events.Scores.OnProfileScoreUpdateFailed += OnProfileScoreUpdateFailedEvent;
        Events.Scores.OnProfileScoresRetrieved += OnProfileScoresRetrievedEvent;
        Events.Scores.OnProfileScoresRetrievalFailed += OnProfileScoresRetrievalFailedEvent;
        Events.Storage.OnStateRetrieved += OnStateRetrievedEvent;
        Events.Storage.OnStateRetrievalFailed += OnStateRetrievalFailedEvent;
        Events.Storage.OnStateUpdated += OnStateUpdatedEvent;
        Events.Storage.OnStateUpdateFailed += OnStateUpdateFailedEvent;
        Events.Wallet.OnWalletUpdated += OnWalletUpdatedEvent;
        Events.Wallet.OnWalletUpdateFailed += OnWalletUpdateFailedEvent;
        Events.Wallet.OnWalletCreditSuccess += OnWalletCreditSuccessEvent;
        Events.Wallet.OnWalletCreditFailed += OnWalletCreditFailedEvent;
        Events.Wallet.OnWalletDebitSuccess += OnWalletDebitSuccessEvent;
        Events.Wallet.OnWalletDebitFailed += OnWalletDebitFailedEvent;
        Events.Social.OnTokenUpdateSuccess += OnTokenUpdateSuccessEvent;
        Events.Social.OnTokenUpdateFailed += OnTokenUpdateFailedEvent;
        // Sits behind the guard with the rest, so the feature handlers are also added once per
        // registration.
        RegisterFeatureHandlers();
    }

    /// <summary>Removes each handler from the platform event it was added to.</summary>
    public void UnRegisterEventHandlers()
    {
        // There is no guard in this method: removing a delegate that is not in the list changes
        // nothing, so a call without an earlier registration is harmless. Clearing the flag is
        // what lets the next RegisterEventHandlers subscribe again.
        _wired = false;
        Events.TQManager.OnNetworkError -= OnNetworkError;
        Events.TQManager.OnServerError -= OnServerError;
        Events.TQManager.OnProfileLockedError -= OnProfileLockedError;
        Events.TQManager.OnServerMaintenanceError -= OnServerMaintenanceError;
        // Removes the second attachment of OnServerError; the removal above took it off the
        // server-error event alone.
        Events.TQManager.OnUnreadableReply -= OnServerError;
        Events.Timer.OnCurrentTimeRequestSuccess -= OnCurrentTimeRequestSuccessEvent;
        Events.Timer.OnCurrentTimeRequestFailed -= OnCurrentTimeRequestFailedEvent;
        Events.UserProfile.OnProfileCreated -= OnProfileCreatedEvent;
        Events.UserProfile.OnProfileCreationFailed -= OnProfileCreationFailedEvent;
        Events.UserProfile.OnLoginSucceeded -= OnLoginSucceededEvent;
        Events.UserProfile.OnLoginFailed -= OnLoginFailedEvent;
        Events.UserProfile.OnProfileSearchCompleted -= OnProfileSearchCompletedEvent;
        Events.UserProfile.OnProfileSearchFailed -= OnProfileSearchFailedEvent;
        Events.UserProfile.OnProfileRetrieved -= OnProfileRetrievedEvent;
        Events.UserProfile.OnProfileRetrievalFailed -= OnProfileRetrievalFailedEvent;
        Events.UserProfile.OnProfileUpdated -= OnProfileUpdatedEvent;
        Events.UserProfile.OnProfileUpdateFailed -= OnProfileUpdateFailedEvent;
        Events.Scores.OnProfileScoresUpdated -= OnProfileScoresUpdatedEvent;
        Events.Scores.OnProfileScoreUpdateFailed -= OnProfileScoreUpdateFailedEvent;
        Events.Scores.OnProfileScoresRetrieved -= OnProfileScoresRetrievedEvent;
        Events.Scores.OnProfileScoresRetrievalFailed -= OnProfileScoresRetrievalFailedEvent;
        Events.Storage.OnStateRetrieved -= OnStateRetrievedEvent;
        Events.Storage.OnStateRetrievalFailed -= OnStateRetrievalFailedEvent;
        Events.Storage.OnStateUpdated -= OnStateUpdatedEvent;
        Events.Storage.OnStateUpdateFailed -= OnStateUpdateFailedEvent;
        Events.Wallet.OnWalletUpdated -= OnWalletUpdatedEvent;
        Events.Wallet.OnWalletUpdateFailed -= OnWalletUpdateFailedEvent;
        Events.Wallet.OnWalletCreditSuccess -= OnWalletCreditSuccessEvent;
        Events.Wallet.OnWalletCreditFailed -= OnWalletCreditFailedEvent;
        Events.Wallet.OnWalletDebitSuccess -= OnWalletDebitSuccessEvent;
        Events.Wallet.OnWalletDebitFailed -= OnWalletDebitFailedEvent;
        Events.Social.OnTokenUpdateSuccess -= OnTokenUpdateSuccessEvent;
        Events.Social.OnTokenUpdateFailed -= OnTokenUpdateFailedEvent;
        // Runs on each call, even when nothing was registered, so the feature removals have to
        // bear being called without a matching registration.
        UnRegisterFeatureHandlers();
    }
}
