/*
 * Sends requests that hold the calling thread until the reply arrives or fails. Each call makes
 * its own QVWebClient with the given time-out. Exceptions from a transfer are logged and become
 * null or false, so callers must check the result instead of catching.
 */
namespace Velkaris.Game.Foundation.Http;

[HeldState]
public static partial class NetworkUtil
{
    /// <summary>A blocking GET (url + dataToSend) or POST; the reply text, or none on any failure.</summary>
    public static string? WebClientMethod(string? url, string? dataToSend, HTTPMethod method, int timeoutInSec, string? contentType, string? acceptType)
    {
        try
        {
            var client = new QVWebClient(timeoutInSec);
            Debug.LogFormat("WebClientMethod()->>TimeOut:{0}, Url:{1}, dataToSend:{2}", client.timeOut, url, dataToSend);
            // The data is appended to the address as it stands, so the caller supplies the "?" and
            // the escaping, as BuildQuery does; null adds nothing.
            if (method == HTTPMethod.GET) return client.DownloadString(url + dataToSend);
            if (method != HTTPMethod.POST) return null;
            client.Headers["Accept"] = acceptType ?? "";
            client.Headers["Content-Type"] = contentType ?? "";
            return client.UploadString(url!, "POST", dataToSend);
        }
        catch (Exception e)
        {
            Debug.Log("NetworkUtil.WebClientMethod()->>Error in Downloading data " + e.Message);
            EngineLog.LogError("NetworkUtil.WebClientMethod: " + e.Message);
            return null;
        }
    }

    /// <summary>The same with a JSON body for POST; <paramref name="respHeader"/> gets the reply's headers, none after a failure.</summary>
    public static string? WebClientMethod(string? url, string? dataToSend, HTTPMethod method, out Dictionary<string, string>? respHeader, int timeoutInSec)
    {
        // Set before the try so that the early return for an unsupported method also leaves it
        // null.
        respHeader = null;
        try
        {
            var client = new QVWebClient(timeoutInSec);
            Debug.LogFormat("WebClientMethod()->>TimeOut:{0}, Url:{1}, dataToSend:{2}", client.timeOut, url, dataToSend);
            if (method is not (HTTPMethod.GET or HTTPMethod.POST)) return null;
            string reply;
            if (method == HTTPMethod.GET)
            {
                reply = client.DownloadString(url + dataToSend);
            }
            else
            {
                client.Headers["Content-Type"] = CONTENT_JSON;
                client.Headers["Accept"] = CONTENT_PLAIN_TEXT;
                reply = client.UploadString(url!, "POST", dataToSend);
            }
            // Read only after the call has returned, since the headers belong to the reply just
            // received.
            respHeader = client.ResponseHeaders;
            return reply;
        }
        catch (Exception e)
        {
            Debug.Log("NetworkUtil.WebClientMethod()->>Error in Downloading data " + e.Message);
            EngineLog.LogError("NetworkUtil.WebClientMethod: " + e.Message);
            respHeader = null;
            return null;
        }
    }

    /// <summary>Downloads into a file, blocking; false (and no file left behind) on failure or an empty reply.</summary>
    public static bool DownloadFileByWebClient(string? url, string? localPath, int timeOutInSeconds)
    {
        // Being offline returns before the disk is touched, so a file already at localPath
        // survives this case.
        if (!Util.IsNetworkAvailable())
        {
            Debug.Log("Internet Is Not Available, So not Downloading File");
            return false;
        }
        try
        {
            Util.CreateDirectory(localPath);
            Debug.LogFormat("Downloading File:{0}, destPath:{1}", url, localPath);
            new QVWebClient(timeOutInSeconds).DownloadFile(url!, localPath!);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            Debug.Log("NetworkUtil.DownloadFileByWebClient()->>Error: " + e.Message);
            // A broken transfer can leave a partial file, so the path is cleared. A file that was
            // there before the call goes too.
            if (Util.DeleteFile(localPath)) Debug.Log("Delete File " + localPath + ", Because error in reading file");
            return false;
        }
        // A transfer can succeed with no content; a zero-length file is removed and reported as a
        // failure, so callers do not take it for data.
        if (File.Exists(localPath) && new FileInfo(localPath).Length == 0)
        {
            Debug.Log("Deleting file " + localPath + ", because size is 0");
            Util.DeleteFile(localPath);
            return false;
        }
        return true;
    }


    /// <summary>
    /// Holds the per-game state of the whole partial class; s_utf8 is read through it too.
    /// </summary>
    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}
