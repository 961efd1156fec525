/*
 * Checks that a VelkarisGame puts its own state behind the static facades on Load and gives back
 * the earlier state on Dispose, and that Start needs an engine runtime. The tests read and write
 * the statics directly, since those are what the rest of the game sees. Games must be disposed in
 * reverse order of loading, which the nested using scopes ensure.
 */
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Plugins.Native;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Tests.Plugins;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests;

public sealed class VelkarisGameTests
{
    [Fact]
    public void Load_GivesEveryFacadeAFreshInstance_AndDisposeRestoresThePrevious_SoGamesNest()
    {
        using var outer = new VelkarisGame(null);
        outer.Load();
        // These values differ from a fresh game's, so a leak in either direction shows up: the
        // inner game must not see them, and the outer must find them again.
        ServerTime._realTime = 42;
        PluginsManager.gameId = "outer";
        JsonSchema.folderLocalCDNFilesPath = "outer/";
        var outerNative = QVPluginsNative.Library;
        var outerProgress = PersistentDataManager.Instance;

        using (var inner = new VelkarisGame(null))
        {
            inner.Load();
            Assert.Equal(0, ServerTime._realTime);
            Assert.Null(PluginsManager.gameId);
            Assert.NotEqual("outer/", JsonSchema.folderLocalCDNFilesPath);
            Assert.NotSame(outerNative, QVPluginsNative.Library);
            Assert.Same(inner.Native, QVPluginsNative.Library);
            Assert.Same(inner.Progress, PersistentDataManager.Instance);
            // The inner game overwrites the same statics, so the checks after its disposal prove a
            // real restore: 42 must come back, not 7.
            ServerTime._realTime = 7;
            PluginsManager.gameId = "inner";
        }

        Assert.Equal(42, ServerTime._realTime);
        Assert.Equal("outer", PluginsManager.gameId);
        Assert.Equal("outer/", JsonSchema.folderLocalCDNFilesPath);
        Assert.Same(outerNative, QVPluginsNative.Library);
        Assert.Same(outerProgress, PersistentDataManager.Instance);
    }

    [Fact]
    public void Options_SetTheClockTheReachabilityAndTheServerTimeAddress_UntilDisposed()
    {
        // The host is declared outside the game's scope, so its runtime outlives the game that
        // uses it.
        using var host = new HeadlessHost();
        var clock = new FixedTime(new DateTimeOffset(2025, 3, 14, 9, 0, 0, TimeSpan.Zero));
        using (var game = new VelkarisGame(host.Runtime, new GameOptions
        {
            Clock = clock,
            Reachability = Velkaris.Engine.Platform.NetworkReachability.NotReachable,
            ServerTimeAddress = "https://time.example",
        }))
        {
            game.Load();
            Assert.Equal(new DateTime(2025, 3, 14, 9, 0, 0, DateTimeKind.Utc), GameClock.UtcNow);
            Assert.Equal(Velkaris.Engine.Platform.NetworkReachability.NotReachable, Application.InternetReachability);
            Assert.Equal("https://time.example", ServerTime.ServerTimeHost);
        }
        // The options last only as long as the game, so the fixed clock and the address must be
        // gone here.
        Assert.NotSame(clock, GameClock.Provider);
        Assert.Equal("", ServerTime.ServerTimeHost);
    }

    [Fact]
    public void Start_BringsUpThePluginLayer_AndLoadsTheShippedData_OnTheNextFrame()
    {
        using var host = new HeadlessHost();
        using var game = new VelkarisGame(host.Runtime);
        game.Start();
        Assert.NotNull(QVPluginsManager.Instance);
        // The plug-in manager exists as soon as Start returns, but the static data is checked only
        // after frames have run.
        host.RunFrames(2);
        Assert.NotNull(StaticDataManager.gameStaticData);
        Assert.NotEmpty(StaticDataManager.gameStaticData!);
    }

    [Fact]
    public void Start_WithoutAnEngine_IsRefused()
    {
        // A null runtime is enough for Load, as the nesting test shows, but Start throws.
        using var game = new VelkarisGame(null);
        Assert.Throws<InvalidOperationException>(game.Start);
    }

}
