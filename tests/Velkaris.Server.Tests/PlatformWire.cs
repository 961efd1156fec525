using System.Net;
using System.Text.Json.Nodes;

namespace Velkaris.Server.Tests;

/// <summary>
/// The backend platform's wire as the game's client speaks it: GET fields in the query, POST fields as a form, the
/// secret and the player's key in every call, and the envelope of the reply.
/// </summary>
public sealed class PlatformWire(string baseUrl, string secret, HttpClient http)
{
    public async Task<JsonObject> CallAsync(string method, string path, PlatformPlayer? key, params (string Name, string Value)[] fields)
    {
        var all = new List<KeyValuePair<string, string>> { new("secret_key", secret) };
        if (key is not null) all.Add(new("player_key", key.Key));
        all.AddRange(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));
        using var content = new FormUrlEncodedContent(all);
        HttpResponseMessage reply;
        if (method == "GET")
            reply = await http.GetAsync(baseUrl + path + "?" + await content.ReadAsStringAsync().ConfigureAwait(false)).ConfigureAwait(false);
        else reply = await http.PostAsync(baseUrl + path, content).ConfigureAwait(false);
        using (reply)
        {
            var text = await reply.Content.ReadAsStringAsync().ConfigureAwait(false);
            Assert.True(reply.StatusCode == HttpStatusCode.OK, $"{method} {path}: HTTP {(int)reply.StatusCode} {text}");
            return JsonNode.Parse(text)!.AsObject();
        }
    }

    public Task<JsonObject> PostAsync(string path, PlatformPlayer? key, params (string Name, string Value)[] fields) => CallAsync("POST", path, key, fields);

    public Task<JsonObject> GetAsync(string path, PlatformPlayer? key, params (string Name, string Value)[] fields) => CallAsync("GET", path, key, fields);

    /// <summary>A call that must succeed; its reply.</summary>
    public async Task<JsonObject> OkAsync(string method, string path, PlatformPlayer? key, params (string Name, string Value)[] fields)
    {
        var reply = await CallAsync(method, path, key, fields).ConfigureAwait(false);
        Assert.True(IsOk(reply), $"{method} {path}: {reply.ToJsonString()}");
        return reply;
    }

    public static bool IsOk(JsonObject reply) => (string?)reply["status"] == "ok";

    public static string? ErrorCode(JsonObject reply) => (string?)reply["error"]?["code_str"];

    /// <summary>A new player of the username mode.</summary>
    public async Task<PlatformPlayer> NewPlayerAsync(string? name = null)
    {
        name ??= "p" + Guid.NewGuid().ToString("N")[..16];
        var reply = await OkAsync("POST", "profile/username/" + name + "/new", null, ("attrib:name", name)).ConfigureAwait(false);
        return new PlatformPlayer("username", name, (string)reply["player_key"]!);
    }
}
