using System.Collections;
using System.Text;

namespace Velkaris.Game.Foundation.Http;

/// <summary>
/// The packages' HTTP requests. The frame-stepped forms return a routine for the caller to start (or start it on the
/// packages' runner); each ends in its callback with empty results and the facts it has, never with an error raised
/// to the caller. The blocking forms return none or false on failure. Every request has a time-out.
/// </summary>
public static partial class NetworkUtil
{
    public const string CONTENT_JSON = "application/json";
    public const string CONTENT_X_FORM = "application/x-www-form-urlencoded";
    public const string CONTENT_PLAIN_TEXT = "text/plain";

    /// <summary>The time-out of a request given none (0 or less), in seconds.</summary>
    public const int DEFAULT_TIMEOUT_SECONDS = HttpTransport.DefaultTimeoutSeconds;

    private static UTF8Encoding s_utf8 => s_perGame.Value.s_utf8;

    /// <summary>A POST or GET with a time-out; the callback gets the reply bytes (none on any failure) and the header record.</summary>
    public static IEnumerator WebRequest(string? url, string? dataToSend, int timeoutInSec, Action<byte[]?, ResponseHeader>? callback,
        HTTPMethod method, string? logPrefix, string? contentType) =>
        Request(url, dataToSend, timeoutInSec, callback, method, logPrefix, contentType, quiet: false);

    /// <summary>The same request without log lines; the header record's <c>error</c> tells what failed.</summary>
    public static IEnumerator WebRequest(string? url, string? dataToSend, int timeoutInSec, Action<byte[]?, ResponseHeader>? callback,
        string? contentType, HTTPMethod method) =>
        Request(url, dataToSend, timeoutInSec, callback, method, null, contentType, quiet: true);

    /// <summary>Starts a POST on the packages' runner; the callback gets the reply bytes.</summary>
    public static Coroutine? WebRequest_Post_With_Bytes(string? url, string? dataToSend, int timeoutInSec, Action<byte[]?, ResponseHeader>? callback,
        string? logPrefix, string? contentType) =>
        StartOnRunner(WebRequest(url, dataToSend, timeoutInSec, callback, HTTPMethod.POST, logPrefix, contentType),
            () => callback?.Invoke(null, new ResponseHeader()));

    /// <summary>Starts a POST on the packages' runner; the callback gets the reply as UTF-8 text (none without bytes).</summary>
    public static Coroutine? WebRequest_Post(string? url, string? dataToSend, int timeoutInSec, Action<string?, ResponseHeader>? callback,
        string? logPrefix, string? contentType) =>
        WebRequest_Post_With_Bytes(url, dataToSend, timeoutInSec,
            (bytes, header) => callback?.Invoke(bytes is null ? null : s_utf8.GetString(bytes), header), logPrefix, contentType);

    /// <summary>A JSON POST with a 10 s time-out.</summary>
    public static Coroutine? WebRequest_Post(string? url, string? dataToSend, string? logPrefix, Action<string?, ResponseHeader>? callback) =>
        WebRequest_Post(url, dataToSend, 10, callback, logPrefix, CONTENT_JSON);

    /// <summary>A GET of a file; the callback gets the text, the server's cleaned ETag and whether it succeeded.</summary>
    public static IEnumerator DownloadFile(string? url, Action<string?, string?, bool>? callback, string? logPrefix)
    {
        var start = GameClock.Timestamp;
        string? text = null, etag = null;
        var success = false;
        if (!Util.IsNetworkAvailable()) Debug.Log(logPrefix + "Network is Not Available");
        else if (string.IsNullOrEmpty(url)) Debug.Log(logPrefix + "Url is null");
        else
        {
            Debug.Log(logPrefix + "DownloadingFile From Url: " + url);
            using var request = WebRequestOperation.Get(url);
            yield return request.SendWebRequest();
            if (request.Error is null)
            {
                text = request.Text;
                success = true;
                etag = GetServerETag(request);
            }
            else
            {
                Debug.Log(logPrefix + "Error in network connection, Error: " + request.Error);
            }
        }
        Debug.Log(logPrefix + "Time Consumed In Network Call: " + Seconds(start));
        callback?.Invoke(text, etag, success);
    }

    /// <summary>A GET of an image; the callback gets the decoded texture and the ETag, both none on failure.</summary>
    public static IEnumerator DownloadImage(string? url, Action<DownloadedTexture?, string?>? callback, string? logPrefix)
    {
        var start = GameClock.Timestamp;
        DownloadedTexture? texture = null;
        string? etag = null;
        if (!Util.IsNetworkAvailable()) Debug.Log(logPrefix + "Network is Not Available");
        else if (string.IsNullOrEmpty(url)) Debug.Log(logPrefix + "Url is null");
        else
        {
            Debug.Log(logPrefix + "DownloadingImage From Url: " + url);
            using var request = WebRequestOperation.Get(url);
            yield return request.SendWebRequest();
            if (request.Error is null)
            {
                texture = Util.GetTexture(request.DownloadedBytes, false, true);
                // A reply that does not decode as an image is a failed image download: no texture and no ETag.
                if (texture is not null) etag = GetServerETag(request);
            }
            else
            {
                Debug.Log(logPrefix + "Error in network connection, Error: " + request.Error);
            }
        }
        Debug.Log(logPrefix + "Time Consumed In Network Call: " + Seconds(start));
        callback?.Invoke(texture, etag);
    }

