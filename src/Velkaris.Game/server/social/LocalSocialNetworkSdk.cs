using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Server.Social;

/// <summary>
/// The social network as the desktop has it. Played online (our server named), a log-in asks the player to sign in
/// to the social network that server keeps (<see cref="SignInPath"/>): the account's id and name and a signed,
/// expiring access token come back, and the same name and password on another machine reach the same account, so
/// the game account linked to it can be restored there. Offline, one local account kept in
/// "social_network/account.json" of the data folder (made on the first log-in), which no server takes as proof.
/// Friend lists come from that file, and the graph paths the game sends are answered here; app events are only
/// counted. A file that does not read is replaced by a new account, with a warning.
/// </summary>
public sealed class LocalSocialNetworkSdk : ISocialNetworkSdk
{
    /// <summary>The sign-in of our server's social network, under the server's address.</summary>
    public const string SignInPath = "social/v1/signin";

    public const int SignInTimeoutSeconds = 15;

    public const string FolderName = "social_network";
    public const string AccountFile = "account.json";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    private readonly string _file;
    private JsonObject? _account;
    private bool _loggedIn;
    private int _tokenSerial;
    private JsonObject? _online;
    private DateTime _onlineExpires;

    public LocalSocialNetworkSdk(string dataFolder) => _file = Path.Combine(dataFolder, FolderName, AccountFile);

    /// <summary>
    /// How the sign-in is asked (online only): the sign-in popup unless something else answers it, as a scripted run
    /// does. A submit is sent to the server; a refusal asks again with the server's reason.
    /// </summary>
    public SocialSignInPrompt? Prompt { get; set; }

    /// <summary>Our server's address while the game plays online (the social network lives there), else none.</summary>
    private static string? OnlineRoot => ProjectManager.ServiceRoot is { Length: > 0 } root ? root : null;

    /// <summary>Whether a log-in succeeds (a player may cancel on a phone).</summary>
    public bool LoginSucceeds { get; set; } = true;

    public bool IsInitialized { get; private set; }

    /// <summary>Logged in, and (online) with a token that has not expired: an expired one needs a new sign-in.</summary>
    public bool IsLoggedIn => _loggedIn && (_online is null || GameClock.UtcNow < _onlineExpires);

    public SocialAccessToken? CurrentAccessToken { get; private set; }

    /// <summary>The app events sent, by name, in order.</summary>
    public List<string> SentEvents { get; } = [];

    /// <summary>Graph posts made (path and form), for a look at what the game would have published.</summary>
    public List<string> Posts { get; } = [];

