/*
 * Checks how the game takes on a game server's address, first as plain text and then through a
 * loaded game. The parser turns accepted text into a root ending in a slash, or gives an error.
 * The two game tests hand over the address by different routes, the ServerAddress option and the
 * service keys file, then read the URLs that Load spreads over the settings, the server time host
 * and the project configuration. Those settings are shared static state, so the first test also
 * checks what disposing the game puts back.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Boot;

public sealed class OnlineServerTests
{
    [Theory]
    [InlineData("https://play.velkaris.example", "https://play.velkaris.example/")]
    [InlineData("https://play.velkaris.example/v2/", "https://play.velkaris.example/v2/")]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/")]
    [InlineData("http://localhost:5080/", "http://localhost:5080/")]
    [InlineData("http://[::1]:5080", "http://[::1]:5080/")]
    [InlineData("http://192.168.1.20:5080", null)]
    [InlineData("http://play.velkaris.example", null)]
    [InlineData("ftp://127.0.0.1/", null)]
    [InlineData("https://play.velkaris.example/?x=1", null)]
    [InlineData("127.0.0.1:5080", null)]
    [InlineData("", null)]
    public void Address_IsHttps_OrPlainHttpToThisMachineOnly(string text, string? root)
    {
        Assert.Equal(root is not null, OnlineServer.TryParse(text, out var parsed, out var error));
        if (root is null) Assert.False(string.IsNullOrEmpty(error));
        else Assert.Equal(root, parsed);
    }

    [Fact]
    public void AGameWithAServer_PointsEveryClientAtIt_AndPutsTheSettingsBackWhenDisposed()
    {
        using var host = new HeadlessHost();
        // Holds the settings object itself, because the closing check compares references: an
        // equal copy put back after disposal would fail it.
        var before = SettingsManager.buildSettings;
        using (var game = new VelkarisGame(host.Runtime, new GameOptions { DataFolder = host.DataDirectory, ServerAddress = "http://127.0.0.1:5999" }))
        {
            game.Load();
            Assert.Equal("http://127.0.0.1:5999/api/", SettingsManager.BuildSettings.serverURL);
            Assert.Equal("http://127.0.0.1:5999", ServerTime.ServerTimeHost);
            var config = ProjectManager.GetInstance("""{ "gameName": "velkaris", "inboxSystemUrl": "" }""")!;
            // PointAt fills the empty inbox URL, and the two URLs the JSON does not mention, from
            // the server root.
            if (ProjectManager.ServiceRoot is { } root) config.PointAt(root);
            Assert.Equal("http://127.0.0.1:5999/inbox/", config.inboxSystemUrl);
            Assert.Equal("http://127.0.0.1:5999/gv/", config.gameVariableApiUrl);
            Assert.Equal("http://127.0.0.1:5999/redeem/", config.redeemRewardApiUrl);
            // Replies may name plain http files on that server, and on no other.
            Assert.True(ServerUrlPolicy.IsAllowed("http://127.0.0.1:5999/files/MoreGames/MoreGameInfo.json"));
            Assert.False(ServerUrlPolicy.IsAllowed("http://127.0.0.1:6000/files/x"));
            Assert.False(ServerUrlPolicy.IsAllowed("http://cdn.velkaris.example/x"));
        }
        Assert.Same(before, SettingsManager.buildSettings);
        Assert.False(ServerUrlPolicy.IsAllowed("http://127.0.0.1:5999/files/x"));
    }

    [Fact]
    public void TheServiceKeys_NameTheServer_AndBringThePreRegistrationKeyPair()
    {
        using var host = new HeadlessHost();
        // No ServerAddress is set below, so the root can come from this file, which must exist
        // before the game loads.
        File.WriteAllText(Path.Combine(host.DataDirectory, ServiceKeys.FileName),
            """{ "ServerURL": "https://play.velkaris.example/", "PreRegistrationKey": "0123456789abcdef0123456789abcdef", "PreRegistrationIv": "fedcba9876543210" }""");
        using var game = new VelkarisGame(host.Runtime, new GameOptions { DataFolder = host.DataDirectory });
        game.Load();
        Assert.Equal("https://play.velkaris.example/api/", SettingsManager.BuildSettings.serverURL);
        var config = ProjectManager.GetInstance("""{ "gameName": "velkaris", "qrCodeKey": "" }""")!;
        config.PointAt(ProjectManager.ServiceRoot!);
        Assert.Equal("0123456789abcdef0123456789abcdef", config.qrCodeKey);
        Assert.Equal("https://play.velkaris.example/prereg/", config.qrCodeUrlDomain);
        // An https server's replies get no plain-http allowance.
        Assert.False(ServerUrlPolicy.IsAllowed("http://play.velkaris.example/files/x"));
    }
}
