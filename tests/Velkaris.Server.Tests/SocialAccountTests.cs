using System.Text.Json.Nodes;

namespace Velkaris.Server.Tests;

/// <summary>
/// The social network our server keeps, as the desktop game signs in to it: a link on one machine and a restore on
/// a fresh data folder through the game's own road, and the login and connect calls refusing every token not signed
/// by the server for that account, or past its lifetime.
/// </summary>
[RunsLong]
public sealed class SocialAccountTests
{
    private static JsonObject Step(string name, params (string Key, JsonNode? Value)[] fields)
    {
        var step = new JsonObject { ["do"] = name };
        foreach (var (key, value) in fields) step[key] = value;
        return step;
    }

    private const string Welcome = "REWARD;1|0|500";

    private static string[] Rewards(JsonNode? step) => [.. step!["value"]!.AsArray().Select(r => (string)r!)];

    private static async Task<(string? Id, string? Token, ServerReply Reply)> SignInAsync(HttpClient http, string baseUrl, string name, string password, bool create)
    {
        using var form = new FormUrlEncodedContent([new("name", name), new("password", password), new("create", create ? "1" : "0")]);
        using var reply = await http.PostAsync(baseUrl + "social/v1/signin", form);
        var answer = new ServerReply(reply.StatusCode, await reply.Content.ReadAsStringAsync());
        return (answer.Text_("id"), answer.Text_("access_token"), answer);
    }

