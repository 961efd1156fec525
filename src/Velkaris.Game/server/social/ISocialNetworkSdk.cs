namespace Velkaris.Game.Server.Social;

/// <summary>
/// The social-network service as the game uses it. The platform's client is not on this machine; the game runs on
/// <see cref="LocalSocialNetworkSdk"/> until one is installed with <see cref="SocialNetwork.Use"/>.
/// Every callback arrives on the main thread.
/// </summary>
public interface ISocialNetworkSdk
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <summary>None while logged out.</summary>
    SocialAccessToken? CurrentAccessToken { get; }

    /// <summary>Initialises the client; <paramref name="onHideGame"/> hears when the client hides or shows the game over its own screens.</summary>
    void Init(Action onInitComplete, Action<bool>? onHideGame = null);

    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> onResult);

    void LogOut();

    /// <summary>A graph request; <paramref name="path"/> may carry a query ("/me?fields=id,name").</summary>
    void GraphRequest(string path, GraphMethod method, IReadOnlyDictionary<string, string>? form, GraphFile? file, Action<GraphResult> onResult);

    void FeedShare(string toId, Uri? link, string linkName, string linkCaption, string linkDescription, Uri? picture, string mediaSource, Action<GraphResult> onResult);

    /// <summary>An app request with a message, to the given users (the client lets the player pick them when none are given).</summary>
    void AppRequest(string message, Action<GraphResult> onResult, IReadOnlyList<string>? to = null);

    void ActivateApp();

    void LogAppEvent(string name, float? value, IReadOnlyDictionary<string, object> parameters);

    /// <summary>The deferred app link the install came with; none without one.</summary>
    void FetchDeferredAppLinkData(Action<string?> onResult);

    void RefreshCurrentAccessToken(Action<string?> onResult);
}
