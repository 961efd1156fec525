/*
 * Runs races for redeem and pre-registration codes against two live server processes, one per
 * database engine. Setup writes the code files into a temporary content folder, starts both
 * servers on it and files them by backend name; each theory case then picks its server by that
 * name. xUnit builds a new instance per case, so setup and teardown run around each one. The tests
 * start many HTTP requests together, then count the outcomes: the number of grants is fixed, but
 * which player or device wins is not.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velkaris.Server.Tests;

/// <summary>
/// Redeem and pre-registration codes under simultaneous asks, on SQLite and on PostgreSQL (READ COMMITTED, where a
/// check before an insert does not hold): each code goes to at most its count of players, once per player.
/// </summary>
[RunsLong]
public sealed class RedeemTests : IAsyncLifetime
{
    private readonly string _content = Directory.CreateTempSubdirectory("velk-codes-").FullName;
    private readonly HttpClient _http = GameClient.NewHttp();
    private PostgresCluster _cluster = null!;
    private readonly Dictionary<string, ServerProcess> _servers = [];

    public static TheoryData<string> Both => Engines.Both;

    public async Task InitializeAsync()
    {
        var codes = new JsonArray();
        // Three sets of codes, one per round of the tests, since a round uses its codes up. These
        // counts must cover the tests' loops: a fourth round would ask for "ONCE-3", which is not
        // in the file.
        for (var round = 0; round < 3; round++)
        {
            codes.Add(new JsonObject { ["code"] = "ONCE-" + round, ["developerData"] = "REWARD;2|0|5", ["maxRedemptions"] = 1 });
            codes.Add(new JsonObject { ["code"] = "FIVE-" + round, ["developerData"] = "REWARD;2|0|5", ["maxRedemptions"] = 5 });
            codes.Add(new JsonObject { ["code"] = "TWO-" + round, ["developerData"] = "REWARD;2|0|5", ["maxRedemptions"] = 2 });
        }
        File.WriteAllText(Path.Combine(_content, "redeem_codes.json"), new JsonObject { ["codes"] = codes }.ToJsonString());
        File.WriteAllText(Path.Combine(_content, "preregistration_codes.json"), new JsonObject
        {
            ["codes"] = new JsonArray([.. Enumerable.Range(0, 3).Select(i => (JsonNode)new JsonObject { ["code"] = "PRE-" + i, ["developerData"] = "gold" })]),
        }.ToJsonString());
        // The key and IV given here must be the ones the pre-registration test encrypts with. Both
        // servers get the same settings and content folder.
        string[] settings = [$"--Velkaris:ContentFolder={_content}", $"--Velkaris:PreRegistrationKey={ContentTests.PreKey}", $"--Velkaris:PreRegistrationIv={ContentTests.PreIv}"];
        _cluster = await PostgresCluster.SharedAsync();
        var database = await _cluster.NewDatabaseAsync();
        // Neither start is awaited here, so the servers come up side by side. WhenAll keeps the
        // array's order, which is why index 0 is the SQLite server (started without a database)
        // and index 1 the PostgreSQL one.
        var starts = new[] { ServerProcess.StartAsync(settings: settings), ServerProcess.StartAsync(database, settings: settings) };
        var started = await Task.WhenAll(starts);
        _servers[Backends.Sqlite] = started[0];
        _servers[Backends.Postgres] = started[1];
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        // The servers stop before the folder is deleted, so it is not removed from under a running
        // process.
        foreach (var s in _servers.Values) await s.DisposeAsync();
        Directory.Delete(_content, recursive: true);
    }

    /// <summary>A redeem ask (or, with <paramref name="ack"/>, its acknowledgement) as the game's client sends it, the reply decrypted.</summary>
    internal static async Task<JsonObject> Redeem(HttpClient http, ServerProcess server, string code, GameClient player, bool ack = false, string? device = null)
    {
        var body = new JsonObject { ["uniqueId"] = device ?? "device-" + player.UserId, ["gameId"] = "velkaris_android", ["redeemId"] = code };
        // An acknowledgement is the same request without this field; nothing else in the body
        // tells the two apart.
        if (!ack) body["requestType"] = "reedemReward";
        if (player.UserId is not null)
        {
            body["user_id"] = player.UserId;
            body["skey"] = player.SessionKey;
        }
        using var content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json");
        using var reply = await http.PostAsync(server.BaseUrl + "redeem/quorvaneapi/redeemReward", content);
        return JsonNode.Parse(ContentTests.DecryptText(await reply.Content.ReadAsStringAsync()))!.AsObject();
    }

    private async Task<List<GameClient>> PlayersAsync(string backend, int count)
    {
        // ToList is needed: a lazy query would build new clients each time it was enumerated, and
        // the players returned would not be the ones logged in.
        var players = Enumerable.Range(0, count).Select(_ => new GameClient(_servers[backend].BaseUrl, _http)).ToList();
        Assert.All(await Task.WhenAll(players.Select(p => p.LoginAsync(GameClient.NewDevice()))), r => Assert.True(r.Success, r.Text));
        return players;
    }

    /// <summary>
    /// Reduces a reply to one comparable word: "ok", else its error code such as "E002", else "?",
    /// so a reply with neither still shows up in a failed assertion.
    /// </summary>
    private static string Outcome(JsonObject reply) => (string?)reply["status"] == "ok" ? "ok" : (string?)reply["code"] ?? "?";

    [Theory]
    [MemberData(nameof(Both))]
    public async Task ManyPlayersAtOnce_GetNoMoreGrantsThanTheCodesCount(string backend)
    {
        // Every player used to get the reward until one acknowledged: a code of one redemption went to five devices.
        var server = _servers[backend];
        for (var round = 0; round < 3; round++)
        {
            var players = await PlayersAsync(backend, 25);
            foreach (var (code, count) in new[] { ("ONCE-" + round, 1), ("FIVE-" + round, 5) })
            {
                // WhenAll enumerates the query, starting all 25 requests before any is awaited;
                // that overlap is what the test is about.
                var outcomes = (await Task.WhenAll(players.Select(p => Redeem(_http, server, code, p)))).Select(Outcome).ToList();
                Assert.Equal(count, outcomes.Count(o => o == "ok"));
                // The losers must be refused with this very code: for "FIVE-0", 5 "ok" and 20
                // "E002". Counting grants alone would let other errors pass.
                Assert.All(outcomes.Where(o => o != "ok"), o => Assert.Equal("E002", o));
            }
        }
    }

    [Theory]
    [MemberData(nameof(Both))]
    public async Task OnePlayerAskingAtOnce_HoldsOneGrant_AnsweredAgainUntilAcknowledged(string backend)
    {
        var server = _servers[backend];
        for (var round = 0; round < 3; round++)
        {
            var code = "TWO-" + round;
            var (me, other, third) = (await PlayersAsync(backend, 3)) is [var a, var b, var c] ? (a, b, c) : default;
            // Twenty asks of one player at once are one grant, each answered with the reward (a lost reply is asked again).
            var mine = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => Redeem(_http, server, code, me)));
            Assert.All(mine, r => Assert.Equal("REWARD;2|0|5", (string?)r["developerData"]));
            // The code has two redemptions. This succeeds only if the twenty asks above used one
            // of them; it takes the second, so the third player is refused.
            Assert.Equal("ok", Outcome(await Redeem(_http, server, code, other)));
            Assert.Equal("E002", Outcome(await Redeem(_http, server, code, third)));

            // The acknowledgement claims it: asked again, under any device id, it is claimed.
            Assert.Equal("ok", Outcome(await Redeem(_http, server, code, me, ack: true)));
            Assert.Equal("E003", Outcome(await Redeem(_http, server, code, me)));
            Assert.Equal("E003", Outcome(await Redeem(_http, server, code, me, device: "a-fresh-device-id")));
            // An acknowledgement without a grant grants nothing.
            Assert.Equal("E002", Outcome(await Redeem(_http, server, code, third, ack: true)));
            // Had the refused acknowledgement left a grant or a claim behind, this ask would not
            // answer E002.
            Assert.Equal("E002", Outcome(await Redeem(_http, server, code, third)));
        }
    }

    [Theory]
    [MemberData(nameof(Both))]
    public async Task PreRegistrationCode_ConfirmedByManyDevicesAtOnce_HasOneOwner(string backend)
    {
        var server = _servers[backend];
        async Task<HttpStatusCode> Confirm(string id, string device)
        {
            var inner = new JsonObject { ["gameId"] = "velkaris_android", ["qrCodeId"] = id, ["country"] = "", ["version"] = "0.1.0", ["uniqueId"] = device, ["email"] = "" };
            var cipher = ContentTests.EncryptText(inner.ToJsonString(), ContentTests.PreKey, ContentTests.PreIv);
            // The cipher is serialized to JSON and that text is then set as a string value, so it
            // is JSON-encoded twice in the body.
            using var content = new StringContent(new JsonObject { ["data"] = JsonSerializer.Serialize(cipher), ["type"] = "qr" }.ToJsonString(), Encoding.UTF8, "application/json");
            using var reply = await _http.PostAsync(server.BaseUrl + "prereg/qrConfirmation", content);
            return reply.StatusCode;
        }
        for (var round = 0; round < 3; round++)
        {
            var devices = Enumerable.Range(0, 20).Select(i => $"device-{round}-{i}").ToList();
            var answers = await Task.WhenAll(devices.Select(d => Confirm("PRE-" + round, d)));
            Assert.Equal(1, answers.Count(a => a == HttpStatusCode.OK));
            // Answers come in the order of the devices, so the index of the single OK is the
            // winner's. The count asserted above rules out an index of -1.
            var owner = devices[Array.IndexOf(answers, HttpStatusCode.OK)];
            // The owner may confirm again and still gets OK, while another device gets Conflict
            // even after the race is over.
            Assert.Equal(HttpStatusCode.OK, await Confirm("PRE-" + round, owner));
            Assert.Equal(HttpStatusCode.Conflict, await Confirm("PRE-" + round, devices.First(d => d != owner)));
        }
    }
}
