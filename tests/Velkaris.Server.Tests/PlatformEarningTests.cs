namespace Velkaris.Server.Tests;

/// <summary>
/// Credits and scores the server takes on the client's word stay within what the shipped game pays, per call and per
/// day (the shipped earning_limits.json), whatever the client sends and however many calls it sends at once.
/// </summary>
public sealed class PlatformEarningTests(PlatformBackends servers) : IClassFixture<PlatformBackends>
{
    private const string Shield = "6f1d2c3b4a594e6f8a7b9c0d1e2f3a4b";

    private static async Task<double> CashAsync(PlatformWire wire, PlatformPlayer p) =>
        (double?)(await wire.OkAsync("GET", $"wallet/{p.Path}", p))["wallet"]!["currencies"]!["currency_1"] ?? 0;

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task Credits_PastACallsOrADaysCeiling_AreRefusedWhole_EvenAllAtOnce(string backend)
    {
        var wire = servers.Wire(backend);
        var player = await wire.NewPlayerAsync();
        var owner = await wire.NewPlayerAsync();
        var clan = (string)(await wire.OkAsync("POST", $"groups/clan/user/{owner.Path}/new", owner, ("name", "Earning " + owner.Id)))["clan"]!["id"]!;

        (string Path, PlatformPlayer Key, (string, string)[] Fields)[] refused =
        [
            ($"wallet/{player.Path}/credit", player, [("currency_1", "25001.0")]),
            ($"wallet/{player.Path}/credit", player, [("currency_2", "5.0"), ("currency_1", "1e11")]),
            ($"wallet/groups/clan/{clan}/credit", owner, [("mode", owner.Mode), ("id", owner.Id), ("currency_1", "25001.0")]),
            ($"inventory/user/{player.Path}/{Shield}/credit", player, [("units", "61")]),
            ($"scores/profile/{player.Path}/set", player, [("x11", "+50001.0")]),
            ($"scores/profile/{player.Path}/set", player, [("x2", "50001.0")]),
            ($"scores/groups/clan/{clan}/user/{owner.Path}/set", owner, [("x11", "+50001.0")]),
            ($"session/{player.Path}/new_completed", player, [("oppn:mode", owner.Mode), ("oppn:id", owner.Id), ("result", "win"), ("my_score", "50001.0"), ("temp_sess", "1"), ("league_id", "le_ch1_01")]),
        ];
        foreach (var (path, key, fields) in refused)
            Assert.True(PlatformWire.ErrorCode(await wire.PostAsync(path, key, fields)) == "E_EARNING_LIMIT", path + " " + string.Join(", ", fields));
        Assert.Equal(0, await CashAsync(wire, player));
        Assert.Empty((await wire.OkAsync("GET", $"inventory/user/{player.Path}/list", player))["items"]!.AsArray());
        Assert.Empty((await wire.OkAsync("GET", $"scores/profile/{player.Path}", player))["profile_scores"]!.AsObject());

        // What the game pays goes in; a score set to what it holds raises nothing.
        await wire.OkAsync("POST", $"inventory/user/{player.Path}/{Shield}/credit", player, ("units", "60"));
        await wire.OkAsync("POST", $"scores/profile/{player.Path}/set", player, ("x11", "+50000.0"));
        await wire.OkAsync("POST", $"scores/profile/{player.Path}/set", player, ("x11", "50000.0"));

        // A day takes twenty of the largest credits: of 24 sent at once, twenty are kept and four refused.
        using var start = new SemaphoreSlim(0);
        var calls = Enumerable.Range(0, 24).Select(async _ => { await start.WaitAsync(); return await wire.PostAsync($"wallet/{player.Path}/credit", player, ("currency_1", "25000.0")); }).ToList();
        start.Release(24);
        var replies = await Task.WhenAll(calls);
        Assert.Equal(20, replies.Count(PlatformWire.IsOk));
        Assert.All(replies.Where(r => !PlatformWire.IsOk(r)), r => Assert.Equal("E_EARNING_LIMIT", PlatformWire.ErrorCode(r)));
        Assert.Equal(500_000, await CashAsync(wire, player));

        // Logged once for the player and the day, however many refusals.
        Assert.Single(servers.Server(backend).Output.Split('\n'), line => line.Contains("Refused an earning of username/" + player.Id + " ", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task AFieldRepeatedInOneCall_IsRefused_AndCreditsNothing(string backend)
    {
        // Each copy of a repeated field was counted against the ceiling of one call on its own: four 25,000 credits
        // in one call made 100,000.
        var wire = servers.Wire(backend);
        var player = await wire.NewPlayerAsync();
        var clan = (string)(await wire.OkAsync("POST", $"groups/clan/user/{player.Path}/new", player, ("name", "Repeat " + player.Id)))["clan"]!["id"]!;
        (string Path, (string, string)[] Fields)[] refused =
        [
            ($"wallet/{player.Path}/credit", [.. Enumerable.Repeat(("currency_1", "25000.0"), 4)]),
            ($"wallet/groups/clan/{clan}/credit", [("mode", player.Mode), ("id", player.Id), ("currency_1", "25000.0"), ("currency_1", "25000.0")]),
            ($"scores/profile/{player.Path}/set", [("x11", "+50000.0"), ("x11", "+50000.0")]),
            ($"scores/groups/clan/{clan}/user/{player.Path}/set", [("x11", "+50000.0"), ("x11", "+50000.0")]),
            ($"inventory/user/{player.Path}/{Shield}/credit", [("units", "60"), ("units", "60")]),
        ];
        foreach (var (path, fields) in refused)
            Assert.True(PlatformWire.ErrorCode(await wire.PostAsync(path, player, fields)) == "E_BAD_REQUEST", path + " " + string.Join(", ", fields));
        Assert.Equal(0, await CashAsync(wire, player));
        Assert.Empty((await wire.OkAsync("GET", $"inventory/user/{player.Path}/list", player))["items"]!.AsArray());
        Assert.Empty((await wire.OkAsync("GET", $"scores/profile/{player.Path}", player))["profile_scores"]!.AsObject());
        Assert.Empty((await wire.OkAsync("GET", $"scores/groups/clan/{clan}/user/{player.Path}", player))["profile_scores"]!.AsObject());
    }
}
