/*
 * Runs a download of the mediation file against a loopback server and checks which configuration
 * is in force afterwards. Both hosts share one plug-in: the shipped configuration is loaded first,
 * then a refresh gets a listing from /gv that points at the file under /cdn/. Each case puts a
 * different reply there and waits for the stored event or the given-up mark before it reads the
 * configuration.
 */
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Tests.Static_Data.Remote;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Analytics_Ads.Ads;

namespace Velkaris.Game.Tests.Analytics_Ads;

/// <summary>The mediation file downloaded from the content network replaces the shipped one; a failed download leaves the shipped one in force, a garbled one leaves none.</summary>
[WaitsOnServers]
public sealed class AdMediationConfigDownloadTests
{
    private static object Listing(LoopbackHttpServer server) => new Dictionary<string, object?>
    {
        ["name"] = AdMediationConfig.ConfigFileName,
        ["md5"] = "m2",
        ["cdnUrl"] = server.Url("/cdn/" + AdMediationConfig.ConfigFileName),
        ["isRequiredOnLaunch"] = "0",
    };

    /// <summary>
    /// A null response means the good file, which the test body supplies. The garbled text is sent
    /// in full but leaves its array and object open, so it fails at parsing, not in transfer. The
    /// time-out case sends valid JSON, so only its delay can make it fail.
    /// </summary>
    public static TheoryData<string, LoopbackResponse?> Downloads => new()
    {
        { "served", null },
        { "server error 500", LoopbackResponse.Status(500) },
        { "dropped connection", LoopbackResponse.Dropped() },
        { "garbled reply", LoopbackResponse.Text("{\"enabledAdSdk\": [\"IRONSOURCE\"") },
        { "time-out", LoopbackResponse.Text("{}").After(TimeSpan.FromSeconds(4)) },
    };

    [Theory]
    [MemberData(nameof(Downloads))]
    public void Download_ReplacesTheShippedConfiguration_OnlyWhenItArrivesWhole(string fault, LoopbackResponse? response)
    {
        using var remote = new RemoteTestHost();
        using var h = new AdsTestHost(remote.Plugin);
        using var server = LoopbackHttpServer.Start();
        server.Route("/cdn/" + AdMediationConfig.ConfigFileName,
            response ?? LoopbackResponse.Text("""{"enabledAdSdk":["IRONSOURCE","FYBER"],"placements":[{"name":"downloaded"}]}"""));
        server.Route("/gv", _ => LoopbackResponse.Text(GameVariableAPITests.Reply(new { status = "ok", gameVariableVersion = 1, files = new[] { Listing(server) } })));
        remote.Configure(gameVariableApiUrl: server.Url("/gv"));
        h.StartMediation(AdsTestHost.Config(c => c["placements"] = new[] { new { name = "shipped" } }));
        Assert.NotNull(AdMediationConfig.Instance!.GetPlacementInfo("shipped"));

        var stored = 0;
        GameBalancingPlugin.OnFileDownloadComplete += _ => stored++;

        GameVariableAPITests.Refresh(remote);
        // A garbled file is still stored, so it shares the good file's signal; the failed
        // transfers are recognised by a local checksum of "0" instead.
        if (response is null || fault == "garbled reply") remote.RunUntil(() => stored == 1, "file stored (" + fault + ")");
        else remote.RunUntil(() => QVPlayerPref.GetString(AdMediationConfig.ConfigFileName + "_local_md5", "") == "0", "download given up (" + fault + ")", 6000);

        var config = AdMediationConfig.Instance;
        // A stored copy that does not parse leaves no configuration at all: adverts are off until a good copy arrives.
        if (fault == "garbled reply")
        {
            Assert.Null(config);
            return;
        }
        Assert.NotNull(config);
        if (response is null)
        {
            Assert.Equal(["IRONSOURCE", "FYBER"], config.enabledAdSdk);
            // The shipped placement is gone because the download replaces the whole record and is
            // not merged into it.
            Assert.Null(config.GetPlacementInfo("shipped"));
        }
        else
        {
            Assert.NotNull(config.GetPlacementInfo("shipped"));
        }
    }
}
