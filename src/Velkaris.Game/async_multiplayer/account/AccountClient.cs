using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Async_Multiplayer.Account;

/// <summary>
/// The player's account on the platform: login and profile creation, the profile and user searches, the player's
/// set-up from the platform user, profile reads and updates (names, display name, device id, linked accounts, game data,
/// existing leagues and events), linked-account tokens, profile scores and the player's saved data. Owned by the
/// controller, whose request gate and clock it uses; it sets the controller's player and platform user, and its results
/// go out through the controller's static account events.
/// </summary>
public sealed partial class AccountClient : ControllerClient
{
    internal AccountClient(QV_AsyncMultiplayer controller) : base(controller) { }

    private bool HasJoinedClan => player?.HasJoinedClan == true;

    private QV_ServerLayer.DisplayName PlayerDisplaySetting { get => _controller.PlayerDisplaySetting; set => _controller.PlayerDisplaySetting = value; }

    // The token-information request runs as the controller object's routine.
    private bool IsSaveDataBusy { get => _controller.IsSaveDataBusy; set => _controller.IsSaveDataBusy = value; }

    private void GetClanProfileScores(Clans.QV_Clan? c, string? tag) => _controller.GetClanProfileScores(c, tag);

    private void CreditWallet(string? uName, Dictionary<string, float>? currencies, string? tag) => _controller.CreditWallet(uName, currencies, tag);

    private bool bSkipAutoLogin;

    internal bool bNotificationPollCalledOnce;

    private List<QV_Login>? testUserLogin;

    private List<QV_User>? tempSearchUserList;

    private string tempName = "";

    private bool bSearchUser_name;

    private bool bSearchUser_username;

    private bool bSearchUser_first_name;

    private bool bUpdateUserName;

    public QV_Player? CurrentPlayer => player;

    public TQUser? CurrentPlayerUser => currentPlayerUser;

    public bool isPlayerValid => player is { userName.Length: > 0 };

    public List<string>? RecommandedUserNames => null;

    public List<QV_Login>? MultipleLoginProfiles => testUserLogin;

    internal void Logout()
    {
        currentOpponentUser = null;
        testUserLogin?.Clear();
        testUserLogin = null;
        tempSearchUserList?.Clear();
        tempSearchUserList = null;
        SetSearchStep();
        tempName = "";
        bUpdateGameData = bUpdateExistingLeagues = bDeLinkSocialAccount = bLinkGP = bUpdateDeviceID = bUpdateUserName = bLinkFB = false;
    }
}
