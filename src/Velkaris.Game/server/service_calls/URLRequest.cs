using System.Collections;
using Velkaris.Game.Boot;
using Velkaris.Game.Server.Content;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Server.Service_Calls;

/// <summary>
/// One sent request and its wait, stepped once per frame on the host object. The wait counts game time (a stopped
/// game clock stops it); at <see cref="timeoutSeconds"/> the request is abandoned and fails with "timeout", also
/// when its reply arrived in that same frame.
/// </summary>
public class URLRequest
{
    /// <summary>The leading marker of a load reply's save text.</summary>
    public const string LoadReplyStart = "{\"game_content\": \"";

    /// <summary>The marker that follows a load reply's save text.</summary>
    public const string LoadReplyEnd = "\", \"success\": true";

    /// <summary>The file the last static-data download is cached in.</summary>
    public const string StaticDataCacheFile = "gameStaticData.txt";

    public URLRequest(Behaviour engineReference, float timeoutSeconds)
    {
        this.engineReference = engineReference;
        this.timeoutSeconds = timeoutSeconds;
    }

    public float timeoutSeconds { get; }

    public float countedTimeout { get; private set; }

    public Behaviour engineReference { get; }

    /// <summary>Wall-clock bound of the transfer itself, well past the game-time wait so that one decides.</summary>
    public int TransferTimeoutSeconds { get; set; } = 120;

    public void GetWWW(string url, IReadOnlyCollection<KeyValuePair<string, string>> form, Action<string> textHandler, Action<string> errorHandler)
    {
        ArgumentNullException.ThrowIfNull(form);
#pragma warning disable CA2000 // The wait disposes it when done, or hands it to the disposer when abandoned.
        var www = form.Count == 0
            ? WebRequestOperation.Get(url)
            : WebRequestOperation.Post(url, ServerConnector.EncodeForm(form), "application/x-www-form-urlencoded");
#pragma warning restore CA2000
        www.TimeoutSeconds = TransferTimeoutSeconds;
        EngineLog.Log(url);
        countedTimeout = 0;
        www.SendWebRequest();
        engineReference.StartCoroutine(Wait(www, url, textHandler, errorHandler));
    }

    private IEnumerator Wait(WebRequestOperation www, string url, Action<string> textHandler, Action<string> errorHandler)
    {
        // The answer comes on a later frame than the call, however fast the transfer.
        yield return null;
        while (!www.IsDone && timeoutSeconds > countedTimeout)
        {
            countedTimeout += Time.DeltaTime;
            yield return new WaitForEndOfFrame();
        }
        if (countedTimeout >= timeoutSeconds)
        {
            TimedOut(www, url, errorHandler);
            yield break;
        }
        HandleRecievedCall(www, url, textHandler, errorHandler);
    }

    private static void TimedOut(WebRequestOperation www, string url, Action<string> errorHandler)
    {
        StaticServerURLResponses.URLPlayerData = "";
        EngineLog.LogError("timeout for service call: " + url);
        // Abandoned, not cancelled: the disposer releases it once it finishes.
        if (EngineRuntime.Current is not null) WWWDisposer.GetDisposer().AddWWWToDispose(www);
        errorHandler("timeout");
    }

    /// <summary>The time-out step on its own: abandons the request to the disposer and fails with "timeout".</summary>
    public static void HandleTimout(WebRequestOperation www, string url, Action<string> errorHandler)
    {
        ArgumentNullException.ThrowIfNull(www);
        ArgumentNullException.ThrowIfNull(errorHandler);
        TimedOut(www, url, errorHandler);
    }

    private static void HandleRecievedCall(WebRequestOperation www, string url, Action<string> textHandler, Action<string> errorHandler)
    {
        using (www)
        {
            if (www.Error is { } error)
            {
                EngineLog.LogError("Url: " + url + " message:" + error);
                errorHandler(error);
                return;
            }
            var text = www.Text ?? "";
            if (url.Contains("get_game_static_data", StringComparison.Ordinal)) new FileCacher().CacheTextFile(StaticDataCacheFile, text);
            StaticServerURLResponses.URLPlayerData = "";
            if (url.Contains("load_game", StringComparison.Ordinal) && text.Contains("game_content", StringComparison.Ordinal))
                StaticServerURLResponses.URLPlayerData = SaveTextOf(text);
            textHandler(text);
        }
    }

    /// <summary>The save text between the load reply's two markers; none when either marker is missing.</summary>
    public static string? CutSaveText(string reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        var start = reply.IndexOf(LoadReplyStart, StringComparison.Ordinal);
        if (start < 0) return null;
        start += LoadReplyStart.Length;
        var end = reply.IndexOf(LoadReplyEnd, start, StringComparison.Ordinal);
        return end < 0 ? null : reply[start..end];
    }

    /// <summary>
    /// The save text of a load reply: cut between the markers, else the parsed "game_content". A reply that names
    /// "game_content" but yields none stands for an unreadable save, never for an account without one, so that no
    /// device save is uploaded over a server save that is still there.
    /// </summary>
    public static string SaveTextOf(string reply)
    {
        if (CutSaveText(reply) is { } cut) return cut;
        return new GenericDTO(reply, "load reply").Item("game_content").AsString is { Length: > 0 } parsed ? parsed : UnreadableSave;
    }

    /// <summary>Stands for a save text that could not be taken from its reply; it never decodes.</summary>
    public const string UnreadableSave = "!";
}
