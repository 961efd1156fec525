namespace Velkaris.Server.Tests;

/// <summary>Saves of one session sent at once, as a game's automatic save and a Sync press can be.</summary>
public sealed class SaveRaceTests(Backends servers) : IClassFixture<Backends>
{
    // The later of two saves at once was refused as behind the server ("version_token is old"), though its own
    // session had written the newer version.
    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task SavesOfOneSessionAtOnce_AllLand_TheLastWrittenIsTheOneLoaded(string backend)
    {
        var player = await servers.PlayerAsync(backend);
        Assert.True((await player.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText("first")))).Success);
        for (var round = 0; round < 3; round++)
        {
            var saves = await Task.WhenAll(Enumerable.Range(0, 6).Select(i => player.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText($"r{round} s{i}")))));
            Assert.All(saves, s => Assert.True(s.Success, s.Text));
            var load = await player.PostAsync("game/player/load_game/");
            Assert.Contains(load.Text_("version_token"), saves.Select(s => s.Text_("version_token")));
        }
    }
}
