using Velkaris.Game.Menus.Options;

namespace Velkaris.Game.Menus;

/// <summary>What the menus ask of the social network, the platform's game service and the account service.</summary>
[Seam]
public interface IMenuSocial
{
    /// <summary>Logs out of the social network (the server save, the record marked logged out and the restart belong to it).</summary>
    void LogoutOfSocial();

    /// <summary>The social network's current access token, or none.</summary>
    string? SocialAccessToken { get; }

    /// <summary>The display name of the player's social-network profile, or none.</summary>
    string? SocialUserName { get; }

    /// <summary>The options screen's game-service button: the platform game service's sign-in or its dashboard; false when the build has none.</summary>
    bool OpenGameServiceDashboard();

    /// <summary>Opens the account-deletion page for a request.</summary>
    void SendAccountDeletion(AccountDeletionRequest request);
}
