/*
 * Carries a Facebook sign-in from the SDK to a game login or an account link. A login attempt sets
 * verifyLoginType, gets the Facebook id from the current token or through FBLogin and its
 * callbacks, then searches profiles by that id; a link attempt sets verifyLinkType. The search
 * result handler reads both fields to choose between logging in, creating a login, linking,
 * refreshing the player's data and logging out of Facebook, then resets them, so they must be set
 * before a search starts. After a link the access token is sent, and its success refreshes the
 * player's data.
 */
using Velkaris.Game.Server.Social;
using LoginType = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_Login_Type;
using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer;

// The social-network login and link, judged by a profile search against the stored login.
public sealed partial class QV_AsyncController
{
    private static string[] s_readPermissions => s_perGame.Value.s_readPermissions;

    private static ISocialNetworkSdk Sdk => SocialNetwork.Sdk;

    /// <summary>
    /// The token check comes last in the chain, so callers that see true may use CurrentAccessToken
    /// without a null test of their own.
    /// </summary>
    public static bool IsFBLoggedIn => Sdk.IsInitialized && Sdk.IsLoggedIn && Sdk.CurrentAccessToken is { UserId.Length: > 1 };

    public static string FBAccessToken => Sdk.CurrentAccessToken?.TokenString ?? "";

    public static bool IsUserFBVaild => IsFBLoggedIn && QV_AsyncMultiplayer.Instance?.player is { } p && p.IsFBLinkedWith(Sdk.CurrentAccessToken!.UserId);

    public void Initialize()
    {
        Sdk.Init(OnFBInit, OnHideGame);
    }

    public void OnFBInit()
    {
        QV_ExternDeclarations.NativeLog("FB.init completed successfully");
        // A session the SDK already holds after its start supplies the id here, without a new
        // login dialog; with no such session FB_ID keeps its value.
        if (Sdk.IsLoggedIn && Sdk.CurrentAccessToken is { TokenString.Length: > 0, UserId.Length: > 0 } token) FB_ID = token.UserId;
    }

    public void OnHideGame(bool isGameShown) => QV_ExternDeclarations.NativeLog("is game shown? " + isGameShown);

    public void TryFBLogin(object? _)
    {
        // Set before either path, because ProcessFBLoginDetails and the search result handler both
        // decide by it.
        verifyLoginType = LoginType.Facebook;
        if (IsFBLoggedIn)
        {
            FB_ID = Sdk.CurrentAccessToken!.UserId;
            SearchProfiles_FB();
        }
        else FBLogin();
    }

    /// <summary>
    /// Unlike TryFBLogin, this reuses the FB_ID already held instead of reading it from the token,
    /// so an empty FB_ID leads to a new login even while the SDK is signed in.
    /// </summary>
    public void TryLinkFBAccount(object? _)
    {
        verifyLinkType = LoginType.Facebook;
        if (IsFBLoggedIn && FB_ID.Length > 0) SearchProfiles_FB();
        else FBLogin();
    }

    public void ToggleFBLogin(object? _)
    {
        if (IsFBLoggedIn) FBLogout();
        else
        {
            verifyLoginType = LoginType.Facebook;
            FBLogin();
        }
    }

    public void TryGPLogin(object? _)
    {
    }

    public void TryLinkGPAccount(object? _)
    {
    }

    public void ToggleGPLogin(object? _)
    {
    }

    /// <summary>
    /// Starts from a clean sign-in: the old session is logged out first, so the id, e-mail and
    /// picture stay empty until the callbacks fill them again.
    /// </summary>
    public void FBLogin()
    {
        // FBLogout empties FB_AccessToken, so the old token is kept aside and put back;
        // LoginCallback replaces it once a login succeeds.
        var token = FB_AccessToken;
        FBLogout();
        FB_AccessToken = token;
        if (!Sdk.IsInitialized) Initialize();
        Sdk.LogInWithReadPermissions(s_readPermissions, LoginCallback);
    }

    private void LoginCallback(SocialLoginResult result)
    {
        // A failed or cancelled login ends here and requests no details, so no profile search
        // follows from it.
        if (result.Error is not null || !Sdk.IsLoggedIn || Sdk.CurrentAccessToken is not { UserId.Length: > 0 } token) return;
        FB_AccessToken = token.TokenString;
        FB_ID = token.UserId;
        FBDetails();
    }

    /// <summary>
    /// Apart from name, the fields asked for are keys that ProcessFBLoginDetails reads; a field
    /// dropped from this list would leave its old value in place.
    /// </summary>
    public void FBDetails() => Sdk.GraphRequest("/me?fields=id,name,picture,email,first_name,last_name", GraphMethod.GET, null, null, DetailsCallback);

