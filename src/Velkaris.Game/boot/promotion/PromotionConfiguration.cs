/*
 * Decides whether a promotion may show, records its showings and opens its popup. LoadPrefData
 * restores the history, IsAvailable tests it against the limits, and ShowPromotion updates it and
 * prepares the popup through the promotion store. ShowPromotion does not write the history, so
 * SavePrefData must be called afterwards to keep it.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Boot.Promotion;

/// <summary>
/// One promotion configuration read from its data file, with its showing history (per game version, in the
/// preferences store) and the rules of when it may show.
/// </summary>
public sealed class PromotionConfiguration
{
    public string? GameVersion;
    /// <summary>
    /// The number of showings allowed; -1 lifts the limit, while the default 0 allows none.
    /// </summary>
    public int AppearingCount;
    /// <summary>
    /// Compared with the time since the last showing divided by 60, rounded down. With an interval
    /// of 5 and a last showing at 1000, 1299 gives 4 and is too early, 1300 gives 5 and passes. A
    /// count of 0 skips this test.
    /// </summary>
    public long AppearingInterval = -1;
    /// <summary>
    /// The window is open only when both ends are -1; otherwise the time must lie strictly between
    /// them, so the end values themselves do not pass.
    /// </summary>
    public long AppearingTimeRangeMin = -1;
    public long AppearingTimeRangeMax = -1;
    public float Probability;
    public int Priority = -1;
    public string PromotionType = "";
    public List<PromotionData>? PromoDataList;
    public List<StructProductInfo> ProductInfoList = [];
    public long AppearedLastTime = -1;
    public int AppearedCount;
    public bool IsAvailableForPromo;

    /// <summary>
    /// Left out of the JSON, so it stays NONE until set in code; ShowPromotion opens nothing for
    /// NONE.
    /// </summary>
    [JsonIgnore]
    public ePromotionType type = ePromotionType.NONE;

    /// <summary>The showing history under <paramref name="key"/>: "version_count_last"; a history of another version starts anew.</summary>
    public void LoadPrefData(string key)
    {
        var version = "0.0.0";
        var text = PlayerPrefs.GetString(key, "");
        if (!string.IsNullOrEmpty(text))
        {
            // "1.2.0_3_5000" gives version 1.2.0, count 3 and last showing 5000; missing parts
            // count as 0.
            var parts = text.Split('_');
            version = parts[0];
            AppearedCount = parts.Length > 1 ? Utility.ParseStrToInt(parts[1], 0) : 0;
            AppearedLastTime = parts.Length > 2 ? Utility.ParseStrToInt64(parts[2], 0) : 0;
        }
        if (version == GameVersion) return;
        AppearedCount = 0;
        AppearedLastTime = -1;
    }

    public void SavePrefData(string key)
    {
        // Must keep the order LoadPrefData reads. The version may hold no underscore, or the split
        // would shift the count and time.
        PlayerPrefs.SetString(key, GameVersion + "_" + AppearedCount.ToString(CultureInfo.InvariantCulture) + "_" + AppearedLastTime.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Whether the configuration may show at <paramref name="now"/> for the app version <paramref name="appVersion"/>.</summary>
    public bool IsAvailable(long now, string appVersion) =>
        (AppearedCount < AppearingCount || AppearingCount == -1)
        && (AppearingTimeRangeMin == -1 && AppearingTimeRangeMax == -1 || AppearingTimeRangeMin < now && now < AppearingTimeRangeMax)
        && ((now - AppearedLastTime) / 60 >= AppearingInterval || AppearedCount == 0)
        && appVersion == GameVersion;

    /// <summary>Counts the showing, then opens this configuration's popup.</summary>
    public void ShowPromotion(long now, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        // Recorded before the popup is chosen, so the call counts even when a case below returns
        // with nothing to open.
        AppearedLastTime = now;
        AppearedCount++;
        var services = PromotionServices.Store;
        switch (type)
        {
            case ePromotionType.EVENT or ePromotionType.PVPEVENT:
                if (PromoDataList is not { Count: > 0 } items) return;
                // Sorted most probable first, then put back into the same list object, so
                // PromoDataList itself keeps the new order. The weights are taken after that,
                // because pick is an index into the sorted list.
                var ordered = items.OrderByDescending(static i => i.Probability).ToList();
                items.Clear();
                items.AddRange(ordered);
                var pick = Utility.GetProbabiltyIndex(items.ConvertAll(static i => (float)i.Probability), items.Sum(static i => (float)i.Probability), random);
                services.SetUpOfferPromotion(items[pick]);
                Open(PromotionEvent.OfferPromotionPopup);
                break;
            case ePromotionType.OFFER:
                if (ProductInfoList.Count == 0) return;
                // The draw may change the entries of ProductInfoList. A product id with no content
                // bundle ends the call without a popup.
                if (StaticDataFinder.GetContentBundle(services.PickProduct(ProductInfoList)) is not { } bundle) return;
                services.SetUpStarterOffer(bundle);
                Open(PromotionEvent.StarterOfferPopup);
                break;
            case ePromotionType.WHATS_NEW:
                // A missing list is passed as an empty one, and the popup opens all the same.
                services.SetUpWhatsNew(PromoDataList ?? []);
                Open(PromotionEvent.WhatsNewPopup);
                break;
        }
    }

    /// <summary>
    /// Does nothing when there is no panel manager.
    /// </summary>
    private static void Open(string popup) =>
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, [popup], null);
}
