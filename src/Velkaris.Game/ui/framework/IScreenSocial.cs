namespace Velkaris.Game.Ui.Framework;

/// <summary>What the screen framework asks of the social network: its log-in, wall posts and the native share sheet.</summary>
[Seam]
public interface IScreenSocial
{
    /// <summary>The player is logged in to the social network.</summary>
    bool IsSocialLoggedIn { get; }

    /// <summary>Logs in to the social network; <paramref name="onSuccess"/> runs when it succeeds.</summary>
    void LoginToSocial(Action onSuccess);

    /// <summary>Posts a story to the logged-in player's own wall.</summary>
    void PostFeedToSelf(string link, string linkName, string caption, string body, string pictureUrl, string mediaUrl);

    /// <summary>Shares an image with a text and a title through the native share service.</summary>
    void ShareImage(byte[] image, string text, string title);
}