    private void DetailsCallback(GraphResult result)
    {
        if (result.Error is not null || !Sdk.IsLoggedIn || Sdk.CurrentAccessToken is not { UserId.Length: > 0 } token) return;
        FB_AccessToken = token.TokenString;
        // The values are widened to object because ProcessFBLoginDetails takes plain strings as
        // well as JSON nodes.
        if (result.ResultDictionary is { } map)
            ProcessFBLoginDetails(map.ToDictionary(p => p.Key, p => (object?)p.Value, StringComparer.Ordinal));
    }

    public void ProcessFBLoginDetails(IReadOnlyDictionary<string, object?>? details)
    {
        // Set before the empty check, so even a reply without details marks Facebook as the social
        // login that later token results refresh.
        socialLoginType = LoginType.Facebook;
        if (details is not { Count: > 0 }) return;
        static string Text(object? v) => v switch
        {
            null => "",
            string t => t,
            System.Text.Json.Nodes.JsonValue j when j.TryGetValue<string>(out var t) => t,
            _ => v.ToString() ?? "",
        };
        // "user_id" wins over "id" when both are present. A key that is absent leaves the field as
        // it was, while a null value empties it.
        if (details.TryGetValue("user_id", out var uid)) FB_ID = Text(uid);
        else if (details.TryGetValue("id", out var id)) FB_ID = Text(id);
        if (details.TryGetValue("first_name", out var fn)) firstName = Text(fn);
        if (details.TryGetValue("last_name", out var ln)) lastName = Text(ln);
        if (details.TryGetValue("email", out var em)) FB_Email = Text(em);
        // The id is stored only when it is known, and FBLogout deletes the stored copy again.
        if (FB_ID.Length > 0)
        {
            PlayerPrefs.SetString(FacebookIdKey, FB_ID);
            PlayerPrefs.Save();
        }
        if (details.TryGetValue("picture", out var picture) && picture is System.Text.Json.Nodes.JsonObject pic && pic["data"] is System.Text.Json.Nodes.JsonObject data)
            FB_PicUrl = Text(data["url"]);
        // The search comes last because it sends the FB_ID read above.
        if (verifyLoginType == LoginType.Facebook) SearchProfiles_FB();
    }

    /// <summary>
    /// Drops the session, the stored id and the account fields together. firstName and lastName are
    /// kept, and socialLoginType is reset only if Facebook was the one in use.
    /// </summary>
    public void FBLogout()
    {
        Sdk.LogOut();
        if (socialLoginType == LoginType.Facebook) socialLoginType = LoginType.None;
        PlayerPrefs.DeleteKey(FacebookIdKey);
        PlayerPrefs.Save();
        FB_ID = FB_Email = FB_PicUrl = FB_AccessToken = "";
    }

    public void FBInvite(IReadOnlyList<string> toUsers, string? msg) =>
        Sdk.AppRequest(string.IsNullOrEmpty(msg) ? "Come play this great game!" : msg, InviteCallback, toUsers);

    private static void InviteCallback(GraphResult result)
    {
    }

    public void SearchProfiles_FB()
    {
        // The id serves as the search filter under "fbid"; without an id no request goes out.
        if (FB_ID.Length > 0) QV_AsyncMultiplayer.Instance?.SeachProfiles(new Dictionary<string, string> { ["fbid"] = FB_ID }, null, "fbid");
    }

    public void SearchProfiles_DeviceID()
    {
        if (QV_AsyncMultiplayer.DeviceID is { Length: > 0 } id) QV_AsyncMultiplayer.Instance?.SeachProfiles(new Dictionary<string, string> { ["device_id"] = id }, null, "device_id");
    }

    public void SearchProfiles_UserName()
    {
        if (QV_AsyncMultiplayer.UserName is { Length: > 0 } un) QV_AsyncMultiplayer.Instance?.SeachProfiles(new Dictionary<string, string> { ["username"] = un }, null, "username");
    }

    /// <summary>Whether a found profile belongs to the identity being verified.</summary>
    public bool VerifyUser(QV_Login? login, LoginType type)
    {
        // The length tests below keep two empty identities from matching, so a record without a
        // Facebook id never matches a player without one.
        if (login is null) return false;
        var device = QV_AsyncMultiplayer.DeviceID;
        bool ByName() => username.Length > 0 && username == login.userName;
        bool ByDevice() => login.deviceID.Length > 0 && login.deviceID == device;
        bool ByFacebook() => FB_ID.Length > 0 && FB_ID == login.FB_ID;
        // A named type accepts only its own identity. The remaining types, None among them, accept
        // a match on any of the three.
        return type switch
        {
            LoginType.UserName => ByName(),
            LoginType.Guest => ByDevice(),
            LoginType.Facebook => ByFacebook(),
            _ => ByFacebook() || ByName() || ByDevice(),
        };
    }

