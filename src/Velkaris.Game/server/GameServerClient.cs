using System.IO.Compression;
using System.Net.Http;
using System.Text;
using System.Text.Json;
using System.Xml;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Services;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Server;

/// <summary>
/// The game server's client as start-up needs it: the connection check, the device login, the version check and the
/// compressed save's download and upload. Calls run off the main thread, each bounded by <see cref="Timeout"/>, and
/// answer on the main thread through <paramref name="post"/>. A server save is read as XML with DTDs refused, no
/// resolver and at most <see cref="MaxSaveBytes"/> bytes, compressed or not.
/// </summary>
public sealed class GameServerClient : IGameServerClient, IDisposable
{
    public const int MaxSaveBytes = 4 * 1024 * 1024;
    public const string HeartbeatPath = "connection_check/";
    public const string LoginPath = "user/login/";
    public const string MatchVersionPath = "game/player/match_version/";
    public const string LoadPath = "game/player/load/";
    public const string SavePath = "game/player/save/";

    private readonly HttpClient _http;
    private readonly Func<string?> _baseUrl;
    private readonly Action<Action> _post;
    private readonly Func<string> _deviceId;
    private readonly List<(Action Run, Action<string> Fail)> _parked = [];
    private AuthKeys? _keys;
    private AuthKeys? _progressKeys;
    private string? _keptSave;
    private string? _keptToken;

    public GameServerClient(Func<string?> baseUrl, Action<Action> post, Func<string> deviceId, TimeSpan? timeout = null)
    {
        _baseUrl = baseUrl;
        _post = post;
        _deviceId = deviceId;
        Timeout = timeout ?? TimeSpan.FromSeconds(10);
        _http = new HttpClient { Timeout = Timeout, MaxResponseContentBufferSize = MaxSaveBytes * 2L };
    }

    public TimeSpan Timeout { get; }

    /// <summary>The logged-in user id, none before a login.</summary>
    public string? UserId => _keys?.UserId;

    public AuthKeys? AuthKeys => _keys;

    public AuthKeys? AuthKeysPreogressCheck => _progressKeys;

    public bool IsLoggedIn => _keys is not null;

    public event Action? OnReceievedPendingServiceCall;

    public void UpdateAuthKeys(string userId, string sessionKey) => _keys = new AuthKeys(userId, sessionKey);

    public void UpdateAuthKeysProgressCheck(string userId, string sessionKey) => _progressKeys = new AuthKeys(userId, sessionKey);

    public void ClearAuthKeysForProgressCheck() => _progressKeys = null;

    public void RunParkedCalls()
    {
        var parked = _parked.ToArray();
        _parked.Clear();
        foreach (var (run, _) in parked) run();
    }

    public void FailParkedCalls(string reason)
    {
        var parked = _parked.ToArray();
        _parked.Clear();
        foreach (var (_, fail) in parked) fail(reason);
    }

    // A call that needs a login waits for one when something can log in (an offline start's re-authentication).
    private bool Park(Action run, Action<string> fail)
    {
        if (_keys is not null || OnReceievedPendingServiceCall is not { } pending) return false;
        _parked.Add((run, fail));
        pending();
        return true;
    }

    public bool IsLoadGameDataFromProgressCheckPossible => _keptSave is not null && _keptToken is not null;

    /// <summary>Raised when a call is answered 401 (the session is no longer valid).</summary>
    public event Action<string>? OnSessionFailure;

    /// <summary>Raised when a call is answered 410 (the account is gone).</summary>
    public event Action<string>? OnUserDoesNotExistOnServer;

    public void ClearAuthKeys() => _keys = null;

    public void Dispose() => _http.Dispose();

    /// <summary>The connection check waits less than the other calls: start-up waits on it.</summary>
    public TimeSpan HeartbeatTimeout { get; init; } = TimeSpan.FromSeconds(2);

    public void Heartbeat(Action<bool> done) =>
        Send(HttpMethod.Get, HeartbeatPath, null, (status, _) => done(status is >= 200 and < 300), _ => done(false), HeartbeatTimeout);

