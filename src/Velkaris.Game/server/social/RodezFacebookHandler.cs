using Velkaris.Game.Boot.Services;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Menus;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Server.Client;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Server.Social;

/// <summary>Turns the friend array of a server reply into the player's friend records, in order.</summary>
public sealed class FriendsCreator
{
    public List<PlayerFriend> CreateFriendsFromDTO(GenericDTO node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var friends = new List<PlayerFriend>();
        var items = node.AsArray;
        for (var i = 0; i < items.Count; i++)
        {
            var e = items.Item(i);
            friends.Add(new PlayerFriend(e.Item("user").AsString, e.Item("name").AsString, e.Item("facebook").AsString));
        }
        return friends;
    }
}

/// <summary>
/// Runs the game-server side of a social login or account connect and turns the results into events. A connect
/// refused because the social account belongs to another game account goes to the progress check.
/// </summary>
public sealed partial class FacebookConnectionsHandler
{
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
        if (Accessor is not { } accessor) { OnLoginFailure("no social network"); return; }
        if (revalidate) accessor.Logout();
        AuthenticationManager manager;
        try { manager = BackendManager.GetAuthneticationManager(); }
        catch (BackendException e) { OnLoginFailure(e.Message); return; }
        new LoginFacebook(accessor, manager, OnLoginSuccess, OnLoginFailure).execute();
    }

    public void RequestFacebookConnection(bool revalidate)
    {
        OnRequestEvent?.Invoke(this, EventArgs.Empty);
        if (Accessor is not { } accessor) { OnConnectFailure("no social network", 0); return; }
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
        if (OnFacebookConnectEvent is null) gameSyncer.SaveGameOnServer(null, null);
        OnFacebookConnectEvent?.Invoke(this, EventArgs.Empty);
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
        OnLoadGameFromServer?.Invoke(this, EventArgs.Empty);
        MenuServices.Analytics.TrackParamaterizedEvent("FB_Connect_Success", []);
    }

    private void OnLoginFailure(string? reason) => OnFacebookLoginFailureEvent?.Invoke(this, EventArgs.Empty);

    public static void DispatchEvent(EventHandler? handler, object? sender, EventArgs args) => handler?.Invoke(sender, args);

    public void CallSuccess()
    {
        MenuServices.Analytics.TrackParamaterizedEvent("FB_Continue", []);
        Boot.PluginKeyMaster.Instance.OpenSyncOrLoad = false;
        OnFacebookLoginEvent?.Invoke(this, EventArgs.Empty);
    }

    public void OnGameStateLoaded() => OnFacebookLoginEvent?.Invoke(this, EventArgs.Empty);
}

/// <summary>
/// The game's entry to the social login: it picks a plain re-login or an account connect, and answers the outcome
/// with popups, the first-login reward, the friend list and the cloud save. The end callbacks of the latest request
/// are the ones used.
/// </summary>
public sealed class RodezFacebookHandler : Boot.Startup.ISocialLoginHandler
{
    public const string HasEverLoggedInKey = "HasEverLoggedIntoFB";
    public const string OkPopup = "SimpleOkPopup_UGUI";
    public const string FirstLoginPopup = "FacebookFirstLoginPopup_UGUI";

    private readonly FacebookConnectionsHandler connectionHandler;
    private readonly PopupSpawner popUpSpawner;
    private Action? endCallback;
    private Action? endCallbackFailure;
    private bool _loginReactions;
    private bool _connectReactions;

    public RodezFacebookHandler(FacebookConnectionsHandler connectionHandler, PopupSpawner popUpSpawner)
    {
        this.connectionHandler = connectionHandler ?? throw new ArgumentNullException(nameof(connectionHandler));
        this.popUpSpawner = popUpSpawner ?? throw new ArgumentNullException(nameof(popUpSpawner));
    }

    public FacebookConnectionsHandler GetFBHandler => connectionHandler;

    public PopupSpawner GetPopupSpawner => popUpSpawner;

    /// <summary>A linked player who is logged in logs in again; anyone else connects (with the connect-compare lock set).</summary>
    public void LoginToFacebook(Action? end, Action? endFailure)
    {
        if (PersistentDataManager.PlayerConnectedToFacebook() && FacebookManager.LoggedIn)
        {
            DoFacebookLogin(end);
            return;
        }
        // Set after the request starts: the social network's initialisation reads a lock present then as an interrupted connect.
        DoFacebookConnect(end, endFailure);
        PersistentDataManager.SetFacebookCompareLock();
    }

