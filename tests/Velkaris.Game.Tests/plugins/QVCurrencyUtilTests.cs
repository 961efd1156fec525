/*
 * Checks the exchange-rate table: its download, the once-a-day rule, the stored copy and the
 * conversion to dollars. Start ships a configuration with the loopback server's address, or an
 * empty one, and Initialize runs frames until the utility calls back. That callback comes after
 * failures too, so tests judge success by the stored update time and the prices, not by the
 * callback.
 */
using System.Globalization;
using Velkaris.Game.Plugins.Exchange_Rates;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Plugins;

[WaitsOnServers]
public class QVCurrencyUtilTests
{
    /// <summary>
    /// Amounts are units per dollar, so 80 INR make 1 USD. EUR appears twice with different rates
    /// to show which entry wins.
    /// </summary>
    private const string Rates = """[{"name":"Rupee","currencyCode":"INR","amount":80},{"name":"Euro","currencyCode":"EUR","amount":0.5},{"name":"Euro2","currencyCode":"EUR","amount":2}]""";

    /// <summary>
    /// No server means an empty address in the configuration. The server stays with the caller,
    /// which declares it first so that it outlives the host.
    /// </summary>
    private static PluginTestHost Start(LoopbackHttpServer? server)
    {
        var h = new PluginTestHost();
        var url = server?.Url("/rates") ?? "";
        h.Ship("QuorvaneData/qv_plugins_config_info/qv_game_info.json", $$"""{ "currencyUrl": "{{url}}" }""");
        QVPlayerPref.CreateInstance();
        return h;
    }

    private static void Initialize(PluginTestHost h)
    {
        var done = false;
        QVCurrencyUtil.Initialize(() => done = true);
        h.RunUntil(() => done, "initialize");
    }

    [Fact]
    public void Download_DecodesTheTable_KeepsTheLaterDuplicate_AndConverts()
    {
        using var server = LoopbackHttpServer.Start().Route("/rates", LoopbackResponse.Text(Util.CompressToString(Rates)!));
        using var h = Start(server);
        Initialize(h);
        Assert.True(QVCurrencyUtil.isInitialized());
        // The later EUR rate of 2 applies: 9.99 / 2 = 4.995. The earlier 0.5 would give 19.98.
        Assert.Equal(4.995, QVCurrencyUtil.GetPriceInUSD("9.99", "EUR"), 6);
        Assert.Equal(1.0, QVCurrencyUtil.GetPriceInUSD(80.0, "INR"), 6);
        // Codes are case-sensitive. A wrong-case code, an unreadable price and an unknown currency
        // all give 0 instead of an exception.
        Assert.Equal(0, QVCurrencyUtil.GetPriceInUSD("9.99", "eur"));
        Assert.Equal(0, QVCurrencyUtil.GetPriceInUSD("abc", "EUR"));
        Assert.Equal(0, QVCurrencyUtil.GetPriceInUSD(5, "XYZ"));
        Assert.True(QVPlayerPref.HasKey(QVCurrencyUtil.PREF_KEY_LAST_UPDATED));

        // Drops the table held in memory, so the same price afterwards can come only from the
        // stored copy.
        StateScope.Renew(typeof(QVCurrencyUtil));
        Assert.Equal(4.995, QVCurrencyUtil.GetPriceInUSD("9.99", "EUR"), 6);
    }

    /// <summary>
    /// An hour of room on both sides of the 24 keeps the seconds that the test itself takes from
    /// changing the result.
    /// </summary>
    [Theory]
    [InlineData(23, false)]
    [InlineData(25, true)]
    public void DownloadIsDue_OnlyAfterADay(int hoursAgo, bool due)
    {
        using var h = Start(null);
        var then = Util.GetMilliSeconds(DateTime.SpecifyKind(GameClock.LocalNow, DateTimeKind.Unspecified).AddHours(-hoursAgo));
        QVPlayerPref.SetString(QVCurrencyUtil.PREF_KEY_LAST_UPDATED, then.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(due, QVCurrencyUtil.IsDateChanged());
    }

    [Fact]
    public void FirstLaunch_IsDue_AndNoUrlStillCallsBackAndStoresNothing()
    {
        using var h = Start(null);
        Assert.True(QVCurrencyUtil.IsDateChanged());
        Initialize(h);
        // Without a stored time the download stays due, so a launch without an address does not
        // use up the day.
        Assert.False(QVPlayerPref.HasKey(QVCurrencyUtil.PREF_KEY_LAST_UPDATED));
        Assert.True(h.NativeContains("currency url is null"));
    }

    /// <summary>
    /// The "zlib:" prefix is only this test's mark for text to be packed first; it is cut off and
    /// not sent.
    /// </summary>
    [Theory]
    [InlineData("this is not base64 !!!")]
    [InlineData("AAAA")]
    [InlineData("zlib:{\"not\": \"a list\"}")]
    public void GarbledReply_CallsBack_AndKeepsTheEarlierTable(string body)
    {
        // A well-packed reply whose text is no list of rates is as garbled as the rest: no day's rates are counted.
        if (body.StartsWith("zlib:", StringComparison.Ordinal)) body = Util.CompressToString(body[5..])!;
        using var server = LoopbackHttpServer.Start().Route("/rates", LoopbackResponse.Text(body));
        using var h = Start(server);
        // Puts in a rate before the bad reply; 5 / 2 = 2.5 at the end proves that the reply did
        // not replace it.
        QVCurrencyUtil.AddCurrencyData([new QVCurrencyUtil.CurrencyData { currencyCode = "EUR", amount = 2 }]);
        Initialize(h);
        Assert.False(QVPlayerPref.HasKey(QVCurrencyUtil.PREF_KEY_LAST_UPDATED));
        Assert.Equal(2.5, QVCurrencyUtil.GetPriceInUSD(5, "EUR"), 6);
    }

    [Fact]
    public void ServerError_ChangesNothing()
    {
        using var server = LoopbackHttpServer.Start().Route("/rates", LoopbackResponse.Status(500));
        using var h = Start(server);
        Initialize(h);
        // The callback has come by now, yet the utility does not count as initialized, because no
        // rates arrived.
        Assert.False(QVCurrencyUtil.isInitialized());
        Assert.False(QVPlayerPref.HasKey(QVCurrencyUtil.PREF_KEY_LAST_UPDATED));
    }
}
