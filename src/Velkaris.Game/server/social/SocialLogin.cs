using Velkaris.Game.Boot.Startup;

namespace Velkaris.Game.Server.Social;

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
