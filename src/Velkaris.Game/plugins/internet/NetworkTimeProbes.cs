/*
 * Gets the time from one source by a single blocking exchange, over HTTPS or NTP, and leaves the
 * decoding of the reply to QVInternetThread. Both methods start from status 404 and turn any
 * exception in the exchange into a result of 0, so the caller reads the outcome from the two
 * values and needs no catch. No state is kept between calls.
 */
using System.Net;
using System.Net.Sockets;

namespace Velkaris.Game.Plugins.Internet;

/// <summary>
/// The real probes: an HTTPS HEAD request (its Date header; caching off, the standard certificate check) and a
/// simple NTP client exchange over UDP port 123 (RFC 5905, version 3, client mode). Blocking; for worker threads.
/// </summary>
public sealed class NetworkTimeProbes : ITimeProbe
{
    public const int NtpTimeoutMillis = 5000;

    public long ProbeHttp(string url, int timeoutInMillis, out int status)
    {
        status = 404;
        var start = GameClock.Timestamp;
        try
        {
            // The token limits the request to the given time; 0 or a negative value selects the
            // default, since a delay of 0 would cancel at once.
            using var cts = new CancellationTokenSource(timeoutInMillis > 0 ? timeoutInMillis : QVInternetConfigData.DefaultTimeoutInMillis);
            using var message = new HttpRequestMessage(HttpMethod.Head, new Uri(url, UriKind.Absolute));
            message.Headers.CacheControl = new System.Net.Http.Headers.CacheControlHeaderValue { NoCache = true, NoStore = true };
            message.Headers.Pragma.ParseAdd("no-cache");
            using var response = HttpTransport.Client.Send(message, HttpCompletionOption.ResponseHeadersRead, cts.Token);
            var code = (int)response.StatusCode;
            // An error code is thrown into the catch below, so the caller sees 404 whatever the
            // server sent: a 503 also ends as 0 with status 404.
            if (code >= 400) throw new HttpRequestException($"The remote server returned an error: ({code}).", null, response.StatusCode);
            var headers = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (name, values) in response.Headers.NonValidated) headers[name] = string.Join(", ", values);
            var millis = QVInternetThread.GetDateFromHTTPresponseHeader(headers);
            // Set only after the header has been read, so an exception while decoding leaves the
            // status at 404.
            status = code;
            if (Debug.DebugLogEnabled)
                Debug.LogFormat("QVInternetThread->>GetMillisFromHTTPServer->>Server: {0}, StatusCode: {1}, TimeTaken(Millis):{2}", url, status,
                    GameClock.ElapsedSince(start).Milliseconds);
            return millis;
        }
        catch (Exception e)
        {
            Debug.Log("QVInternetThread->>RefreshTimeFromHTTPServer->>Exception: " + e.Message + ", server: " + url);
            return 0;
        }
    }

    public long ProbeNtp(string host, out int status)
    {
        status = 404;
        var start = GameClock.Timestamp;
        try
        {
            var buffer = new byte[48];
            // In binary this is 00 011 011: no leap warning, version 3, mode 3 for a client. The
            // other 47 bytes of the request stay zero.
            buffer[0] = 0x1B;
            var address = Dns.GetHostAddresses(host)[0];
            // Only the first resolved address is considered; if it is IPv6 the probe fails, even
            // when an IPv4 address follows.
            if (address.AddressFamily != AddressFamily.InterNetwork) throw new NotSupportedException("The NTP host has no IPv4 address first: " + host);
            using (var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp))
            {
                socket.SendTimeout = NtpTimeoutMillis;
                socket.ReceiveTimeout = NtpTimeoutMillis;
                // Connecting a UDP socket sends nothing; it fixes the peer, so Receive takes
                // datagrams from that address and port only.
                socket.Connect(new IPEndPoint(address, 123));
                socket.Send(buffer);
                var read = socket.Receive(buffer);
                // The reply overwrites the request in the same buffer, so after a short reply the
                // tail would still hold request bytes and be decoded as time.
                if (read < 48) throw new InvalidDataException("The NTP reply is too short.");
            }
            if (Debug.DebugLogEnabled)
                Debug.LogFormat("QVInternetThread->>GetMillisFromNTPServer->>Server: {0}, TimeTaken(Millis):{1}", host, GameClock.ElapsedSince(start).TotalMilliseconds);
            var millis = QVInternetThread.GetTimeFromNTPServerResponse(buffer);
            // NTP has no HTTP status, so a positive time is reported as 200 and anything else as
            // 404, which lets callers treat both probes alike.
            status = millis >= 1 ? 200 : 404;
            return millis;
        }
        catch (Exception e)
        {
            Debug.Log("QVInternetThread->>Exception: " + e.Message);
            return 0;
        }
    }
}
