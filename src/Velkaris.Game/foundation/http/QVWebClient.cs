using System.Net.Http.Headers;
using System.Text;

namespace Velkaris.Game.Foundation.Http;

/// <summary>
/// A blocking web client whose every request carries a time-out. Request headers set in <see cref="Headers"/>
/// go with the next request; the reply's headers land in <see cref="ResponseHeaders"/>. A failure (connection,
/// time-out, an HTTP error status) raises <see cref="HttpRequestException"/> or <see cref="TimeoutException"/>.
/// Safe to use from worker threads; one request at a time per client.
/// </summary>
public sealed class QVWebClient
{
    public QVWebClient(int timeOutInSeconds) => timeOut = timeOutInSeconds * 1000;

    /// <summary>Milliseconds.</summary>
    public int timeOut;

    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    public Dictionary<string, string>? ResponseHeaders { get; private set; }

    public string DownloadString(string url) => Encoding.UTF8.GetString(Send(HttpMethod.Get, url, null));

    public string UploadString(string url, string method, string? data) =>
        Encoding.UTF8.GetString(Send(new HttpMethod(method), url, Encoding.UTF8.GetBytes(data ?? "")));

    /// <summary>Downloads into <paramref name="path"/>, replacing any file there.</summary>
    public void DownloadFile(string url, string path)
    {
        var bytes = Send(HttpMethod.Get, url, null);
        File.WriteAllBytes(path, bytes);
    }

    private byte[] Send(HttpMethod method, string url, byte[]? body)
    {
        ResponseHeaders = null;
        using var cts = new CancellationTokenSource(timeOut);
        using var message = new HttpRequestMessage(method, new Uri(url, UriKind.Absolute));
        if (body is not null) message.Content = new ByteArrayContent(body);
        foreach (var (name, value) in Headers)
        {
            if (name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase))
            {
                message.Content ??= new ByteArrayContent([]);
                message.Content.Headers.Remove(name);
                message.Content.Headers.TryAddWithoutValidation(name, value);
            }
            else
            {
                message.Headers.TryAddWithoutValidation(name, value);
            }
        }
        try
        {
            using var response = HttpTransport.Client.Send(message, HttpCompletionOption.ResponseContentRead, cts.Token);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            Collect(headers, response.Headers);
            Collect(headers, response.Content.Headers);
            if ((int)response.StatusCode >= 400)
                throw new HttpRequestException($"The remote server returned an error: ({(int)response.StatusCode}) {response.ReasonPhrase}.", null, response.StatusCode);
            using var stream = response.Content.ReadAsStream(cts.Token);
            using var ms = new MemoryStream();
            stream.CopyTo(ms);
            ResponseHeaders = headers;
            return ms.ToArray();
        }
        catch (OperationCanceledException e)
        {
            throw new TimeoutException("The operation has timed out.", e);
        }
    }

    private static void Collect(Dictionary<string, string> map, HttpHeaders headers)
    {
        foreach (var (name, values) in headers.NonValidated) map[name] = string.Join(", ", values);
    }
}
