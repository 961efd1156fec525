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

    void Init(Action onInitComplete);

    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> onResult);

    void LogOut();

    /// <summary>A graph request; <paramref name="path"/> may carry a query ("/me?fields=id,name").</summary>
    void GraphRequest(string path, GraphMethod method, IReadOnlyDictionary<string, string>? form, GraphFile? file, Action<GraphResult> onResult);

    void FeedShare(string toId, Uri? link, string linkName, string linkCaption, string linkDescription, Uri? picture, string mediaSource, Action<GraphResult> onResult);

    void AppRequest(string message, Action<GraphResult> onResult);

    void ActivateApp();

    void LogAppEvent(string name, float? value, IReadOnlyDictionary<string, object> parameters);

    /// <summary>The deferred app link the install came with; none without one.</summary>
    void FetchDeferredAppLinkData(Action<string?> onResult);

    void RefreshCurrentAccessToken(Action<string?> onResult);
}
