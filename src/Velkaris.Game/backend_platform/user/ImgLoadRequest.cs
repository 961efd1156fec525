using System.Collections;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>
/// Downloads a picture into a texture the caller already shows. It bypasses the request pipeline: no secret, no
/// network check, no retries, no time-out of its own, and it reports nothing; the caller sees the result in the texture.
/// </summary>
public sealed class ImgLoadRequest(string img_url, Texture2D texture) : BaseRequest("", null)
{
    public string img_url = img_url;
    public Texture2D texture = texture;

    public override string GetURL() => img_url;

    public override void Execute()
    {
        if (TQManager.instance is not { } manager)
        {
            EngineLog.LogWarning("ImgLoader: no platform manager is running; the picture " + img_url + " was not loaded");
            return;
        }
        manager.StartCoroutine(PerformRequest());
    }

    public override bool ProcessResponse(string? text) => throw new NotImplementedException("not implemented");

    private IEnumerator PerformRequest()
    {
        var debug = TQManager.debug_output;
        if (debug) EngineLog.Log("ImgLoader: loading image from url: " + img_url);
        using var op = WebRequestOperation.Get(img_url);
        op.SendWebRequest();
        yield return op;
        if (op.Error is { } error)
        {
            if (debug) EngineLog.Log("Got error while downloading img: " + error);
            yield break;
        }
        if (debug) EngineLog.Log("Image downloaded successfully");
        // Data that is not a picture leaves the texture as it was.
        if (!texture.LoadImage(op.DownloadedBytes ?? []) && debug) EngineLog.Log("ImgLoader: the download from " + img_url + " is not a picture");
    }
}
