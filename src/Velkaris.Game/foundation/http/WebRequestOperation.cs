using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;

namespace Velkaris.Game.Foundation.Http;

/// <summary>
/// One web request that a frame-stepped routine sends and then waits for (yield it): GET, POST or HEAD over
/// HTTP(S), or a read of a "file://" address. The transfer runs off the main thread; the routine sees the result
/// in the first frame after it finished. Every request is bounded by a time-out (20 s unless set), and an
/// HTTP status of 400 or above is an error, reported with its status code.
/// </summary>
public sealed class WebRequestOperation : CustomYieldInstruction, IDisposable
{
    private readonly List<(string Name, string Value)> _headers = [];
    private readonly CancellationTokenSource _abort = new();
    private volatile bool _done;
    private bool _sent;
    private bool _disposed;
    private Dictionary<string, string>? _responseHeaders;
    private byte[]? _bytes;
    private string? _error;
    private long _responseCode;
    private WebRequestResult _result = WebRequestResult.InProgress;

    public WebRequestOperation(string? url, string method)
    {
        Url = url ?? "";
        Method = method;
    }

    public static WebRequestOperation Get(string? url) => new(url, "GET");

    public static WebRequestOperation Head(string? url) => new(url, "HEAD");

    public static WebRequestOperation Post(string? url, byte[]? body, string? contentType)
    {
        var r = new WebRequestOperation(url, "POST") { UploadData = body ?? [] };
        if (!string.IsNullOrEmpty(contentType)) r.SetRequestHeader("Content-Type", contentType);
        return r;
    }

    public string Url { get; }
    public string Method { get; }
    public byte[]? UploadData { get; set; }

    /// <summary>Seconds; 0 or less means the standard 20 s, so no request can wait for ever.</summary>
    public int TimeoutSeconds { get; set; }

    public bool IsDone => _done;

    /// <summary>True once <see cref="SendWebRequest"/> was called.</summary>
    public bool IsSent => _sent;
    public WebRequestResult Result => _done ? _result : WebRequestResult.InProgress;

    /// <summary>The failure text (connection, time-out, HTTP error status), or null after a success.</summary>
    public string? Error => _done ? _error : null;

    /// <summary>The HTTP status of the reply; 0 without one.</summary>
    public long ResponseCode => _done ? _responseCode : 0;

    /// <summary>The reply body as received (also for an error status); null without one.</summary>
    public byte[]? DownloadedBytes => _done ? _bytes : null;

    public string? Text => DownloadedBytes is { } b ? Encoding.UTF8.GetString(b) : null;

    public override bool KeepWaiting => !_done;

    public void SetRequestHeader(string name, string? value)
    {
        if (_sent) throw new InvalidOperationException("Headers cannot change once the request is sent.");
        _headers.Add((name, value ?? ""));
    }

    /// <summary>The reply's headers (names in any letter case), or null when no reply arrived.</summary>
    public Dictionary<string, string>? GetResponseHeaders() => _done ? _responseHeaders : null;

    public string? GetResponseHeader(string name) => GetResponseHeaders()?.GetValueOrDefault(name);

