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
