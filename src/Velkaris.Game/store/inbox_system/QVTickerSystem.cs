using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Store.Inbox_System;

/// <summary>
/// The scrolling ticker's messages: posts the player's messages to the ticker service, downloads the latest ones,
/// keeps them on the device (dropping those past the age limit whenever it saves them) and hands them out one at a
/// time, oldest first, never the same one twice. A post that fails waits on the device and goes with the next one.
/// Every public entry point works on a fresh object; no failure reaches the caller.
/// </summary>
public sealed class QVTickerSystem
{
    public const string FOLDER = "/TickerSystem/";
    public const int TimeoutSeconds = 20;

    private readonly string _messagesPath;
    private readonly string _notSentPath;
    private readonly string _shownPath;
    public int unsuccessfulServerAttemptsCount;

    public QVTickerSystem()
    {
        var folder = QVEngineManager.GetQVPluginsDataFolderPath() + FOLDER;
        _messagesPath = folder + "ticker_messages.txt";
        _notSentPath = folder + "ticker_messages_not_sent.txt";
        _shownPath = folder + "ticker_messages_shown_already.txt";
    }

    private static int ValidHours => Variable("TICKER_MESSAGE_VALID_TIME_IN_HOURS", 24);
    private static int AllowedFailures => Variable("TICKER_UNSUCCESSFUL_SERVER_REQUEST_COUNT", 3);
    private static int RowCount => Variable("QV_TICKER_MSG_MAX_ROW_COUNT", 20);

    private static int Variable(string name, int fallback) =>
        int.TryParse(PluginsManager.GetVariableValue(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    // ---- static entry points ----

    /// <summary>Hands out the next message text ("" when there is none), then refreshes.</summary>
    public static void GetTickerMessage(Action<string>? callback) => new QVTickerSystem().NextMessage(callback);

    public static void RefreshTickerMessagesFromServer() => new QVTickerSystem().Refresh();

    public static Dictionary<string, TickerData> ReadAllTickerMessage() => new QVTickerSystem().GetSavedTickerMessages();

    public static void PostUserDataToServer(string? message) => new QVTickerSystem().PostUserData(message);

    // ---- store ----

    private static Dictionary<string, string> ReadMap(string path)
    {
        try
        {
            if (Util.ReadObjectFromStorage(path) is not IDictionary<string, object?> raw) return [];
            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, value) in raw)
            {
                // A store that is not a map of texts throughout is not a store of this kind: it counts as none.
                if (value is not string text) return [];
                map[key] = text;
            }
            return map;
        }
        catch (Exception e)
        {
            Debug.Log("QVTickerSystem->>Read failed: " + e.Message);
            return [];
        }
    }

    private static void WriteMap(string path, Dictionary<string, string> map)
    {
        try
        {
            Util.CreateDirectory(path);
            Util.WriteObjectToStorage(map.ToDictionary(static p => p.Key, static p => (object?)p.Value, StringComparer.Ordinal), path);
        }
        catch (Exception e)
        {
            Debug.Log("QVTickerSystem->>Write failed: " + e.Message);
        }
    }

    private Dictionary<string, TickerData> ReadMessages()
    {
        var result = new Dictionary<string, TickerData>(StringComparer.Ordinal);
        foreach (var (key, json) in ReadMap(_messagesPath))
        {
            if (TickerData.From(InboxJson.Parse(json)) is not { } message) return new Dictionary<string, TickerData>(StringComparer.Ordinal);
            result[key] = message;
        }
        return result;
    }

    /// <summary>The stored messages not yet shown (the age limit is applied only when saving).</summary>
    public Dictionary<string, TickerData> GetSavedTickerMessages() => FilterAndRemoveAlreadyShownMsg(ReadMessages(), ReadMap(_shownPath));

    internal static Dictionary<string, TickerData> FilterAndRemoveAlreadyShownMsg(Dictionary<string, TickerData> messages, Dictionary<string, string> shown)
    {
        if (messages.Count == 0 || shown.Count == 0) return messages;
        foreach (var key in shown.Keys) messages.Remove(key);
        return messages;
    }

