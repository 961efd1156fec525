/*
 * Passes the menus' requests to the login handler, the network manager, the game service component
 * or the account-deletion helper, keeping no state of its own.
 */
using Velkaris.Game.Menus;
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Server.Account_Deletion;

namespace Velkaris.Game.Server.Social;

/// <summary>The menus' reach into the social network, the platform's game service and the account-deletion service.</summary>
public sealed class SocialMenuLinks : IMenuSocial
{
    public void LogoutOfSocial() => SocialLogin.Handler.LogoutOfFacebook();

    /// <summary>
    /// The token needs a logged-in player, while the name below needs only an existing manager.
    /// </summary>
    public string? SocialAccessToken => FacebookManager.LoggedIn ? FacebookManager.Get!.AccessToken : null;

    public string? SocialUserName => FacebookManager.Exists ? FacebookManager.Get!.GetName() : null;

    public bool OpenGameServiceDashboard()
    {
        // True means a live component took the request, even if that only started a sign-in.
        if (SocialManagerScript.Instance is not { } social) return false;
        social.LogInOrDashboardAndroid();
        return true;
    }

    public void SendAccountDeletion(AccountDeletionRequest request)
    {
        var data = AccountInfo.FromOptions(request);
        AccountInfo.SendData(ref data);
    }
}
