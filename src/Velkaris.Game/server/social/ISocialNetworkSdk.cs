using System.Text.Json.Nodes;

namespace Velkaris.Game.Server.Social;

public enum GraphMethod
{
    GET = 0,
    POST = 1,
}

/// <summary>The outcome of a social-network log-in: a success is logged in, with no error and not cancelled.</summary>
public sealed record SocialLoginResult(string? Error, bool Cancelled);

/// <summary>The current access token: its text, the user it belongs to and the permissions granted.</summary>
public sealed record SocialAccessToken(string TokenString, string UserId, IReadOnlyList<string> Permissions);

/// <summary>A form file field of a graph request.</summary>
public sealed record GraphFile(string Field, string FileName, byte[] Bytes);

/// <summary>A graph request's result: an error text, the raw reply and, for a JSON object reply, its members; a picture's texture.</summary>
public sealed class GraphResult
{
    public GraphResult(string? error, string? rawResult, Texture2D? texture = null)
    {
        Error = error;
        RawResult = rawResult;
        Texture = texture;
        if (error is null && !string.IsNullOrEmpty(rawResult))
        {
            try { ResultDictionary = JsonNode.Parse(rawResult) as JsonObject; }
            catch (System.Text.Json.JsonException) { ResultDictionary = null; }
        }
    }

    public string? Error { get; }

    public string? RawResult { get; }

    public JsonObject? ResultDictionary { get; }

    public Texture2D? Texture { get; }

    public static GraphResult Failed(string error) => new(error, null);
}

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

/// <summary>The social-network service the game uses: the offline stand-in in the data folder unless one is installed.</summary>
[HeldState]
public static class SocialNetwork
{
    private static ISocialNetworkSdk? s_sdk { get => s_perGame.Value.s_sdk; set => s_perGame.Value.s_sdk = value; }

    public static ISocialNetworkSdk Sdk => s_sdk ??= new LocalSocialNetworkSdk(Application.PersistentDataPath);

    /// <summary>Installs a service (the composition root and tests); returns a scope that puts the previous one back.</summary>
    public static IDisposable Use(ISocialNetworkSdk? sdk)
    {
        var previous = s_sdk;
        s_sdk = sdk;
        return Facade.Scope(() => s_sdk = previous);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public ISocialNetworkSdk? s_sdk;
    }
}
