using System.Text.Json.Nodes;

namespace Velkaris.Server.Tests;

/// <summary>
/// The lobby's replies over the wire: opponents within delta of the caller's own score, the bands just beyond it
/// added when too few are that close, and each opponent with its scores.
/// </summary>
public sealed class PlatformLobbyTests(PlatformBackends servers) : IClassFixture<PlatformBackends>
{
    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task Lobby_TakesTheRangeAroundTheCallersScore_WidensByEpsilon_AndGivesEachOpponentsScores(string backend)
    {
        var wire = servers.Wire(backend);
        // Far from any other test's players, which share the server.
        const int Mine = 31_000;
        static string N(double v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        async Task<PlatformPlayer> Player(params (string Name, string Value)[] scores)
        {
            var player = await wire.NewPlayerAsync();
            if (scores.Length > 0) await wire.OkAsync("POST", $"scores/profile/{player.Path}/set", player, scores);
            return player;
        }
        var me = await Player(("level", N(Mine)));
        var near = await Player(("level", N(Mine + 1)), ("wins", "5"));
        var edge = await Player(("level", N(Mine - 2)));
        var band = await Player(("level", N(Mine + 4)), ("wins", "9"));
        await Player(("level", N(Mine + 5)));
        await Player(("level", N(Mine - 4.5)), ("wins", "1"));

        async Task<Dictionary<string, JsonNode?>> Lobby(string path, string list, params (string Name, string Value)[] fields) =>
            (await wire.OkAsync("GET", path, me, [("compare", "level"), ("limit", "10"), .. fields]))[list]!["data"]!.AsArray()
                .ToDictionary(e => (string)e!["id"]!, e => e!["profile_scores"]);

        var random = await Lobby($"lobby/{me.Path}/random", "random", ("delta", "2"), ("epsilon", "0"));
        Assert.Equal(new[] { edge.Id, near.Id }.Order(StringComparer.Ordinal), random.Keys.Order(StringComparer.Ordinal));
        Assert.Equal((double)(Mine + 1), (double)random[near.Id]!["level"]!);
        Assert.Equal(5.0, (double)random[near.Id]!["wins"]!);
        Assert.Null(random[edge.Id]!["wins"]);

        // One asked for from a range that holds two: either, with its scores (the node's lobby index draws it).
        var single = Assert.Single((await wire.OkAsync("GET", $"lobby/{me.Path}/random", me, [("compare", "level"), ("limit", "1"), ("delta", "2"), ("epsilon", "0")]))["random"]!["data"]!.AsArray());
        Assert.Contains((string)single!["id"]!, new[] { edge.Id, near.Id });
        Assert.Equal((string)single["id"]! == near.Id ? Mine + 1 : Mine - 2, (double)single["profile_scores"]!["level"]!);

        // The key is checked before anything of the draw goes out, and before the fields are judged.
        (string, string)[] one = [("compare", "level"), ("limit", "1"), ("delta", "2"), ("epsilon", "0")];
        var wrongKey = await wire.GetAsync($"lobby/{me.Path}/random", near, one);
        Assert.Equal("E_INVALID_PLAYER_KEY", PlatformWire.ErrorCode(wrongKey));
        Assert.Null(wrongKey["random"]);
        Assert.Equal("E_INVALID_PLAYER_KEY", PlatformWire.ErrorCode(await wire.GetAsync($"lobby/{me.Path}/random", near, [.. one[..3], ("epsilon", "many")])));
        Assert.Equal("E_NO_PROFILE", PlatformWire.ErrorCode(await wire.GetAsync("lobby/username/nobody-" + Guid.NewGuid().ToString("N")[..12] + "/random", me, one)));

        // Too few within delta: the bands out to delta + epsilon on either side join, their ends as far as epsilon reaches.
        var widened = await Lobby($"lobby/{me.Path}/random", "random", ("delta", "2"), ("epsilon", "2"));
        Assert.Equal(new[] { edge.Id, near.Id, band.Id }.Order(StringComparer.Ordinal), widened.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(9.0, (double)widened[band.Id]!["wins"]!);

        var ranked = await Lobby($"lobby/{me.Path}", "all", ("delta", "2"), ("start", "0"));
        Assert.Equal(new[] { edge.Id, near.Id }.Order(StringComparer.Ordinal), ranked.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(5.0, (double)ranked[near.Id]!["wins"]!);
    }
}