    public void DoFacebookLogin(Action? end)
    {
        endCallback = end;
        SubscribeLogin();
        connectionHandler.RequestFacebookLogin(true);
    }

    public void DoFacebookConnect(Action? end, Action? endFailure)
    {
        endCallback = end;
        endCallbackFailure = endFailure;
        SubscribeConnect();
        connectionHandler.RequestFacebookConnection(true);
    }

    public void FacebookLoginValid()
    {
        SubscribeLogin();
        connectionHandler.RequestFacebookLogin(false);
    }

    /// <summary>Saves to the cloud, then (either way) logs out, and clears personal data with a restart.</summary>
    public void LogoutOfFacebook() => Logout(clear: true);

    public void LogoutOfFacebookWithoutClear() => Logout(clear: false);

    private static void Logout(bool clear)
    {
        void Finish()
        {
            PersistentDataManager.SetPlayerLoggedOutOfFacebook();
            PersistentDataManager.SavePlayerData();
            if (FacebookManager.Exists) FacebookManager.Get!.Logout();
            if (clear) ResetAndDestroy.Ensure().ClearPersonalAndReset();
        }
        new GameSync().SaveGameOnServer(Finish, _ => Finish());
    }

    private void SubscribeLogin()
    {
        if (_loginReactions) return;
        _loginReactions = true;
        connectionHandler.OnFacebookLoginEvent += OnLogin;
        connectionHandler.OnFacebookLoginFailureEvent += OnLoginFailure;
        connectionHandler.OnLoadGameFromServer += OnLoadGame;
    }

    private void UnsubscribeLogin()
    {
        _loginReactions = false;
        connectionHandler.OnFacebookLoginEvent -= OnLogin;
        connectionHandler.OnFacebookLoginFailureEvent -= OnLoginFailure;
        connectionHandler.OnLoadGameFromServer -= OnLoadGame;
    }

    private void SubscribeConnect()
    {
        if (_connectReactions) return;
        _connectReactions = true;
        connectionHandler.OnFacebookConnectedToUserAlreadyEvent += OnConnectedToUserAlready;
        connectionHandler.OnFacebookConnectEvent += OnConnect;
        connectionHandler.OnFacebookConnectFailureEvent += OnConnectFailure;
    }

    private void UnsubscribeConnect()
    {
        _connectReactions = false;
        connectionHandler.OnFacebookConnectedToUserAlreadyEvent -= OnConnectedToUserAlready;
        connectionHandler.OnFacebookConnectEvent -= OnConnect;
        connectionHandler.OnFacebookConnectFailureEvent -= OnConnectFailure;
    }

    private static void ShowOk(string title, string body, Action? ok, bool backInput = false)
    {
        D_Panel_SimpleOk.SetPopUpInformation(title, body, ok, backInput, null, "");
        F_StateManager.self?.ActivatePopUp(OkPopup, false, false);
    }

    private void OnConnect(object? sender, EventArgs e)
    {
        var paidBefore = Hud.Results.AchievementRewardLedger.PaymentCount;
        MessageManagerScript.IncStatEvent("FaceBookLogin", 1, UniqueUnitType.None);
        // The link completes an achievement of its own, which pays at once: the reward popup names it beside its own.
        Menus.Options.D_Panel_FacebookFirstLogin.AchievementPayments = Hud.Results.AchievementRewardLedger.PaymentsSince(paidBefore);
        UnsubscribeConnect();
        BackButtonHandler.BackButtonEnabled = true;
        popUpSpawner.DeactiveLoadingOverLay();
        ShowOk("FacebookLogin", "FacebookConnected", endCallback);
        GrantFirstLoginReward(FacebookManager.UserId_FromAccessToken());
        MenuServices.Store.RefreshNewsFeed();
        connectionHandler.GetGameSyncer().SaveGameOnServer(null, null);
    }

