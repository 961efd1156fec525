using System.Globalization;
using Velkaris.Game.Static_Data.Store_Bundles;

namespace Velkaris.Game.Store;

/// <summary>
/// Where the offer popups find analytics; the game object installs the analytics layer's with <see cref="Use"/>.
/// Offers with nothing above them write their events to the log.
/// </summary>
[HeldState]
public static class OfferServices
{
    public static IOfferAnalytics Analytics => s_perGame.Value.Analytics.Current;

    public static IDisposable Use(IOfferAnalytics analytics) => s_perGame.Value.Analytics.Use(analytics);

    private sealed class AloneAnalytics : IOfferAnalytics
    {
        public void TrackOfferPopup(string bundle, string location, string action) =>
            EngineLog.Log($"offer popup: {bundle} from {location}: {action}");

        public void FtueEvent(string step) => EngineLog.Log("tutorial event: " + step);

        public void MaxOutOffer(ContentBundleStaticData bundle, string code, int secondsLeft) =>
            EngineLog.Log($"max-out offer: {bundle.pk} {code} {secondsLeft.ToString(CultureInfo.InvariantCulture)} s left");
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public readonly SeamSlot<IOfferAnalytics> Analytics = new(new AloneAnalytics());
    }
}
