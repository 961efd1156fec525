using System.Net;

namespace Velkaris.Game.Foundation.Http;

/// <summary>
/// The one HTTP client behind the packages' requests: connection pooling, decompression, redirects (never from
/// HTTPS down to HTTP) and the standard certificate check. Time-outs are per request.
/// </summary>
internal static class HttpTransport
{
    /// <summary>The time-out of a request that names none.</summary>
    public const int DefaultTimeoutSeconds = 20;

    [ProcessWide("One client for the process, as HttpClient is meant to be used; it keeps no game state.")]
    private static readonly Lazy<HttpClient> s_client = new(Create, LazyThreadSafetyMode.ExecutionAndPublication);

    public static HttpClient Client => s_client.Value;

    private static HttpClient Create()
    {
#pragma warning disable CA2000 // The client owns the handler (disposeHandler: true) and lives for the process.
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 10,
            UseCookies = false,
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            ConnectTimeout = TimeSpan.FromSeconds(DefaultTimeoutSeconds),
        };
        handler.SslOptions.RemoteCertificateValidationCallback = ServerCertificateCheck.Validate;
        return new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
#pragma warning restore CA2000
    }
}
