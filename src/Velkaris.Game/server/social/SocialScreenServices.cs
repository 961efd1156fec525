using Velkaris.Game.Boot;

namespace Velkaris.Game.Server.Social;

/// <summary>The app services with the social network: its log-in state and log-in entry, posts to the player's wall and the native share sheet.</summary>
public class SocialScreenServices : GameScreenServices
{
    public override bool IsSocialLoggedIn => FacebookManager.LoggedIn;

    public override void LoginToSocial(Action onSuccess) => SocialLogin.LoginToFacebook(onSuccess, null);

    public override void PostFeedToSelf(string link, string linkName, string caption, string body, string pictureUrl, string mediaUrl)
    {
        if (FacebookManager.Exists) FacebookManager.Get!.PostFeedToSelf(link, linkName, caption, body, pictureUrl, mediaUrl);
        else EngineLog.LogWarning("No social network to post to.");
    }

    public override void ShareImage(byte[] image, string text, string title) => QV_SocialShareManager._ShareImageToAll(image, text, title);
}

/// <summary>The one entry for a social login from any screen.</summary>
public static class SocialLogin
{
    /// <summary>Logs in to the social network; the success or failure callback runs when it ends.</summary>
    public static void LoginToFacebook(Action? onSuccess, Action? onFailure)
    {
        if (!FacebookManager.Exists)
        {
            EngineLog.LogWarning("No social network in this scene; the login does not start.");
            onFailure?.Invoke();
            return;
        }
        var manager = FacebookManager.Get!;
        void Success(object? sender, EventArgs e)
        {
            manager.LoginSuccess -= Success;
            manager.LoginFail -= Fail;
            onSuccess?.Invoke();
        }
        void Fail(object? sender, EventArgs e)
        {
            manager.LoginSuccess -= Success;
            manager.LoginFail -= Fail;
            onFailure?.Invoke();
        }
        manager.LoginSuccess += Success;
        manager.LoginFail += Fail;
        manager.Login();
    }
}
