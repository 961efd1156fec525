using System.Net.Http.Json;
using System.Text.Json;

namespace Velkaris.Server.Tests;

/// <summary>Claims of an inbox reward: once per player, whatever device asks and however many ask at once.</summary>
public sealed class InboxClaimTests(Backends servers) : IClassFixture<Backends>
{
    // The shipped welcome reward, listed to everyone.
    private const long Welcome = 1001;

    private async Task<JsonElement> ClaimAsync(string backend, string? userId, string? key, long reward)
    {
        using var reply = await servers.Http.PostAsJsonAsync(servers.Server(backend).BaseUrl + "inbox/claim/", new { user_id = userId, skey = key, rwd_id = reward });
        return JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    private static bool Granted(JsonElement reply) => reply.GetProperty("status").GetString() == "ok" && reply.GetProperty("granted").GetBoolean();

    // A restored account on a new machine claimed the welcome reward a second time.
    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task AReward_IsGrantedOncePerPlayer_ToClaimsAtOnceFromEveryDevice(string backend)
    {
        var player = await servers.PlayerAsync(backend);
        // A second device of the same player: its own session of the same account.
        var other = servers.Client(backend);
        other.UserId = player.UserId;
        other.SessionKey = player.SessionKey;
        var claims = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => ClaimAsync(backend, player.UserId, player.SessionKey, Welcome)));
        Assert.Single(claims, Granted);
        Assert.False(Granted(await ClaimAsync(backend, other.UserId, other.SessionKey, Welcome)));

        // Another player's claim is theirs.
        var stranger = await servers.PlayerAsync(backend);
        Assert.True(Granted(await ClaimAsync(backend, stranger.UserId, stranger.SessionKey, Welcome)));
    }

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task AClaim_WithoutTheLogin_OrOfARewardNotInTheInbox_IsRefused(string backend)
    {
        var player = await servers.PlayerAsync(backend);
        foreach (var (user, key, reward) in new[] { (player.UserId, "wrong-key", Welcome), (player.UserId, null, Welcome), (player.UserId, player.SessionKey, 424242L) })
            Assert.Equal("error", (await ClaimAsync(backend, user, key, reward)).GetProperty("status").GetString());
        Assert.True(Granted(await ClaimAsync(backend, player.UserId, player.SessionKey, Welcome)));
    }
}