    /// <summary>
    /// Starts reading the local file at <paramref name="path"/> on a worker thread, for a GET of its "file://" address
    /// that a start-up step is sure to send: sent once that read has ended, the request is answered from it at once
    /// (and only that one request), so a routine that checks <see cref="IsDone"/> goes on in the same frame. The task
    /// is the read's; a read of the same file already waiting is kept.
    /// </summary>
    public static Task ReadAhead(string path)
    {
        var full = Path.GetFullPath(path);
        return s_readAhead.GetOrAdd(full, static f => Task.Run(() =>
        {
            // A file that cannot be read ahead is read by the request itself, which reports why.
            try { return File.ReadAllBytes(f); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { return null; }
        }));
    }

    [ProcessWide("Bytes of local files read ahead at start-up; each is handed to the one request that asks for that file.")]
    private static readonly ConcurrentDictionary<string, Task<byte[]?>> s_readAhead = new(StringComparer.Ordinal);

    /// <summary>Starts the transfer; returns this request to yield on.</summary>
    public WebRequestOperation SendWebRequest()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_sent) throw new InvalidOperationException("A web request is sent once.");
        _sent = true;
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "file"))
        {
            Finish(WebRequestResult.ConnectionError, "Cannot parse URL", 0, null, null);
            return this;
        }
        // A read ahead that has not ended (or failed) is left alone: the request reads the file itself, as always.
        if (uri.IsFile && Method == "GET" && !s_readAhead.IsEmpty && s_readAhead.TryRemove(uri.LocalPath, out var ahead)
            && ahead.IsCompletedSuccessfully && ahead.Result is { } read)
        {
            Finish(WebRequestResult.Success, null, 200, new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase), read);
            return this;
        }
        var timeout = TimeSpan.FromSeconds(TimeoutSeconds > 0 ? TimeoutSeconds : HttpTransport.DefaultTimeoutSeconds);
        _ = Task.Run(() => uri.IsFile ? ReadFile(uri, timeout) : Transfer(uri, timeout));
        return this;
    }

    /// <summary>Sends and blocks the calling thread until the request has finished.</summary>
    public WebRequestOperation SendAndWait()
    {
        SendWebRequest();
        SpinWait.SpinUntil(() => _done);
        return this;
    }

    /// <summary>Stops a transfer in progress (it ends as aborted) and releases the request.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!_done) _abort.Cancel();
        if (!_sent) Finish(WebRequestResult.ConnectionError, "Request aborted", 0, null, null);
    }

    private async Task Transfer(Uri uri, TimeSpan timeout)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(_abort.Token);
        limit.CancelAfter(timeout);
        Dictionary<string, string>? headers = null;
        long code = 0;
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(Method), uri);
            if (UploadData is { } body) message.Content = new ByteArrayContent(body);
            foreach (var (name, value) in _headers)
            {
                if (IsContentHeader(name))
                {
                    message.Content ??= new ByteArrayContent([]);
                    message.Content.Headers.Remove(name);
                    message.Content.Headers.TryAddWithoutValidation(name, value);
                }
                else
                {
                    message.Headers.Remove(name);
                    message.Headers.TryAddWithoutValidation(name, value);
                }
            }
            using var response = await HttpTransport.Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            code = (long)response.StatusCode;
            headers = CollectHeaders(response);
            var bytes = await response.Content.ReadAsByteArrayAsync(limit.Token).ConfigureAwait(false);
            if (code >= 400)
                Finish(WebRequestResult.ProtocolError, $"HTTP/1.1 {code} {response.ReasonPhrase}".TrimEnd(), code, headers, bytes);
            else
                Finish(WebRequestResult.Success, null, code, headers, bytes);
        }
        catch (OperationCanceledException)
        {
            Finish(WebRequestResult.ConnectionError, _abort.IsCancellationRequested ? "Request aborted" : "Request timeout", code, headers, null);
        }
        catch (HttpRequestException e)
        {
            Finish(WebRequestResult.ConnectionError, Describe(e), code, headers, null);
        }
        catch (Exception e) when (e is IOException or SocketException or InvalidOperationException or NotSupportedException)
        {
            Finish(WebRequestResult.ConnectionError, "Connection error: " + e.Message, code, headers, null);
        }
        catch (Exception e)
        {
            Finish(WebRequestResult.DataProcessingError, "Data processing error: " + e.Message, code, headers, null);
        }
    }

    private async Task ReadFile(Uri uri, TimeSpan timeout)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(_abort.Token);
        limit.CancelAfter(timeout);
        try
        {
            var bytes = await File.ReadAllBytesAsync(uri.LocalPath, limit.Token).ConfigureAwait(false);
            Finish(WebRequestResult.Success, null, 200, new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase), bytes);
        }
        catch (OperationCanceledException)
        {
            Finish(WebRequestResult.ConnectionError, _abort.IsCancellationRequested ? "Request aborted" : "Request timeout", 0, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Finish(WebRequestResult.ConnectionError, "Cannot connect to destination host", 0, null, null);
        }
    }

    private void Finish(WebRequestResult result, string? error, long code, Dictionary<string, string>? headers, byte[]? bytes)
    {
        if (_done) return;
        _result = result;
        _error = error;
        _responseCode = code;
        _responseHeaders = headers;
        _bytes = bytes;
        _done = true;
    }

    private static bool IsContentHeader(string name) =>
        name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase) || name.Equals("Expires", StringComparison.OrdinalIgnoreCase)
        || name.Equals("Last-Modified", StringComparison.OrdinalIgnoreCase) || name.Equals("Allow", StringComparison.OrdinalIgnoreCase);

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var map = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        Add(map, response.Headers);
        Add(map, response.Content.Headers);
        return map;

        static void Add(Dictionary<string, string> map, HttpHeaders headers)
        {
            foreach (var (name, values) in headers.NonValidated) map[name] = string.Join(", ", values);
        }
    }

    private static string Describe(HttpRequestException e) => e.HttpRequestError switch
    {
        HttpRequestError.NameResolutionError => "Cannot resolve destination host",
        HttpRequestError.ConnectionError => "Cannot connect to destination host",
        HttpRequestError.SecureConnectionError => "Unable to complete SSL connection",
        HttpRequestError.ResponseEnded => "Connection closed before the reply was complete",
        HttpRequestError.InvalidResponse => "Received an invalid reply",
        _ => "Connection error: " + e.Message,
    };

    public override string ToString() => $"{Method} {Url}";
}
