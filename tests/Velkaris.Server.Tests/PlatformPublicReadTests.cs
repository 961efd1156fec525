using System.Text.Json.Nodes;

namespace Velkaris.Server.Tests;

/// <summary>
/// What others may read of a platform profile: the game stores its device id (and may store an e-mail address and a
/// location) among the attributes, and no public read hands those out; the owner's own read keeps them.
/// </summary>
public sealed class PlatformPublicReadTests(PlatformBackends servers) : IClassFixture<PlatformBackends>
{
    private static readonly string[] s_private = ["device_id", "qv_device_id", "old_device_id", "email", "latitude", "longitude"];

    private static void AssertNoPrivate(JsonNode? attribs, string where)
    {
        Assert.NotNull(attribs);
        foreach (var name in s_private) Assert.False(attribs!.AsObject().ContainsKey(name), $"{where} shows {name}: {attribs.ToJsonString()}");
        Assert.NotNull(attribs!["name"]);
    }

    [Fact]
    public async Task SearchProfileReadsAndLeaderboards_LeaveOutAnothersPrivateAttributes()
    {
        var wire = servers.Wire(Backends.Sqlite);
        var name = "victim" + Guid.NewGuid().ToString("N")[..10];
        var device = "install-" + Guid.NewGuid().ToString("N");
        var created = await wire.OkAsync("POST", "profile/username/" + name + "/new", null, ("attrib:name", name), ("attrib:device_id", device),
            ("attrib:qv_device_id", device), ("attrib:email", "v@example.com"), ("attrib:latitude", "51.5"), ("attrib:longitude", "-0.1"));
        var victim = new PlatformPlayer("username", name, (string)created["player_key"]!);
        var board = "board" + Guid.NewGuid().ToString("N")[..12];
        await wire.OkAsync("POST", $"scores/profile/{victim.Path}/set", victim, (board, "7"));
        var stranger = await wire.NewPlayerAsync();
        // A value of the lobby's criterion that few if any other players of the fixture hold: the stranger's lobby draws the victim.
        var rp = (10_000 + (Guid.NewGuid().GetHashCode() & 0x7FFF)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        await wire.OkAsync("POST", $"scores/profile/{victim.Path}/set", victim, ("rp", rp));
        await wire.OkAsync("POST", $"scores/profile/{stranger.Path}/set", stranger, ("rp", rp));

        // The empty search lists everyone: it used to list every guest's device id with them.
        var all = await wire.OkAsync("POST", "profile/search", stranger);
        var listed = all["profiles"]!.AsArray().Single(p => (string?)p!["attribs"]!["name"] == name);
        AssertNoPrivate(listed!["attribs"], "the empty search");
        Assert.Empty((await wire.OkAsync("POST", "profile/search", stranger, ("query", "device_id~=install")))["profiles"]!.AsArray());

        AssertNoPrivate((await wire.OkAsync("GET", $"profile/{victim.Path}", stranger))["attribs"], "a profile read");
        var top = await wire.OkAsync("GET", "leaderboards", stranger, ("lb_id", board));
        AssertNoPrivate(top["leaderboards"]![board]!["all"]![0]!["user"]!["attribs"], "a leaderboard");
        // A lobby entry carries the attributes beside the player's mode and id.
        var lobby = await wire.OkAsync("GET", $"lobby/{stranger.Path}/random", stranger, ("compare", "rp"), ("delta", "0"), ("limit", "5"));
        AssertNoPrivate(lobby["random"]!["data"]!.AsArray().Single(e => (string?)e!["id"] == name), "a lobby draw");

        // The owner reads their own whole record; a search naming the exact device id (the game finds its own
        // device's profiles so) shows only what the asker already knew.
        Assert.Equal(device, (string?)(await wire.OkAsync("GET", $"profile/{victim.Path}", victim))["attribs"]!["device_id"]);
        var mine = (await wire.OkAsync("POST", "profile/search", stranger, ("query", "device_id=" + device)))["profiles"]!.AsArray();
        Assert.Equal(device, (string?)Assert.Single(mine)!["attribs"]!["device_id"]);
        Assert.Null(mine[0]!["attribs"]!["email"]);
    }
}