    /// <summary>Pays the first-login reward once per social account on this device; true when it paid.</summary>
    public static bool GrantFirstLoginReward(string userId)
    {
        var listed = PlayerPrefs.GetString(HasEverLoggedInKey, "");
        var first = !PlayerPrefs.HasKey(HasEverLoggedInKey);
        if (!first && listed.Contains(userId, StringComparison.Ordinal)) return false;
        PersistentDataManager.AdjustCurrency(CurrencyManagerScript.CurrencyType.Standard, FacebookLoginPromptManager.cashReward);
        PersistentDataManager.AdjustCurrency(CurrencyManagerScript.CurrencyType.Premium, FacebookLoginPromptManager.goldReward);
        PersistentDataManager.ResendScores();
        F_StateManager.self?.ActivatePopUp(FirstLoginPopup, false, false);
        PlayerPrefs.SetString(HasEverLoggedInKey, first ? userId : listed + "," + userId);
        PlayerPrefs.Save();
        if (FacebookManager.Exists)
            FacebookManager.Sdk.GraphRequest(first ? "/me?fields=id,first_name,last_name,email" : FacebookManager.ProfilePath, GraphMethod.GET, null, null, static _ => { });
        return true;
    }

    private void OnConnectFailure(object? sender, EventArgs e)
    {
        UnsubscribeConnect();
        popUpSpawner.ClosePleaseWait();
        // The platform login left the overlay up for the server step; a refused connect takes it down too.
        popUpSpawner.DeactiveLoadingOverLay();
        ShowOk("FacebookLogin", "FacebookConnectedFailure", endCallbackFailure);
    }

    private void OnConnectedToUserAlready(object? sender, EventArgs e)
    {
        UnsubscribeConnect();
        SubscribeLogin();
        MenuServices.Store.RefreshNewsFeed();
        MessageManagerScript.IncStatEvent("FaceBookLogin", 1, UniqueUnitType.None);
    }

    private void OnLoginFailure(object? sender, EventArgs e)
    {
        popUpSpawner.CloseLoadingPopup();
        UnsubscribeLogin();
        popUpSpawner.DeactiveLoadingOverLay();
        if (FacebookManager.LoggedIn) return;
        ShowOk("FacebookLogin", "FacebookLoginFailure", endCallbackFailure);
    }

    // A login that reached the server ends here: the overlay goes and the caller hears of it.
    private void OnLoadGame(object? sender, EventArgs e)
    {
        EngineLog.Log("Logged in to the game server with the social account.");
        UnsubscribeLogin();
        BackButtonHandler.BackButtonEnabled = true;
        popUpSpawner.DeactiveLoadingOverLay();
        endCallback?.Invoke();
    }

    private void OnLogin(object? sender, EventArgs e)
    {
        popUpSpawner.CloseLoadingPopup();
        UnsubscribeLogin();
        connectionHandler.GetGameSyncer().SaveGameOnServer(null, null);
        ShowOk("Label_SyncSuccessful", "Label_SyncSuccessfulDesc", static () => ResetAndDestroy.Ensure().LoadAndDestroy());
        if (FacebookManager.Exists) FacebookManager.Sdk.GraphRequest("/me?fields=id,first_name,last_name,email", GraphMethod.GET, null, null, static _ => { });
    }
}

/// <summary>The social layer's reactions to an expired session and its reconnect.</summary>
public static class SocialSession
{
    /// <summary>Logs a connected player out of the social network (data kept) before the expired-session popup.</summary>
    public static void ResetSessionOnFB()
    {
        if (FacebookManager.LoggedIn) SocialLogin.Handler.LogoutOfFacebookWithoutClear();
    }

    public static void ReconnectFB() =>
        SocialLogin.Handler.LoginToFacebook(static () => EngineLog.Log("Reconnected to the social network."), static () => EngineLog.Log("Reconnecting to the social network failed."));

    /// <summary>
    /// After an expired session: a social login with re-validation on a new connection handler, then the load of the
    /// social account's server save (<paramref name="loadFromServer"/>) or the save of the device's progress over it.
    /// </summary>
    public static void Relogin(bool loadFromServer)
    {
        var handler = new FacebookConnectionsHandler();
        EventHandler? success = null, failure = null;
        void Remove()
        {
            handler.OnLoadGameFromServer -= success;
            handler.OnFacebookLoginFailureEvent -= failure;
        }
        success = (_, _) =>
        {
            Remove();
            var next = new FacebookConnectErrorHandler(handler);
            if (loadFromServer) next.SyncFBFromServer();
            else next.OverWriteServerFB();
        };
        failure = (_, _) =>
        {
            Remove();
            EngineLog.Log("Signing in to the social network again after the expired session failed.");
        };
        handler.OnLoadGameFromServer += success;
        handler.OnFacebookLoginFailureEvent += failure;
        handler.RequestFacebookLogin(true);
    }

    public static void RestartApp() => Boot.Startup.SessionResetter.RestartApp();
}
