namespace Velkaris.Server.Tests;

/// <summary>
/// One player as the game's client speaks to the server: form posts under "api/", with "user_id" and "skey"
/// added to authenticated calls after the call's own fields, as the client adds them.
/// </summary>
public sealed class GameClient(string baseUrl, HttpClient http)
{
    public string? UserId { get; set; }

    public string? SessionKey { get; set; }

    // A call's bound stretches with the machine's load when the client is made, and so does the wait for a server's
    // go-ahead (or refusal) of a body: past it the client sends the body anyway, into a connection the server is closing.
    public static HttpClient NewHttp()
    {
#pragma warning disable CA2000 // The client owns the handler (disposeHandler: true); its user disposes of the client.
        var handler = new SocketsHttpHandler { Expect100ContinueTimeout = Patience.Scaled(TimeSpan.FromSeconds(10)) };
        return new HttpClient(handler, disposeHandler: true) { Timeout = Patience.Scaled(TimeSpan.FromSeconds(30)) };
#pragma warning restore CA2000
    }

    /// <param name="expectContinue">
    /// Send the body only once the server asks for it: a server that refuses the body by its announced length answers
    /// before a byte of it is sent, rather than closing a connection the client is still writing to.
    /// </param>
    public async Task<ServerReply> PostAsync(string path, IEnumerable<KeyValuePair<string, string>> fields, bool authenticated = true, bool expectContinue = false)
    {
        var form = new List<KeyValuePair<string, string>>(fields);
        if (authenticated)
        {
            form.Add(new("user_id", UserId ?? ""));
            form.Add(new("skey", SessionKey ?? ""));
        }
        using var request = new HttpRequestMessage(HttpMethod.Post, baseUrl + "api/" + path) { Content = new FormUrlEncodedContent(form) };
        if (expectContinue) request.Headers.ExpectContinue = true;
        using var reply = await http.SendAsync(request).ConfigureAwait(false);
        return new ServerReply(reply.StatusCode, await reply.Content.ReadAsStringAsync().ConfigureAwait(false));
    }

    public Task<ServerReply> PostAsync(string path, params (string Name, string Value)[] fields) =>
        PostAsync(path, fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));

    public Task<ServerReply> PostOpenAsync(string path, params (string Name, string Value)[] fields) =>
        PostAsync(path, fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)), authenticated: false);

    // Each device id's own secret, as a device keeps it in its data folder: the same device logs in with the same one.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> s_secrets = new(StringComparer.Ordinal);

    /// <summary>The secret the device of <paramref name="deviceUid"/> holds.</summary>
    public static string SecretOf(string deviceUid) => s_secrets.GetOrAdd(deviceUid, _ => Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32)));

    /// <summary>A guest login by device id and the device's secret (its own unless given); the keys are kept for the next calls.</summary>
    public async Task<ServerReply> LoginAsync(string deviceUid, string? secret = null)
    {
        var reply = await PostOpenAsync("user/login/unregistered/", ("uid", deviceUid), ("device_secret", secret ?? SecretOf(deviceUid))).ConfigureAwait(false);
        if (reply.Success)
        {
            UserId = reply.Text_("user_id");
            SessionKey = reply.Text_("skey");
        }
        return reply;
    }

    public static string NewDevice() => "VZ_test-" + Guid.NewGuid().ToString("N");

    /// <summary>A save text of the client's form: "sv2" + base64 (the content need not decode for the server).</summary>
    public static string SaveText(string payload) => "sv2" + Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(payload));
}