    public void Login(Action<string?> done)
    {
        var form = new Dictionary<string, string> { ["device_id"] = _deviceId() };
        if (_keys is { } keys) { form["user_id"] = keys.UserId; form["session_key"] = keys.SessionKey; }
        Send(HttpMethod.Post, LoginPath, form, (status, body) =>
        {
            var json = Json(body);
            var user = Text(json, "user");
            if (status != 200 || string.IsNullOrEmpty(user)) { done(null); return; }
            _keys = new AuthKeys(user, Text(json, "session_key") ?? "");
            PlayerPrefs.SetString(PlayerProgress.LOGGED_IN_USER_ID_PREF_TAG, user);
            PlayerPrefs.Save();
            done(user);
        }, _ => done(null));
    }

    public void MatchVersion(string? versionToken, Action<bool> matched, Action<string> failed)
    {
        if (Park(() => MatchVersion(versionToken, matched, failed), failed)) return;
        Send(HttpMethod.Post, MatchVersionPath, Form(("version_token", versionToken ?? "")), (status, body) =>
        {
            if (status != 200 || Json(body) is not { } json || !json.TryGetProperty("is_matched", out var m) || m.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                failed("match_version answered " + status);
                return;
            }
            matched(m.GetBoolean());
        }, failed);
    }

    public void RequestLoadGame(Action<string, string> loaded, Action<string> failed)
    {
        if (Park(() => RequestLoadGame(loaded, failed), failed)) return;
        Download((save, token) => loaded(save, token), failed, _keys);
    }

    public void RequestLoadGameProgressCheck(Action<ProgressCheck> done)
    {
        var device = PersistentDataManager.PlayerData is { } record ? Summary(record) : null;
        if (Park(() => RequestLoadGameProgressCheck(done), _ => done(new ProgressCheck(false, device, PlayerProgressData.Unknown, false)))) return;
        _keptSave = _keptToken = null;
        Download((save, token) =>
        {
            if (!TryRead(save, out var server))
            {
                done(new ProgressCheck(false, device, PlayerProgressData.Unknown, false));
                return;
            }
            _keptSave = save;
            _keptToken = token;
            done(new ProgressCheck(true, device, Summary(server!), false));
        }, reason => done(reason == SyncReasons.NullOrEmpty
            ? new ProgressCheck(true, device, null, true)
            : new ProgressCheck(false, device, PlayerProgressData.Unknown, false)), _progressKeys ?? _keys);
    }

    public bool LoadGameDataFromProgressCheck(string userId)
    {
        if (_keptSave is null || _keptToken is null || !TryRead(_keptSave, out _)) return false;
        PersistentDataManager.ExternalLoadPlayerData(userId, userId, _keptSave);
        if (PersistentDataManager.PlayerData is null) return false;
        ResetAndDestroy.ClearDeviceDataBeforeLoad(userId, true);
        PersistentDataManager.SetVersionToken(_keptToken);
        return true;
    }

    public void ClearProgressCheck() => _keptSave = _keptToken = null;

    public void RequestSaveGame(Action<string> saved, Action<string> failed)
    {
        if (PersistentDataManager.PlayerData is not { } record) { failed(SyncReasons.NotInitialized); return; }
        if (Park(() => RequestSaveGame(saved, failed), failed)) return;
        record.lastSavedTime = ServerClockSeconds();
        PersistentDataManager.SavePlayerData();
        var data = Compress(PlayerDataXml.SerializeToXML(record));
        Send(HttpMethod.Post, SavePath, Form(("data", data), ("version_token", record.versionToken ?? "")), (status, body) =>
        {
            var json = Json(body);
            if (status == 200 && Text(json, "version_token") is { Length: > 0 } token) { saved(token); return; }
            failed(Text(json, "error") is { Length: > 0 } error ? error : "save answered " + status);
        }, failed);
    }

    private void Download(Action<string, string> loaded, Action<string> failed, AuthKeys? keys) =>
        Send(HttpMethod.Post, LoadPath, Form(), keys, (status, body) =>
        {
            var json = Json(body);
            if (status != 200 || json is null) { failed(SyncReasons.ParseError + status); return; }
            var data = Text(json, "data");
            if (string.IsNullOrEmpty(data)) { failed(SyncReasons.NullOrEmpty); return; }
            var save = Decompress(data);
            if (save is null || !TryRead(save, out _)) { failed(SyncReasons.ParseError); return; }
            loaded(save, Text(json, "version_token") ?? "");
        }, failed);

    private static Dictionary<string, string> Form(params (string Key, string Value)[] fields)
    {
        var form = new Dictionary<string, string>();
        foreach (var (k, v) in fields) form[k] = v;
        return form;
    }

