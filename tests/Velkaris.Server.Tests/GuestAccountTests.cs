/*
 * Tests who may open a guest account and how many new accounts one address may make. The first
 * three tests log in with the same device id and different secrets: after the owner, all at once
 * on a new device, and on a row that has no secret yet. They run on the servers shared through the
 * fixture, so each makes device ids of its own. The last test starts its own server with a low cap
 * on new accounts and uses it up.
 */
using Dapper;
using Microsoft.Data.Sqlite;

namespace Velkaris.Server.Tests;

/// <summary>
/// A guest account answers to its device's own secret, not to its device id (which other players' reads could
/// show): knowing the id is no way into another's save.
/// </summary>
public sealed class GuestAccountTests(Backends servers) : IClassFixture<Backends>
{
    /// <summary>
    /// The exact reply to a well-formed secret that is not the account's; a missing or too short
    /// one gets another text, so the tests can tell the two apart.
    /// </summary>
    private const string Refused = "This device's account answers to another device";

    /// <summary>
    /// Has the same form as GameClient.SecretOf, 64 hex digits from 32 random bytes, but is not
    /// remembered for the device: a test that needs it again must keep it.
    /// </summary>
    private static string NewSecret() => Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task AnotherDevicesId_WithoutItsSecret_IsRefused_TheSaveStaysTheOwners(string backend)
    {
        var device = GameClient.NewDevice();
        var owner = servers.Client(backend);
        // With no secret given, LoginAsync sends the one SecretOf keeps for this device id. That
        // is how the separate client further down logs in as the same device.
        Assert.True((await owner.LoginAsync(device)).Success);
        Assert.True((await owner.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText("mine")))).Success);

        var thief = servers.Client(backend);
        // Three ways to fail: a wrong secret, no secret field at all, and a secret too short to be
        // taken as one, which is answered as if it were missing.
        Assert.Equal(Refused, (await thief.LoginAsync(device, NewSecret())).Reason);
        Assert.Equal("device_secret is missing", (await thief.PostOpenAsync("user/login/unregistered/", ("uid", device))).Reason);
        Assert.Equal("device_secret is missing", (await thief.LoginAsync(device, "short")).Reason);
        // LoginAsync keeps keys only from a successful reply, so null means that no attempt opened
        // a session.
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
        // Which login comes first is a matter of timing, so the race is run three times, each on a
        // new device.
        for (var round = 0; round < 3; round++)
        {
            var device = GameClient.NewDevice();
            var secrets = Enumerable.Range(0, 20).Select(_ => NewSecret()).ToList();
            var replies = await Task.WhenAll(secrets.Select(s => servers.Client(backend).LoginAsync(device, s)));
            // Exactly one may win. Two successes would mean that two secrets open one account, and
            // none would leave the device without an account.
            Assert.Single(replies, r => r.Success);
            Assert.All(replies.Where(r => !r.Success), r => Assert.Equal(Refused, r.Reason));
            // WhenAll keeps the order of the tasks, so a reply's index is also its secret's.
            // Logging in again shows that the secret stored is the one that was answered with
            // success.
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
        // The random part keeps the id unique in the database that other tests share.
        var id = "legacy" + Guid.NewGuid().ToString("N")[..14];
        await using (var db = new SqliteConnection($"Data Source={server.SqliteFile}"))
        {
            // Written straight into the running server's file, since a login through the server
            // would store a secret with the account. The insert names no secret, which leaves the
            // account open to be claimed.
            await db.ExecuteAsync("INSERT INTO users (id, device_uid, created_at) VALUES (@id, @device, 0)", new { id, device });
            await db.ExecuteAsync("INSERT INTO saves (user_id, game_state, version_token, saved_at) VALUES (@id, @state, 'v1', 0)", new { id, state = GameClient.SaveText("old") });
        }
        var secrets = Enumerable.Range(0, 20).Select(_ => NewSecret()).ToList();
        var players = secrets.Select(_ => servers.Client(Backends.Sqlite)).ToList();
        var replies = await Task.WhenAll(players.Select((p, i) => p.LoginAsync(device, secrets[i])));
        // Assert.Single returns the one index whose login succeeded, and fails on none or several.
        var claimer = players[Assert.Single(Enumerable.Range(0, 20), i => replies[i].Success)];
        // The claim must take over the old row: the same id and the old save, not a new account
        // for the device.
        Assert.Equal(id, claimer.UserId);
        Assert.Contains(GameClient.SaveText("old"), (await claimer.PostAsync("game/player/load_game/")).Text, StringComparison.Ordinal);
        // Once claimed, the account is closed to further secrets like any other.
        Assert.Equal(Refused, (await servers.Client(Backends.Sqlite).LoginAsync(device, NewSecret())).Reason);
    }

    [Fact]
    public async Task NewAccountsFromOneAddress_AreCappedApartFromLogins_With429()
    {
        // One address made 300 guest accounts and 300 platform profiles in under a second.
        var content = Directory.CreateTempSubdirectory("velk-creations-");
        try
        {
            // The cap of six is what the numbers below rest on: one account for the returning
            // device and five of the ten new guests.
            await using var server = await ServerProcess.StartAsync(settings: [.. PlatformBackends.Settings(content.FullName), "--Velkaris:AccountCreationsPerMinute=6"]);
            using var http = GameClient.NewHttp();
            var returning = GameClient.NewDevice();
            Assert.True((await new GameClient(server.BaseUrl, http).LoginAsync(returning)).Success);

            // Ten new guests at once: five more fit (the first took one), the rest are 429 and make no account.
            var devices = Enumerable.Range(0, 10).Select(_ => GameClient.NewDevice()).ToList();
            var replies = await Task.WhenAll(devices.Select(d => new GameClient(server.BaseUrl, http).LoginAsync(d)));
            Assert.Equal(5, replies.Count(r => r.Success));
            Assert.All(replies.Where(r => !r.Success), r => Assert.Equal(System.Net.HttpStatusCode.TooManyRequests, r.Status));

            // Every other kind of new account is held to the same count; logins of existing ones are not.
            var client = new GameClient(server.BaseUrl, http);
            var name = "pilot" + Guid.NewGuid().ToString("N")[..10];
            // The count is used up by now, so the 429 has to come from the cap on new accounts.
            // The same holds for the platform sign-in with "create" and for the new profile.
            Assert.Equal(System.Net.HttpStatusCode.TooManyRequests,
                (await client.PostOpenAsync("user/register/", ("username", name), ("email", name + "@x"), ("password", "p"), ("password_confirm", "p"))).Status);
            using (var form = new FormUrlEncodedContent([new("name", name), new("password", "password-1"), new("create", "1")]))
            using (var social = await http.PostAsync(server.BaseUrl + "social/v1/signin", form))
                Assert.Equal(System.Net.HttpStatusCode.TooManyRequests, social.StatusCode);
            using (var form = new FormUrlEncodedContent([new("secret_key", PlatformBackends.Secret), new("attrib:name", name)]))
            using (var profile = await http.PostAsync(server.BaseUrl + "v1/app/" + PlatformBackends.AppId + "/profile/username/" + name + "/new", form))
                Assert.Equal(System.Net.HttpStatusCode.TooManyRequests, profile.StatusCode);
            // Ten logins are more than the cap of six, and all must pass because the account
            // already exists.
            for (var i = 0; i < 10; i++) Assert.True((await new GameClient(server.BaseUrl, http).LoginAsync(returning)).Success);
            var made = devices.Where((_, i) => replies[i].Success).ToList();
            // The guests that were let in have real accounts: their devices can log in again while
            // the cap is still reached.
            foreach (var d in made) Assert.True((await new GameClient(server.BaseUrl, http).LoginAsync(d)).Success);

            // Another address has a count of its own.
            using var other = PartnerLoginTests.From(System.Net.IPAddress.Parse("127.0.0.7"));
            // Both kinds of creation are tried from the second address, a platform player and a
            // guest, after the first address has used up its own count.
            var wire = PlatformBackends.Wire(server, other);
            await wire.NewPlayerAsync();
            Assert.True((await new GameClient(server.BaseUrl, other).LoginAsync(GameClient.NewDevice())).Success);
        }
        finally
        {
            content.Delete(recursive: true);
        }
    }
}