    /// <summary>A HEAD request; the callback gets true when the server's file differs from <paramref name="localMD5"/> (or could not be asked).</summary>
    public static IEnumerator IsFileChangeOnServer(string? url, string? localMD5, Action<bool>? callback)
    {
        if (string.IsNullOrEmpty(url))
        {
            callback?.Invoke(false);
            yield break;
        }
        bool result;
        using (var request = WebRequestOperation.Head(url))
        {
            yield return request.SendWebRequest();
            result = !IsFileChangedOnServer(request, localMD5);
            Debug.Log("NetworkUtil.IsFileChangeOnServer()->>Is File Updated on Server, Url: " + url + ", Result: " + (result ? "True" : "False"));
        }
        callback?.Invoke(result);
    }

    /// <summary>True when the request succeeded and its cleaned ETag equals <paramref name="localMD5"/> exactly: the file is unchanged.</summary>
    public static bool IsFileChangedOnServer(WebRequestOperation? request, string? localMD5)
    {
        if (request is null || !request.IsDone || request.Error is not null) return false;
        var etag = CleanETag(request.GetResponseHeader("ETag"));
        return etag.Length > 0 && string.Equals(etag, localMD5, StringComparison.Ordinal);
    }

    /// <summary>The reply's ETag with everything but ASCII letters and digits removed; the empty text when there is none.</summary>
    public static string GetServerETag(WebRequestOperation? request) =>
        request is null || !request.IsDone ? "" : CleanETag(request.GetResponseHeader("ETag"));

    /// <summary>A HEAD request; the callback gets the reply headers, none when no reply arrived.</summary>
    public static IEnumerator HeadRequest(string? url, Action<Dictionary<string, string>?>? callback, string? logMsg)
    {
        if (string.IsNullOrEmpty(url))
        {
            callback?.Invoke(null);
            yield break;
        }
        Dictionary<string, string>? headers;
        Debug.Log(logMsg + "Hitting Url: " + url);
        using (var request = WebRequestOperation.Head(url))
        {
            yield return request.SendWebRequest();
            headers = request.GetResponseHeaders();
            Debug.Log(logMsg + "Error Msg : " + request.Error);
        }
        callback?.Invoke(headers);
    }

    private static IEnumerator Request(string? url, string? dataToSend, int timeoutInSec, Action<byte[]?, ResponseHeader>? callback,
        HTTPMethod method, string? logPrefix, string? contentType, bool quiet)
    {
        timeoutInSec = EffectiveTimeout(timeoutInSec);
        var start = GameClock.Timestamp;
        byte[]? bytes = null;
        var header = new ResponseHeader();
        if (!Util.IsNetworkAvailable())
        {
            if (quiet) header.error = "Network is Not Available";
            else Debug.Log(logPrefix + "Network is Not Available");
        }
        else if (string.IsNullOrEmpty(url))
        {
            if (quiet) header.error = "Url is null or empty";
            else Debug.Log(logPrefix + "Url is null");
        }
        else
        {
            if (!quiet) Debug.Log(logPrefix + "Url: " + url + ", dataToSend: " + dataToSend);
            using var request = method == HTTPMethod.POST
                ? WebRequestOperation.Post(url, s_utf8.GetBytes(dataToSend ?? ""), contentType)
                : WebRequestOperation.Get(url + dataToSend);
            request.TimeoutSeconds = timeoutInSec;
            yield return request.SendWebRequest();
            if (quiet)
            {
                header = new ResponseHeader(request);
                if (request.Error is { } e) header.error = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Error in network connection, Error:{0}", e);
            }
            else
            {
                header = new ResponseHeader(request.GetResponseHeaders(), request.ResponseCode);
                if (request.Error is not null) Debug.Log(logPrefix + "Error in network connection, Error: " + request.Error);
            }
            if (request.Error is null) bytes = request.DownloadedBytes;
        }
        var seconds = Seconds(start);
        if (!quiet) Debug.Log(logPrefix + "Time Consumed In Network Call (Seconds): " + seconds);
        header.elaspedTimeInSec = seconds;
        callback?.Invoke(bytes, header);
    }

    // Without a runner the request cannot be stepped; the caller still hears back, with nothing.
    private static Coroutine? StartOnRunner(IEnumerator routine, Action fallback)
    {
        var runner = QVEngineManager.engineManager;
        if (runner is not null && runner && runner.IsActiveAndEnabled) return runner.StartCoroutine(routine);
        EngineLog.LogError("NetworkUtil: the packages' routine runner is not set up; the request was not sent.");
        fallback();
        return null;
    }

    /// <summary>The time-out a request uses: the given seconds, or the standard one for 0 or less.</summary>
    internal static int EffectiveTimeout(int timeoutInSec) => timeoutInSec < 1 ? DEFAULT_TIMEOUT_SECONDS : timeoutInSec;

    private static string CleanETag(string? value)
    {
        if (string.IsNullOrEmpty(value)) return "";
        var sb = new StringBuilder(value.Length);
        foreach (var c in value)
            if (char.IsAsciiLetterOrDigit(c)) sb.Append(c);
        return sb.ToString();
    }

    private static double Seconds(long start) => GameClock.ElapsedSince(start).TotalSeconds;
    private sealed partial class PerGame
    {
        public UTF8Encoding s_utf8 = new(false);
    }
}