    private void Send(HttpMethod method, string path, Dictionary<string, string>? form, Action<int, string> answered, Action<string> failed, TimeSpan? timeout = null) =>
        Send(method, path, form, _keys, answered, failed, timeout);

    private void Send(HttpMethod method, string path, Dictionary<string, string>? form, AuthKeys? keys, Action<int, string> answered, Action<string> failed, TimeSpan? timeout = null)
    {
        var bound = timeout ?? Timeout;
        var baseUrl = _baseUrl();
        if (string.IsNullOrEmpty(baseUrl)) { failed("no server address"); return; }
        if (form is not null && keys is not null) { form.TryAdd("user_id", keys.UserId); if (keys.SessionKey.Length > 0) form.TryAdd("session_key", keys.SessionKey); }
        _ = Task.Run(async () =>
        {
            try
            {
                using var request = new HttpRequestMessage(method, new Uri(new Uri(baseUrl), path));
                if (form is not null) request.Content = new FormUrlEncodedContent(form);
                using var cancel = new CancellationTokenSource(bound);
                using var response = await _http.SendAsync(request, cancel.Token).ConfigureAwait(false);
                var body = await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                _post(() =>
                {
                    // A refused login is the login's own answer, not a lost session (which would log in again).
                    if (path != LoginPath && status == 401) OnSessionFailure?.Invoke(body);
                    else if (path != LoginPath && status == 410) OnUserDoesNotExistOnServer?.Invoke(body);
                    answered(status, body);
                });
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidOperationException or UriFormatException)
            {
                var reason = e is OperationCanceledException ? "timed out after " + bound.TotalSeconds + " s" : e.Message;
                _post(() =>
                {
                    EngineLog.LogWarning("Game server call " + path + " failed: " + reason);
                    failed(reason);
                });
            }
        });
    }

    private static JsonElement? Json(string body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            return doc.RootElement.ValueKind == JsonValueKind.Object ? doc.RootElement.Clone() : null;
        }
        catch (JsonException) { return null; }
    }

    private static string? Text(JsonElement? json, string name) =>
        json is { } j && j.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>The save as the wire carries it: gzip, then base64.</summary>
    public static string Compress(string xml)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, true)) gzip.Write(Encoding.UTF8.GetBytes(xml));
        return Convert.ToBase64String(output.ToArray());
    }

    /// <summary>The save's text, none when it is not gzip and base64 or unpacks to more than <see cref="MaxSaveBytes"/>.</summary>
    public static string? Decompress(string data)
    {
        try
        {
            var packed = Convert.FromBase64String(data);
            if (packed.Length > MaxSaveBytes) return null;
            using var gzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
            using var output = new MemoryStream();
            var buffer = new byte[81920];
            int read;
            while ((read = gzip.Read(buffer)) > 0)
            {
                if (output.Length + read > MaxSaveBytes) return null;
                output.Write(buffer, 0, read);
            }
            return Encoding.UTF8.GetString(output.ToArray());
        }
        catch (Exception e) when (e is FormatException or InvalidDataException) { return null; }
    }

    /// <summary>Reads a player record from a server save: DTDs refused, no resolver, size capped.</summary>
    public static bool TryRead(string save, out PlayerData? record)
    {
        record = null;
        if (save.Length > MaxSaveBytes) return false;
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, MaxCharactersInDocument = MaxSaveBytes };
            using (var reader = XmlReader.Create(new StringReader(save), settings)) while (reader.Read()) { }
            record = PlayerDataXml.DeserializeFromXML<PlayerData>(save);
            return record is not null;
        }
        catch (Exception e) when (e is XmlException or InvalidOperationException)
        {
            return false;
        }
    }

    public static PlayerProgressData Summary(PlayerData record)
    {
        int Currency(string name) => record.currency.FirstOrDefault(c => c.pk == name)?.currencyAmount ?? 0;
        return new PlayerProgressData
        {
            iStandardCurrency = Currency("Standard"),
            iPremiumCurrency = Currency("Premium"),
            iNecrosCurrency = Currency("Necros"),
            iUnlockedDrones = record.unlockedDrones.Count,
            iUnlockedWeapons = record.unlockedWeapons.Count,
        };
    }

    private static double ServerClockSeconds() => Velkaris.Game.Static_Data.ServerTime._realTime;
}
