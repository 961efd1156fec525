using System.Collections;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Velkaris.Game.Backend_Platform.Core;

/// <summary>
/// One call to the backend platform. A module subclass gives the method, the path template and its fields; <see cref="Execute"/>
/// checks the network, fills in the retry and time-out defaults and runs one of two transports as a routine on the one
/// <see cref="TQManager"/>. Each transport ends in exactly one outcome: the reply text goes to <see cref="ProcessResponse"/>,
/// or <c>OnServerError</c> of <see cref="Events.TQManager"/> is raised. A request is executed once.
/// </summary>
[HeldState]
public abstract partial class BaseRequest
{
    private const string SecretField = "secret_key";
    private const string PlayerKeyField = "player_key";
    private static double s_requestSize { get => s_perGame.Value.s_requestSize; set => s_perGame.Value.s_requestSize = value; }
    private static double s_responseSize { get => s_perGame.Value.s_responseSize; set => s_perGame.Value.s_responseSize = value; }

    /// <summary>Kibibytes sent by the engine transport since start or the last <see cref="Reset"/>.</summary>
    public static double RequestSize { get => s_requestSize; set => s_requestSize = value; }

    /// <summary>Kibibytes received by the engine transport.</summary>
    public static double ResponseSize { get => s_responseSize; set => s_responseSize = value; }

    public static void Reset()
    {
        s_requestSize = 0;
        s_responseSize = 0;
    }

    public string base_url;
    public string req_url;
    public string? TAG;

    /// <summary>A background request (a poll) that no pending count stands for: its failures must not lower the count.</summary>
    public bool Uncounted;

    /// <summary>Set once the controller has ended its count for this request: a reply can reach it through two failure events.</summary>
    internal bool CountEnded;
    public string? error_output;
    public int retry_count;
    public int connect_timeout;
    public REQ_TYPE req_type;
    public readonly OrderedFieldMap fields = new();
    public readonly Dictionary<string, string> headers = new(StringComparer.Ordinal);
    public bool debug_output;
    public float time_start;
    public float time_end;
    public long reqSize;
    public long resSize;
    public HttpRequestMessage? req;
    public bool isTimeOutReached;

    private int _attempt;

    protected BaseRequest(string url, string? tag) : this(REQ_TYPE.HTTP_GET, url, tag) { }

