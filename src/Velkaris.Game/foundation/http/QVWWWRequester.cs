using System.Collections;

namespace Velkaris.Game.Foundation.Http;

/// <summary>
/// A request with a polled time-out. The callback gets this request's reply text, or none when it failed or
/// timed out: a late reply of an earlier request never stands in for the current one. Main thread only.
/// </summary>
public sealed class QVWWWRequester
{
    public delegate void OnWWWRequestComplete(string? response);

    public string? response;
    public bool isWWWRequestCompleted;

    private int _generation;

    /// <summary>Sends the request and waits up to <paramref name="timeout"/> seconds of game time, in 0.5 s steps.</summary>
    public IEnumerator wwwRequestWithTimeout(WebRequestOperation www, float timeout, OnWWWRequestComplete? callback)
    {
        float elapsed = 0;
        isWWWRequestCompleted = false;
        response = null;
        var generation = ++_generation;
        var runner = QVEngineManager.engineManager;
        if (runner && runner!.IsActiveAndEnabled) runner.StartCoroutine(Track(www, generation));
        else EngineLog.LogError("QVWWWRequester: the packages' routine runner is not set up; the request was not sent.");
        while (elapsed <= timeout && !isWWWRequestCompleted)
        {
            yield return new WaitForSeconds(0.5f);
            elapsed += 0.5f;
        }
        if (!isWWWRequestCompleted) www.Dispose();
        callback?.Invoke(isWWWRequestCompleted ? response : null);
    }

    /// <summary>Waits for the request; stores its reply text (none on error) and marks it completed.</summary>
    public IEnumerator WWWRequest(WebRequestOperation www) => Track(www, ++_generation);

    private IEnumerator Track(WebRequestOperation www, int generation)
    {
        if (!www.IsSent) www.SendWebRequest();
        yield return www;
        if (generation != _generation) yield break;
        if (www.Error is null) response = www.Text;
        else
        {
            response = null;
            EngineLog.LogError("QVPlugins: " + www.Error);
        }
        isWWWRequestCompleted = true;
    }
}
