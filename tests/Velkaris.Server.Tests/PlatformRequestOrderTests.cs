/*
 * Sends requests to one receiving player from six askers and checks that the receiver's listing
 * returns them in the sequence they were sent. The kind string picks both the endpoint Ask posts
 * to and the JSON path Listed reads the asker's name from, so the two local functions have to
 * change together. Requests are awaited one by one, which makes the order of the askers list the
 * expected answer.
 */
namespace Velkaris.Server.Tests;

/// <summary>
/// Lists of standing requests (a closed clan's join requests, a player's friend requests and gift requests) come back
/// in the order they were made, on both engines, however many of them fall within one second of the server's clock.
/// </summary>
public sealed class PlatformRequestOrderTests(PlatformBackends servers) : IClassFixture<PlatformBackends>
{
    private const int Askers = 6;

    /// <summary>
    /// Two engines times three kinds gives six cases. A new kind added here also needs its own arms
    /// in Ask and Listed, because their default arm treats an unknown kind as a gift request.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var backend in new[] { Backends.Sqlite, Backends.Postgres })
            foreach (var kind in new[] { "clan_join", "friend", "gift" })
                data.Add(backend, kind);
        return data;
    }

    /// <summary>
    /// With the $$ prefix a single brace is literal JSON and a double one is an insertion. Mode and
    /// Id go in unescaped, so they must not contain quotes.
    /// </summary>
    private static string Users(PlatformPlayer p) => $$"""[{"mode":"{{p.Mode}}","id":"{{p.Id}}"}]""";

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task RequestsMadeOneAfterAnother_AreListedInTheOrderTheyWereMade(string backend, string kind)
    {
        var wire = servers.Wire(backend);
        var to = await wire.NewPlayerAsync();
        var askers = new List<PlatformPlayer>();
        for (var i = 0; i < Askers; i++) askers.Add(await wire.NewPlayerAsync());
        // Stays null for the friend and gift kinds, whose arms never read it.
        string? clan = null;
        if (kind == "clan_join")
        {
            clan = (string)(await wire.OkAsync("POST", $"groups/clan/user/{to.Path}/new", to, ("name", "Order " + to.Id)))["clan"]!["id"]!;
            // Must come before the joins: a closed clan keeps a join as a pending request, which
            // is what the listing returns.
            await wire.OkAsync("POST", $"groups/clan/{clan}", to, ("mode", to.Mode), ("id", to.Id), ("membership", "closed"));
        }

        Task Ask(PlatformPlayer from) => kind switch
        {
            "clan_join" => wire.OkAsync("POST", $"groups/clan/{clan}/user/{from.Path}/join", from),
            "friend" => wire.OkAsync("POST", $"social/graph/{from.Path}/friend_requests", from, ("friends", Users(to))),
            _ => wire.OkAsync("POST", $"gifts/{from.Path}/request/new", from, ("request_from", "users"), ("users", Users(to)), ("items", """[{"item":{"coins":1}}]""")),
        };
        // Only the gift listing is given the sort argument; the other two kinds ignore it.
        async Task<List<string?>> Listed(string sort = "asc")
        {
            var reply = kind switch
            {
                "clan_join" => (await wire.OkAsync("GET", $"groups/clan/{clan}/membership/requests", to, ("mode", to.Mode), ("id", to.Id)))["membership_requests"]!,
                "friend" => (await wire.OkAsync("GET", $"social/graph/{to.Path}/friend_requests", to))["requests"]!,
                _ => (await wire.OkAsync("GET", $"gifts/{to.Path}/list", to, ("sort", sort)))["requests"]!,
            };
            // The three replies nest the name differently: under user.attribs, under
            // sender.attribs, or directly under user.
            return [.. reply.AsArray().Select(r => (string?)(kind switch
            {
                "clan_join" => r!["user"]!["attribs"],
                "friend" => r!["sender"]!["attribs"],
                _ => r!["user"],
            })!["username"])];
        }

        foreach (var asker in askers) await Ask(asker);
        // Compares whole sequences, so a missing, extra or repeated request fails as well as a
        // misplaced one.
        Assert.Equal(askers.Select(a => (string?)a.Id), await Listed());
        if (kind == "gift") Assert.Equal(askers.Select(a => (string?)a.Id).Reverse(), await Listed("desc"));
        if (kind == "clan_join")
        {
            // Asking again replaces the first request with a new one, which is now the latest.
            await Ask(askers[0]);
            // Askers 0 to 5 are now expected as 1, 2, 3, 4, 5, 0: still six entries, with no trace
            // of the first request.
            Assert.Equal(askers.Skip(1).Append(askers[0]).Select(a => (string?)a.Id), await Listed());
        }
    }
}