    private bool SocialSearch => verifyLoginType is LoginType.Facebook or LoginType.Google;

    /// <summary>
    /// Settles a profile search. With profiles found, an existing login is checked for a link or a
    /// social match, and otherwise the matching profile is logged in. With none found, a pending
    /// link is made, or a social search creates a new login.
    /// </summary>
    private void OnSearchProfilesSuccessEvent(List<QV_Login> loginDetails, string? tag)
    {
        if (loginDetails is { Count: > 0 })
        {
            if (QV_AsyncMultiplayer.IsLoginCreated)
            {
                if (verifyLinkType != LoginType.None) VerifyAccountLinked(loginDetails);
                else if (SocialSearch)
                {
                    // The search was by social id, so finding the player's own user name among the
                    // results shows that the account is theirs.
                    var mine = loginDetails.FirstOrDefault(l => l.userName.Length > 0 && l.userName == QV_AsyncMultiplayer.UserName);
                    if (mine is not null) UpdatePlayerSocialData(verifyLoginType);
                    CheckSocialCondition(mine is not null, loginDetails.Count);
                }
            }
            else
            {
                ValidLoginDetails ??= [];
                ValidLoginDetails.Clear();
                var verdict = false;
                foreach (var login in loginDetails)
                {
                    verdict = VerifyUser(login, verifyLoginType);
                    if (!verdict) continue;
                    ValidLoginDetails.Add(login);
                    loginDetail = login;
                }
                if (verifyLinkType != LoginType.None) VerifyAccountLinked(loginDetails);
                else if (verdict)
                {
                    QV_ExternDeclarations.NativeLog("valid login profiles " + ValidLoginDetails.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    // A social search logs in only on a single match, so two profiles sharing one
                    // Facebook id start no login. A device or name search accepts several and uses
                    // the last match, which loginDetail holds.
                    if ((SocialSearch && ValidLoginDetails.Count <= 1) || (!SocialSearch && ValidLoginDetails.Count >= 1))
                    {
                        // Whatever identity was searched for, the login itself goes by the user
                        // name of the profile found.
                        loginType = LoginType.UserName;
                        username = loginDetail?.userName ?? "";
                        UpdatePlayerSocialData(verifyLoginType);
                        QV_AsyncMultiplayer.Instance?.Login(username, LoginType.UserName, null);
                    }
                }
            }
        }
        else if (verifyLinkType != LoginType.None)
        {
            // No profile carries this Facebook id yet, so it can be linked to the current player.
            if (verifyLinkType == LoginType.Facebook) QV_AsyncMultiplayer.Instance?.LinkFBAccount(FB_ID, FB_Email, FB_PicUrl, firstName, lastName, null);
            UpdatePlayerSocialData(verifyLinkType);
            verifyLinkType = LoginType.None;
        }
        else if (!bInitialLoginCheck && SocialSearch)
        {
            // During the initial check an empty social search creates and links nothing; the flag
            // is cleared below, so a later search may.
            if (QV_AsyncMultiplayer.IsLoginCreated) CheckSocialCondition(false, 0);
            else
            {
                // The new login takes the social id as its user name.
                username = verifyLoginType == LoginType.Facebook ? FB_ID : GP_ID;
                CreateLogin(username, false);
            }
        }
        // Reset only after the branches above have read them; a type left over would make the next
        // search be judged as this one.
        bInitialLoginCheck = false;
        verifyLoginType = verifyLinkType = LoginType.None;
    }

    private void OnSearchProfilesFailureEvent(int code, string message, string? tag)
    {
        // A failed search also turns automatic login off, which an empty result does not.
        bAutoLogin = false;
        bInitialLoginCheck = false;
        verifyLoginType = verifyLinkType = LoginType.None;
    }

    /// <summary>
    /// Decides for a player who already has a login: their own profile is refreshed, a profile of
    /// someone else ends the Facebook session, and no profile at all leads to a link. It reads
    /// verifyLoginType, so it must run before the search handler resets it.
    /// </summary>
    public void CheckSocialCondition(bool bMatched, int profilesFound)
    {
        if (!QV_AsyncMultiplayer.IsLoginCreated || verifyLoginType == LoginType.None) return;
        var fb = verifyLoginType == LoginType.Facebook;
        if (profilesFound > 0 && bMatched)
        {
            if (fb && QV_AsyncMultiplayer.Instance?.player?.IsFBLinkedWith(FB_ID) == true) UpdatePlayerSocialData(verifyLoginType);
        }
        else if (profilesFound > 0)
        {
            // The account belongs to another player, so it is logged out rather than linked a
            // second time.
            if (fb) FBLogout();
        }
        else if (fb)
        {
            QV_AsyncMultiplayer.Instance?.LinkFBAccount(FB_ID, FB_Email, FB_PicUrl, firstName, lastName, null);
        }
    }

    /// <summary>
    /// Answers a link request whose search found profiles: if one bears the current user name the
    /// link already exists and only the data is refreshed; otherwise the account is taken and
    /// Facebook is logged out.
    /// </summary>
    public void VerifyAccountLinked(List<QV_Login>? loginDetails)
    {
        if (loginDetails is not { Count: > 0 } || verifyLinkType is not (LoginType.Facebook or LoginType.Google)) return;
        if (loginDetails.Exists(l => l.userName.Length > 0 && l.userName == QV_AsyncMultiplayer.UserName)) UpdatePlayerSocialData(verifyLinkType);
        else if (verifyLinkType == LoginType.Facebook) FBLogout();
    }

    /// <summary>Brings the player's social names, picture and e-mail up to date with the signed-in account.</summary>
    public void UpdatePlayerSocialData(LoginType lType)
    {
        // Writes only to a player linked with this FB_ID, so details of an unlinked account do not
        // reach the profile.
        if (QV_AsyncMultiplayer.Instance is not { player: { } p } controller || lType != LoginType.Facebook || !p.IsFBLinkedWith(FB_ID)) return;
        var changed = false;
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (firstName.Length > 0)
        {
            // Compared before the assignment, which would otherwise hide the difference. Empty
            // values are skipped, so a detail Facebook did not give does not erase a stored one.
            changed |= p.firstName != firstName;
            p.firstName = firstName;
            map["firstName"] = firstName;
        }
        if (lastName.Length > 0)
        {
            changed |= p.lastName != lastName;
            p.lastName = lastName;
            map["lastName"] = lastName;
        }
        if (FB_PicUrl.Length > 0)
        {
            // The login record is compared and refreshed too, so an unchanged picture stops asking for an update.
            changed |= p.login?.FB_PicUrl != FB_PicUrl;
            p.picUrl = FB_PicUrl;
            if (p.login is { } l) l.FB_PicUrl = FB_PicUrl;
            map["FB_PicUrl"] = FB_PicUrl;
        }
        if (FB_Email.Length > 0)
        {
            changed |= p.login?.FB_Email != FB_Email;
            if (p.login is { } l) l.FB_Email = FB_Email;
            p.email = FB_Email;
            map["FB_Email"] = FB_Email;
        }
        // One difference sends the whole map: if only the last name changed, the other non-empty
        // fields go with it. With no difference there is no request.
        if (changed) controller.UpdateProfile(map, null);
    }

    /// <summary>Sends the social account's access token when the player's profile is linked with it.</summary>
    public void SetAccessToken(LoginType lType)
    {
        // None is treated as Facebook here; other types send nothing.
        if (lType is not (LoginType.Facebook or LoginType.None) || !IsFBLoggedIn) return;
        if (QV_AsyncMultiplayer.Instance is not { player: { } p } controller || !p.IsFBLinkedWith(FB_ID)) return;
        // The stand-in's tokens carry no expiry: a day ahead.
        controller.SetAccessToken(LoginType.Facebook, FB_ID, FBAccessToken, QV_AsyncMultiplayer.ConvertFromUnixTimestamp(controller.TimeInSeconds + 86400), null);
    }

    private void OnLinkAccountSuccessEvent(LoginType linkType, string? tag)
    {
        // Second step after a link: the token goes out, and its success event then refreshes the
        // player's data.
        if (QV_AsyncMultiplayer.Instance?.player is not null) SetAccessToken(linkType);
    }

    private void OnSetFacebookTokenSuccessEvent(string? tag)
    {
        QV_ExternDeclarations.NativeLog("OnSetFacebookTokenSuccessEvent " + tag);
        UpdatePlayerSocialData(socialLoginType);
    }

    /// <summary>
    /// UpdatePlayerSocialData acts for Facebook only, so with another socialLoginType this changes
    /// nothing.
    /// </summary>
    private void OnSetGooglePlusTokenSuccessEvent(string? tag) => UpdatePlayerSocialData(socialLoginType);
    private sealed partial class PerGame
    {
        public string[] s_readPermissions = ["public_profile", "email"];
    }
}
