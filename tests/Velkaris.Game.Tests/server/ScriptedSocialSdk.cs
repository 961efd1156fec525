/*
 * Stands in for the social network in tests: it answers from properties the test sets and keeps a
 * record of what was asked. Callbacks run inside the call itself, so a flow over it goes on
 * without waiting. LogInWithReadPermissions and LogOut move IsLoggedIn, which in turn decides
 * whether there is an access token. App events go to Events, the other recorded calls to Calls as
 * text that tests compare literally.
 */
using Velkaris.Game.Server.Social;

namespace Velkaris.Game.Tests.Server;

/// <summary>A social network that answers as a test scripts it and writes every call as a line.</summary>
internal sealed class ScriptedSocialSdk : ISocialNetworkSdk
{
    public List<string> Calls { get; } = [];
    /// <summary>
    /// No error and not cancelled, so a login succeeds unless the test sets something else.
    /// </summary>
    public SocialLoginResult LoginResult { get; set; } = new(null, false);
    public string UserId { get; set; } = "fb-1";
    /// <summary>
    /// Keyed by the exact request path. A path without an entry is answered with an empty JSON
    /// object.
    /// </summary>
    public Dictionary<string, GraphResult> Replies { get; } = [];
    public List<(string Name, float? Value, IReadOnlyDictionary<string, object> Parameters)> Events { get; } = [];

    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn { get; set; }
    /// <summary>
    /// Made anew at each read from the current UserId: "fb-1" gives "token-fb-1", the access_token
    /// the connect test expects in the form.
    /// </summary>
    public SocialAccessToken? CurrentAccessToken => IsLoggedIn ? new SocialAccessToken("token-" + UserId, UserId, ["email"]) : null;

    public void Init(Action onInitComplete, Action<bool>? onHideGame = null)
    {
        Calls.Add("init");
        // Set before the callback, so code run from it already finds the network initialised.
        IsInitialized = true;
        onInitComplete();
    }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> onResult)
    {
        Calls.Add("login " + string.Join(",", permissions));
        // Also set before the callback. An error or a cancel leaves the player logged out, even if
        // logged in before.
        IsLoggedIn = string.IsNullOrEmpty(LoginResult.Error) && !LoginResult.Cancelled;
        onResult(LoginResult);
    }

    public void LogOut()
    {
        Calls.Add("logout");
        IsLoggedIn = false;
    }

    public void GraphRequest(string path, GraphMethod method, IReadOnlyDictionary<string, string>? form, GraphFile? file, Action<GraphResult> onResult)
    {
        Calls.Add($"graph {method} {path}" + (form is null ? "" : " " + string.Join("&", form.Select(p => p.Key + "=" + p.Value))) + (file is null ? "" : " file " + file.Field));
        onResult(Replies.TryGetValue(path, out var reply) ? reply : new GraphResult(null, "{}"));
    }

    public void FeedShare(string toId, Uri? link, string linkName, string linkCaption, string linkDescription, Uri? picture, string mediaSource, Action<GraphResult> onResult)
    {
        Calls.Add($"feed '{toId}' {link} {linkDescription} {mediaSource}");
        onResult(new GraphResult(null, "{}"));
    }

    public void AppRequest(string message, Action<GraphResult> onResult, IReadOnlyList<string>? to = null)
    {
        // An empty list is written like no list at all, without the "to" part.
        Calls.Add("request " + message + (to is { Count: > 0 } ? " to " + string.Join(",", to) : ""));
        onResult(new GraphResult(null, "{}"));
    }

    public void ActivateApp() => Calls.Add("activate");

    public void LogAppEvent(string name, float? value, IReadOnlyDictionary<string, object> parameters) => Events.Add((name, value, parameters));

    public void FetchDeferredAppLinkData(Action<string?> onResult) => onResult(null);

    public void RefreshCurrentAccessToken(Action<string?> onResult)
    {
        Calls.Add("refresh");
        onResult(null);
    }
}
