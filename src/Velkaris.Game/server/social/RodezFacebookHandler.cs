using Velkaris.Game.Boot.Services;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Menus;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Server.Social;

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
        MessageManagerScript.SetStatEvent("FaceBookLogin", 1, UniqueUnitType.None);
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
        F_PanelManager.Self<F_PanelManager>()?.DeactivateLoadingPopUp();
        // The platform login left the overlay up for the server step; a refused connect takes it down too.
        popUpSpawner.DeactiveLoadingOverLay();
        ShowOk("FacebookLogin", "FacebookConnectedFailure", endCallbackFailure);
    }

    private void OnConnectedToUserAlready(object? sender, EventArgs e)
    {
        UnsubscribeConnect();
        SubscribeLogin();
        MenuServices.Store.RefreshNewsFeed();
        MessageManagerScript.SetStatEvent("FaceBookLogin", 1, UniqueUnitType.None);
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
