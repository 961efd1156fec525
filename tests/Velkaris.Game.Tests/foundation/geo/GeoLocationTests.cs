/*
 * Runs the country lookup against a loopback HTTP server and checks when it asks the network, what
 * it stores and what it falls back to. Helper builds a lookup with a primary and a fallback
 * address on that server, and Run drives the host until the lookup's task ends. The answer and the
 * time of the last request live in player preferences, which Store fills in beforehand to imitate
 * an earlier run. Server routes must be set before Run, since the request goes out during it. The
 * last test covers home screen shortcuts with and without Android.
 */
using System.Globalization;
using Velkaris.Game.Foundation.Geo;
using Velkaris.Game.Tests.Plugins;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Foundation.Geo;

[WaitsOnServers]
public sealed class GeoLocationTests : IDisposable
{
    private readonly PluginTestHost _h = new(android: false);
    private readonly LoopbackHttpServer _server = LoopbackHttpServer.Start();

    public void Dispose()
    {
        _server.Dispose();
        _h.Dispose();
    }

    private QVGeoLocationHelper Helper(int timeout = 5) => new QVGeoLocationHelper.Builder()
        .SetCountryUrl(_server.Url("/data.txt")).SetFallbackCountryUrl(_server.Url("/")).SetRequestTimeout(timeout).Build();

    private QVGeoLocationInfo? Run(QVGeoLocationHelper helper)
    {
        // The host has to keep running frames while the lookup is pending, so the task is not
        // simply blocked on. GetResult then rethrows a failure as its own exception type, not
        // wrapped in an AggregateException.
        var task = helper.UpdateGeoLocation();
        _h.Host.WaitFor(() => task.IsCompleted, "lookup");
        return task.GetAwaiter().GetResult();
    }

    private static void Store(string code, DateTime requestTime)
    {
        new QVGeoLocationInfo.Builder().SetCountryCode(code).SetCountryName("Stored").Build().SaveInPrefs();
        // The date in this text decides whether a new request is allowed: today's blocks it,
        // yesterday's permits it.
        QVPlayerPref.SetString("QV_GEO_LOCATION_LAST_REQUEST_TIME", requestTime.ToString(CultureInfo.CurrentCulture));
    }

    [Fact]
    public void TodaysStoredAnswer_IsReturnedWithoutARequest()
    {
        Store("DE", GameClock.LocalNow);
        Assert.Equal("DE", Run(Helper())!.CountryCode);
        Assert.Equal(0, _server.RequestCount);
    }

    [Fact]
    public void AnAnswerMissingTheName_TriesTheFallback_BothFailing_KeepTheStoredAnswerAndTime()
    {
        var yesterday = GameClock.LocalNow.AddDays(-1);
        Store("DE", yesterday);
        // A code without a name does not count as an answer, so the fallback is asked too, which
        // makes two requests.
        _server.Route("/data.txt", LoopbackResponse.Text("").WithHeader("country_code", "FR"));
        _server.Route("/", LoopbackResponse.Status(500));
        var helper = Helper();
        Assert.Equal("DE", Run(helper)!.CountryCode);
        Assert.Equal(2, _server.RequestCount);
        Assert.All(_server.Requests, r => Assert.Equal("HEAD", r.Method));
        // A failed lookup leaves yesterday's time in place, so another attempt is still allowed
        // today.
        Assert.True(helper.CanRequestForUserLocation());
        Assert.False(helper.IsRequestInProgress);
    }

    [Fact]
    public void AFreshAnswer_IsStored_AndTheDayIsGated()
    {
        _server.Route("/data.txt", LoopbackResponse.Text("").WithHeader("country_code", "IN").WithHeader("country_name", "India"));
        var helper = Helper();
        Assert.Equal("India", Run(helper)!.CountryName);
        Assert.Equal("IN", QVGeoLocationInfo.LoadFromPrefs()!.CountryCode);
        Assert.False(helper.CanRequestForUserLocation());
        // A new helper holds no answer of its own, so "IN" can only come from the preferences.
        Assert.Equal("IN", Run(Helper())!.CountryCode);
        Assert.Equal(1, _server.RequestCount);
    }

    [Fact]
    public void ASlowAnswer_IsWaitedForPastTheRequestTimeout_AndASecondLookupMeanwhileFails()
    {
        // The answer takes three seconds against a timeout of one, yet the first lookup still
        // succeeds.
        _server.Route("/data.txt", LoopbackResponse.Text("").WithHeader("country_code", "IN").WithHeader("country_name", "India").After(TimeSpan.FromSeconds(3)));
        var helper = Helper(timeout: 1);

        var first = helper.UpdateGeoLocation();
        var second = helper.UpdateGeoLocation();
        Assert.Equal("Another request is already in progress.", Assert.Throws<InvalidOperationException>(() => second.GetAwaiter().GetResult()).Message);
        _h.Host.WaitFor(() => first.IsCompleted, "first lookup");
        Assert.Equal("India", helper.GeoLocationInfo!.CountryName);
        Assert.Equal(1, _server.RequestCount);
        Assert.False(helper.IsRequestInProgress);
    }

    [Fact]
    public void Shortcuts_GoToTheAndroidSideOnlyOnAndroid()
    {
        Assert.Equal("", QVNativeShortcutIconUtil.GetShortcutIconLaunchValue());
        Assert.True(_h.NativeContains("QVNativeShortcutIconUtil.GetShortcutIconLaunchValue()->>Value: "));
        // This second host runs with Android on, and the static shortcut calls reach it from here
        // on.
        using var android = new PluginTestHost();
        android.Platform.ClickedShortcutId = "shop";
        QVNativeShortcutIconUtil.AddHomeScreenIcon("Shop", "Open the shop", "shop", "icon");
        // The recorded pair is the third argument followed by the first.
        Assert.Equal(("shop", "Shop"), Assert.Single(android.Platform.Shortcuts));
        Assert.Equal("shop", QVNativeShortcutIconUtil.GetShortcutIconLaunchValue());
        QVNativeShortcutIconUtil.ResetShortcutIconLaunchValue();
        Assert.Equal("", QVNativeShortcutIconUtil.GetShortcutIconLaunchValue());
    }
}
