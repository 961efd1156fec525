/*
 * Starts a social login or account connect and sorts the outcome. Each request raises
 * OnRequestEvent, then hands the work to LoginFacebook or ConnectAccount, which call back here.
 * Success stores the profile and friends before its event is raised, so listeners read the new
 * values. A failed connect splits in two: a conflict starts the progress check, and anything else
 * raises the failure event. Both requests need a FacebookManager and fail at once without one.
 */
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Menus;
using Velkaris.Game.Server.Client;
using Velkaris.Game.Server.Login;
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Server.Social;

/// <summary>
/// Runs the game-server side of a social login or account connect and turns the results into events. A connect
/// refused because the social account belongs to another game account goes to the progress check.
/// </summary>
public sealed partial class FacebookConnectionsHandler
{
    /// <summary>
    /// IsConflict compares both texts exactly, so a reason that differs by one character counts as
    /// an ordinary failure unless its code matches.
    /// </summary>
    public const string FACEBOOK_CONNECTED_TO_USER_ERROR = "Facebook account connected to another account";
    public const string FACEBOOK_ALREADY_CONNECTED = "Account already connected";

    public event EventHandler? OnLoadGameFromServer;
    public event EventHandler? OnFacebookConnectEvent;
    public event EventHandler? OnFacebookConnectFailureEvent;
    public event EventHandler? OnFacebookLoginEvent;
    public event EventHandler? OnFacebookLoginFailureEvent;
    public event EventHandler? OnRequestEvent;
    public event EventHandler? OnFacebookConnectedToUserAlreadyEvent;

    private readonly FriendsCreator friendsCreator = new();
    private readonly GameSync gameSyncer = new();

    public GameSync GetGameSyncer() => gameSyncer;

    private static IFacebookAccessor? Accessor => FacebookManager.Exists ? FacebookManager.Get : null;

    public void RequestFacebookLogin(bool revalidate)
    {
        OnRequestEvent?.Invoke(this, EventArgs.Empty);
        // OnRequestEvent has already gone out, so the early exits report a failure too and a
        // listener that began waiting gets an answer.
        if (Accessor is not { } accessor) { OnLoginFailure("no social network"); return; }
        if (revalidate) accessor.Logout();
        AuthenticationManager manager;
        // A missing authentication manager shows up as an exception; turning it into a login
        // failure gives listeners one path to handle.
        try { manager = BackendManager.GetAuthneticationManager(); }
        catch (AuthenticationExcepetion e) { OnLoginFailure(e.Message); return; }
        new LoginFacebook(accessor, manager, OnLoginSuccess, OnLoginFailure).execute();
    }

    public void RequestFacebookConnection(bool revalidate)
    {
        OnRequestEvent?.Invoke(this, EventArgs.Empty);
        // Code 0 is not a conflict code and the reason matches neither constant, so this ends in
        // the plain failure event and not in a progress check.
        if (Accessor is not { } accessor) { OnConnectFailure("no social network", 0); return; }
        // The session is dropped only when a social id is already stored; a first connect keeps
        // the session it has.
        if (revalidate && !string.IsNullOrEmpty(PersistentDataManager.facebookId)) accessor.Logout();
        new ConnectAccount(accessor, OnConnectSuccess, OnConnectFailure).execute();
    }

    private void StoreProfileAndFriends(GenericDTO friends)
    {
        var manager = FacebookManager.Exists ? FacebookManager.Get : null;
        PersistentDataManager.facebookId = manager?.FacebookID;
        PersistentDataManager.facebookName = manager?.GetName();
        PersistentDataManager.UpdateFriendsList(friendsCreator.CreateFriendsFromDTO(friends));
    }

    private void OnConnectSuccess(GenericDTO friends)
    {
        StoreProfileAndFriends(friends);
        // With no listener on the connect event, the save is started here; with one, this method
        // starts none.
        if (OnFacebookConnectEvent is null) gameSyncer.SaveGameOnServer(null, null);
        OnFacebookConnectEvent?.Invoke(this, EventArgs.Empty);
        // From here on, the next start no longer takes the connect for a half-made one to be
        // undone.
        PersistentDataManager.ReleaseFacebookCompareLock();
        if (MenuServices.Async.IsAsyncInitialized && FacebookManager.Exists)
        {
            var m = FacebookManager.Get!;
            MenuServices.Async.LinkSocialAccount(m.FacebookID, m.Email, m.PickURL, m.FirstName, m.LastName);
        }
    }

    /// <summary>A conflict (codes 10001 and 10003, or either constant reason) goes to the progress check; anything else is a failure.</summary>
    public static bool IsConflict(string? reason, int code) =>
        code is 10001 or 10003 || reason == FACEBOOK_CONNECTED_TO_USER_ERROR || reason == FACEBOOK_ALREADY_CONNECTED;

    /// <summary>
    /// For example, code 10003 with a null reason is a conflict, while code 500 with an unknown
    /// reason raises the failure event.
    /// </summary>
    private void OnConnectFailure(string? reason, int code)
    {
        if (IsConflict(reason, code))
        {
            StartProgressCheck();
            return;
        }
        OnFacebookConnectFailureEvent?.Invoke(this, EventArgs.Empty);
    }

    private void OnLoginSuccess(GenericDTO friends)
    {
        BackButtonHandler.BackButtonEnabled = false;
        StoreProfileAndFriends(friends);
        // Raised only after the profile is stored, because a listener that loads the game may read
        // the stored social id or name.
        OnLoadGameFromServer?.Invoke(this, EventArgs.Empty);
        MenuServices.Analytics.TrackParamaterizedEvent("FB_Connect_Success", []);
    }

    private void OnLoginFailure(string? reason) => OnFacebookLoginFailureEvent?.Invoke(this, EventArgs.Empty);

    public static void DispatchEvent(EventHandler? handler, object? sender, EventArgs args) => handler?.Invoke(sender, args);

    public void CallSuccess()
    {
        MenuServices.Analytics.TrackParamaterizedEvent("FB_Continue", []);
        // Lowered before the event, so a listener that leads to a new compare is not turned away
        // by the flag.
        Boot.PluginKeyMaster.Instance.OpenSyncOrLoad = false;
        OnFacebookLoginEvent?.Invoke(this, EventArgs.Empty);
    }

    public void OnGameStateLoaded() => OnFacebookLoginEvent?.Invoke(this, EventArgs.Empty);
}