    // Nothing of the stand-in covers the game, so the hide-game callback is never called.
    public void Init(Action onInitComplete, Action<bool>? onHideGame = null)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        IsInitialized = true;
        onInitComplete();
    }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (!LoginSucceeds)
        {
            onResult(new SocialLoginResult(null, true));
            return;
        }
        if (OnlineRoot is { } root)
        {
            LogOut();
            AskSignIn(root, null, null, [.. permissions ?? []], onResult);
            return;
        }
        var account = Account();
        _loggedIn = true;
        CurrentAccessToken = new SocialAccessToken("local-token-" + (++_tokenSerial).ToString(System.Globalization.CultureInfo.InvariantCulture),
            (string?)account["id"] ?? "", [.. permissions ?? []]);
        onResult(new SocialLoginResult(null, false));
    }

    public void LogOut()
    {
        _loggedIn = false;
        _online = null;
        CurrentAccessToken = null;
    }

    private void AskSignIn(string root, string? error, string? name, string[] permissions, Action<SocialLoginResult> onResult)
    {
        var prompt = Prompt ?? OpenSignInPopup;
        prompt(error, name, (n, password, create) => SignIn(root, n, password, create, permissions, onResult),
            () => onResult(new SocialLoginResult(null, true)));
    }

    // The popup opens a frame later: the login puts its loading overlay up right after asking, and the sign-in must
    // lie above it to take the player's typing.
    private static void OpenSignInPopup(string? error, string? name, Action<string, string, bool> submit, Action cancel)
    {
        if (F_StateManager.self is null)
        {
            cancel();
            return;
        }
        D_Panel_SocialSignIn.SetPopUpInformation(error, name, submit, cancel);
        Boot.SingleMono.EnsureHost().StartCoroutine(NextFrame(static () => F_StateManager.self?.ActivatePopUp(D_Panel_SocialSignIn.TemplateName, false, false)));
    }

    private static System.Collections.IEnumerator NextFrame(Action action)
    {
        yield return null;
        action();
    }

    private void SignIn(string root, string name, string password, bool create, string[] permissions, Action<SocialLoginResult> onResult)
    {
        var body = NetworkUtil.EncodeFormFields([new("name", name), new("password", password), new("create", create ? "1" : "0")]);
        NetworkUtil.WebRequest_Post(root + SignInPath, body, SignInTimeoutSeconds, (text, _) =>
        {
            JsonObject? reply = null;
            try { reply = string.IsNullOrEmpty(text) ? null : JsonNode.Parse(text) as JsonObject; }
            catch (JsonException) { reply = null; }
            if (reply is not null && reply["success"] is JsonValue ok && ok.TryGetValue<bool>(out var success) && success
                && (string?)reply["id"] is { Length: > 0 } id && (string?)reply["access_token"] is { Length: > 0 } token)
            {
                var expires = reply["expires_at"] is JsonValue e && e.TryGetValue<long>(out var ms) ? DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime : GameClock.UtcNow.AddMinutes(5);
                _online = new JsonObject
                {
                    ["id"] = id,
                    ["name"] = (string?)reply["name"] ?? name,
                    ["first_name"] = (string?)reply["first_name"] ?? name,
                    ["last_name"] = (string?)reply["last_name"] ?? "",
                    ["email"] = "",
                    ["picture_url"] = "",
                    ["friends"] = new JsonArray(),
                };
                _onlineExpires = expires;
                _loggedIn = true;
                CurrentAccessToken = new SocialAccessToken(token, id, permissions);
                onResult(new SocialLoginResult(null, false));
                return;
            }
            // Refused (wrong password, a name taken) or no answer: the player is asked again, with the reason, and may cancel.
            var reason = (string?)reply?["reason"] ?? LocalizationPlatform.GetTranslatedText("Label_SocialSignInNoAnswer", "The social network did not answer. Try again.");
            AskSignIn(root, reason, name, permissions, onResult);
        }, null, NetworkUtil.CONTENT_X_FORM);
    }

    public void GraphRequest(string path, GraphMethod method, IReadOnlyDictionary<string, string>? form, GraphFile? file, Action<GraphResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (!_loggedIn) { onResult(GraphResult.Failed("not logged in")); return; }
        var query = path.IndexOf('?', StringComparison.Ordinal);
        var route = (query < 0 ? path : path[..query]).Trim('/');
        var fields = query < 0 ? [] : FieldsOf(path[(query + 1)..]);
        var account = _online ?? Account();
        var me = (string?)account["id"] ?? "";
        if (method == GraphMethod.POST)
        {
            Posts.Add(route + (form is null ? "" : " " + string.Join("&", form.Select(p => p.Key + "=" + p.Value))) + (file is null ? "" : " file " + file.FileName));
            onResult(new GraphResult(null, "{\"success\":true}"));
            return;
        }
        var parts = route.Split('/');
        var who = parts[0] == "me" ? me : parts[0];
        if (parts.Length == 1 && who == me)
        {
            var reply = new JsonObject();
            foreach (var field in fields.Count == 0 ? ["id", "name"] : fields)
            {
                if (field == "picture")
                {
                    reply["picture"] = new JsonObject { ["data"] = new JsonObject { ["is_silhouette"] = true, ["url"] = (string?)account["picture_url"] ?? "" } };
                }
                else if (account[field] is { } value) reply[field] = value.DeepClone();
            }
            onResult(new GraphResult(null, reply.ToJsonString()));
        }
        else if (parts.Length == 2 && parts[1] == "friends" && who == me)
        {
            var friends = account["friends"] as JsonArray ?? [];
            onResult(new GraphResult(null, new JsonObject { ["data"] = friends.DeepClone(), ["paging"] = new JsonObject() }.ToJsonString()));
        }
        else if (parts.Length == 2 && parts[1] == "scores")
        {
            onResult(new GraphResult(null, "{\"data\":[]}"));
        }
        else if (parts.Length == 2 && parts[1] == "picture")
        {
            onResult(GraphResult.Failed("no profile pictures offline"));
        }
        else
        {
            onResult(GraphResult.Failed("unknown path " + route));
        }
    }

    public void FeedShare(string toId, Uri? link, string linkName, string linkCaption, string linkDescription, Uri? picture, string mediaSource, Action<GraphResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (!_loggedIn) { onResult(GraphResult.Failed("not logged in")); return; }
        Posts.Add("feed " + (string.IsNullOrEmpty(toId) ? "me" : toId) + " " + linkCaption);
        onResult(new GraphResult(null, "{\"post_id\":\"local\"}"));
    }

    public void AppRequest(string message, Action<GraphResult> onResult, IReadOnlyList<string>? to = null)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (!_loggedIn) { onResult(GraphResult.Failed("not logged in")); return; }
        Posts.Add("request " + message + (to is { Count: > 0 } ? " to " + string.Join(",", to) : ""));
        onResult(new GraphResult(null, "{\"request\":\"local\",\"to\":[]}"));
    }

    public void ActivateApp() => SentEvents.Add("activate_app");

    public void LogAppEvent(string name, float? value, IReadOnlyDictionary<string, object> parameters) => SentEvents.Add(name);

    public void FetchDeferredAppLinkData(Action<string?> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        onResult(null);
    }

    public void RefreshCurrentAccessToken(Action<string?> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (!_loggedIn || CurrentAccessToken is not { } token) { onResult("not logged in"); return; }
        // Our server's tokens are renewed by signing in again, not in place.
        if (_online is not null) { onResult(null); return; }
        CurrentAccessToken = token with { TokenString = "local-token-" + (++_tokenSerial).ToString(System.Globalization.CultureInfo.InvariantCulture) };
        onResult(null);
    }

    private static List<string> FieldsOf(string query)
    {
        foreach (var pair in query.Split('&'))
        {
            if (pair.StartsWith("fields=", StringComparison.Ordinal)) return [.. pair["fields=".Length..].Split(',', StringSplitOptions.RemoveEmptyEntries)];
        }
        return [];
    }

    private JsonObject Account()
    {
        if (_account is not null) return _account;
        try
        {
            if (File.Exists(_file) && JsonNode.Parse(File.ReadAllText(_file)) is JsonObject read && read["id"] is not null) return _account = read;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning("The local social account " + _file + " does not read (" + e.Message + "); a new one is made.");
        }
        var id = "local-" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(Util.GetEngineDeviceID() ?? "device")))[..12].ToLowerInvariant();
        _account = new JsonObject
        {
            ["id"] = id,
            ["name"] = "Local Pilot",
            ["first_name"] = "Local",
            ["last_name"] = "Pilot",
            ["email"] = "",
            ["picture_url"] = "",
            ["friends"] = new JsonArray(),
        };
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_file)!);
            AtomicFile.WriteAllText(_file, _account.ToJsonString(Indented));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning("The local social account could not be kept: " + e.Message);
        }
        return _account;
    }
}