    internal static Dictionary<string, TickerData> FilterAndRemoveOldMessages(Dictionary<string, TickerData> messages)
    {
        var now = Util.GetMilliSeconds(GameClock.UtcNow);
        var limit = (long)ValidHours * 3_600_000;
        return messages.Where(p => now - p.Value.TimeStamp <= limit).ToDictionary(static p => p.Key, static p => p.Value, StringComparer.Ordinal);
    }

    /// <summary>Saves what is left after the shown and age filters; an empty result leaves the file as it was.</summary>
    public Dictionary<string, TickerData> SaveTickerMessagesToLocalStorage(Dictionary<string, TickerData> messages)
    {
        var filtered = FilterAndRemoveOldMessages(FilterAndRemoveAlreadyShownMsg(messages, ReadMap(_shownPath)));
        if (filtered.Count > 0) WriteMap(_messagesPath, filtered.ToDictionary(static p => p.Key, static p => p.Value.ToJsonString(), StringComparer.Ordinal));
        return filtered;
    }

    public void SaveMsgInfoToAlreadyShownMsgList(string key)
    {
        var shown = ReadMap(_shownPath);
        if (!shown.TryAdd(key, key)) return;
        WriteMap(_shownPath, shown);
    }

    // ---- hand-out ----

    private void NextMessage(Action<string>? callback)
    {
        var text = "";
        try
        {
            var store = GetSavedTickerMessages();
            if (store.Count > 0)
            {
                var oldest = store.Aggregate(static (a, b) => b.Value.TimeStamp < a.Value.TimeStamp ? b : a);
                // A message whose record does not read still counts as handed out; its text is empty.
                text = TickerUserData.Parse(oldest.Value.data)?.data ?? "";
                store.Remove(oldest.Key);
                // The store file is replaced only by a non-empty set; the shown list keeps the last one from coming back.
                SaveTickerMessagesToLocalStorage(store);
                SaveMsgInfoToAlreadyShownMsgList(oldest.Key);
            }
        }
        catch (Exception e)
        {
            Debug.Log("QVTickerSystem.GetTickerMessage->>" + e.Message);
        }
        callback?.Invoke(text);
        Refresh();
    }

    // ---- download ----

    /// <summary>Downloads new messages when fewer than three unshown ones are stored.</summary>
    public void Refresh()
    {
        if (GetSavedTickerMessages().Count > 2) return;
        Start(SyncMessagesFromServer());
    }

    private static void Start(IEnumerator routine)
    {
        var runner = QVEngineManager.engineManager;
        if (runner is not null && runner && runner.IsActiveAndEnabled) runner.StartCoroutine(routine);
    }

    private static string? BaseUrl()
    {
        var url = ProjectManager.Instance?.tickerSystemUrl;
        return ServerUrlPolicy.IsAllowed(url) ? url : null;
    }

    // None when the configuration names no platform, whose game id raises: nothing is sent without one, and a
    // message waiting to be posted stays waiting.
    private static string? GameId()
    {
        try
        {
            return ProjectManager.Instance?.GameId ?? "";
        }
        catch (InvalidOperationException e)
        {
            Debug.Log("QVTickerSystem->>" + e.Message);
            return null;
        }
    }

