using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velkaris.Game.Server.Social;

/// <summary>
/// The social network as this machine has it: one local account kept in "social_network/account.json" of the data
/// folder (made on the first log-in), its friend list from the same file, and answers to the graph paths the game
/// sends. Nothing leaves the device; app events are only counted. A file that does not read is replaced by a new
/// account, with a warning.
/// </summary>
public sealed class LocalSocialNetworkSdk : ISocialNetworkSdk
{
    public const string FolderName = "social_network";
    public const string AccountFile = "account.json";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    private readonly string _file;
    private JsonObject? _account;
    private bool _loggedIn;
    private int _tokenSerial;

    public LocalSocialNetworkSdk(string dataFolder) => _file = Path.Combine(dataFolder, FolderName, AccountFile);

    /// <summary>Whether a log-in succeeds (a player may cancel on a phone).</summary>
    public bool LoginSucceeds { get; set; } = true;

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => _loggedIn;

    public SocialAccessToken? CurrentAccessToken { get; private set; }

    /// <summary>The app events sent, by name, in order.</summary>
    public List<string> SentEvents { get; } = [];

    /// <summary>Graph posts made (path and form), for a look at what the game would have published.</summary>
    public List<string> Posts { get; } = [];

    public void Init(Action onInitComplete)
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
        var account = Account();
        _loggedIn = true;
        CurrentAccessToken = new SocialAccessToken("local-token-" + (++_tokenSerial).ToString(System.Globalization.CultureInfo.InvariantCulture),
            (string?)account["id"] ?? "", [.. permissions ?? []]);
        onResult(new SocialLoginResult(null, false));
    }

    public void LogOut()
    {
        _loggedIn = false;
        CurrentAccessToken = null;
    }

    public void GraphRequest(string path, GraphMethod method, IReadOnlyDictionary<string, string>? form, GraphFile? file, Action<GraphResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (!_loggedIn) { onResult(GraphResult.Failed("not logged in")); return; }
        var query = path.IndexOf('?', StringComparison.Ordinal);
        var route = (query < 0 ? path : path[..query]).Trim('/');
        var fields = query < 0 ? [] : FieldsOf(path[(query + 1)..]);
        var account = Account();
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

    public void AppRequest(string message, Action<GraphResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (!_loggedIn) { onResult(GraphResult.Failed("not logged in")); return; }
        Posts.Add("request " + message);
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