    protected BaseRequest(REQ_TYPE type, string url, string? tag)
    {
        base_url = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}/", TQManager.BaseURLOrDefault, TQManager.instance?.app_id);
        req_url = url;
        TAG = tag;
        req_type = type;
        AddDefaultParams();
        AddDefaultHeaders();
    }

    public void AddDefaultParams()
    {
        if (!fields.Contains(SecretField)) AddField(SecretField, TQManager.instance?.secret_key ?? "");
        if (!fields.Contains(PlayerKeyField) && TQManager.player_key is { Length: > 0 } key) AddField(PlayerKeyField, key);
    }

    public void AddDefaultHeaders() => AddHeader("Accept", "application/json");

    public void AddField(string field_name, string field_val) => fields.Add(field_name, field_val);

    /// <summary>Adds a header; a name already present is a caller error (the map refuses it).</summary>
    public void AddHeader(string header_name, string header_val) => headers.Add(header_name, header_val);

    public Dictionary<string, string> GetHeaders() => headers;

    /// <summary><see cref="req_url"/> with its placeholders filled, relative to <see cref="base_url"/>.</summary>
    public abstract string GetURL();

    /// <summary>Reads the reply text and raises the module's event; the transports ignore the value.</summary>
    public abstract bool ProcessResponse(string? text);

    public virtual void Execute()
    {
        if (!checkConnection())
            Events.TQManager.RaiseEvent("OnNetworkError", [new TQException(-10, "No network connection available.", "E_NO_NETWORK", null, this), TAG]);
        debug_output = TQManager.debug_output;
        var manager = TQManager.instance;
        var settings = manager?.connectionSettings ?? new TCPSettings();
        if (retry_count < 1) retry_count = settings.retryCount;
        if (connect_timeout < 1) connect_timeout = settings.connectTimeout;
        if (manager is null || !manager)
        {
            // Without the component there is nothing to run the transfer on; the caller hears of it as of any failed call.
            EngineLog.LogError("TQManager: no platform manager is running; " + MaskedUrl() + " was not sent");
            ServerError("Server error: no platform manager");
            return;
        }
        if (TQManager.server_error_probrablity >= 1 && TQManager.NextPercent() <= TQManager.server_error_probrablity)
            manager.StartCoroutine(PerformServerError());
        else if (TQManager.use_http)
            manager.StartCoroutine(Tracked(manager, PerformRequest_HTTP()));
        else
            manager.StartCoroutine(Tracked(manager, PerformRequest()));
    }

    // Counts the transfer while it runs, until its reply (or failure) is handled or the routine is stopped.
    private static IEnumerator Tracked(TQManager manager, IEnumerator transfer)
    {
        manager.RequestsInFlight++;
        try { yield return transfer; }
        finally { manager.RequestsInFlight--; }
    }

    // Phones ask the device's reachability; every other platform counts the network as reachable.
    private static bool checkConnection() =>
        TQManager.instance?.runtimePlatform is TQRuntimePlatform.GOOGLE_ANDROID or TQRuntimePlatform.AMAZON_ANDROID or TQRuntimePlatform.IOS
            ? checkGenericConnection()
            : checkWinConnection();

    private static bool checkGenericConnection() => Application.InternetReachability != NetworkReachability.NotReachable;

    private static bool checkWinConnection() => true;

    /// <summary><see cref="base_url"/> + <see cref="GetURL"/>, escaped as a URI string (delimiters kept).</summary>
    public string EscapedUrl() => EscapeUriString(base_url + GetURL());

    /// <summary>The query string (or form body) of every value of every field, in order.</summary>
    public string BuildQS() => BuildPairs(mask: false);

    /// <summary>The address as it goes out, the secret masked: for log lines.</summary>
    public string MaskedUrl() => req_type == REQ_TYPE.HTTP_GET ? EscapedUrl() + "?" + BuildPairs(mask: true) : EscapedUrl();

    /// <summary>
    /// The reply as it goes to the log: a profile creation hands out the player key and a chat join the chat
    /// password, which a debug line must not show in the clear.
    /// </summary>
    private static string MaskedReply(string? text) => text is null ? "" : SecretMember().Replace(text, "\"$1\"$2\"***\"");

    [System.Text.RegularExpressions.GeneratedRegex("\"(secret_key|player_key|password)\"(\\s*:\\s*)\"(?:[^\"\\\\]|\\\\.)*\"", System.Text.RegularExpressions.RegexOptions.CultureInvariant)]
    private static partial System.Text.RegularExpressions.Regex SecretMember();

    private string FullUrl() => req_type == REQ_TYPE.HTTP_GET ? EscapedUrl() + "?" + BuildQS() : EscapedUrl();

    private string BuildPairs(bool mask)
    {
        var sb = new StringBuilder();
        foreach (var (name, values) in fields)
        {
            foreach (var value in values)
            {
                sb.Append(WebUtility.UrlEncode(name)).Append('=');
                sb.Append(mask && name is SecretField or PlayerKeyField ? "***" : WebUtility.UrlEncode(value)).Append('&');
            }
        }
        if (sb.Length > 0) sb.Length--;
        return sb.ToString();
    }

    private IEnumerator PerformServerError()
    {
        yield return new WaitForSecondsRealtime(0.3f);
        if (debug_output) EngineLog.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ERR while fetching {0}: {1}", EscapedUrl(), "ForcedError"));
        ServerError("Server error: ForcedError");
    }

    private void ServerError(string message) =>
        Events.TQManager.RaiseEvent("OnServerError", [new TQException(-20, message, "E_SERVER_ERROR", null, this), TAG]);

    // The engine web request transport: at most retry_count attempts, every failure retried at once.
    private IEnumerator PerformRequest()
    {
        var lastError = "";
        var lastReply = "";
        time_start = Time.RealtimeSinceStartup;
        while (retry_count-- > 0)
        {
            var url = FullUrl();
            var body = req_type == REQ_TYPE.HTTP_POST ? Encoding.UTF8.GetBytes(BuildQS()) : null;
            if (debug_output) EngineLog.Log("Firing url: " + MaskedUrl() + " with http method " + req_type);
            var op = new WebRequestOperation(url, req_type == REQ_TYPE.HTTP_POST ? "POST" : "GET")
            {
                UploadData = body,
                // A backstop only: the watcher below ends the attempt on the engine's real-time clock first.
                TimeoutSeconds = connect_timeout * 2 + 1,
            };
            if (body is not null) op.SetRequestHeader("Content-Type", "application/x-www-form-urlencoded");
            foreach (var (name, value) in headers) op.SetRequestHeader(name, value);
            reqSize = Encoding.UTF8.GetByteCount(url) + (body?.Length ?? 0) + Encoding.UTF8.GetByteCount(JsonSerializer.Serialize(headers));
            if (reqSize > 0) s_requestSize += reqSize / 1024.0;
            if (debug_output) EngineLog.Log("www object created..");
            op.SendWebRequest();
            var attempt = ++_attempt;
            TQManager.instance!.StartCoroutine(CheckForTimeOut(connect_timeout, attempt));
            // Never answer inside the call that sent the request: a loopback reply can be done before this line runs.
            do yield return null; while (!op.IsDone && !isTimeOutReached);
            if (!op.IsDone)
            {
                // Timed out: the transfer is abandoned and its reply, should one still come, is never read.
                op.Dispose();
                continue;
            }
            isTimeOutReached = true;
            time_end = Time.RealtimeSinceStartup;
            var error = op.Error;
            var text = op.Text ?? "";
            var replyHeaders = Encoding.UTF8.GetByteCount(JsonSerializer.Serialize(op.GetResponseHeaders() ?? []));
            op.Dispose();
            if (error is null)
            {
                resSize = Encoding.UTF8.GetByteCount(text) + replyHeaders;
                s_responseSize += resSize / 1024.0;
                if (debug_output) EngineLog.Log("OUTPUT: " + MaskedReply(text));
                Deliver(text);
                yield break;
            }
            lastError = error;
            lastReply = text;
            resSize = Encoding.UTF8.GetByteCount(error) + Encoding.UTF8.GetByteCount(text) + replyHeaders;
            s_responseSize += resSize / 1024.0;
        }
        if (debug_output) EngineLog.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ERR while fetching {0}\n{1}", MaskedUrl(), lastError));
        error_output = lastReply;
        ServerError("Server error: " + lastError);
    }

    private IEnumerator CheckForTimeOut(int timeout, int attempt)
    {
        isTimeOutReached = false;
        var start = Time.RealtimeSinceStartup;
        var tick = new WaitForSecondsRealtime(0.1f);
        while (true)
        {
            yield return tick;
            if (isTimeOutReached || attempt != _attempt) yield break;
            if (Time.RealtimeSinceStartup - start >= timeout)
            {
                isTimeOutReached = true;
                yield break;
            }
        }
    }

    // The HTTP client transport: the first attempt and up to retry_count retries, only for connection failures and time-outs.
    private IEnumerator PerformRequest_HTTP()
    {
        while (true)
        {
            var qs = BuildQS();
            var url = req_type == REQ_TYPE.HTTP_GET ? EscapedUrl() + "?" + qs : EscapedUrl();
            var method = req_type == REQ_TYPE.HTTP_POST ? "POST" : "GET";
            if (debug_output)
            {
                EngineLog.Log("Firing url: " + MaskedUrl() + " with http method " + method);
                EngineLog.Log("req object created..");
            }
            // The time-out runs on the engine's real-time clock, checked once per frame; the wall-clock limit is a backstop.
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(connect_timeout * 2 + 1));
            var transfer = Send(url, method, req_type == REQ_TYPE.HTTP_POST ? Encoding.UTF8.GetBytes(qs) : null, limit.Token);
            var started = Time.RealtimeSinceStartup;
            // The reply is handled on a later frame than the send, never inside the caller's own call: a fast loopback
            // reply can be complete by the first check, and callers set their busy flags after asking.
            do
            {
                yield return null;
                if (!transfer.IsCompleted && Time.RealtimeSinceStartup - started >= connect_timeout) limit.Cancel();
            }
            while (!transfer.IsCompleted);
            var (text, failure) = transfer.Result;
            if (failure is null)
            {
                if (debug_output) EngineLog.Log("OUTPUT: " + MaskedReply(text));
                Deliver(text);
                yield break;
            }
            if (debug_output) EngineLog.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ERR while fetching {0}: {1}", MaskedUrl(), failure));
            if (IsRetryable(failure) && retry_count >= 1)
            {
                retry_count--;
                EngineLog.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ERR in req: {0} (retries remaining: {1}) - retrying", MaskedUrl(), retry_count));
                continue;
            }
            ServerError("Server error: " + failure);
            yield break;
        }
    }

    internal static bool IsRetryable(string message)
    {
        var m = message.ToLowerInvariant();
        return (m.Contains("failed", StringComparison.Ordinal) && m.Contains("connect", StringComparison.Ordinal))
            || m.Contains("timeout", StringComparison.Ordinal) || m.Contains("etimedout", StringComparison.Ordinal);
    }

    // One transfer on the shared HTTP client, off the main thread; the routine only looks at the finished task.
    private async Task<(string? Text, string? Failure)> Send(string url, string method, byte[]? body, CancellationToken limit)
    {
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(method), new Uri(url, UriKind.Absolute));
            req = message;
            if (body is not null)
            {
                message.Content = new ByteArrayContent(body);
                message.Content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
            }
            foreach (var (name, value) in headers) message.Headers.TryAddWithoutValidation(name, value);
            using var response = await HttpTransport.Client.SendAsync(message, HttpCompletionOption.ResponseContentRead, limit).ConfigureAwait(false);
            return (await response.Content.ReadAsStringAsync(limit).ConfigureAwait(false), null);
        }
        catch (OperationCanceledException) { return (null, "Request timeout"); }
        catch (HttpRequestException e) when (e.HttpRequestError is HttpRequestError.ConnectionError or HttpRequestError.NameResolutionError)
        {
            return (null, "Connection failed: " + e.Message);
        }
        catch (HttpRequestException e) { return (null, e.Message); }
        catch (Exception e) when (e is IOException or UriFormatException or InvalidOperationException) { return (null, e.Message); }
    }

    // A reply goes to the module once. A reply the module cannot read raises none of the module's events; the
    // platform-wide unreadable-reply event tells a caller waiting for an answer, so it does not wait for ever.
    private void Deliver(string? text)
    {
        try { ProcessResponse(text); }
        catch (TQReadException e)
        {
            Unreadable(e.Message);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or KeyNotFoundException or ArgumentException or System.Text.Json.JsonException)
        {
            Unreadable(e.Message);
        }
    }

    private void Unreadable(string reason)
    {
        EngineLog.LogError("TQ: the reply of " + MaskedUrl() + " could not be read: " + reason);
        RaiseUnreadable();
    }

    /// <summary>Raises the unreadable-reply event for a reply this request's module could not read (and has logged).</summary>
    protected internal void RaiseUnreadable() =>
        Events.TQManager.RaiseEvent("OnUnreadableReply", [new TQException(-20, "Invalid JSON in output", "E_SERVER_ERROR", null, this), TAG]);

    /// <summary>Percent-encodes, as UTF-8, every character a URI does not allow unescaped; the URI delimiters stay.</summary>
    public static string EscapeUriString(string text)
    {
        var sb = new StringBuilder(text.Length);
        Span<byte> bytes = stackalloc byte[4];
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c < 128 && IsUriChar(c))
            {
                sb.Append(c);
                continue;
            }
            var rune = Rune.GetRuneAt(text, i);
            if (rune.Utf16SequenceLength == 2) i++;
            var n = rune.EncodeToUtf8(bytes);
            for (var b = 0; b < n; b++) sb.Append('%').Append(bytes[b].ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    private static bool IsUriChar(char c) =>
        char.IsAsciiLetterOrDigit(c) || "-._~:/?#[]@!$&'()*+,;=%".Contains(c, StringComparison.Ordinal);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public double s_requestSize;
        public double s_responseSize;
    }
}