    [Fact]
    public async Task ALinkOnOneMachine_IsRestoredOnAFreshDataFolder_WithTheSameAccountNameAndWallet()
    {
        var root = Directory.CreateTempSubdirectory("velk-e2e-move-").FullName;
        try
        {
            await using var server = await ServerProcess.StartAsync();
            var social = "pilot" + Guid.NewGuid().ToString("N")[..8];
            JsonObject Link(bool create) => Step("social_link", ("name", social), ("password", "a-good-password"), ("create", create));

            var a = new GameProcess(Path.Combine(root, "a"), server.BaseUrl);
            var onA = await a.RoadAsync(Step("login"), Step("add_currency", ("amount", 1234)), Step("social_name", ("name", "Hawk One")),
                Step("save"), Link(create: true), Step("save"), Step("social_record"),
                Step("inbox"), Step("inbox_claim", ("reward", 1001)), Step("inbox"), Step("social_record"));
            Assert.Equal("linked", (string?)onA[4]!["value"]);
            Assert.Equal("Hawk One", (string?)onA[6]!["value"]!["name"]);
            // The welcome reward is claimed once and leaves the inbox; the save after the grant carries its 500.
            Assert.Contains(Welcome, Rewards(onA[7]));
            Assert.Equal("Granted", (string?)onA[8]!["value"]);
            Assert.DoesNotContain(Welcome, Rewards(onA[9]));
            var before = onA[10]!["value"]!.AsObject();
            Assert.Equal((int)onA[6]!["value"]!["standard"]! + 500, (int)before["standard"]!);

            var b = new GameProcess(Path.Combine(root, "b"), server.BaseUrl);
            var onB = await b.RoadAsync(Step("login"), Step("inbox"), Step("social_record"), Link(create: false), Step("social_record"), Step("inbox"));
            Assert.Contains(Welcome, Rewards(onB[1]));
            onB.RemoveAt(1);
            Assert.NotEqual((string?)before["user"], (string?)onB[1]!["value"]!["user"]);
            Assert.Equal("restored", (string?)onB[2]!["value"]);
            var after = onB[3]!["value"]!.AsObject();
            foreach (var field in (string[])["user", "record", "name", "standard", "premium", "xp"])
                Assert.Equal(before[field]?.ToJsonString(), after[field]?.ToJsonString());
            // What A claimed stays claimed on B: the restored account's inbox no longer offers it.
            Assert.DoesNotContain(Welcome, Rewards(onB[4]));

            // B's next start keeps the account it took, and the player's own name with it.
            var again = await b.RoadAsync(Step("login"), Step("social_record"));
            Assert.Equal((string?)before["user"], (string?)again[0]!["value"]);
            Assert.Equal("Hawk One", (string?)again[1]!["value"]!["name"]);
            Assert.Equal(before["standard"]?.ToJsonString(), again[1]!["value"]!["standard"]?.ToJsonString());
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public async Task LoginAndConnect_TakeOnlyTheServersOwnUnexpiredTokenForThatAccount()
    {
        await using var server = await ServerProcess.StartAsync(settings: ["--Velkaris:SocialTokenLifetime=00:00:10"]);
        using var http = GameClient.NewHttp();
        var myName = "mine" + Guid.NewGuid().ToString("N")[..8];
        var (mine, myToken, _) = await SignInAsync(http, server.BaseUrl, myName, "password-one", create: true);
        var (theirs, theirToken, _) = await SignInAsync(http, server.BaseUrl, "theirs" + Guid.NewGuid().ToString("N")[..8], "password-two", create: true);
        Assert.NotNull(mine);
        Assert.NotNull(theirs);
        Assert.NotNull(myToken);
        var forged = myToken[..myToken.LastIndexOf('.')] + "." + new string('A', 43);
        var p = myToken.Split('.');
        var stretched = $"{p[0]}.{p[1]}.{long.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture) + 86_400_000}.{p[3]}";

        var player = new GameClient(server.BaseUrl, http);
        await player.LoginAsync(GameClient.NewDevice());
        foreach (var (token, why) in new[] { (theirToken!, "another account's"), (forged, "a forged signature"), (stretched, "a later expiry"), ("local-token-1", "the offline stand-in's"), ("", "none") })
        {
            Assert.False((await player.PostAsync("user/connect/facebook/", ("facebook_id", mine!), ("access_token", token))).Success, why);
            Assert.False((await new GameClient(server.BaseUrl, http).PostOpenAsync("user/login/facebook/", ("facebook_id", mine!), ("access_token", token))).Success, why);
        }

        // A token signed just now, so that a slow machine's calls above cannot have used up its lifetime.
        var (_, fresh, _) = await SignInAsync(http, server.BaseUrl, myName, "password-one", create: false);
        Assert.NotNull(fresh);
        Assert.True((await player.PostAsync("user/connect/facebook/", ("facebook_id", mine!), ("access_token", fresh!))).Success);
        var login = await new GameClient(server.BaseUrl, http).PostOpenAsync("user/login/facebook/", ("facebook_id", mine!), ("access_token", fresh!));
        Assert.Equal(player.UserId, login.Text_("user_id"));

        // A lifetime and a second after it was signed, it is refused.
        await Task.Delay(TimeSpan.FromSeconds(11));
        var expired = await new GameClient(server.BaseUrl, http).PostOpenAsync("user/login/facebook/", ("facebook_id", mine!), ("access_token", fresh!));
        Assert.False(expired.Success);
    }

    [Fact]
    public async Task SignIn_ChecksThePassword_GivesANameOnce_AndKeepsItsKeyOwnerOnlyAndOutOfTheLog()
    {
        var folder = Directory.CreateTempSubdirectory("velk-srv-social-").FullName;
        await using var server = await ServerProcess.StartAsync(dataDir: folder);
        using var http = GameClient.NewHttp();
        var name = "Ace " + Guid.NewGuid().ToString("N")[..8];

        // Many new accounts of one name at once: one is made, every other is told the name is taken.
        var makes = await Task.WhenAll(Enumerable.Range(0, 12).Select(i => SignInAsync(http, server.BaseUrl, name, "password-" + i, create: true)));
        var made = Assert.Single(makes, m => m.Reply.Success);
        Assert.All(makes.Where(m => !m.Reply.Success), m => Assert.Equal("That name is taken", m.Reply.Reason));
        var password = "password-" + Array.IndexOf(makes, made);

        var (again, _, reply) = await SignInAsync(http, server.BaseUrl, name.ToUpperInvariant(), password, create: false);
        Assert.True(reply.Success);
        Assert.Equal(made.Id, again);
        Assert.False((await SignInAsync(http, server.BaseUrl, name, password + "x", create: false)).Reply.Success);
        Assert.False((await SignInAsync(http, server.BaseUrl, "nobody" + Guid.NewGuid().ToString("N")[..8], password, create: false)).Reply.Success);

        var keyFile = Path.Combine(folder, "social-token.key");
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
        var key = (await File.ReadAllTextAsync(keyFile)).Trim();
        // The log is written from a queue of its own: every sign-in above has its line first.
        await server.UntilOutputAsync(l => l.Split("POST /social/v1/signin ").Length - 1 >= makes.Length + 3, "every sign-in's log line");
        Assert.DoesNotContain(key, server.Output, StringComparison.Ordinal);
        Assert.DoesNotContain(password, server.Output, StringComparison.Ordinal);
        Assert.DoesNotContain(made.Token!, server.Output, StringComparison.Ordinal);
    }
}
