using Dapper;
using Microsoft.Data.Sqlite;

namespace Velkaris.Server.Tests;

/// <summary>
/// A guest account answers to its device's own secret, not to its device id (which other players' reads could
/// show): knowing the id is no way into another's save.
/// </summary>
public sealed class GuestAccountTests(Backends servers) : IClassFixture<Backends>
{
    private const string Refused = "This device's account answers to another device";

    private static string NewSecret() => Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task AnotherDevicesId_WithoutItsSecret_IsRefused_TheSaveStaysTheOwners(string backend)
    {
        var device = GameClient.NewDevice();
        var owner = servers.Client(backend);
        Assert.True((await owner.LoginAsync(device)).Success);
        Assert.True((await owner.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText("mine")))).Success);

        var thief = servers.Client(backend);
        Assert.Equal(Refused, (await thief.LoginAsync(device, NewSecret())).Reason);
        Assert.Equal("device_secret is missing", (await thief.PostOpenAsync("user/login/unregistered/", ("uid", device))).Reason);
        Assert.Equal("device_secret is missing", (await thief.LoginAsync(device, "short")).Reason);
        Assert.Null(thief.SessionKey);

        var again = servers.Client(backend);
        Assert.True((await again.LoginAsync(device)).Success);
        Assert.Equal(owner.UserId, again.UserId);
        Assert.Contains(GameClient.SaveText("mine"), (await again.PostAsync("game/player/load_game/")).Text, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task ANewDevicesFirstLogins_AtOnceWithDifferentSecrets_OneOwnsTheAccount(string backend)
    {
        for (var round = 0; round < 3; round++)
        {
            var device = GameClient.NewDevice();
            var secrets = Enumerable.Range(0, 20).Select(_ => NewSecret()).ToList();
            var replies = await Task.WhenAll(secrets.Select(s => servers.Client(backend).LoginAsync(device, s)));
            Assert.Single(replies, r => r.Success);
            Assert.All(replies.Where(r => !r.Success), r => Assert.Equal(Refused, r.Reason));
            var winner = secrets[Array.FindIndex(replies, r => r.Success)];
            Assert.True((await servers.Client(backend).LoginAsync(device, winner)).Success);
        }
    }

    [Fact]
    public async Task AnAccountFromBeforeSecrets_IsClaimedByTheFirstLoginWithOne()
    {
        // A row as the server kept it before device secrets: the device id alone, with a save.
        var server = servers.Server(Backends.Sqlite);
        var device = GameClient.NewDevice();
        var id = "legacy" + Guid.NewGuid().ToString("N")[..14];
        await using (var db = new SqliteConnection($"Data Source={server.SqliteFile}"))
        {
            await db.ExecuteAsync("INSERT INTO users (id, device_uid, created_at) VALUES (@id, @device, 0)", new { id, device });
            await db.ExecuteAsync("INSERT INTO saves (user_id, game_state, version_token, saved_at) VALUES (@id, @state, 'v1', 0)", new { id, state = GameClient.SaveText("old") });
        }
        var secrets = Enumerable.Range(0, 20).Select(_ => NewSecret()).ToList();
        var players = secrets.Select(_ => servers.Client(Backends.Sqlite)).ToList();
        var replies = await Task.WhenAll(players.Select((p, i) => p.LoginAsync(device, secrets[i])));
        var claimer = players[Assert.Single(Enumerable.Range(0, 20), i => replies[i].Success)];
        Assert.Equal(id, claimer.UserId);
        Assert.Contains(GameClient.SaveText("old"), (await claimer.PostAsync("game/player/load_game/")).Text, StringComparison.Ordinal);
        Assert.Equal(Refused, (await servers.Client(Backends.Sqlite).LoginAsync(device, NewSecret())).Reason);
    }
}
