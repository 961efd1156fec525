/*
 * Drives QVTapjoy, the shared offer-wall object, over a DesktopOfferWallService that each test
 * creates and keeps hold of. The service factory is set before Initialize, so the wall talks to
 * the test's own instance. The tests then show the wall, click its buttons by name or let time
 * pass, and compare the service's counters with what the callbacks received.
 */
using Velkaris.Game.Plugins.Manager;
using Xunit;
using Velkaris.Game.Analytics_Ads.Desktop;
using Velkaris.Game.Analytics_Ads.Offer_Wall;

namespace Velkaris.Game.Tests.Analytics_Ads;

/// <summary>The offer wall over the desktop offer-wall service: connecting, showing by clicks and collecting the earned gold once.</summary>
public sealed class QVTapjoyTests
{
    /// <summary>
    /// The setUp action runs before Initialize, so that failures planted in the service already
    /// affect the first connection. The caller owns the returned host and must dispose of it.
    /// </summary>
    private static (AdsTestHost Host, DesktopOfferWallService Service) Start(Action<DesktopOfferWallService>? setUp = null)
    {
        var h = new AdsTestHost();
        var service = new DesktopOfferWallService();
        setUp?.Invoke(service);
        QVTapjoy.ServiceFactory = () => service;
        QVTapjoy.Instance.Initialize(null, null);
        return (h, service);
    }

    [Fact]
    public void OfferWall_ShownAfterItsContentArrives_CollectsTheEarnedGoldOnClose_AndSpendsIt()
    {
        var (h, service) = Start();
        using var _h = h;
        var collected = new List<(string, int)>();
        QVTapjoy.OnRewardRequestCallback = (name, amount) => collected.Add((name, amount));
        bool? arrived = null;

        // Nothing is available until content has been requested; ShowOfferwall makes that request
        // itself, and here the callback gets true before the call returns.
        Assert.False(QVTapjoy.Instance.IsOfferwallAvailable(FreeOfferPlacement));
        QVTapjoy.Instance.ShowOfferwall(FreeOfferPlacement, ok => arrived = ok);
        Assert.True(arrived);
        Assert.NotNull(h.Ui.Find("OfferWall"));
        h.Ui.Click("Offer1");
        h.Ui.Click("Offer2");
        // The two offers add up to 30, which stays with the service until the wall is closed.
        Assert.Equal(30, service.Balance);
        h.Ui.Click("Close");
        h.Host.RunFrames(2);

        Assert.Equal([(DesktopOfferWallService.CurrencyName, 30)], collected);
        Assert.Equal(0, service.Balance);
        Assert.False(QVTapjoy.isPendingCurrencyRequestInProgress);

        // Resuming the app collects again: a balance of 0 is still handed over.
        PluginsManager.OnApplicationPaused!(false);
        Assert.Equal((DesktopOfferWallService.CurrencyName, 0), collected[^1]);
    }

    [Fact]
    public void SecondTrigger_WhileACollectionRuns_ReadsTheBalanceOnce_AndAFailedReadIsRetriedByTheNext()
    {
        var (h, service) = Start(s => s.BalanceFailuresLeft = 1);
        using var _h = h;
        QVTapjoy.Instance.GetPendingReward();
        // A failed read must clear the in-progress flag too, or the next trigger would be turned
        // away for good.
        Assert.False(QVTapjoy.isPendingCurrencyRequestInProgress);
        Assert.Equal(1, service.BalanceReads);

        var collected = 0;
        QVTapjoy.OnRewardRequestCallback = (_, _) =>
        {
            collected++;
            // A second trigger arriving while this collection runs reads nothing more.
            QVTapjoy.Instance.GetPendingReward();
        };
        QVTapjoy.Instance.GetPendingReward();
        // Two reads in all: the failed one and the successful one. The nested trigger adds none
        // and causes no second reward.
        Assert.Equal(2, service.BalanceReads);
        Assert.Equal(1, collected);
        Assert.False(QVTapjoy.isPendingCurrencyRequestInProgress);
    }

    [Fact]
    public void ConnectionFailure_IsRetriedFiveSecondsLater_AndAContentRequestThatFailsTellsTheWaitingCaller()
    {
        var (h, service) = Start(s => s.ConnectFailuresLeft = 1);
        using var _h = h;
        Assert.False(service.IsConnected);
        bool? arrived = null;
        // Without a connection the waiting caller is told false at once and no wall opens.
        QVTapjoy.Instance.ShowOfferwall(FreeOfferPlacement, ok => arrived = ok);
        Assert.False(arrived);
        Assert.Null(h.Ui.Find("OfferWall"));

        // Stops half a second short of the delay, where there must still be one attempt; the
        // further second passes the mark and brings the second.
        h.Host.RunSeconds(QVTapjoy.ReconnectSeconds - 0.5f);
        Assert.Equal(1, service.ConnectAttempts);
        h.Host.RunSeconds(1f);
        Assert.Equal(2, service.ConnectAttempts);
        Assert.True(service.IsConnected);

        QVTapjoy.Instance.ShowOfferwall(FreeOfferPlacement, ok => arrived = ok);
        Assert.True(arrived);
        Assert.NotNull(h.Ui.Find("OfferWall"));
    }

    [Fact]
    public void EmptySdkKey_ConnectsNothing()
    {
        using var h = new AdsTestHost();
        var service = new DesktopOfferWallService();
        QVTapjoy.ServiceFactory = () => service;
        QVTapjoy.SdkKey = "";
        // Neither argument leads to a connection: no attempt is counted and no TapjoyEvents object
        // appears.
        QVTapjoy.Instance.Initialize("ignored", "ignored");
        Assert.Equal(0, service.ConnectAttempts);
        Assert.Null(h.Ui.Find("TapjoyEvents"));
    }

    private const string FreeOfferPlacement = "Free_Gold_Offerwall";
}
