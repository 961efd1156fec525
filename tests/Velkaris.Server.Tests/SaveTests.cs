/*
 * Checks how the server stores, returns, guards and deletes a player's save, by posting to a
 * running server as a client would. A test gets a logged-in client from the shared Backends
 * fixture, saves with game/player/save_game/, loads the raw reply and cuts the save out with
 * CutSave. Most of the rules concern version_token: a save is refused as "version_token is old"
 * until the caller has seen the newest version, so the order of loads, matches and saves within a
 * test is what it tests.
 */
namespace Velkaris.Server.Tests;

public sealed class SaveTests(Backends servers) : IClassFixture<Backends>
{
    /// <summary>The markers the client cuts a save out of the raw reply with.</summary>
    private static string CutSave(string reply)
    {
        // The match is on exact text, spacing and member order included: success must directly
        // follow the save. From {"game_content": "sv2AB", "success": true} the result is sv2AB.
        const string start = "{\"game_content\": \"", end = "\", \"success\": true";
        var at = reply.IndexOf(start, StringComparison.Ordinal);
        Assert.True(at >= 0, reply);
        // The search starts behind the opening marker, so the slice cannot have a negative length;
        // the first closing marker found ends the save.
        var stop = reply.IndexOf(end, at + start.Length, StringComparison.Ordinal);
        Assert.True(stop >= 0, reply);
        return reply[(at + start.Length)..stop];
    }

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task SaveThenLoad_GivesTheSameTextBetweenTheClientsMarkers_WithTheSavesToken(string backend)
    {
        var player = await servers.PlayerAsync(backend);
        // A player without a save still gets a successful load, only without the game_content
        // member.
        var empty = await player.PostAsync("game/player/load_game/");
        Assert.True(empty.Success);
        Assert.DoesNotContain("game_content", empty.Text, StringComparison.Ordinal);

        // Base64's '+' and '/' would be escaped by a JSON writer: the client reads the raw text, so they must stay as sent.
        var text = GameClient.SaveText(new string('\u00fe', 40) + "?>>>");
        // Guards the sample itself: without a '+' in it, the comparison below would pass even if
        // the reply escaped that character.
        Assert.Contains('+', text);
        var saved = await player.PostAsync("game/player/save_game/", ("game_state", text));
        Assert.True(saved.Success, saved.Text);
        var load = await player.PostAsync("game/player/load_game/");
        Assert.Equal(text, CutSave(load.Text));
        Assert.Equal(saved.Text_("version_token"), load.Text_("version_token"));
    }

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task StaleDevice_CannotOverwriteNewerProgress_UntilItHasLoadedOrMatched(string backend)
    {
        // Both clients log in with one device identity and so share an account, while each keeps
        // its own session.
        var device = GameClient.NewDevice();
        var phone = servers.Client(backend);
        var tablet = servers.Client(backend);
        await phone.LoginAsync(device);
        await tablet.LoginAsync(device);
        var first = await phone.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText("level 1")));
        // This load brings the tablet up to "level 1"; the phone's next save then leaves it one
        // version behind.
        Assert.True((await tablet.PostAsync("game/player/load_game/")).Success);
        var newer = await phone.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText("level 9")));
        Assert.True(newer.Success);

        // The tablet last saw "level 1": its save is refused with the reason the client answers by loading.
        var stale = await tablet.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText("level 1 again")));
        Assert.Equal("version_token is old", stale.Reason);
        // Matching against the token of "level 1" answers false, since "level 9" has replaced it.
        Assert.False((await tablet.PostAsync("game/player/match_version/", ("version_token", first.Text_("version_token")!))).Json.GetProperty("is_matched").GetBoolean());
        Assert.Equal(GameClient.SaveText("level 9"), CutSave((await phone.PostAsync("game/player/load_game/")).Text));

        // A matched version check is as good as a load: the device is up to date and may save.
        Assert.True((await tablet.PostAsync("game/player/match_version/", ("version_token", newer.Text_("version_token")!))).Json.GetProperty("is_matched").GetBoolean());
        Assert.True((await tablet.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText("level 10")))).Success);

        // Having written the save before does not let the phone write over the tablet's newer one.
        Assert.Equal("version_token is old", (await phone.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText("level 9 again")))).Reason);
        // This load does two jobs: it shows that the refused save changed nothing, and it brings
        // the phone up to date, without which the save below would be refused too.
        Assert.Equal(GameClient.SaveText("level 10"), CutSave((await phone.PostAsync("game/player/load_game/")).Text));
        Assert.True((await phone.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText("level 11")))).Success);
    }

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task ASocialLoginAgain_WithTheSignInThatComparedTheSave_MaySaveOverIt_AnotherSignInMayNot(string backend)
    {
        var baseUrl = servers.Server(backend).BaseUrl;
        // Eight hex digits of a new GUID keep the name apart from those of other runs against the
        // same server.
        var name = "pilot" + Guid.NewGuid().ToString("N")[..8];
        // Signs in at the social service under the one name: create sends "1" to make the account
        // first, "0" to enter the existing one. Two calls thus give two sign-ins of the same
        // account.
        async Task<(string Id, string Token)> SignIn(bool create)
        {
            using var form = new FormUrlEncodedContent([new("name", name), new("password", "a-good-password"), new("create", create ? "1" : "0")]);
            using var reply = await servers.Http.PostAsync(baseUrl + "social/v1/signin", form);
            var answer = new ServerReply(reply.StatusCode, await reply.Content.ReadAsStringAsync());
            return (answer.Text_("id")!, answer.Text_("access_token")!);
        }
        // Opens a new game session from a sign-in. Passing the same sign-in twice gives two
        // sessions that share its access token, which is what the test turns on.
        async Task<GameClient> Login((string Id, string Token) signIn)
        {
            var client = servers.Client(backend);
            var login = await client.PostOpenAsync("user/login/facebook/", ("facebook_id", signIn.Id), ("access_token", signIn.Token));
            Assert.True(login.Success, login.Text);
            (client.UserId, client.SessionKey) = (login.Text_("user_id"), login.Text_("skey"));
            return client;
        }
        var here = await SignIn(create: true);
        var owner = await Login(here);
        Assert.True((await owner.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText("the account's")))).Success);

        // Another machine compares its progress with the account's save, then logs in again to keep its own.
        var there = await SignIn(create: false);
        // The client that loads is dropped at once, and the save below comes from a new session of
        // the same sign-in. Its success shows that having seen the save carries over with the
        // sign-in.
        Assert.True((await (await Login(there)).PostAsync("game/player/load_game/")).Success);
        var keep = await Login(there);
        Assert.True((await keep.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText("the machine's")))).Success);

        // The first sign-in's new session saw neither: it is refused as old.
        var behind = await Login(here);
        Assert.Equal("version_token is old", (await behind.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText("stale")))).Reason);
        Assert.Equal(GameClient.SaveText("the machine's"), CutSave((await behind.PostAsync("game/player/load_game/")).Text));
    }

    /// <summary>
    /// The cases run from empty text and a bare prefix to another format. The fourth carries the
    /// client's own closing marker: written raw into a reply, it would make CutSave stop after
    /// sv2AAAA and let the rest pose as reply members. A good save is stored first, so that a
    /// refusal can be told from an overwrite.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("sv2")]
    [InlineData("sv2abc")]
    [InlineData("sv2AAAA\", \"success\": true, \"version_token\": \"x")]
    [InlineData("<xml/>")]
    public async Task Save_OfAnythingButASaveText_IsRefusedAndKeepsTheStoredSave(string text)
    {
        var player = await servers.PlayerAsync(Backends.Sqlite);
        Assert.True((await player.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText("kept")))).Success);
        Assert.False((await player.PostAsync("game/player/save_game/", ("game_state", text))).Success);
        Assert.Equal(GameClient.SaveText("kept"), CutSave((await player.PostAsync("game/player/load_game/")).Text));
    }

    /// <summary>
    /// One session saves, deletes, loads and saves again. After the delete its load looks like that
    /// of a player who never saved, and the next save is not refused as old.
    /// </summary>
    [Fact]
    public async Task DeleteGame_RemovesTheSave_ThenAnySessionMaySaveAfresh()
    {
        var player = await servers.PlayerAsync(Backends.Postgres);
        Assert.True((await player.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText("a")))).Success);
        Assert.True((await player.PostAsync("game/player/delete_game/")).Success);
        Assert.DoesNotContain("game_content", (await player.PostAsync("game/player/load_game/")).Text, StringComparison.Ordinal);
        Assert.True((await player.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText("b")))).Success);
    }
}
