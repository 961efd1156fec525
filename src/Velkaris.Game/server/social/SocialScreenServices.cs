using Velkaris.Game.Boot.Startup;

namespace Velkaris.Game.Server.Social;

/// <summary>The social network's part of the screen framework's services: its log-in state and log-in entry, posts to the player's wall and the native share sheet.</summary>
public sealed class SocialScreenServices : Ui.Framework.IScreenSocial
{
    public bool IsSocialLoggedIn => FacebookManager.LoggedIn;

    public void LoginToSocial(Action onSuccess) => SocialLogin.LoginToFacebook(onSuccess, null);

    public void PostFeedToSelf(string link, string linkName, string caption, string body, string pictureUrl, string mediaUrl)
    {
        if (FacebookManager.Exists) FacebookManager.Get!.PostFeedToSelf(link, linkName, caption, body, pictureUrl, mediaUrl);
        else EngineLog.LogWarning("No social network to post to.");
    }

    public void ShareImage(byte[] image, string text, string title) => QV_SocialShareManager._ShareImageToAll(image, text, title);
}

/// <summary>The one entry for a social login from any screen.</summary>
public static class SocialLogin
{
    /// <summary>The container's social-login handler, made on first use.</summary>
    public static RodezFacebookHandler Handler
    {
        get
        {
            var container = GlobalAccessor.Self;
            if (container.rodezFacebookHandler is RodezFacebookHandler handler) return handler;
            handler = new RodezFacebookHandler(new FacebookConnectionsHandler(), container.popUpSpawner);
            container.rodezFacebookHandler = handler;
            return handler;
        }
    }

    /// <summary>Logs in to the social network; the success or failure callback runs when it ends.</summary>
    public static void LoginToFacebook(Action? onSuccess, Action? onFailure) => Handler.LoginToFacebook(onSuccess, onFailure);
}
