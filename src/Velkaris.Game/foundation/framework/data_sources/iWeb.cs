/*
 * Downloads a document in a routine that the caller steps, then hands the parsed object to the
 * callback. Allowed screens the address before any request is made.
 */
using System.Collections;

namespace Velkaris.Game.Foundation.Framework.Data_Sources;

/// <summary>XML objects downloaded by address: https, or plain http to this machine. Writes are not possible.</summary>
public class iWeb : IASynchronizeProtocol
{
    public IEnumerator GetObjectAsync(string path, Type type, Action<object?> callback)
    {
        if (!Allowed(path))
        {
            EngineLog.LogWarning($"Download refused: '{path}' is not an https address.");
            callback(null);
            yield break;
        }
        using var request = WebRequestOperation.Get(path).SendWebRequest();
        yield return request;
        var bytes = request.Result == WebRequestResult.Success ? request.DownloadedBytes : null;
        // A failed request and an empty body both reach the callback as null, so the parser sees
        // only non-empty data.
        callback(bytes is { Length: > 0 } ? FrameworkXml.Read(bytes, type) : null);
    }

    /// <summary>
    /// Not an iterator, so the exception comes at the call itself, not at the first step.
    /// </summary>
    public IEnumerator SetObjectAsync(string path, object? obj, Type type, Action<object?>? callback) =>
        throw new NotImplementedException("Uploading to an address is not possible");

    public static bool Allowed(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));
}
