/*
 * Checks how the user's country is fetched from a server, stored in the preferences and refreshed.
 * Start runs a loopback server with one prepared answer and ships a configuration that points at
 * it; the country arrives in the response headers. Requests advance with the host's frames, so
 * tests run frames until a callback or a stored value appears. The staleness test sends nothing
 * and works on a fixed clock.
 */
using Velkaris.Game.Plugins.Country;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Plugins;

[WaitsOnServers]
public class QVCountryUtilTests
{
    /// <summary>
    /// The server starts before the configuration is written, because its address is part of that
    /// file. The caller disposes both.
    /// </summary>
    private static (PluginTestHost Host, LoopbackHttpServer Server) Start(LoopbackResponse answer)
    {
        var h = new PluginTestHost();
        var server = LoopbackHttpServer.Start().Route("/country", answer);
        h.Ship("QuorvaneData/qv_plugins_config_info/qv_game_info.json", $$"""{ "countryUrl": "{{server.Url("/country")}}" }""");
        QVPlayerPref.CreateInstance();
        return (h, server);
    }

    [Fact]
    public void FreshInstall_StoresUpperCaseNameCodeAndTheLastHit()
    {
        var (h, server) = Start(LoopbackResponse.Status(200).WithHeader("country_code", "in").WithHeader("country_name", "India"));
        using (h)
        using (server)
        {
            QVCountryUtil.Instance.Initialize();
            // Both conditions are needed: no request is in progress before the first one begins
            // either, so the stored hit is what proves that the answer came.
            h.RunUntil(() => !QVCountryUtil.IsRequestInProgress && QVPlayerPref.HasKey(QVCountryUtil.PREF_KEY_LAST_SERVER_HIT), "answer");
            Assert.Equal("INDIA", QVPlayerPref.GetString(QVCountryUtil.PREF_KEY_COUNTRY_NAME, null));
            Assert.Equal("IN", QVCountryUtil.GetCountryCode());
            // HEAD is enough, since the name and the code are read from headers and not from a
            // body.
            Assert.Equal("HEAD", server.Requests[0].Method);
        }
    }

    [Fact]
    public void AnswerWithOnlyTheCode_KeepsTheName_AndDoesNotMoveTheLastHit()
    {
        var (h, server) = Start(LoopbackResponse.Status(200).WithHeader("country_code", "fr"));
        using (h)
        using (server)
        {
            // Plants a name that the answer does not carry. The code becomes FR while SPAIN stays,
            // and the missing time of the last hit shows that a partial answer is not counted as a
            // full refresh.
            QVPlayerPref.SetString(QVCountryUtil.PREF_KEY_COUNTRY_NAME, "SPAIN");
            string? code = null;
            QVCountryUtil.Instance.UpdateUserLocation((_, c) => code = c);
            h.RunUntil(() => code is not null, "answer");
            Assert.Equal("FR", code);
            Assert.Equal("SPAIN", QVCountryUtil.GetCountry());
            Assert.False(QVPlayerPref.HasKey(QVCountryUtil.PREF_KEY_LAST_SERVER_HIT));
        }
    }

    [Fact]
    public void RefreshAskedWhileOneIsInFlight_EndsWithoutCallingBack_AndOnlyOneRequestIsSent()
    {
        // The delay of 300 ms keeps the first request open while the calls below arrive.
        var (h, server) = Start(LoopbackResponse.Status(200).WithHeader("country_code", "de").WithHeader("country_name", "Germany").After(TimeSpan.FromMilliseconds(300)));
        using (h)
        using (server)
        {
            var answers = new List<string?>();
            QVCountryUtil.Instance.UpdateUserLocation((n, _) => answers.Add(n));
            // This refresh is dropped, not queued: its callback never adds "second GERMANY". The
            // code request and the name read below send no request of their own either.
            QVCountryUtil.Instance.UpdateUserLocation((n, _) => answers.Add("second " + n));
            QVCountryUtil.GetCountryCode_Callback(c => answers.Add("code " + c));
            _ = QVCountryUtil.Instance.CountryName;
            h.RunUntil(() => answers.Count == 1 && !QVCountryUtil.IsRequestInProgress, "the first refresh");
            // Extra frames give a late callback the chance to show itself before the list is
            // compared.
            h.Host.RunFrames(10);
            Assert.Equal(["GERMANY"], answers);
            Assert.Equal(1, server.RequestCount);
        }
    }

    [Fact]
    public void NoServerConfigured_CallsBack_AndGetCountryIsEmptyNotNone()
    {
        using var h = new PluginTestHost();
        QVPlayerPref.CreateInstance();
        var called = false;
        // The callback still comes, with null for both values, so a caller is not left waiting
        // when no address is configured.
        QVCountryUtil.Instance.UpdateUserLocation((n, c) => called = n is null && c is null);
        h.RunUntil(() => called, "callback");
        Assert.Equal("", QVCountryUtil.GetCountry());
        Assert.True(h.NativeContains("Country url is Null"));
    }

    /// <summary>
    /// One and a half days are 1.5 x 86,400,000 = 129,600,000 ms; exactly that age is still fresh
    /// and one millisecond more is stale. Zero, negative, empty and unreadable periods switch the
    /// refresh off whatever the age.
    /// </summary>
    [Theory]
    [InlineData("1.5", 129_600_001, true)]
    [InlineData("1.5", 129_600_000, false)]
    [InlineData("0", 999_999_999, false)]
    [InlineData("-2", 999_999_999, false)]
    [InlineData("", 999_999_999, false)]
    [InlineData("soon", 999_999_999, false)]
    public void StalenessRule_FollowsTheRefreshPeriodInDays(string days, long sinceLastHit, bool refresh)
    {
        using var h = new PluginTestHost();
        QVPlayerPref.CreateInstance();
        // The clock must stand still, or the time between storing the last hit and asking would
        // push the exact boundary over.
        GameClock.Provider = new FixedTime(new DateTimeOffset(2025, 3, 14, 9, 0, 0, TimeSpan.Zero));
        PluginsManager.VariableSource = name => name == QVCountryUtil.VARIABLE_REFRESH_DAYS ? days : null;
        QVPlayerPref.SetLong(QVCountryUtil.PREF_KEY_LAST_SERVER_HIT, Util.GetMilliSeconds(GameClock.LocalNow) - sinceLastHit);
        Assert.Equal(refresh, QVCountryUtil.Instance.CanRefreshUserCountryFromServer());
    }
}
