using Velkaris.Game.Static_Data.Store_Bundles;

namespace Velkaris.Game.Store;

/// <summary>What the offer popups report to analytics.</summary>
[Seam]
public interface IOfferAnalytics
{
    /// <summary>An offer popup's outcome for one bundle: "Buy" or "Cancel".</summary>
    void TrackOfferPopup(string bundle, string location, string action);

    /// <summary>A tutorial step event ("82_Starter_Pack_buy", "83_Starter_pack_close").</summary>
    void FtueEvent(string step);

    /// <summary>The max-out offer's outcome ("BUY", "CLOSE") with the whole seconds left.</summary>
    void MaxOutOffer(ContentBundleStaticData bundle, string code, int secondsLeft);
}