    internal IEnumerator SyncMessagesFromServer()
    {
        if (!Util.IsNetworkAvailable()) yield break;
        if (unsuccessfulServerAttemptsCount >= AllowedFailures) yield break;
        if (BaseUrl() is not { } url)
        {
            Debug.Log("QVTickerSystem->>No ticker service address configured");
            yield break;
        }
        if (GameId() is not { } gameId) yield break;
        var query = string.Format(CultureInfo.InvariantCulture, "?gameId={0}&deviceId={1}&latest={2}",
            Uri.EscapeDataString(gameId), Uri.EscapeDataString(DeviceInfoManager.GetDeviceUniqueIdentifier() ?? ""), RowCount);
        byte[]? reply = null;
        string? error = null;
        yield return NetworkUtil.WebRequest(url + "getMsg", query, TimeoutSeconds, (bytes, header) =>
        {
            reply = bytes;
            error = header.error;
        }, NetworkUtil.CONTENT_PLAIN_TEXT, HTTPMethod.GET);
        var received = error is null && reply is { Length: > 0 } ? ParseMessages(Encoding.UTF8.GetString(reply)) : null;
        if (received is not { Count: > 0 })
        {
            unsuccessfulServerAttemptsCount++;
            Debug.Log("QVTickerSystem->>Download failed: " + (error ?? "empty or unreadable reply"));
            yield break;
        }
        MergeAndSaveWithLocalList(received);
    }

    // A list with an element that is not a message object does not read as a list of messages at all.
    private static List<TickerData>? ParseMessages(string base64)
    {
        if (InboxJson.Parse(Util.DecompressToString(base64.Trim())) is not JsonArray array) return null;
        var messages = new List<TickerData>(array.Count);
        foreach (var element in array)
        {
            if (TickerData.From(element) is not { } message) return null;
            messages.Add(message);
        }
        return messages;
    }

    /// <summary>Adds or replaces each received message under its hash; true when the saved set holds a message the earlier one did not.</summary>
    public bool MergeAndSaveWithLocalList(List<TickerData> received)
    {
        var before = FilterAndRemoveOldMessages(GetSavedTickerMessages());
        var merged = GetSavedTickerMessages();
        // A message without a hash has no key to be kept under; an empty hash is a key like any other.
        foreach (var message in received)
            if (message.data is not null && message.md5 is not null) merged[message.md5] = message;
        var saved = SaveTickerMessagesToLocalStorage(merged);
        return saved.Keys.Any(k => !before.ContainsKey(k));
    }

    // ---- post ----

    public void PostUserData(string? message)
    {
        var record = new TickerUserData { timeStamp = Util.GetMilliSeconds(GameClock.UtcNow).ToString(CultureInfo.InvariantCulture), data = message ?? "" };
        var waiting = ReadMap(_notSentPath);
        var json = record.ToJsonString();
        waiting[Util.GenerateMD5FromString(json) ?? json] = json;
        Start(Post(waiting));
    }

    private IEnumerator Post(Dictionary<string, string> waiting)
    {
        var ok = false;
        if (Util.IsNetworkAvailable() && BaseUrl() is { } url && GameId() is { } gameId)
        {
            var body = new JsonObject
            {
                ["gameId"] = gameId,
                ["deviceId"] = DeviceInfoManager.GetDeviceUniqueIdentifier() ?? "",
                ["data"] = new JsonArray([.. waiting.Values.Select(static v => (JsonNode?)JsonValue.Create(v))]),
            };
            byte[]? reply = null;
            string? error = null;
            yield return NetworkUtil.WebRequest(url + "sendMsg", Util.CompressToString(body.ToJsonString()), TimeoutSeconds, (bytes, header) =>
            {
                reply = bytes;
                error = header.error;
            }, NetworkUtil.CONTENT_PLAIN_TEXT, HTTPMethod.POST);
            ok = error is null && reply is { Length: > 0 }
                && InboxJson.Parse(Util.DecompressToString(Encoding.UTF8.GetString(reply).Trim())) is JsonObject o
                && string.Equals(InboxJson.Text(o, "status"), "ok", StringComparison.OrdinalIgnoreCase);
        }
        // Sent messages leave the waiting store; a failed post keeps them all for the next one.
        if (ok) Util.DeleteFile(_notSentPath);
        else SaveUserDataInLocalStorage(waiting);
    }

    /// <summary>Writes the messages still waiting to be posted.</summary>
    private void SaveUserDataInLocalStorage(Dictionary<string, string> waiting) => WriteMap(_notSentPath, waiting);
}
