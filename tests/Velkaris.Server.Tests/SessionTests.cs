using Dapper;
using Microsoft.Data.Sqlite;

namespace Velkaris.Server.Tests;

[Collection(ServerCollection.Name)]
public sealed class SessionTests(Backends servers)
{
    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task GuestLogin_SameDeviceSameAccount_EachLoginANewRandomKey(string backend)
    {
        var device = GameClient.NewDevice();
        var first = servers.Client(backend);
        var second = servers.Client(backend);
        Assert.True((await first.LoginAsync(device)).Success);
        Assert.True((await second.LoginAsync(device)).Success);

        Assert.Equal(first.UserId, second.UserId);
        Assert.NotEqual(first.SessionKey, second.SessionKey);
        // 256 random bits as URL-safe base64: 43 characters, at least 128 bits whatever the alphabet.
        Assert.True(Convert.FromBase64String(first.SessionKey!.Replace('-', '+').Replace('_', '/') + "=").Length >= 16);
        // Both sessions stay valid: a second device of one account does not log the first out.
        Assert.True((await first.PostAsync("gifts/get_gifts/")).Success);
        Assert.True((await second.PostAsync("gifts/get_gifts/")).Success);
    }

    [Fact]
    public async Task SessionKeys_AreStoredOnlyAsTheirDigest()
    {
        var player = await servers.PlayerAsync(Backends.Sqlite);
        await using var db = new SqliteConnection($"Data Source={servers.Server(Backends.Sqlite).SqliteFile};Mode=ReadOnly");
        var stored = (await db.QueryAsync<string>("SELECT key_hash FROM sessions")).ToList();
        Assert.DoesNotContain(player.SessionKey, stored);
        var digest = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(player.SessionKey!)));
        Assert.Contains(digest, stored);
    }

    public static TheoryData<string, string, string> Refusals => new()
    {
        // what the call carries, instead of the player's own id and key, and the reason the client acts on
        { "no keys", "", "Session cannot be found" },
        { "a made-up key", "key", "Session cannot be found" },
        { "another player's id with one's own key", "other", "Session key does not match" },
        { "one's own id and another's in one form", "both", "Session key does not match" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task EveryCall_ChecksItsSession(string what, string variant, string reason)
    {
        _ = what;
        var me = await servers.PlayerAsync(Backends.Sqlite);
        var other = await servers.PlayerAsync(Backends.Sqlite);
        Assert.True((await other.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText("theirs")))).Success);
        var fields = variant switch
        {
            "" => new List<KeyValuePair<string, string>>(),
            "key" => [new("user_id", me.UserId!), new("skey", "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA")],
            "other" => [new("user_id", other.UserId!), new("skey", me.SessionKey!)],
            _ => [new("user_id", me.UserId!), new("user_id", other.UserId!), new("skey", me.SessionKey!)],
        };
        foreach (var path in new[] { "game/player/load_game/", "game/player/save_game/", "gifts/get_gifts/", "scoreboard/delete_user/", "user/delete/" })
        {
            var reply = await servers.Client(Backends.Sqlite).PostAsync(path, [new("game_state", GameClient.SaveText("mine")), .. fields], authenticated: false);
            Assert.False(reply.Success, path);
            Assert.Equal(reason, reply.Reason);
        }
        // The other player's save is untouched and their account is still there.
        var load = await other.PostAsync("game/player/load_game/");
        Assert.Contains(GameClient.SaveText("theirs"), load.Text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task DeletedAccount_ItsKeysNoLongerWork_TheDeviceGetsAFreshAccount()
    {
        var device = GameClient.NewDevice();
        var player = servers.Client(Backends.Sqlite);
        await player.LoginAsync(device);
        var oldId = player.UserId;
        Assert.True((await player.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText("x")))).Success);
        Assert.True((await player.PostAsync("user/delete/")).Success);

        Assert.Equal("Session cannot be found", (await player.PostAsync("game/player/load_game/")).Reason);
        await player.LoginAsync(device);
        Assert.NotEqual(oldId, player.UserId);
        Assert.DoesNotContain("game_content", (await player.PostAsync("game/player/load_game/")).Text, StringComparison.Ordinal);
    }
}
