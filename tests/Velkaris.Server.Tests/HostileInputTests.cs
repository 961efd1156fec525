/*
 * Sends nine awkward texts, with quotes, comment marks, control characters and parameter markers
 * among them, through the game's HTTP calls on both database backends. One test takes each pair of
 * backend and text, signs a player in and follows that player through account, scoreboard, gift
 * and save calls. The order matters, since later calls need the login and the rows made before
 * them. The class shares its servers, so names carry random parts to keep the cases apart.
 */
namespace Velkaris.Server.Tests;

/// <summary>Texts that would change a query built by pasting: every text field must store and return them as they are.</summary>
public sealed class HostileInputTests(Backends servers) : IClassFixture<Backends>
{
    public static TheoryData<string, string> Hostile
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var backend in new[] { Backends.Sqlite, Backends.Postgres })
            {
                foreach (var text in new[]
                {
                    "'; DROP TABLE users; --",
                    "\" OR \"1\"=\"1",
                    "x' OR '1'='1",
                    "1; DELETE FROM saves",
                    "Robert'); DROP TABLE scores;--",
                    "%' AND 1=0 UNION SELECT key_hash, user_id, 1, 1 FROM sessions --",
                    "\\'; SELECT pg_sleep(5); --",
                    "ünïcødé ☃ \u0001\u001f",
                    "$1 @user_id :skey ?",
                })
                    data.Add(backend, text);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public async Task EveryTextField_TakesHostileTextAsPlainData(string backend, string text)
    {
        // Device id, partner account fields, version token, scoreboard name, score meta, gift recipient and data, gift ids.
        var device = "VZ_" + text + Guid.NewGuid().ToString("N");
        var player = servers.Client(backend);
        Assert.True((await player.LoginAsync(device)).Success);
        var again = servers.Client(backend);
        await again.LoginAsync(device);
        // Equal ids show that the device id was stored and matched whole: an altered one would
        // have opened a second account.
        Assert.Equal(player.UserId, again.UserId);

        // Only the UNION text is over 40 characters and gets cut. The eight random hex digits keep
        // the name unique among cases on one server, for 48 characters at most.
        var name = (text.Length > 40 ? text[..40] : text) + Guid.NewGuid().ToString("N")[..8];
        Assert.True((await player.PostAsync("user/connect/", ("username", name), ("email", text + "@x"), ("password", text), ("password_confirm", text))).Success);
        var partner = servers.Client(backend);
        var login = await partner.PostOpenAsync("user/login/", ("username", name), ("password", text));
        Assert.True(login.Success, login.Text);
        Assert.Equal(player.UserId, login.Text_("user_id"));
        // One extra character must fail, so the login above passed by comparing the password, not
        // by a condition the text slipped in.
        Assert.False((await partner.PostOpenAsync("user/login/", ("username", name), ("password", text + "x"))).Success);

        Assert.False((await player.PostAsync("game/player/match_version/", ("version_token", text))).Json.GetProperty("is_matched").GetBoolean());

        var board = "board " + text + Guid.NewGuid().ToString("N");
        var meta = "{\"userName\":" + System.Text.Json.JsonSerializer.Serialize(text) + ",\"profilePicture\":null}";
        Assert.True((await player.PostAsync("scoreboard/set_score/", ("scoreboard", board), ("score", "42"), ("meta", meta))).Success);
        var scores = (await player.PostAsync("scoreboard/get_scores/", ("scoreboard", board))).Json.GetProperty("scores");
        // The board's name is unique to this run, so a second row could only have come from
        // outside it.
        Assert.Equal(1, scores.GetArrayLength());
        Assert.Equal(meta, scores[0].GetProperty("meta").GetString());
        // The text is no friend's id; were it run as a condition that holds for all rows, the
        // score just posted could come back.
        Assert.Empty((await player.PostAsync("scoreboard/friends/", ("scoreboard", board), ("friends", text))).Json.GetProperty("scores").EnumerateArray());

        Assert.False((await player.PostAsync("gifts/send_gift/", ("to", text), ("data", text))).Success);
        // The player is also the recipient, so the same session can read the gift back.
        Assert.True((await player.PostAsync("gifts/send_gift/", ("to", player.UserId!), ("data", text))).Success);
        Assert.False((await player.PostAsync("gifts/accept_gift/", ("gift_id", text))).Success);
        var gifts = (await player.PostAsync("gifts/get_gifts/")).Json.GetProperty("gifts");
        Assert.Equal(text, gifts[0].GetProperty("data").GetString());

        // The tables are all still there and nobody else's rows showed up.
        Assert.True((await player.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText(text)))).Success);
        Assert.Contains(GameClient.SaveText(text), (await player.PostAsync("game/player/load_game/")).Text, StringComparison.Ordinal);
    }
}
