namespace Velkaris.Game.Server.Social;

/// <summary>Static shortcuts to the social-network manager; each is harmless while no manager exists.</summary>
public static class FacebookAccessor
{
    private static FacebookManager? Manager => FacebookManager.Exists ? FacebookManager.Get : null;

    /// <summary>The manager's valid-session test; false while no manager exists.</summary>
    public static bool isSessionValid() => Manager?.ValidSession ?? false;

    /// <summary>The current access token, or the empty text.</summary>
    public static string getAccessToken() => Manager?.AccessToken ?? "";

    public static void init() => Manager?.Init();

    /// <summary>Starts the manager's read-permission login; the manager asks for its own permissions, not these.</summary>
    public static void loginWithReadPermissions(IEnumerable<string>? permissions) => Manager?.Login();

    /// <summary>Publishing is never asked for, so there is nothing to re-authorise.</summary>
    public static void reauthorizeWithPublishPermissions(IEnumerable<string>? permissions)
    {
    }

    public static void logout()
    {
        Debug.Log("LOGGING OUT");
        Manager?.Logout();
    }
}
